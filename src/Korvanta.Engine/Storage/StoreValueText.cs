using System.Globalization;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Store values as text for tools: type names "int", "float", "string"; numbers in the
/// invariant culture, floats in their shortest form that reads back to the same float.
/// </summary>
public static class StoreValueText
{
    public static string TypeName(StoreValueType type) => type switch
    {
        StoreValueType.Int => "int",
        StoreValueType.Float => "float",
        _ => "string",
    };

    public static bool TryParseTypeName(string text, out StoreValueType type)
    {
        (bool known, type) = text switch
        {
            "int" => (true, StoreValueType.Int),
            "float" => (true, StoreValueType.Float),
            "string" => (true, StoreValueType.String),
            _ => (false, StoreValueType.Int),
        };
        return known;
    }

    public static string Format(StoredEntry entry) => entry.Type switch
    {
        StoreValueType.Int => entry.IntValue.ToString(CultureInfo.InvariantCulture),
        StoreValueType.Float => entry.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => entry.StringValue,
    };

    /// <summary>An optional sign and digits only (no spaces, no thousands separators), within 32 bits.</summary>
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A finite decimal number such as "-140", "20.65" or "1e-3". NaN, infinities and numbers too
    /// large for a float (which .NET would silently read as infinity) are refused.
    /// </summary>
    public static bool TryParseFloat(string text, out float value)
    {
        const NumberStyles Decimal = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        return float.TryParse(text, Decimal, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }
}
