/*
 * Each test stands the player at a car door, where the drive button shows, and reads its cap
 * through KeyHints. The cap's text comes from the control's own shortcut or from the first
 * keyboard key bound to its action. Its visibility depends on the device last used and on the
 * pause menu, so the tests change those and look again.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

/// <summary>The key cap on a control names the key that presses it, while the player plays with the keyboard.</summary>
public sealed class KeyHintsTests
{
    private static GameWorld AtTheDoor(float language = 0f)
    {
        var w = FlatWorld.Start(s => s.SetFloat("language", language), more: MenuWorld.Features);
        w.StandAtTheDoor();
        // The button appears only some time after the player is placed. The step after it gives
        // the cap a frame to follow.
        w.RunUntil(() => w.Find("getInVehicle").ActiveSelf, "the drive button", 120);
        w.Step();
        return w;
    }

    private static UiText? Cap(GameWorld w, string control) =>
        w.Behaviour<KeyHints>("key_hints").CapOf(w.Find(control).GetComponent<UiButton>()!);

    /// <summary>
    /// False both when the control has no cap and when its cap is hidden, so a test that needs the
    /// text has to read Cap.
    /// </summary>
    private static bool CapShown(GameWorld w, string control) => Cap(w, control) is { } cap && cap.GameObject.ActiveInHierarchy;

    [Fact]
    public void The_drive_button_shows_F_with_the_keyboard_and_nothing_after_a_click_under_the_pause_menu_or_after_a_pad_button()
    {
        using var w = AtTheDoor();
        Assert.Equal("F", Cap(w, "getInVehicle")!.Text);
        Assert.True(CapShown(w, "getInVehicle"));

        // A press and a release of the pointer make the mouse the device in use, which hides the
        // cap until a key is tapped.
        w.Session.Input.SetPointer(new(960f, 100f), true);
        w.Step();
        w.Session.Input.SetPointer(new(960f, 100f), false);
        w.Step();
        Assert.False(CapShown(w, "getInVehicle"));

        w.Tap(Key.W);
        Assert.True(CapShown(w, "getInVehicle"));
        // Escape is itself a key, so the keyboard stays in use: the cap is hidden by the open menu
        // alone and returns when it closes.
        w.Tap(Key.Escape);
        Assert.False(CapShown(w, "getInVehicle"));
        w.Tap(Key.Escape);
        Assert.True(CapShown(w, "getInVehicle"));
        w.Tap(PadButton.DpadUp);
        Assert.False(CapShown(w, "getInVehicle"));
    }

    [Theory]
    [InlineData(0f, Key.Space, "Space")]
    [InlineData(1f, Key.Space, "Пробел")]
    [InlineData(0f, Key.G, "G")]
    public void The_cap_follows_the_binding_and_the_language(float language, Key key, string name)
    {
        using var w = AtTheDoor(language);
        // The pad button comes first in the list, so the cap has to pass over it to find the key.
        w.Session.Bindings.Bind("GetInOut", [InputBinding.Of(PadButton.North), InputBinding.Of(key)]);
        w.Step();

        Assert.Equal(name, Cap(w, "getInVehicle")!.Text);
    }

    [Fact]
    public void A_control_with_a_key_of_its_own_shows_that_key()
    {
        using var w = AtTheDoor();
        // Created under the drive button's parent, so it is active in the scene along with it.
        var say = w.Scene.Create("button_say_no", w.Find("getInVehicle").Parent);
        say.AddComponent(new UiRect { Size = new(200f, 80f) });
        var button = say.AddComponent(new UiButton { Operation = "Say_no", Shortcut = Key.Q });
        w.Step();

        Assert.Equal("Q", w.Behaviour<KeyHints>("key_hints").CapOf(button)!.Text);
        Assert.True(CapShown(w, "button_say_no"));
    }

    [Fact]
    public void An_action_bound_to_no_key_shows_no_cap()
    {
        using var w = AtTheDoor();
        w.Session.Bindings.Bind("GetInOut", [InputBinding.Of(PadButton.North)]);
        w.Step();

        Assert.False(CapShown(w, "getInVehicle"));
    }
}
