using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Hud;
using Korvanta.Game.State;

namespace Korvanta.Game.Interface;

/// <summary>A person's speech panel: the panel, the speaker's title and the line.</summary>
public sealed record SpeechPanel(GameObject Panel, UiText Speaker, UiText Line);

/// <summary>
/// The on-screen parts of a person in the city, on a canvas of its own under the person, so they
/// are hidden and removed with it: a speech panel at the lower left and buttons under it. The
/// canvas shows with the HUD, so a person's words never lie over the garage. The parts stand in a
/// frame at the lower left corner that is drawn larger in a small window, so the words keep
/// their room there instead of spilling out of the panel at the readable size.
/// </summary>
public static class SpeechPanelUi
{
    public const int SortOrder = 8;
    public static readonly Vector2 PanelSize = new(780f, 250f);
    public static readonly Vector2 LineSize = new(740f, 180f);
    public const float LineFont = 30f;

    /// <summary>What the parts take of the frame's lower left corner at most: the panels and the buttons under them, with their margins.</summary>
    public static readonly Vector2 Reach = new(880f, 600f);

    /// <summary>A person's canvas and, on it, the frame its parts go in; returns the frame.</summary>
    public static GameObject Frame(GameObject owner)
    {
        var canvas = owner.Scene.Create("UI_canvas", owner);
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = SortOrder, ShownWith = owner.Scene.FindIncludingInactive(HudBuilder.CanvasName) });
        canvas.AddComponent(new UiRect { Stretch = true });
        var frame = UiRects.Rect(canvas, "speech_frame", new Vector2(0f, 1f), Vector2.Zero, new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight));
        canvas.AddComponent(new KeepReadable { Frame = frame, SmallestFont = LineFont, Content = Reach });
        return frame;
    }

    public static SpeechPanel Speech(GameObject canvas, string name = "UI_dealer_dialog")
    {
        var panel = UiRects.Rect(canvas, name, new Vector2(0f, 1f), new Vector2(40f, -300f), PanelSize);
        panel.AddComponent(new UiImage { Color = Palette.Paper, BlocksPointer = false });
        var speaker = UiRects.Rect(panel, "speaker", new Vector2(0f, 0f), new Vector2(20f, 10f), new Vector2(740f, 44f))
            .AddComponent(new UiText { FontSize = 30f, Align = TextAlign.Left, Color = Palette.Speaker });
        var line = UiRects.Rect(panel, "text_dialog", new Vector2(0f, 0f), new Vector2(20f, 56f), LineSize)
            .AddComponent(new UiText { FontSize = LineFont, Align = TextAlign.Left, Color = Palette.Ink });
        panel.SetActive(false);
        return new SpeechPanel(panel, speaker, line);
    }

    /// <summary>A wide button with a label; the operation's bound input presses it while it shows.</summary>
    public static (UiButton Button, UiText Label) Button(GameObject canvas, string name, string operation, string argument, string shortcut, Vector2 offset, Vector4 colour)
    {
        var obj = UiRects.Rect(canvas, name, new Vector2(0f, 1f), offset, new Vector2(380f, 100f));
        obj.AddComponent(new UiImage { Color = colour, Picture = "button_wide" });
        var button = obj.AddComponent(new UiButton { Operation = operation, Argument = argument, ShortcutOperation = shortcut });
        var label = UiRects.Rect(obj, $"{name}_text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 90f))
            .AddComponent(new UiText { FontSize = 36f, Color = Palette.Ink });
        obj.SetActive(false);
        return (button, label);
    }

    /// <summary>Where the first and second buttons under the speech panel stand.</summary>
    public static readonly Vector2 FirstButton = new(40f, -40f);
    public static readonly Vector2 SecondButton = new(440f, -40f);
}
