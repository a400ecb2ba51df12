using System.Globalization;
using System.Text;

namespace Korvanta.Engine.Scenario;

/// <summary>
/// How a recording writes what it saw so that reading it back gives the very same values:
/// numbers in their shortest round-trip form with a decimal point, typed text as words or as
/// hex code points, web replies as base64.
/// </summary>
public static class ScenarioText
{
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Text that a 'type' line gives back as it is: words joined by single spaces, no '#'.</summary>
    public static bool IsPlain(string text) =>
        text.Length > 0 && text[0] != ' ' && text[^1] != ' ' && !text.Contains("  ", StringComparison.Ordinal)
        && !text.Contains('#', StringComparison.Ordinal) && text.All(c => c == ' ' || !(char.IsWhiteSpace(c) || char.IsControl(c)));

    /// <summary>The text's code points in hex, one a word ("20 410" is a space and "А").</summary>
    public static string CodePoints(string text)
    {
        var words = new List<string>();
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            words.Add(char.ConvertToUtf32(text, i).ToString("X", CultureInfo.InvariantCulture));
        return string.Join(' ', words);
    }

    /// <summary>The text of hex code points; null when a word is not a code point of a character.</summary>
    public static string? FromCodePoints(IEnumerable<string> words)
    {
        var text = new StringBuilder();
        foreach (var word in words)
        {
            if (word.Length > 6 || !int.TryParse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code)
                || code > 0x10FFFF || code is >= 0xD800 and <= 0xDFFF)
                return null;
            text.Append(char.ConvertFromUtf32(code));
        }
        return text.ToString();
    }

    public static string Base64(string text) => text.Length == 0 ? "-" : Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The text of a base64 word ("-" is empty); null when the word is not base64 of UTF-8.</summary>
    public static string? FromBase64(string word)
    {
        if (word == "-")
            return "";
        var bytes = new byte[word.Length];
        if (!Convert.TryFromBase64String(word, bytes, out int length))
            return null;
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
