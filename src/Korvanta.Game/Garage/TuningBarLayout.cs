using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning categories' buttons in a narrow window (a portrait one, or a small one): where the
/// labels' letters are drawn much larger than the design has them, at the readable size, a long
/// single word ("затонировать") would not fit beside the icon, so the icon goes and the label
/// takes the whole button. Elsewhere the icon stands at the left and the label beside it.
/// </summary>
public sealed class TuningBarLayout : GameBehaviour
{
    /// <summary>How much larger than designed the labels may be drawn before the icons give way.</summary>
    private const float Crowded = 1.1f;

    public float LabelFont { get; set; } = 26f;
    public UiImage[] Icons { get; set; } = [];
    public UiText[] Labels { get; set; } = [];

    /// <summary>The label's width beside the icon and alone, and its inset from the button's right edge.</summary>
    public Vector2 Widths { get; set; } = new(184f, 264f);

    private bool? narrow;

    protected override void EveryFrame()
    {
        var layout = Session.Ui.Layout;
        bool now = layout.TextPixels(LabelFont) > LabelFont * layout.Scale * Crowded;
        if (now == narrow)
            return;
        narrow = now;
        foreach (var icon in Icons)
            icon.GameObject.SetActive(!now);
        foreach (var label in Labels)
        {
            var rect = label.GetComponent<UiRect>()!;
            rect.Size = rect.Size with { X = now ? Widths.Y : Widths.X };
            rect.Offset = rect.Offset with { X = now ? -6f : -2f };
        }
    }
}
