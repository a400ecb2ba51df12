using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

/// <summary>What a player does to the menus: taps keys and pad buttons, clicks what is on top under the pointer.</summary>
internal static class MenuPlayer
{
    public static PauseMenu Menu(this GameWorld w) => w.Behaviour<PauseMenu>("UI_pause");

    public static ControlsOverlay Overlay(this GameWorld w) => w.Behaviour<ControlsOverlay>("UI_controls_overlay");

    /// <summary>Holds the key through one frame and lets go in the next.</summary>
    public static void Tap(this GameWorld w, Key key)
    {
        w.Session.Input.SetKey(key, true);
        w.Step();
        w.Session.Input.SetKey(key, false);
        w.Step();
    }

    public static void Tap(this GameWorld w, PadButton button)
    {
        w.Session.Input.SetPadButton(button, true);
        w.Step();
        w.Session.Input.SetPadButton(button, false);
        w.Step();
    }

    /// <summary>Presses and releases the pointer on the button's centre; fails when something else is on top there.</summary>
    public static void Click(this GameWorld w, UiButton button)
    {
        var at = button.GetComponent<UiRect>()!.Centre;
        var hit = w.Session.Ui.HitTest(w.Scene, at)?.GetComponent<UiButton>();
        Assert.True(ReferenceEquals(button, hit), $"{button} is not the control on top at {at} ({hit?.ToString() ?? "nothing"} is)");
        w.Session.Input.SetPointer(at, true);
        w.Step();
        w.Session.Input.SetPointer(at, false);
        w.Step();
    }

    public static string Label(UiButton button) => button.GameObject.FindChild("label")!.GetComponent<UiText>()!.Text;

    /// <summary>A part of a row as the player reads it (a space that does not break reads as a space).</summary>
    public static string Part(UiButton row, string name) => row.GameObject.FindChild(name)!.GetComponent<UiText>()!.Text.Replace('\u00A0', ' ');
}
