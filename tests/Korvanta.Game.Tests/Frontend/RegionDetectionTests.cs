/*
 * Runs the start menu's region detection against local servers and checks the stored region key,
 * the detector's flags, the log and which services were asked. Detect starts a server per answer,
 * points the hosts region1 to region3 at them, steps the menu until the detector finishes and
 * returns an Outcome. The later tests use HeldWeb, which keeps a request open until Release, to
 * act on the menu while an answer is pending. A service that cannot be reached passes the question
 * to the next one, and the system language decides when none is left.
 */
using System.Text;
using Korvanta.Engine.Tests.Web;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

/// <summary>The region chain against loopback services that answer what each row says.</summary>
public sealed class RegionDetectionTests
{
    /// <summary>
    /// Serve gives no server for this answer, so Detect leaves that service's host as the fixture
    /// set it.
    /// </summary>
    private const string Closed = "closed";

    /// <summary>A service's answer: "closed", "hang" (never within the time-out), "big" (10 MB), or "STATUS BODY".</summary>
    private static LoopbackServer? Serve(string answer) => answer switch
    {
        Closed => null,
        "hang" => LoopbackServer.Answering(200, "{}", TimeSpan.FromSeconds(30)),
        "big" => new LoopbackServer(_ => (200, Encoding.UTF8.GetBytes("{\"country\":\"" + new string('x', 10 << 20) + "\"}"), TimeSpan.Zero)),
        _ => LoopbackServer.Answering(int.Parse(answer[..3], System.Globalization.CultureInfo.InvariantCulture), answer[4..]),
    };

    /// <summary>
    /// AdsRu and Europe say whether the store holds the key, not what value it has. Russian and
    /// EuropeFlag are the detector's own fields, and Asked counts requests in service order.
    /// </summary>
    private sealed record Outcome(bool AdsRu, bool Europe, bool Russian, bool EuropeFlag, int[] Asked, List<string> Log);

    /// <summary>
    /// Plays one whole detection and returns what it left behind. storedRu puts the region key in
    /// the store beforehand, so a test can tell a key that was kept or removed from one that was
    /// never there.
    /// </summary>
    private static Outcome Detect(string[] answers, string language = "en", bool storedRu = false, bool offline = false)
    {
        // The servers start before the menu because their addresses are needed while its web
        // client is set up. The menu is disposed on leaving the try block, before the servers are.
        var servers = answers.Select(Serve).ToArray();
        try
        {
            using var menu = FrontEnd.Start(GameScenes.StartMenu, store =>
            {
                if (storedRu)
                    store.SetInt("ads_ru_region", 1);
            }, language, web =>
            {
                // Long enough for a loopback answer on a busy machine, short enough for the "hang" rows.
                web.Timeout = TimeSpan.FromSeconds(2);
                web.Offline = offline;
                // Index 0 becomes "region1", and so on; a null server is skipped.
                for (int i = 0; i < servers.Length; i++)
                {
                    if (servers[i] is { } server)
                        web.Hosts[$"region{i + 1}"] = server.Url("").TrimEnd('/');
                }
            });
            var detector = menu.Behaviour<reclam_init_country_start>("Start_game");
            menu.RunUntil(() => detector.Finished, "the region decision", sleepMs: 5);
            // The outcome is read while the menu and servers are still alive. The log filter
            // matches "ountry" to catch both "Country" and "country", and "страну" for the Russian
            // lines.
            return new Outcome(menu.Store.HasKey("ads_ru_region"), menu.Store.HasKey("europe_region"),
                detector.russian_contry_check, detector.ya_mediation_active,
                [.. servers.Select(s => s?.Requests ?? 0)],
                [.. menu.Session.Log.Lines.Where(l => l.Contains("ountry", StringComparison.Ordinal) || l.Contains("страну", StringComparison.Ordinal))]);
        }
        finally
        {
            foreach (var s in servers)
                s?.Dispose();
        }
    }

    /// <summary>
    /// A listed country stores the key, an unlisted one removes it: Canada turns a stored key into
    /// none. Names are matched per service, so "Russian Federation" counts at service 2 but not at
    /// service 1, and "kz" does not pass for "KZ". A time-out or an oversized body moves on to the
    /// next service. A 500 with a readable record is still used, and a record without a country
    /// ends the chain as an unlisted one.
    /// </summary>
    [Theory]
    // service 1, service 2, service 3 | stored before | ads_ru_region after | services asked
    [InlineData("200 {\"country\":\"Kazakhstan\",\"continent\":\"Asia\"}", "200 {}", "200 {}", false, true, "100")]
    [InlineData("200 {\"country\":\"Canada\",\"continent\":\"North America\"}", "200 {}", "200 {}", true, false, "100")]
    [InlineData("200 {\"country\":\"Russian Federation\",\"continent\":\"Europe\"}", "200 {}", "200 {}", false, false, "100")]
    [InlineData(Closed, "200 {\"country\":\"Russian Federation\"}", "200 {}", false, true, "010")]
    [InlineData(Closed, "200 {\"country\":\"Russia\"}", "200 {}", true, false, "010")]
    [InlineData(Closed, Closed, "200 {\"countryCode\":\"KZ\"}", false, true, "001")]
    [InlineData(Closed, Closed, "200 {\"countryCode\":\"kz\"}", true, false, "001")]
    [InlineData("hang", "200 {\"country\":\"Belarus\"}", "200 {}", false, true, "110")]
    [InlineData("big", Closed, "200 {\"countryCode\":\"TM\"}", false, true, "101")]
    [InlineData("500 {\"country\":\"Armenia\"}", "200 {}", "200 {}", false, true, "100")]
    [InlineData("200 {\"status\":\"fail\"}", "200 {}", "200 {}", true, false, "100")]
    [InlineData("200 {\"country\":\"Uzbekistan\",\"lat\":\"41.3\",\"extra\":[1,2]}", "200 {}", "200 {}", false, true, "100")]
    public void Each_answer_leads_to_its_decision(string one, string two, string three, bool storedRu, bool adsRu, string asked)
    {
        var outcome = Detect([one, two, three], storedRu: storedRu);

        Assert.Equal(adsRu, outcome.AdsRu);
        Assert.Equal(adsRu, outcome.Russian);
        // Any number of requests becomes '1', so "110" means that services 1 and 2 were asked and
        // service 3 was not.
        Assert.Equal(asked, string.Concat(outcome.Asked.Select(n => n > 0 ? '1' : '0')));
        Assert.False(outcome.Europe);
    }

    [Theory]
    [InlineData("200 not json at all")]
    [InlineData("200 [\"Russia\"]")]
    [InlineData("200 {\"country\":7}")]
    [InlineData("200 ")]
    public void A_reply_that_is_no_record_ends_the_detection_and_keeps_what_was_stored(string answer)
    {
        // Services 2 and 3 and the system language would all give the Russian region. The run with
        // nothing stored therefore shows that none of them was used, and the run with a stored key
        // shows that it is not removed.
        foreach (bool stored in new[] { true, false })
        {
            var outcome = Detect([answer, "200 {\"country\":\"Russia\"}", "200 {\"countryCode\":\"RU\"}"], language: "ru", storedRu: stored);

            Assert.Equal(stored, outcome.AdsRu);
            Assert.Equal([1, 0, 0], outcome.Asked);
        }
    }

    [Fact]
    public void A_European_country_sets_the_flag_and_leaves_the_stored_keys_alone()
    {
        // Germany is not a listed country, yet the stored key stays, unlike in the Canada row: the
        // European continent sets the detector's flag and leaves the store as it was.
        var outcome = Detect(["200 {\"country\":\"Germany\",\"continent\":\"Europe\"}", "200 {}", "200 {}"], storedRu: true);

        Assert.True(outcome.EuropeFlag);
        Assert.True(outcome.AdsRu);
        Assert.False(outcome.Europe);
        Assert.Contains("Detect Country system 1: Germany", outcome.Log);
    }

    [Theory]
    [InlineData("ru", true)]
    [InlineData("uk", false)]
    [InlineData("be", false)]
    [InlineData("en", false)]
    public void With_every_service_down_only_a_Russian_system_language_gives_the_Russian_region(string language, bool adsRu)
    {
        // The store starts with the opposite of the expected result, so the key has to be written
        // for "ru" and removed for the other languages; doing nothing would fail either way.
        var outcome = Detect([Closed, Closed, Closed], language, storedRu: !adsRu);

        Assert.Equal(adsRu, outcome.AdsRu);
        Assert.Equal(adsRu, outcome.Russian);
        // Once the "starting" lines are dropped, exactly these three must remain, in this order:
        // two hand-overs to the next service and the final failure.
        Assert.Equal(
            [
                "Detect Country system 1: ошибка, запуск определения страны №2",
                "Detect Country system 2: ошибка, запуск определения страны №3",
                "Не удалось определить страну / неполадки с интернет-соединением",
            ], outcome.Log.Where(l => !l.StartsWith("starting", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_log_names_what_each_service_answered()
    {
        var outcome = Detect([Closed, Closed, "200 {\"countryCode\":\"DE\"}"]);
        Assert.Contains("Detect Country system 3: DE", outcome.Log);

        // Service 2 is logged by the country's name, where service 3 above is logged by its code.
        outcome = Detect([Closed, "200 {\"country\":\"Japan\"}", "200 {}"]);
        Assert.Contains("Detect Country system 2: Japan", outcome.Log);
    }

    [Theory]
    [InlineData("ru", true)]
    [InlineData("uk", false)]
    public void With_look_ups_off_the_system_language_decides_before_the_first_frame_ends(string language, bool adsRu)
    {
        // This server would answer "Russia" if asked. The "uk" row expects the stored key to go,
        // and the request count of 0 confirms that the language alone decided.
        using var server = LoopbackServer.Answering(200, "{\"country\":\"Russia\"}");
        using var menu = FrontEnd.Start(GameScenes.StartMenu, store => store.SetInt("ads_ru_region", 1), language, web =>
        {
            web.Offline = true;
            web.Hosts["region1"] = server.Url("").TrimEnd('/');
        });
        menu.Step();

        Assert.True(menu.Behaviour<reclam_init_country_start>("Start_game").Finished);
        Assert.Equal(adsRu, menu.Store.HasKey("ads_ru_region"));
        Assert.Equal(0, server.Requests);
    }

    private const string RussiaReply = "{\"country\":\"Russia\"}";

    /// <summary>The start menu with every service behind a stand-in that holds its requests; the first one is out.</summary>
    private static FrontEnd HeldMenu(HeldWeb held, Action<Engine.Storage.SavedGameStore>? prepare = null)
    {
        var menu = FrontEnd.Start(GameScenes.StartMenu, prepare, web: held);
        menu.Step();
        // Returning only once the request has arrived means the caller can count on a pending
        // answer, whatever the speed of the machine.
        held.WaitForRequest();
        return menu;
    }

    [Fact]
    public void A_new_game_before_the_answer_wipes_the_region_and_the_answer_brings_it_back()
    {
        using var held = new HeldWeb(200, RussiaReply);
        using var menu = HeldMenu(held, store => store.SetInt("ads_ru_region", 1));
        var game = menu.Behaviour<Start_game>("Start_game");
        game.ButtonNewGame();
        game.ButtonChoose(1);
        // The key was stored before the start, so its absence here proves the wipe, and its
        // presence at the end can only come from the released answer.
        Assert.False(menu.Store.HasKey("ads_ru_region"));

        held.Release();
        var detector = menu.Behaviour<reclam_init_country_start>("Start_game");
        menu.RunUntil(() => detector.Finished, "the late answer", sleepMs: 5);
        Assert.True(menu.Store.HasKey("ads_ru_region"));
    }

    [Fact]
    public void Leaving_the_start_menu_ends_the_detection_with_it()
    {
        using var held = new HeldWeb(200, RussiaReply);
        using var menu = HeldMenu(held, store => store.SetInt("continue_save", 1));
        menu.Session.Scenes.Load(GameScenes.GameWorld);
        // The step carries out the scene change before the answer is let go, so the reply arrives
        // when the start menu is no longer the current scene.
        menu.Step();
        held.Release();
        held.WaitForAnswer();
        // Thirty frames with 5 ms between them give the reply real time to be picked up if
        // something were still listening. Checking at once could pass too early.
        for (int frame = 0; frame < 30; frame++)
        {
            menu.Step();
            Thread.Sleep(5);
        }

        // A single request shows that the chain did not go on to service 2 after the scene was
        // left.
        Assert.Equal(1, held.Requests);
        Assert.False(menu.Store.HasKey("ads_ru_region"));
        Assert.DoesNotContain(menu.Session.Log.Lines, l => l.StartsWith("Detect Country", StringComparison.Ordinal));
    }

    [Fact]
    public void No_frame_waits_for_the_services()
    {
        using var held = new HeldWeb(200, RussiaReply);
        using var menu = HeldMenu(held);
        var detector = menu.Behaviour<reclam_init_country_start>("Start_game");

        // If a frame blocked on the request, this call would not get through its 60 frames,
        // because Release comes only afterwards.
        menu.Step(60);
        // A second of frames, each back while the first service still holds its answer.
        Assert.Equal(1, held.Held);
        Assert.False(detector.Finished);

        held.Release();
        menu.RunUntil(() => detector.Finished, "the released answer", sleepMs: 5);
        // The system language is English: only the service's answer gives the Russian region.
        Assert.True(menu.Store.HasKey("ads_ru_region"));
        // The released answer settles the matter by itself: the one request that was held is also
        // the last.
        Assert.Equal(1, held.Requests);
    }
}
