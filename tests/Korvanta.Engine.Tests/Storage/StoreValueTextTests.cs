/*
 * Checks the conversion between stored values and their text: parsing ints and floats, printing
 * floats, and mapping type names both ways. The parsers report bad input by returning false, so
 * each accepted list is paired with a refused one that probes its edges.
 */
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class StoreValueTextTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-17", -17)]
    [InlineData("+5", 5)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Ints_parse_in_the_invariant_culture(string text, int expected)
    {
        Assert.True(StoreValueText.TryParseInt(text, out int value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 2147483648 is one more than int.MaxValue. Leading spaces, group separators and hex are
    /// refused too, so the parser is stricter than int.Parse with its default styles.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2147483648")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData(" 7")]
    [InlineData("0x10")]
    [InlineData("seven")]
    public void Text_that_is_not_a_32_bit_int_is_refused(string text) =>
        Assert.False(StoreValueText.TryParseInt(text, out _));

    [Theory]
    [InlineData("20.65", 20.65f)]
    [InlineData("-140", -140f)]
    [InlineData("1e-3", 0.001f)]
    [InlineData(".5", 0.5f)]
    [InlineData("3.4028235E+38", float.MaxValue)]
    public void Floats_parse_in_the_invariant_culture(string text, float expected)
    {
        Assert.True(StoreValueText.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// 1e39 is well formed but beyond float.MaxValue, about 3.4e38. .NET parses such text to
    /// infinity, so a successful parse alone does not prove a finite result.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-∞")]
    [InlineData("1e39")]
    [InlineData("0,7")]
    [InlineData("")]
    [InlineData("1.5f")]
    public void Text_that_is_not_a_finite_float_is_refused(string text) =>
        Assert.False(StoreValueText.TryParseFloat(text, out _));

    /// <summary>
    /// NaN can be printed although parsing refuses it, so printing and parsing are not exact
    /// inverses.
    /// </summary>
    [Theory]
    [InlineData(0.7f, "0.7")]
    [InlineData(20.65f, "20.65")]
    [InlineData(-140f, "-140")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.NaN, "NaN")]
    public void Floats_print_in_their_shortest_round_trip_form(float value, string expected)
    {
        string text = StoreValueText.Format(new StoredEntry("k", StoreValueType.Float, 0, value, ""));

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData("int", StoreValueType.Int)]
    [InlineData("float", StoreValueType.Float)]
    [InlineData("string", StoreValueType.String)]
    public void Type_names_read_back_to_their_type(string name, StoreValueType type)
    {
        Assert.True(StoreValueText.TryParseTypeName(name, out StoreValueType parsed));
        Assert.Equal(type, parsed);
        Assert.Equal(name, StoreValueText.TypeName(type));
    }

    /// <summary>
    /// "Int" is refused because names are matched by case.
    /// </summary>
    [Theory]
    [InlineData("Int")]
    [InlineData("double")]
    [InlineData("")]
    public void Unknown_type_names_are_refused(string name) =>
        Assert.False(StoreValueText.TryParseTypeName(name, out _));
}
