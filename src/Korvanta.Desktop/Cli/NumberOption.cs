using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// Number options read in the invariant culture: "--fixed-dt 0.05" means the same under a
/// Russian locale, where the parser's own reading would want "0,05".
/// </summary>
internal static class NumberOption
{
    public static Option<float?> Float(string name, string description) =>
        new(name) { Description = description, CustomParser = r => Read<float>(r, TryFinite, NumberStyles.Float, "a number such as 0.05") };

    public static Option<int?> Int(string name, string description) =>
        new(name) { Description = description, CustomParser = r => Read<int>(r, int.TryParse, NumberStyles.AllowLeadingSign, "a whole number") };

    public static Option<int> Int(string name, string description, int fallback) =>
        new(name)
        {
            Description = description,
            DefaultValueFactory = _ => fallback,
            CustomParser = r => Read<int>(r, int.TryParse, NumberStyles.AllowLeadingSign, "a whole number") ?? fallback,
        };

    // NaN and infinity are no frame time: they would slip past every range check.
    private static bool TryFinite(string text, NumberStyles styles, IFormatProvider culture, out float value) =>
        float.TryParse(text, styles, culture, out value) && float.IsFinite(value);

    private delegate bool TryParse<T>(string text, NumberStyles styles, IFormatProvider culture, out T value);

    private static T? Read<T>(ArgumentResult result, TryParse<T> parse, NumberStyles styles, string wanted) where T : struct
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (parse(text, styles, CultureInfo.InvariantCulture, out var value))
            return value;
        result.AddError($"Cannot read '{text}' for {OptionName(result)}: it wants {wanted}.");
        return null;
    }

    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : "this option";
}
