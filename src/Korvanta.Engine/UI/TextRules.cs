using System.Globalization;
using System.Text;

namespace Korvanta.Engine.UI;

/// <summary>
/// What a text field takes. A character is what the player sees as one (a letter with its accents,
/// an emoji); the field holds at most <see cref="MaxCharacters"/> of them and
/// <see cref="MaxBytes"/> bytes of UTF-8 in all, and keeps at most <see cref="MaxMarks"/> combining
/// marks on one character, so a letter under thousands of accents is still a short text. Control
/// characters, line and paragraph separators and halves of broken surrogate pairs never get in;
/// <see cref="Accepts"/> can refuse more (what the font cannot draw).
/// </summary>
public sealed record TextRules
{
    private readonly int maxCharacters = 24;
    private readonly int? maxBytes;

    public int MaxCharacters
    {
        get => maxCharacters;
        init => maxCharacters = Math.Max(1, value);
    }

    public int MaxMarks { get; init; } = 2;

    /// <summary>By default four bytes a character: room for any one code point in each.</summary>
    public int MaxBytes
    {
        get => maxBytes ?? (4 * maxCharacters);
        init => maxBytes = Math.Max(1, value);
    }

    /// <summary>The code points the field takes besides the ones it never does; all of them unless set.</summary>
    public Func<Rune, bool> Accepts { get; init; } = static _ => true;

    /// <summary>
    /// The characters of a text as the field would take them, in order: refused code points gone (a
    /// refused letter with its accents), marks past the limit dropped, each composed (NFC) where that leaves only accepted code points.
    /// Lazy, so a pasted book costs only the characters that are taken.
    /// </summary>
    public IEnumerable<string> Characters(string text)
    {
        var elements = StringInfo.GetTextElementEnumerator(Clean(text));
        while (elements.MoveNext())
        {
            string kept = Keep(elements.GetTextElement());
            if (kept.Length > 0)
                yield return kept;
        }
    }

    /// <summary>Whether the whole text keeps to the counts: characters, bytes and marks on each character.</summary>
    public bool Fits(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes)
            return false;
        int count = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
        {
            if (++count > MaxCharacters || Marks(elements.GetTextElement()) > MaxMarks)
                return false;
        }
        return true;
    }

    /// <summary>How many characters the player sees in the text.</summary>
    public static int Count(string value) => new StringInfo(value).LengthInTextElements;

    /// <summary>The character as the field takes it: none when its first code point is refused (its accents go with it).</summary>
    private string Keep(string element)
    {
        var kept = new StringBuilder(element.Length);
        int marks = 0;
        foreach (var rune in element.EnumerateRunes())
        {
            if (!Accepts(rune))
            {
                if (kept.Length == 0)
                    return "";
                continue;
            }
            if (kept.Length > 0 && IsMark(rune) && ++marks > MaxMarks)
                break;
            kept.Append(rune.ToString());
        }
        string composed = kept.ToString().Normalize(NormalizationForm.FormC);
        return composed.EnumerateRunes().All(Accepts) ? composed : kept.ToString();
    }

    private static int Marks(string element) => element.EnumerateRunes().Skip(1).Count(IsMark);

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>The text without control characters, line or paragraph separators, or halves of broken surrogate pairs.</summary>
    private static string Clean(string value)
    {
        var kept = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                kept.Append(c).Append(value[++i]);
                continue;
            }
            if (char.IsSurrogate(c) || char.IsControl(c))
                continue;
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                continue;
            kept.Append(c);
        }
        return kept.ToString();
    }
}
