using System.Globalization;
using System.Text;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;

namespace Korvanta.Game.State;

/// <summary>
/// The player's name: what the start menu's field takes, and how the name is shown everywhere
/// (the garage plate, the greetings, the terminal). The game draws Latin and Cyrillic, so a name
/// holds their letters (an accent or two on each), digits, spaces, hyphens, apostrophes and
/// periods: 24 characters and 96 bytes at most. The stored text comes from outside the game (an
/// edited save), so it is shown by the same rules: whitespace becomes one space, what the font
/// cannot draw is left out, and a name longer than the field allows is cut with an ellipsis.
/// Texts are drawn as they are, never read as markup.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;
    private const string Ellipsis = "…";

    public static readonly TextRules Rules = new() { MaxCharacters = MaxLength, MaxMarks = 2, MaxBytes = 96, Accepts = Allows };

    public static string Read(SavedGameStore store) => Clean(store.Read(StateSaves.PlayerName));

    /// <summary>The words that address the player, then the name ("Hello handsome Anna"); without a name the words alone, so no space stands before the "!" after them.</summary>
    public static string Addressed(string words, string name) => string.IsNullOrWhiteSpace(name) ? words : words + " " + name;

    /// <summary>The name called out before a line ("Anna! "); nothing without a name.</summary>
    public static string Calling(string name) => string.IsNullOrWhiteSpace(name) ? "" : name + "! ";

    /// <summary>A code point a name may hold: one the interface font draws for a Latin or Cyrillic name.</summary>
    public static bool Allows(Rune rune) => rune.Value switch
    {
        ' ' or '-' or '\'' or '\u2019' or '.' => true,
        >= '0' and <= '9' => true,
        // Combining accents, drawn over the letter before them.
        >= 0x300 and <= 0x36F => true,
        _ => Rune.IsLetter(rune) && IsLatinOrCyrillic(rune.Value),
    };

    /// <summary>The name as it is shown: whitespace one space, left out what a name may not hold, cut to the field's length.</summary>
    public static string Clean(string stored)
    {
        string shown = "";
        foreach (var character in Rules.Characters(Blanked(stored)))
        {
            if (character == " " && shown.EndsWith(' '))
                continue;
            if (!Rules.Fits(shown + character))
                return Shortened(shown);
            shown += character;
        }
        return shown;
    }

    // Basic Latin, Latin-1, Latin Extended-A, the Romanian comma letters (a Romanian system plays in
    // Russian) and Cyrillic but for its historic letters: the letters in the interface font's atlas.
    private static bool IsLatinOrCyrillic(int c) =>
        c < 0x80 || c is >= 0xC0 and <= 0x17F or >= 0x218 and <= 0x21B or >= 0x400 and <= 0x45F or >= 0x490 and <= 0x4FF;

    /// <summary>Whitespace of every kind (tabs, line breaks, no-break spaces) as plain spaces.</summary>
    private static string Blanked(string stored)
    {
        var text = new StringBuilder(stored.Length);
        foreach (var rune in stored.EnumerateRunes())
            text.Append(Rune.IsWhiteSpace(rune) ? " " : rune.ToString());
        return text.ToString();
    }

    /// <summary>As many whole characters as leave room for the ellipsis, then the ellipsis.</summary>
    private static string Shortened(string shown)
    {
        var characters = new StringInfo(shown);
        int count = characters.LengthInTextElements - 1;
        while (count > 0 && !Rules.Fits(characters.SubstringByTextElements(0, count) + Ellipsis))
            count--;
        string cut = count > 0 ? characters.SubstringByTextElements(0, count) : "";
        return cut.TrimEnd() + Ellipsis;
    }
}
