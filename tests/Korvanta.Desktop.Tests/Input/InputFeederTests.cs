using Korvanta.Desktop.Input;
using Korvanta.Engine.Input;
using Raylib_cs;

namespace Korvanta.Desktop.Tests.Input;

public sealed class InputFeederTests
{
    /// <summary>A keyboard whose frames the test writes: the keys down at the frame, and those pressed since the last one.</summary>
    private sealed class Frames : IKeyboard
    {
        public HashSet<KeyboardKey> Down { get; } = [];
        public HashSet<KeyboardKey> Pressed { get; } = [];

        public bool IsDown(KeyboardKey key) => Down.Contains(key);

        public void AddPressed(ISet<KeyboardKey> pressed) => pressed.UnionWith(Pressed);
    }

    [Theory]
    [InlineData(true, true, true, false)]    // tapped between two frames: held for one frame, then let go
    [InlineData(true, false, true, true)]    // pressed and still down: held on
    [InlineData(false, false, false, false)] // never pressed
    public void A_key_tapped_between_two_frames_is_held_for_one(bool pressedFirst, bool releasedBeforeFirst, bool heldFirst, bool heldSecond)
    {
        var feeder = new InputFeeder();
        var input = new InputState();
        var keyboard = new Frames();
        if (pressedFirst)
            keyboard.Pressed.Add(KeyboardKey.F);
        if (pressedFirst && !releasedBeforeFirst)
            keyboard.Down.Add(KeyboardKey.F);

        feeder.FeedKeys(input, keyboard, hasFocus: true);
        bool first = input.IsHeld(Key.F);
        keyboard.Pressed.Clear();
        feeder.FeedKeys(input, keyboard, hasFocus: true);

        Assert.Equal((heldFirst, heldSecond), (first, input.IsHeld(Key.F)));
    }

    [Fact]
    public void A_tap_while_the_window_has_no_focus_is_not_taken()
    {
        var feeder = new InputFeeder();
        var input = new InputState();
        var keyboard = new Frames();
        keyboard.Pressed.Add(KeyboardKey.F);

        feeder.FeedKeys(input, keyboard, hasFocus: false);

        Assert.False(input.IsHeld(Key.F));
    }
}
