/*
 * Walks through the rating terminal's life: where it spawns, what it shows at which distance, its
 * dialog, and the ways the rating key gets written. Most tests start a TerminalWorld whose
 * connection probe goes to a loopback server, move the camera to a distance, let game time pass
 * and then press buttons. The key no_rating_save ties the tests together, since a store that has
 * it spawns no terminal. Probe answers arrive in real time while the game runs on stepped time, so
 * tests that wait for one sleep between frames.
 */
using Korvanta.Engine.Tests.Web;
using Korvanta.Game.Terminal;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Review;


namespace Korvanta.Game.Tests.Terminal;

public sealed class RatingTerminalTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_terminal_stands_at_the_spawn_point_drawn_from_all_of_them(int point)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url(), point);
        // Points count from 0 in the draw but from 1 in the marker names, so point 3 stands at
        // rating_terminal_point_4.
        var marker = w.Find($"rating_terminal_point_{point + 1}");
        Assert.Equal(marker.Transform.Position, w.Find("Rating_terminal").Transform.Position);
        // One draw is made, and its upper bound 3 is itself a possible result, which gives four
        // points.
        Assert.Equal([(0, 3)], w.Behaviour<Rating_terminal_spawn>("Rating_terminal_spawn").dice!.AskedIntRanges);
        Assert.Single(w.Scene.Objects, o => o.Name == "Rating_terminal" && !o.IsRemoved);
    }

    [Fact]
    public void A_store_with_no_rating_save_spawns_no_terminal()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url(), prepare: s => s.SetInt("no_rating_save", 1));
        // The search includes inactive objects, so a terminal that was merely hidden would fail
        // this.
        Assert.Null(w.Scene.FindIncludingInactive("Rating_terminal"));
    }

    [Fact]
    public void Within_22_the_dialog_shows_and_the_probe_runs_and_at_22_both_stop()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url());
        w.CameraAt(21.9f);
        w.RunTo(w.Time + 4);
        Assert.True(w.Shown("UI_rating_terminal"));
        Assert.True(w.Terminal().check_connection);
        // The short sleeps give the server real time to answer; without them the frames could run
        // out before the reply arrives.
        w.RunUntil(() => probe.Requests > 0, "a probe", sleepMs: 2);
        w.RunUntil(() => w.Shown("UI_terminal_display") && w.Session.Log.Lines.Contains("connection"), "the probe's answer", sleepMs: 2);
        // Exactly 22 already counts as out of range, while 21.9 was still inside.
        w.CameraAt(22f);
        w.RunTo(w.Time + 4);
        Assert.False(w.Shown("UI_rating_terminal"));
        // Counted after the dialog has closed, so a request made while the camera was leaving does
        // not disturb the comparison.
        int asked = probe.Requests;
        w.RunTo(w.Time + 7);
        Assert.Equal(asked, probe.Requests);
    }

    [Theory]
    [InlineData(6.4f, false)]
    [InlineData(6.5f, true)]
    public void The_light_column_shows_from_6_5_away_and_hides_closer(float distance, bool shown)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url());
        w.CameraAt(distance);
        // The column is not expected to change in the same frame as the camera, hence the short
        // wait. 6.5 itself counts as far enough to show it.
        w.RunTo(w.Time + 0.6);
        Assert.Equal(shown, w.Find("Effect_darkUI").ActiveSelf);
    }

    [Theory]
    [InlineData(2, 0f, "Hello beauty Olga! In this terminal you can rate the game", "Olga! I'm so sorry... Find me again if you change your mind...")]
    [InlineData(1, 1f, "Привет красавчик Olga! В этом терминале ты можешь оценить игру", "Olga! Мне так жаль... Найди меня снова, если ты передумаешь...")]
    public void The_clerk_greets_by_name_and_after_Not_offers_to_change_mind_or_remove(int character, float language, string greeting, string sorry)
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url(), character: character, language: language);
        w.CameraAt(3f);
        w.RunTo(w.Time + 0.6);
        Assert.Equal(greeting, w.Label("text_dialog"));
        Assert.True(w.Shown("Button_rating") && w.Shown("Button_no"));
        Assert.False(w.Shown("Button_changemind") || w.Shown("Button_delete"));
        w.Press("Button_no");
        Assert.Equal(sorry, w.Label("text_dialog"));
        Assert.True(w.Shown("Button_changemind") && w.Shown("Button_delete"));
        Assert.False(w.Shown("Button_rating") || w.Shown("Button_no"));
        // Saying no is not final: the key stays unwritten until the player chooses removal.
        Assert.False(w.Store.HasKey("no_rating_save"));
    }

    [Fact]
    public void Remove_writes_the_key_at_once_the_terminal_goes_6_s_later_and_the_probe_stops()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url());
        w.CameraAt(3f);
        w.RunTo(w.Time + 1);
        w.Press("Button_no");
        w.Press("Button_delete");
        double removed = w.Time;
        // Written on the press, not when the terminal disappears, so quitting during the 6 s
        // farewell still keeps the choice.
        Assert.True(w.Store.HasKey("no_rating_save"));
        Assert.Equal("Goodbye Olga! It's your choice, we'll never meet again...", w.Label("text_dialog"));
        Assert.False(w.Shown("UI_terminal_display"));
        int asked = probe.Requests;
        // The checks at 5.9 and 6.1 s bracket the removal at 6 s. The request count must not grow
        // in between, although the camera is still close.
        w.RunTo(removed + 5.9);
        Assert.False(w.Find("Rating_terminal").IsRemoved);
        Assert.Equal(asked, probe.Requests);
        w.RunTo(removed + 6.1);
        Assert.Null(w.Scene.FindIncludingInactive("Rating_terminal"));
    }

    [Fact]
    public void Rate_opens_the_rating_sheet_writes_the_key_when_the_request_succeeds_and_keeps_the_stars()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url());
        w.CameraAt(3f);
        w.RunTo(w.Time + 1);
        w.Press("Button_rating");
        Assert.Equal("Thanks Olga! Your opinion is very important to us.", w.Label("text_dialog"));
        Assert.True(w.Shown("UI_display_success"));
        // The thanks appear on the press, but the key waits for the review request to succeed.
        Assert.False(w.Store.HasKey("no_rating_save"));
        var flow = w.Behaviour<ReviewFlow>("review_flow");
        w.RunUntil(() => flow.Sheet!.IsOpen, "the rating sheet");
        // The key is there as soon as the sheet opens, before a star is chosen, so it does not
        // depend on the player sending a rating.
        Assert.True(w.Store.HasKey("no_rating_save"));
        w.Press("review_star_4");
        w.Press("review_send");
        Assert.False(flow.Sheet!.IsOpen);
        Assert.Equal(4, Assert.Single(flow.Outcomes).Stars);
        Assert.Contains("review flow: 4 stars sent", w.Session.Log.Lines);
        Assert.DoesNotContain("Ошибка подключения", w.Session.Log.Lines);
    }

    [Fact]
    public void A_failing_review_request_only_logs_and_writes_no_key()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url());
        // Makes the review request fail while the connection probe still succeeds, so the logged
        // error comes from the review alone.
        w.Behaviour<ReviewFlow>("review_flow").Available = false;
        w.CameraAt(3f);
        w.RunTo(w.Time + 1);
        w.Press("Button_rating");
        w.RunTo(w.Time + 2);
        Assert.Contains("Ошибка подключения", w.Session.Log.Lines);
        Assert.False(w.Store.HasKey("no_rating_save"));
        // The success panel belongs to the press and stays even though the request failed.
        Assert.True(w.Shown("UI_display_success"));
    }

    [Fact]
    public void The_store_page_button_opens_the_games_page_by_its_package_and_writes_the_key()
    {
        using var probe = LoopbackServer.Answering(204, "");
        var links = new List<Uri>();
        using var w = TerminalWorld.Start(probe.Url(), links: links);
        // With the review flow failing, the key can come only from the store page button.
        w.Behaviour<ReviewFlow>("review_flow").Available = false;
        w.CameraAt(3f);
        w.RunTo(w.Time + 1);
        w.Press("Button_rating");
        w.Press("Button_to_gp");
        var link = Assert.Single(links);
        Assert.Equal("https", link.Scheme);
        // The page is identified by the package id in the query, so the test compares that part
        // exactly and leaves the rest of the link open.
        Assert.Equal("?id=" + StorePage.PackageId, link.Query);
        Assert.True(w.Store.HasKey("no_rating_save"));
        Assert.Equal(3, w.Terminal().dialog_stage);
    }

    public static TheoryData<string> Unreachable() => ["closed port", "500", "garbage", "silent"];

    /// <summary>
    /// A closed port has no server, so it falls to the null case and the caller uses the closed
    /// port's own address instead.
    /// </summary>
    private static LoopbackServer? Server(string kind) => kind switch
    {
        "500" => LoopbackServer.Answering(500, ""),
        "garbage" => LoopbackServer.Raw("\u0001\u0002 this is not HTTP \u00ff\r\n\r\n"),
        "silent" => LoopbackServer.Silent(),
        _ => null,
    };

    /// <summary>
    /// Steps at about the window's pace (time-outs pass in wall-clock time) until the offline panel
    /// shows; the frame cap only ends a run in which it never does.
    /// </summary>
    private static void UntilOffline(GameWorld w)
    {
        // With 10 ms of sleep per frame, the cap of 3000 allows at least 30 s of real time for a
        // silent server to run into the time-out.
        for (int frame = 0; frame < 3000 && !w.Shown("UI_display_no_connection"); frame++)
        {
            w.Step();
            Thread.Sleep(10);
        }
    }

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_probe_refused_failing_garbled_or_past_its_time_out_shows_no_connection(string kind)
    {
        using var server = Server(kind);
        using var w = TerminalWorld.Start(server?.Url() ?? LoopbackServer.ClosedPortUrl());
        w.RunTo(w.Time + 3);
        w.CameraAt(3f);
        UntilOffline(w);
        Assert.True(w.Shown("UI_display_no_connection"), "no offline panel");
        Assert.False(w.Shown("UI_terminal_display"));
        // The first probe that fails shows it: one answer, one line.
        Assert.Single(w.Session.Log.Lines, l => l == "no connection");
        Assert.DoesNotContain("connection", w.Session.Log.Lines);
        // One failed probe is enough: a count above 1 would mean the panel had waited for a
        // repeat. The closed port has no server to count on.
        Assert.True(server is null || server.Requests == 1, $"{server?.Requests} probes before the panel showed");
        Assert.Equal("NO INTERNET CONNECTION", w.Label("text_no_connect"));
        // Being offline changes the display but leaves the dialog's choices available.
        Assert.True(w.Shown("Button_rating") && w.Shown("Button_no"));
    }

    [Fact]
    public void While_a_probe_is_out_the_frames_go_on_and_its_failure_shows_when_it_comes()
    {
        using var held = new HeldWeb(503);
        // The held network answers in place of a server, and the two-minute time-out is far longer
        // than the test, so the failure can come only from Release.
        using var w = TerminalWorld.Start("http://127.0.0.1:9/generate_204", network: held, timeout: TimeSpan.FromMinutes(2));
        w.CameraAt(3f);
        w.RunUntil(() => held.Requests > 0, "a probe", sleepMs: 2);

        w.Step(60);
        // A second of frames, each back while the probe was still held; nothing shown was decided yet.
        Assert.Equal(1, held.Held);
        Assert.False(w.Shown("UI_display_no_connection"));
        // The suffix matches both "connection" and "no connection", so neither outcome may have
        // been logged yet.
        Assert.DoesNotContain(w.Session.Log.Lines, l => l.EndsWith("connection", StringComparison.Ordinal));

        held.Release();
        UntilOffline(w);
        Assert.True(w.Shown("UI_display_no_connection"), "no offline panel once the probe failed");
        Assert.False(w.Shown("UI_terminal_display"));
    }

    [Fact]
    public void A_language_number_other_than_0_or_1_changes_no_text()
    {
        using var probe = LoopbackServer.Answering(204, "");
        using var w = TerminalWorld.Start(probe.Url(), language: 2f);
        // Only 0 and 1 select a text, so with 2 the labels keep the empty text they started with.
        Assert.Equal("", w.Label("text_dialog"));
        Assert.Equal("", w.Label("Button_rating_text"));
    }
}
