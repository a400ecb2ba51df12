using System.Globalization;
using Korvanta.Engine;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Watches one frame of the interface for words that no one can read: two texts whose letters are
/// drawn over each other, and a text whose lines run out of the bottom of its box. A text that a
/// nearly opaque panel drawn after it covers is out of sight and counts no more. The log names
/// each such pair or label once, so a layout that cannot hold a translation or a window's shape
/// shows up in a run.
/// </summary>
internal sealed class TextCollisions
{
    /// <summary>Letters closer than this (in window pixels) do not yet touch: the edges of a glyph's cell are blank.</summary>
    private const float Slack = 2f;

    /// <summary>A panel at least this opaque hides what lies under it.</summary>
    private const float Covering = 0.9f;

    private readonly List<(UiText Text, Rectangle Ink)> shown = [];
    private readonly HashSet<((string, string), (string, string))> reportedPairs = [];
    private readonly HashSet<(string, string)> reportedTall = [];

    public void BeginFrame() => shown.Clear();

    /// <summary>A panel or picture drawn: what it covers is out of sight.</summary>
    public void Covered(Rectangle panel, float opacity)
    {
        if (opacity < Covering)
            return;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (Overlap(shown[i].Ink, panel, 0f))
                shown.RemoveAt(i);
        }
    }

    /// <summary>A text drawn with its letters in <paramref name="ink"/>; reports any shown text it lies on.</summary>
    public void Drawn(GameSession session, UiText text, Rectangle ink)
    {
        foreach (var (other, otherInk) in shown)
        {
            // A shadow copy of the same words lies under them on purpose.
            if (other.Text != text.Text && Overlap(ink, otherInk, Slack) && reportedPairs.Add((Label(other), Label(text))))
                session.Log.Write($"interface: texts drawn over each other: '{other.Text}' of {other.GameObject.Name} and '{text.Text}' of {text.GameObject.Name}");
        }
        shown.Add((text, ink));
    }

    /// <summary>Lines that need more height than their box has run into what lies under it.</summary>
    public void Lines(GameSession session, UiText text, float height, float room)
    {
        if (height > room + Slack && reportedTall.Add((text.GameObject.Name, text.Text)))
        {
            session.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"interface: text too tall: '{text.Text}' of {text.GameObject.Name} is {height:0} px in a box of {room:0} px"));
        }
    }

    private static (string, string) Label(UiText text) => (text.GameObject.Name, text.Text);

    private static bool Overlap(Rectangle a, Rectangle b, float slack) =>
        a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width
        && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;
}
