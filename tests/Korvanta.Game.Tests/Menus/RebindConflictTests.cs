/*
 * Rebinds actions on the controls page and checks the question asked when the new input already
 * belongs to another action. A test opens the page through OnControlsPage, clicks a row to start
 * the capture and then presses the input to bind. If that input clashes, the bindings wait for an
 * answer: swap exchanges the two inputs, while cancel or Escape leaves both actions as they were.
 * Results are compared as text, with the keyboard key before the pad button.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class RebindConflictTests
{
    /// <summary>
    /// The language has to be in the store before the world starts. The world is returned open, so
    /// the caller must dispose of it.
    /// </summary>
    private static GameWorld OnControlsPage(float language = 0f)
    {
        var w = MenuWorld.Start(s => s.SetFloat("language", language));
        w.Step();
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Controls);
        return w;
    }

    /// <summary>
    /// An unknown name throws, so a typing error in the table of cases fails at once and does not
    /// pass as an input without a clash.
    /// </summary>
    private static InputBinding Parse(string text) =>
        InputBindingText.TryParse(text, out var b) ? b : throw new ArgumentException(text);

    private static string Bound(GameWorld w, string operation) =>
        string.Join(" ", w.Session.Bindings.BindingsOf(operation).Select(InputBindingText.Format));

    /// <summary>
    /// A binding is taken to hold either a key or a pad button; one with neither would throw at
    /// Value.
    /// </summary>
    private static void Press(GameWorld w, InputBinding input)
    {
        if (input.Key is { } key)
            w.Tap(key);
        else
            w.Tap(input.Button!.Value);
    }

    private static string Message(GameWorld w) => w.Find("text_conflict").GetComponent<UiText>()!.Text;

    // Operation, input pressed, the choice made ("" when no question is asked), then what the
    // operation and the other operation answer to afterwards.
    public static TheoryData<string, string, string, string, string, string> Cases => new()
    {
        // On foot, E is the use key of people, houses and the car's doors: both take Space.
        { "Jump", "E", "swap", "E PadSouth", "Interact", "Space PadWest" },
        { "Jump", "LeftControl", "cancel", "Space PadSouth", "Crouch", "LeftControl PadEast" },
        // Its own key: nothing to ask.
        { "Jump", "Space", "", "Space PadSouth", "HandBrake", "Space PadSouth" },
        // A pad button swaps the pad buttons only.
        { "Crouch", "PadSouth", "swap", "LeftControl PadSouth", "Jump", "Space PadEast" },
        // Walking and driving never answer together, so they may share a key.
        { "HandBrake", "LeftControl", "", "LeftControl PadSouth", "Crouch", "LeftControl PadEast" },
        // Getting in answers everywhere.
        { "Garage", "F", "swap", "F", "GetInOut", "G PadNorth" },
        { "Garage", "F", "cancel", "G", "GetInOut", "F PadNorth" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_input_of_another_action_asks_to_swap_or_cancel(string operation, string pressed, string choice, string after, string other, string otherAfter)
    {
        using var w = OnControlsPage();
        var page = w.Menu().Controls;
        w.Click(page.RowOf(operation));
        Press(w, Parse(pressed));

        // An empty choice means that the input is bound without a question.
        Assert.Equal(choice.Length > 0, page.Conflict.IsOpen);
        if (choice.Length > 0)
        {
            // The page was opened with language 0, so the message must hold the other action's
            // English label.
            Assert.Contains(w.Session.Bindings.ActionOf(other).LabelIn("en"), Message(w), StringComparison.Ordinal);
            w.Click(choice == "swap" ? page.Conflict.SwapButton : page.Conflict.CancelButton);
        }
        Assert.False(page.Conflict.IsOpen);
        // In the first case Jump starts with Space and PadSouth, and E is pressed. After the swap
        // Jump has E and Interact has Space, while their pad buttons, PadSouth and PadWest, stay
        // where they were.
        Assert.Equal(after, Bound(w, operation));
        Assert.Equal(otherAfter, Bound(w, other));
        Assert.Equal("controls", w.Menu().PageName);
        Assert.Equal(InputNames(after), MenuPlayer.Part(page.RowOf(operation), "keys"));
    }

    // The row lists the same inputs as the bindings, as the player reads them.
    private static string InputNames(string bound) => string.Join(", ", bound.Split(' ').Select(b => b switch
    {
        "PadSouth" => "Pad A",
        "PadEast" => "Pad B",
        "PadNorth" => "Pad Y",
        "PadWest" => "Pad X",
        "LeftControl" => "Left Ctrl",
        _ => b,
    }));

    [Fact]
    public void After_a_swap_the_key_makes_only_its_new_action_answer()
    {
        using var w = OnControlsPage();
        var page = w.Menu().Controls;
        w.Click(page.RowOf("Jump"));
        w.Tap(Key.E);
        w.Click(page.Conflict.SwapButton);
        // The first Escape leaves the controls page and the second closes the menu. The game's
        // actions do not answer while the menu is open, so the checks below need both.
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);
        Assert.False(w.Menu().IsOpen);

        // The key is set directly because a tap would run two frames, and the press has to be read
        // in the frame in which it happens.
        w.Session.Input.SetKey(Key.E, true);
        Assert.True(w.Session.Bindings.WasPressed("Jump"));
        Assert.False(w.Session.Bindings.WasPressed("Interact"));
        // E was shared by Interact and CarElement, so the swap has to take it from both.
        Assert.False(w.Session.Bindings.WasPressed("CarElement"));
        w.Step();
        w.Session.Input.SetKey(Key.E, false);
        w.Session.Input.SetKey(Key.Space, true);
        Assert.True(w.Session.Bindings.WasPressed("Interact"));
        Assert.False(w.Session.Bindings.WasPressed("Jump"));
    }

    /// <summary>
    /// In the last case the up arrow belongs to two actions, one for walking and one for driving,
    /// and the message has to name both of them.
    /// </summary>
    [Theory]
    [InlineData(0f, "Crouch", Key.Space, "Space is already used for \"Jump\".\nSwap them, or cancel?", "Swap", "Cancel")]
    [InlineData(1f, "Crouch", Key.Space, "Пробел уже используется: «Прыжок».\nПоменять местами или отменить?", "Поменять", "Отмена")]
    [InlineData(1f, "Garage", Key.Up, "Стрелка вверх уже используется: «Идти вперёд», «Газ».\nПоменять местами или отменить?", "Поменять", "Отмена")]
    public void The_question_names_the_key_and_the_action_in_the_menus_language(float language, string operation, Key pressed, string message, string swap, string cancel)
    {
        using var w = OnControlsPage(language);
        var page = w.Menu().Controls;
        w.Click(page.RowOf(operation));
        w.Tap(pressed);
        Assert.Equal(message, Message(w));
        Assert.Equal((swap, cancel), (MenuPlayer.Label(page.Conflict.SwapButton), MenuPlayer.Label(page.Conflict.CancelButton)));
    }

    [Fact]
    public void Esc_on_the_question_cancels_and_stays_on_the_page()
    {
        using var w = OnControlsPage();
        var page = w.Menu().Controls;
        w.Click(page.RowOf("Jump"));
        w.Tap(Key.LeftControl);
        Assert.True(page.Conflict.IsOpen);
        // The question takes the clicks: the rows under it are out of reach.
        Assert.NotSame(page.RowOf("Horn"), w.Session.Ui.HitTest(w.Scene, page.RowOf("Horn").GetComponent<UiRect>()!.Centre)?.GetComponent<UiButton>());

        // Escape closes only the innermost thing that is open, here the question; the page stays,
        // and Jump keeps the inputs it had.
        w.Tap(Key.Escape);
        Assert.False(page.Conflict.IsOpen);
        Assert.Equal("controls", w.Menu().PageName);
        Assert.Equal("Space PadSouth", Bound(w, "Jump"));
    }

    [Fact]
    public void The_default_inputs_clash_nowhere()
    {
        using var w = MenuWorld.Start();
        var bindings = w.Session.Bindings;
        foreach (string operation in bindings.Operations)
        {
            // Each default input is checked against the action that holds it, so a failure names
            // the action, those it clashes with and the input.
            foreach (var input in bindings.BindingsOf(operation))
                Assert.True(bindings.ConflictsOf(operation, input).Count == 0, $"{operation} and {string.Join(", ", bindings.ConflictsOf(operation, input))} clash on {input}");
        }
    }
}
