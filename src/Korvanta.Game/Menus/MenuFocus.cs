using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Menus;

/// <summary>
/// The highlighted button of a menu page, for players on the keyboard or a pad: the arrow keys
/// and the D-pad move it to the nearest button that way, Enter and the pad's A press it. The
/// highlight is a light tint drawn over the button that lets the pointer through.
/// </summary>
internal sealed class MenuFocus
{
    private static readonly (Key Key, PadButton Button, Vector2 Way)[] Moves =
    [
        (Key.Up, PadButton.DpadUp, new Vector2(0f, -1f)),
        (Key.Down, PadButton.DpadDown, new Vector2(0f, 1f)),
        (Key.Left, PadButton.DpadLeft, new Vector2(-1f, 0f)),
        (Key.Right, PadButton.DpadRight, new Vector2(1f, 0f)),
    ];

    private readonly GameSession session;
    private readonly UiRect tint;

    public MenuFocus(GameObject canvas)
    {
        session = canvas.Scene.Session;
        var obj = MenuWidgets.Rect(canvas, "pause_focus", MenuWidgets.TopLeft, Vector2.Zero, Vector2.Zero);
        obj.AddComponent(new UiImage { Color = Palette.Focus, BlocksPointer = false });
        tint = obj.GetComponent<UiRect>()!;
        obj.SetActive(false);
    }

    public UiButton? Focused { get; private set; }

    /// <summary>Highlights the first button of the page, or nothing.</summary>
    public void Reset(IReadOnlyList<UiButton> buttons) => Focused = buttons.Count > 0 ? buttons[0] : null;

    public void Clear() => Focused = null;

    /// <summary>Moves the highlight on this frame's presses; returns the button to press, if any.</summary>
    public UiButton? Update(IReadOnlyList<UiButton> buttons)
    {
        var input = session.Input;
        if (Focused is not null && !buttons.Contains(Focused))
            Reset(buttons);
        foreach (var (key, button, way) in Moves)
        {
            if (input.WasPressed(key) || input.WasPressed(button))
                Focused = Nearest(buttons, way) ?? Focused;
        }
        bool press = Focused is not null && (input.WasPressed(Key.Enter) || input.WasPressed(PadButton.South));
        return press ? Focused : null;
    }

    /// <summary>Puts the tint over the highlighted button; call after the page has laid itself out.</summary>
    public void Show()
    {
        tint.GameObject.SetActive(Focused is not null);
        if (Focused is null)
            return;
        var (min, size) = Focused.GetComponent<UiRect>()!.CanvasRect;
        tint.Offset = min;
        tint.Size = size;
    }

    private UiButton? Nearest(IReadOnlyList<UiButton> buttons, Vector2 way)
    {
        if (Focused is null)
            return buttons.Count > 0 ? buttons[0] : null;
        var from = Focused.GetComponent<UiRect>()!.Centre;
        UiButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            var offset = b.GetComponent<UiRect>()!.Centre - from;
            float ahead = Vector2.Dot(offset, way);
            if (b == Focused || ahead <= 1f)
                continue;
            // Straight on beats off to the side.
            float score = ahead + (3f * MathF.Abs((offset.X * way.Y) - (offset.Y * way.X)));
            if (score < bestScore)
                (best, bestScore) = (b, score);
        }
        return best;
    }
}
