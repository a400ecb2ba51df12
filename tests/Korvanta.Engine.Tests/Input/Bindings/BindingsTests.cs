/*
 * Exercises the layer that maps named operations to keys, pad buttons and axis sides: rebinding
 * and reset, masking by holders, the text form of an input, and the search for clashing actions.
 * Most tests feed raw input into a session and ask its bindings what answers. The text and clash
 * tests need no session; the latter defines its own small set of actions over a bare input state.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Input.Bindings;

public sealed class BindingsTests
{
    /// <summary>
    /// Space is also bound to HandBrake, so its answer proves that the key press arrived and that
    /// only Jump lost it.
    /// </summary>
    [Fact]
    public void Rebinding_jump_to_J_makes_J_jump_and_Space_not()
    {
        using var session = TestActions.Session();
        session.Bindings.Bind("Jump", [InputBinding.Of(Key.J)]);

        session.Input.SetKey(Key.Space, true);
        Assert.False(session.Bindings.WasPressed("Jump"));
        Assert.True(session.Bindings.WasPressed("HandBrake"));
        // Ends the frame in which Space went down, so that J's press falls in a frame of its own.
        session.Input.EndFrame();
        session.Input.SetKey(Key.J, true);
        Assert.True(session.Bindings.WasPressed("Jump"));
        Assert.True(session.Bindings.IsHeld("Jump"));
    }

    [Fact]
    public void Reset_gives_the_defaults_back_and_counts_as_a_change()
    {
        using var session = TestActions.Session();
        session.Bindings.Bind("Jump", [InputBinding.Of(Key.J)]);
        // Taken after the rebinding, so a higher number later can only come from the reset.
        int revision = session.Bindings.Revision;

        session.Bindings.ResetToDefaults();

        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], session.Bindings.BindingsOf("Jump"));
        Assert.True(session.Bindings.Revision > revision);
    }

    /// <summary>
    /// Holders as "name:operations it lets through", separated by '|'; then the holders released.
    /// W, Esc and H are held and the stick is right over, so every operation below would answer unmasked.
    /// </summary>
    [Theory]
    [InlineData("", "", "MoveForward SteerRight Pause Horn")]
    [InlineData("menu:Pause", "", "Pause")]
    [InlineData("menu:", "", "")]
    [InlineData("menu:Pause|ad:Horn SteerRight", "", "SteerRight Pause Horn")]
    [InlineData("menu:Pause|ad:Horn", "ad", "Pause")]
    [InlineData("menu:Pause|ad:Horn", "menu", "Horn")]
    [InlineData("menu:Pause|ad:Horn", "ad menu", "MoveForward SteerRight Pause Horn")]
    [InlineData("menu:Pause|menu:Horn", "", "Horn")]
    [InlineData("menu:Pause", "ad", "Pause")]
    public void An_operation_answers_while_no_holder_masks_it_or_some_holder_lets_it_through(string holders, string released, string answering)
    {
        using var session = TestActions.Session();
        var bindings = session.Bindings;
        var named = new Dictionary<string, object>();
        foreach (var holder in holders.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // The colon must be present in every holder, even with nothing after it: "menu:" gives
            // an empty set, which lets no operation through.
            var (name, through) = (holder.Split(':')[0], holder.Split(':')[1]);
            // A name seen before reuses its object, so "menu:Pause|menu:Horn" masks twice for one
            // holder. The second set replaces the first and only Horn answers.
            bindings.Mask(named.TryGetValue(name, out var h) ? h : named[name] = new object(), Words(through).ToHashSet());
        }
        // A name that never masked gets a fresh object, which checks that releasing an unknown
        // holder leaves the other masks in place.
        foreach (var name in Words(released))
            bindings.Unmask(named.TryGetValue(name, out var h) ? h : new object());
        session.Input.SetKey(Key.W, true);
        session.Input.SetKey(Key.Escape, true);
        session.Input.SetKey(Key.H, true);
        session.Input.SetAxis(PadAxis.LeftX, 1f);

        // The answers are compared as a sequence, so the rows must list their operations in this
        // same order.
        string[] operations = ["MoveForward", "SteerRight", "Pause", "Horn"];
        Assert.Equal(Words(answering), operations.Where(bindings.IsHeld));
        Assert.Equal(answering.Contains("Pause", StringComparison.Ordinal), bindings.WasPressed("Pause"));
        // With the stick fully right, SteerRight gives 1 and SteerLeft 0, so the axis is 1 when
        // SteerRight gets through and 0 when it is masked.
        Assert.Equal(answering.Contains("SteerRight", StringComparison.Ordinal) ? 1f : 0f, bindings.Axis("SteerLeft", "SteerRight"));
        // Masking lasts as long as one holder that masked has not been released, whatever its set
        // lets through.
        Assert.Equal(named.Keys.Except(Words(released)).Any(), bindings.Masked);
    }

    /// <summary>
    /// Empty entries are dropped, so an empty text gives no words instead of one empty word.
    /// </summary>
    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("Space", "Space")]
    [InlineData("space", "Space")]
    [InlineData(" F1 ", "F1")]
    [InlineData("PadSouth", "PadSouth")]
    [InlineData("padstart", "PadStart")]
    [InlineData("PadLeftY-", "PadLeftY-")]
    [InlineData("padrighttrigger+", "PadRightTrigger+")]
    [InlineData("7", null)]
    [InlineData("A, B", null)]
    [InlineData("PadLeftY", null)]
    [InlineData("PadSouth+", null)]
    [InlineData("Pad", null)]
    [InlineData("Pad7", null)]
    [InlineData("", null)]
    [InlineData("Numpad", null)]
    public void Input_names_read_in_any_case_and_write_back_in_one_form(string text, string? expected)
    {
        // A null expectation means the text must be refused. An axis needs its sign and a button
        // must not have one; bare numbers and comma lists, which Enum.TryParse would take, are
        // refused too.
        bool ok = InputBindingText.TryParse(text, out var binding);
        Assert.Equal(expected is not null, ok);
        if (ok)
            Assert.Equal(expected, InputBindingText.Format(binding));
    }

    [Theory]
    [InlineData("A", Key.K, "B")] // the same scope
    [InlineData("A", Key.L, "")] // another scope never answers together
    [InlineData("A", Key.M, "D")] // an action of no scope answers everywhere
    [InlineData("D", Key.L, "C")]
    [InlineData("A", Key.J, "")] // its own input
    [InlineData("E1", Key.N, "")] // made to share an input from the start
    [InlineData("E2", Key.O, "")]
    [InlineData("A", Key.N, "E1 E2")]
    public void An_input_clashes_with_the_actions_that_would_answer_with_it(string operation, Key pressed, string clashes)
    {
        // Uses its own bindings, so the actions defined below are the only ones that can clash.
        var bindings = new InputBindings(new InputState());
        void Define(string name, string? scope, params Key[] keys) =>
            bindings.Define(new InputAction(name, [.. keys.Select(InputBinding.Of)], new Dictionary<string, string>()) { Scope = scope });
        Define("A", "x", Key.J);
        Define("B", "x", Key.K);
        Define("C", "y", Key.L);
        Define("D", null, Key.M);
        // E1 and E2 share N from their definitions, so neither clashes with the other, even over
        // O, which E1 alone has. A shares nothing with them, so N clashes with both.
        Define("E1", "x", Key.N, Key.O);
        Define("E2", "x", Key.N);

        // Only asks about the input and does not bind it; the names are expected in the order of
        // definition.
        Assert.Equal(clashes, string.Join(" ", bindings.ConflictsOf(operation, InputBinding.Of(pressed))));
    }
}
