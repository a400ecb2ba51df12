using System.Text;
using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// The player's name as the city's people say it. The stored text comes from outside the game
/// (an edited save), so control characters become spaces, runs of spaces one, and a name longer
/// than the start menu allows is cut with an ellipsis. Texts are drawn as they are, never read as
/// markup, so brackets and tags show literally.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    public static string Read(SavedGameStore store) => Clean(store.Read(StateSaves.PlayerName));

    public static string Clean(string name)
    {
        var text = new StringBuilder(Math.Min(name.Length, MaxLength + 1));
        bool space = false;
        foreach (var rune in name.EnumerateRunes())
        {
            bool blank = Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.Format;
            if (blank && space)
                continue;
            space = blank;
            text.Append(blank ? " " : rune.ToString());
            if (text.Length > MaxLength + 8)
                break;
        }
        var clean = text.ToString();
        if (clean.Length <= MaxLength)
            return clean;
        int cut = MaxLength - 1;
        if (char.IsHighSurrogate(clean[cut - 1]))
            cut--;
        return clean[..cut].TrimEnd() + "…";
    }
}
