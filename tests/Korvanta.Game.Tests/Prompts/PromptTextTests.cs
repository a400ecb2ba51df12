/*
 * Checks that the prompt texts fit their window and name the right controls, and that the near-car
 * prompt appears when it should. The fit is estimated without drawing: Width assumes a generous
 * average letter and Lines wraps words by that width, so a text that passes has some room to
 * spare. The trigger tests start a world with the prompt volumes in it and follow the saved keys
 * that mark a prompt as seen.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Prompts;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Prompts;

public sealed class PromptTextTests
{
    // A wide font's average letter, in ems: wider than the game's font draws them.
    private const float LetterWidth = 0.62f;

    /// <summary>
    /// Seven prompts in two languages for two devices make 28 cases. A prompt added with a number
    /// above 6 is only tested once the loop reaches it.
    /// </summary>
    public static TheoryData<int, bool, InputDevice> EveryText()
    {
        var data = new TheoryData<int, bool, InputDevice>();
        for (int n = 0; n <= 6; n++)
        {
            foreach (bool russian in new[] { false, true })
            {
                data.Add(n, russian, InputDevice.Keyboard);
                data.Add(n, russian, InputDevice.Gamepad);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryText))]
    public void Every_text_fits_its_lines_of_the_window(int number, bool russian, InputDevice device)
    {
        using var w = PromptWorld.Quiet();
        // The longest names a player can bind stand in for the defaults.
        foreach (var op in new[] { "GetInOut", "Throttle", "Brake", "Interact", "ControlsOverlay" })
            w.Session.Bindings.Bind(op, [InputBinding.Of(Key.RightControl), InputBinding.Of(PadButton.DpadRight)]);
        // Throws if a number has no texts, so each of 0 to 6 must have a title and a template.
        var (title, template) = w.Prompt().TextsOf(number, russian)!.Value;
        string content = PromptControls.Fill(template, w.Session.Bindings, device, russian);
        // A brace left over would mean a placeholder in the template that Fill did not replace.
        Assert.DoesNotContain("{", content);
        Assert.NotEqual("", title);
        Assert.True(Width(title, PromptWindowBuilder.TitleFont) <= PromptWindowBuilder.TitleSize.X, $"title too wide: {title}");
        int lines = Lines(content, PromptWindowBuilder.ContentFont, PromptWindowBuilder.ContentSize.X);
        // Each line is counted as 1.15 times the font size high, to include the space between
        // lines.
        Assert.True(lines * PromptWindowBuilder.ContentFont * 1.15f <= PromptWindowBuilder.ContentSize.Y, $"{lines} lines do not fit: {content}");
    }

    [Fact]
    public void An_operation_bound_to_nothing_is_named_as_the_on_screen_button()
    {
        using var w = PromptWorld.Quiet();
        w.Session.Bindings.Bind("GetInOut", []);
        var (_, template) = w.Prompt().TextsOf(1, russian: false)!.Value;
        Assert.StartsWith("Stand at the driver's door and press the on-screen button to get in.", PromptControls.Fill(template, w.Session.Bindings, InputDevice.Keyboard, false));
        // The same template is filled again, so only the new binding can change the wording. The
        // device is still the keyboard: with no key bound, the pad's button is named instead.
        w.Session.Bindings.Bind("GetInOut", [InputBinding.Of(PadButton.North)]);
        Assert.StartsWith("Stand at the driver's door and press Pad Y to get in.", PromptControls.Fill(template, w.Session.Bindings, InputDevice.Keyboard, false));
    }

    [Fact]
    public void Standing_beside_the_car_the_first_time_raises_the_near_car_prompt_once()
    {
        using var w = GameWorld.Start(features: PromptWorld.WithVolumes);
        // Marks the opening prompt as already seen, leaving the near-car prompt as the one under
        // test.
        w.Store.SetInt("startPrompt_save", 1);
        w.StandAtTheDoor();
        w.RunUntil(() => w.Store.HasKey("nearcarPrompt_save"), "the near-car volume");
        w.RunTo(w.Time + 1.1);
        Assert.Equal("Your car", w.Title());
        // The trigger must be gone and not merely switched off, which is why inactive objects are
        // searched too.
        Assert.Null(w.Scene.FindIncludingInactive("prompt_trigger_nearcar"));
    }

    [Fact]
    public void A_player_who_starts_at_the_wheel_is_not_told_how_to_get_in()
    {
        using var w = GameWorld.Start(s =>
        {
            s.SetInt("startPrompt_save", 1);
            s.SetInt("player_incar", 1);
        }, features: PromptWorld.WithVolumes);
        w.RunTo(3);
        // Confirms that the save really put the player at the wheel; otherwise the missing prompt
        // would prove nothing.
        Assert.True(w.Session.Shared.Get<GameControlSignals>().driving);
        Assert.False(w.Store.HasKey("nearcarPrompt_save"));
        Assert.False(w.WindowShown());
    }

    /// <summary>
    /// Ten letters at font size 20 come to 10 * 0.62 * 20 = 124.
    /// </summary>
    private static float Width(string text, float font) => text.Length * LetterWidth * font;

    /// <summary>
    /// Fills each line with as many words as fit. At font 20 and width 124, "Stand at the door"
    /// breaks before "the", since 12 letters need 148.8, and gives 2 lines. Empty text counts as
    /// one line.
    /// </summary>
    private static int Lines(string text, float font, float width)
    {
        int lines = 1;
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            // The first word of a line is accepted whatever its width, so a word too long for the
            // window takes one line and no empty line is counted before it.
            if (line.Length > 0 && Width(candidate, font) > width)
            {
                lines++;
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        return lines;
    }
}
