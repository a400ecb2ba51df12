/*
 * Drives the rating terminal inside a running game world and checks what the player then sees and
 * hears: parts shown, texts, clicks, the clerk's gesture and the probe's requests. A typical test
 * starts a loopback server, gets a world from Facing, presses buttons through Press and reads the
 * result at once or after some game time. Tests that need an unanswered probe, a refused one or
 * the rating sheet start their world themselves. The server is declared before the world, so the
 * world is disposed first and its probe has a server until then.
 */
using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Engine.Tests.Web;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Review;

namespace Korvanta.Game.Tests.Terminal;

/// <summary>What the rating terminal shows and says at each step of its talk, and what it sounds like.</summary>
public sealed class TerminalStageTests
{
    /// <summary>
    /// The order matters: ShownParts keeps it and the tests compare sequences, so an expected list
    /// must name its parts in this order.
    /// </summary>
    private static readonly string[] Parts =
        ["Button_rating", "Button_changemind", "Button_no", "Button_delete", "UI_terminal_display", "UI_display_success", "UI_display_no_connection"];

    /// <summary>The terminal's dialog open in front of the camera, its first probe answered.</summary>
    private static GameWorld Facing(LoopbackServer probe, float language = 0f, int character = 2)
    {
        var w = TerminalWorld.Start(probe.Url(), language: language, character: character);
        // With the review flow unavailable, a press on the rating button goes straight to the
        // thanks. The test of the rating sheet leaves this out because it needs the sheet to open.
        w.Behaviour<ReviewFlow>("review_flow").Available = false;
        w.CameraAt(3f);
        // The answer arrives over a real socket while game time is stepped, so the short sleep
        // between frames gives it real time to come in. Without this wait a test could press
        // buttons before the connection is known.
        w.RunUntil(() => w.Session.Log.Lines.Contains("connection"), "the first probe's answer", sleepMs: 2);
        return w;
    }

    private static string[] ShownParts(GameWorld w) => [.. Parts.Where(w.Shown)];

    /// <summary>
    /// Presses the named buttons from left to right, with one frame stepped after each click. An
    /// empty string presses nothing, which leaves the terminal at its greeting.
    /// </summary>
    private static void Press(GameWorld w, string steps)
    {
        foreach (var button in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            w.Press(button);
    }

    /// <summary>
    /// The steps lead to a stage and the second string lists the parts visible there. Refusing
    /// swaps the first two buttons for change mind and delete; changing one's mind ends at the same
    /// success panel as rating directly. The empty list after delete means that none of the Parts
    /// is visible.
    /// </summary>
    [Theory]
    [InlineData("", "Button_rating Button_no UI_terminal_display")]
    [InlineData("Button_no", "Button_changemind Button_delete UI_terminal_display")]
    [InlineData("Button_no Button_changemind", "UI_display_success")]
    [InlineData("Button_rating", "UI_display_success")]
    [InlineData("Button_no Button_delete", "")]
    public void Each_stage_shows_its_own_buttons_and_panels(string steps, string shown)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        Press(w, steps);
        Assert.Equal(shown.Split(' ', StringSplitOptions.RemoveEmptyEntries), ShownParts(w));
    }

    [Fact]
    public void Before_the_first_probe_answers_the_greeting_shows_its_screen_and_buttons()
    {
        using var held = new HeldWeb(204);
        // The held handler answers in place of the network, and the two-minute time-out keeps the
        // probe from failing while the frames below run.
        using var w = TerminalWorld.Start("http://127.0.0.1:9/generate_204", network: held, timeout: TimeSpan.FromMinutes(2));
        w.CameraAt(3f);
        // Once a request has been counted the probe is known to be out, so the next 30 frames test
        // the waiting state and not the moment before asking.
        w.RunUntil(() => held.Requests > 0, "a probe", sleepMs: 2);
        w.Step(30);
        Assert.Equal(["Button_rating", "Button_no", "UI_terminal_display"], ShownParts(w));
        held.Release();
    }

    [Fact]
    public void The_goodbye_shows_no_button_or_panel_for_its_whole_6_s()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        Press(w, "Button_no Button_delete");
        double goodbye = w.Time;
        // Samples from 0.25 s up to 23 × 0.25 = 5.75 s after the last press. The terminal's own UI
        // must still be shown at each sample, so the empty list cannot come from the whole dialog
        // having closed.
        for (int quarter = 1; quarter <= 23; quarter++)
        {
            w.RunTo(goodbye + (quarter * 0.25));
            Assert.Empty(ShownParts(w));
            Assert.True(w.Shown("UI_rating_terminal"));
        }
    }

    [Theory]
    [InlineData("Button_rating")]
    [InlineData("Button_no Button_delete")]
    public void After_rate_or_remove_the_probe_stops(string steps)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        Press(w, steps);
        // Taken after the presses, because probes sent before the choice are allowed; only a
        // request in the following 5.5 s fails the test.
        int asked = probe.Requests;
        w.RunTo(w.Time + 5.5);
        Assert.Equal(asked, probe.Requests);
    }

    [Theory]
    [InlineData("Button_rating")]
    [InlineData("Button_no Button_delete")]
    public void Rate_or_remove_takes_the_offline_panel_away(string steps)
    {
        // Facing cannot be used here, as it waits for a successful answer and nothing listens on
        // this port.
        using var w = TerminalWorld.Start(LoopbackServer.ClosedPortUrl());
        w.Behaviour<ReviewFlow>("review_flow").Available = false;
        w.CameraAt(3f);
        // The failure comes in real time, so the loop sleeps 10 ms a frame, which allows at least
        // 30 s before giving up. It stops at the first frame that shows the panel.
        for (int frame = 0; frame < 3000 && !w.Shown("UI_display_no_connection"); frame++)
        {
            w.Step();
            Thread.Sleep(10);
        }
        Assert.True(w.Shown("UI_display_no_connection"), "no offline panel");
        Press(w, steps);
        Assert.False(w.Shown("UI_display_no_connection"));
        // Looks again 4 s later, so that a probe failing after the choice may not bring the panel
        // back.
        w.RunTo(w.Time + 4);
        Assert.False(w.Shown("UI_display_no_connection"));
    }

    [Theory]
    [InlineData("Button_no Button_changemind Button_to_gp", 3)]
    [InlineData("Button_no Button_delete", 2)]
    [InlineData("Button_rating", 1)]
    public void Every_press_clicks_once(string steps, int clicks)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        var sound = w.Find("Rating_terminal").GetComponent<AudioSource>()!;
        // Counting from here leaves out anything the source played before the first press. Three
        // presses must then add exactly three starts.
        int before = sound.TimesStarted;
        Press(w, steps);
        Assert.Equal((clicks, "click"), (sound.TimesStarted - before, sound.Clip));
    }

    /// <summary>
    /// Deleting after a refusal keeps the sad gesture, so the last row guards against the second
    /// press resetting it.
    /// </summary>
    [Theory]
    [InlineData("Button_rating", StandingGesture.Cheer)]
    [InlineData("Button_no", StandingGesture.Sad)]
    [InlineData("Button_no Button_delete", StandingGesture.Sad)]
    public void The_clerk_cheers_at_a_rating_and_is_sad_at_a_refusal(string steps, StandingGesture gesture)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        Press(w, steps);
        Assert.Equal(gesture, w.Terminal().animator!.Gesture);
    }

    /// <summary>
    /// From the greeting, E leads to stage 3 and Q to stage 1. At stage 1 a second Q goes on to 2,
    /// while E still reaches 3.
    /// </summary>
    [Theory]
    [InlineData("E", 3)]
    [InlineData("Q", 1)]
    [InlineData("Q Q", 2)]
    [InlineData("Q E", 3)]
    public void E_agrees_and_Q_refuses(string keys, int stage)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe);
        foreach (var key in keys.Split(' '))
        {
            var k = key == "E" ? Key.E : Key.Q;
            // The key is down for one frame and up for the next, so that the second Q in "Q Q"
            // counts as a new press.
            w.Session.Input.SetKey(k, true);
            w.Step();
            w.Session.Input.SetKey(k, false);
            w.Step();
        }
        Assert.Equal(stage, w.Terminal().dialog_stage);
    }

    [Theory]
    [InlineData(0f, "Rate the game|How do you like Korvanta?|Send|Later")]
    [InlineData(1f, "Оцените игру|Нравится ли вам Korvanta?|Отправить|Позже")]
    public void The_rating_sheet_speaks_the_players_language(float language, string words)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url(), language: language);
        w.CameraAt(3f);
        w.RunTo(w.Time + 1);
        w.Press("Button_rating");
        var flow = w.Behaviour<ReviewFlow>("review_flow");
        // The sheet need not be open on the frame of the press, so its labels are read only once
        // it reports itself open.
        w.RunUntil(() => flow.Sheet!.IsOpen, "the rating sheet");
        Assert.Equal(words, string.Join('|', flow.Sheet!.Labels.Select(l => l.Text)));
    }

    /// <summary>Language, character, the greeting, then the screen, the buttons, the offline line, the store button, the speaker and the sign.</summary>
    public static TheoryData<float, int, string, string> Greetings => new()
    {
        { 0f, 1, "Hello handsome Olga! In this terminal you can rate the game",
            "Rate game on Google Play|Rate|No|Change mind|Remove|NO INTERNET CONNECTION|Go to Google Play|Rating terminal|RATE THE GAME" },
        { 1f, 2, "Привет красавица Olga! В этом терминале ты можешь оценить игру",
            "Поставить оценку в Google Play|Оценить|Нет|Передумать|Убрать|НЕТ ИНТЕРНЕТ СОЕДИНЕНИЯ|Перейти в Google Play|Терминал оценки|ОЦЕНИ ИГРУ" },
    };

    /// <summary>
    /// The expected labels are one string joined with bars, so the texts below must be read in the
    /// same order as the data lists them. Character 1 is greeted as handsome and 2 with the
    /// feminine form.
    /// </summary>
    [Theory]
    [MemberData(nameof(Greetings))]
    public void The_terminal_greets_by_character_and_labels_everything_in_the_language(float language, int character, string greeting, string labels)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe, language, character);
        Assert.Equal(greeting, w.Label("text_dialog"));
        string[] texts =
        [
            w.Label("text_term_display"), w.Label("Button_rating_text"), w.Label("Button_no_text"), w.Label("Button_changemind_text"),
            w.Label("Button_delete_text"), w.Label("text_no_connect"), w.Label("Button_to_gp_text"), w.Label("text_speaker"),
            w.Terminal().screen_label!.Text,
        ];
        Assert.Equal(labels, string.Join('|', texts));
    }

    /// <summary>
    /// Refusing and then changing one's mind must give the same thanks as rating at once; only
    /// delete brings the farewell.
    /// </summary>
    [Theory]
    [InlineData(0f, "Button_rating", "Thanks Olga! Your opinion is very important to us.")]
    [InlineData(1f, "Button_rating", "Спасибо Olga! Твое мнение очень важно для нас.")]
    [InlineData(1f, "Button_no Button_delete", "Прощай Olga! Это твой выбор, больше мы с тобой не увидимся...")]
    [InlineData(0f, "Button_no Button_changemind", "Thanks Olga! Your opinion is very important to us.")]
    public void The_last_words_follow_the_choice(float language, string steps, string line)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = Facing(probe, language);
        Press(w, steps);
        Assert.Equal(line, w.Label("text_dialog"));
    }
}
