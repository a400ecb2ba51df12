/*
 * Checks how raw device state turns into what behaviours, named operations and on-screen buttons
 * see. Tests set keys, pad, pointer and axes on the session's input, then step the world. A
 * watcher in the scene writes one line per frame with the pressed, held and released edges, while
 * other tests read the input or the bindings directly. Input set before a step is seen by that
 * step, and one-frame values are gone once it ends.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.Input;

public sealed class InputTests
{
    /// <summary>Each frame, what the behaviours saw: pressed, held, released, for one key, one pad button and the pointer.</summary>
    private readonly List<string> frames = [];

    /// <summary>
    /// The watcher gets the test's own list, so the lines can be read after the steps have run.
    /// </summary>
    private TestWorld World() => TestWorld.Start(s => s.Create("watcher").AddComponent(new Watcher(frames)));

    /// <summary>
    /// Three steps with F down and two after its release give five lines. Pressed and held come
    /// together in the first frame, whereas the release frame is no longer held.
    /// </summary>
    [Fact]
    public void A_press_is_seen_in_one_frame_a_hold_in_every_frame_and_a_release_once()
    {
        using var world = World();
        var input = world.Session.Input;

        input.SetKey(Key.F, true);
        world.Step(3);
        input.SetKey(Key.F, false);
        world.Step(2);

        Assert.Equal(["F pressed held", "F held", "F held", "F released", "-"], frames);
    }

    /// <summary>
    /// All changes made before one step share one line, so the three lines cover two frames down
    /// and one up.
    /// </summary>
    [Fact]
    public void Pad_buttons_and_the_pointer_have_the_same_edges()
    {
        using var world = World();
        var input = world.Session.Input;

        input.SetPadButton(PadButton.South, true);
        input.SetPointer(new Vector2(10, 20), true);
        world.Step(2);
        input.SetPadButton(PadButton.South, false);
        input.SetPointer(new Vector2(30, 40), false);
        world.Step();

        Assert.Equal(["South pressed held; pointer pressed held", "South held; pointer held", "South released; pointer released"], frames);
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);
    }

    /// <summary>
    /// Look and wheel are movements, so the step clears them. Axes are positions and stay until set
    /// again: 3 is cut to 1, -0.5 is kept, and RightX, never set, reads 0.
    /// </summary>
    [Fact]
    public void Mouse_look_and_wheel_last_one_frame_and_axes_are_clamped()
    {
        using var world = World();
        var input = world.Session.Input;

        input.SetLook(new Vector2(5, -3), 2);
        input.SetAxis(PadAxis.LeftX, 3f);
        input.SetAxis(PadAxis.LeftY, -0.5f);
        Assert.Equal(new Vector2(5, -3), input.LookDelta);
        world.Step();

        Assert.Equal(Vector2.Zero, input.LookDelta);
        Assert.Equal(0f, input.Wheel);
        Assert.Equal(1f, input.Axis(PadAxis.LeftX));
        Assert.Equal(-0.5f, input.Axis(PadAxis.LeftY));
        Assert.Equal(0f, input.Axis(PadAxis.RightX));
    }

    /// <summary>
    /// Forward on the stick is the negative side of LeftY, so -1 gives a value of 1 and +1 gives 0.
    /// At -0.3 the value is still 0.3 but does not count as held: Value passes on small deflections
    /// that IsHeld ignores.
    /// </summary>
    [Theory]
    [InlineData("key", 1f, true)]
    [InlineData("stick forward", 1f, true)]
    [InlineData("stick a little forward", 0.3f, false)]
    [InlineData("stick back", 0f, false)]
    public void An_operation_answers_to_a_key_or_the_bound_side_of_an_axis(string how, float value, bool held)
    {
        using var world = World();
        var input = world.Session.Input;
        switch (how)
        {
            case "key": input.SetKey(Key.W, true); break;
            case "stick forward": input.SetAxis(PadAxis.LeftY, -1f); break;
            case "stick a little forward": input.SetAxis(PadAxis.LeftY, -0.3f); break;
            default: input.SetAxis(PadAxis.LeftY, 1f); break;
        }

        Assert.Equal(value, world.Session.Bindings.Value("MoveForward"), 4);
        Assert.Equal(held, world.Session.Bindings.IsHeld("MoveForward"));
    }

    [Fact]
    public void Opposite_operations_make_an_axis_and_bindings_can_be_replaced()
    {
        using var world = World();
        var bindings = world.Session.Bindings;
        world.Session.Input.SetKey(Key.A, true);
        world.Session.Input.SetAxis(PadAxis.LeftX, 0.5f);

        // The A key gives MoveLeft 1 and the stick gives MoveRight 0.5; right minus left makes
        // -0.5.
        Assert.Equal(-0.5f, bindings.Axis("MoveLeft", "MoveRight"), 4);

        bindings.Bind("Horn", [InputBinding.Of(Key.J)]);
        world.Session.Input.SetKey(Key.J, true);
        world.Session.Input.SetKey(Key.H, true);
        // Bind replaces the whole list, so the default key is no longer among Horn's inputs.
        Assert.Equal([InputBinding.Of(Key.J)], bindings.BindingsOf("Horn"));
        Assert.True(bindings.WasPressed("Horn"));
        // The step ends the frame of the press: the edge goes, while the key is still down.
        world.Step();
        Assert.False(bindings.WasPressed("Horn"));
        Assert.True(bindings.IsHeld("Horn"));
        // An operation the game never defined is a mistake, not an idle input.
        Assert.Throws<Korvanta.Engine.Core.UnknownNameException>(() => bindings.IsHeld("no such operation"));
        Assert.Throws<Korvanta.Engine.Core.UnknownNameException>(() => bindings.Bind("no such operation", [InputBinding.Of(Key.J)]));
    }

    /// <summary>
    /// The first press and release proves that the shortcut works, so when the same sequence adds
    /// no click later, the hidden button is the cause.
    /// </summary>
    [Fact]
    public void A_key_presses_an_on_screen_control_only_while_it_is_shown()
    {
        int clicks = 0;
        // The scene is built inside Start, so the click handler is attached before the first frame
        // runs.
        using var world = TestWorld.Start(s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<UiCanvas>();
            var button = s.Create("button_enter", canvas);
            button.AddComponent<UiRect>();
            var control = button.AddComponent<UiButton>();
            control.Operation = "button_enter_car";
            control.Shortcut = Key.F;
            control.Clicked += () => clicks++;
        });
        var input = world.Session.Input;

        input.SetKey(Key.F, true);
        world.Step();
        input.SetKey(Key.F, false);
        world.Step();
        Assert.Equal(1, clicks);

        world.Find("button_enter").SetActive(false);
        input.SetKey(Key.F, true);
        world.Step();
        input.SetKey(Key.F, false);
        world.Step();

        Assert.Equal(1, clicks);
    }

    private sealed class Watcher(List<string> frames) : Behaviour
    {
        /// <summary>
        /// Asks for all three edges of each input in a fixed order, F, South, pointer, and leaves
        /// out the idle ones. A frame with nothing to report still writes "-", so the list keeps
        /// one entry per frame.
        /// </summary>
        protected internal override void EveryFrame()
        {
            var input = Session.Input;
            var parts = new List<string>();
            if (Describe("F", input.WasPressed(Key.F), input.IsHeld(Key.F), input.WasReleased(Key.F)) is { } f)
                parts.Add(f);
            var pad = PadButton.South;
            if (Describe("South", input.WasPressed(pad), input.IsHeld(pad), input.WasReleased(pad)) is { } p)
                parts.Add(p);
            if (Describe("pointer", input.PointerPressed, input.PointerHeld, input.PointerReleased) is { } m)
                parts.Add(m);
            frames.Add(parts.Count == 0 ? "-" : string.Join("; ", parts));
        }

        /// <summary>
        /// Returns null when no edge is set, which is how the caller knows to skip the input. The
        /// words always come in the order pressed, held, released, as the expected lines rely on.
        /// </summary>
        private static string? Describe(string what, bool pressed, bool held, bool released)
        {
            var words = new List<string>();
            if (pressed)
                words.Add("pressed");
            if (held)
                words.Add("held");
            if (released)
                words.Add("released");
            return words.Count == 0 ? null : $"{what} {string.Join(' ', words)}";
        }
    }
}
