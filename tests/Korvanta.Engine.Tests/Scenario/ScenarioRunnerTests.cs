/*
 * Runs short timed scripts against a small test world and checks what reached the game: keys,
 * clicks, teleports, dumps, screenshots and quitting. A test builds a world, parses its script
 * lines into a runner and hands both to Play, which steps the engine's real frame loop at a fixed
 * frame time. KeyWatcher sits in the scene and writes the held keys of each frame into the list
 * the test then compares. Script times become exact frame numbers because the frame time is fixed:
 * 0.5 s is frame 30, so sixty frames make a second.
 */
using System.Numerics;
using System.Text.Json;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenario;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.Scenario;

/// <summary>
/// xUnit makes a new instance for each test case, so the key list and the click count start empty
/// each time without any reset.
/// </summary>
public sealed class ScenarioRunnerTests
{
    /// <summary>What a behaviour saw of the keys in each frame: "frame:W" when held, "frame:W+" when just pressed.</summary>
    private readonly List<string> seen = [];
    private int clicks;

    /// <summary>
    /// The cover shares the language button's offset and comes later in the canvas, so once
    /// activated it blocks clicks on that button. It starts inactive, which leaves the button
    /// clickable unless a test turns the cover on.
    /// </summary>
    private TestWorld World() => TestWorld.Start(s =>
    {
        s.Create("player", new Vector3(0, 20, 0));
        s.Create("watcher").AddComponent(new KeyWatcher(seen));
        var canvas = s.Create("canvas");
        canvas.AddComponent<UiCanvas>();
        var enter = s.Create("garage_button", canvas);
        enter.AddComponent<UiRect>().Size = new Vector2(200, 100);
        enter.AddComponent<UiButton>().Operation = "button_garage_enter";
        var language = s.Create("language_button", canvas);
        language.AddComponent<UiRect>().Offset = new Vector2(500, 0);
        var button = language.AddComponent<UiButton>();
        button.Operation = "button_language";
        button.Argument = "1";
        var cover = s.Create("cover", canvas);
        cover.AddComponent<UiRect>().Offset = new Vector2(500, 0);
        cover.AddComponent<UiImage>();
        cover.SetActive(false);
    });

    /// <summary>
    /// Each argument is one script line, so the line number in a failure is the argument's position
    /// counted from one.
    /// </summary>
    private static ScenarioRunner Runner(TestWorld world, params string[] lines) =>
        new(ScenarioParser.Parse(lines), world.Session);

    /// <summary>Runs frames through the hosts' frame loop at the test world's frame time, until the given game time or the scenario's quit.</summary>
    private static void Play(TestWorld world, ScenarioRunner runner, double until)
    {
        // A new loop is made per call while the runner keeps its place in the script, so a test
        // can call Play again with the same runner to carry on from where it stopped.
        var loop = new FrameLoop(world.Session, new FixedFrames(), runner);
        // The small margin stops rounding in the summed frame times from letting one extra frame
        // through when the time is already at the limit.
        while (world.Time < until - 1e-6 && loop.Frame())
        {
        }
    }

    /// <summary>
    /// Hands the loop the same step length each frame and never reports itself closed, so a run
    /// ends by the time limit, the script's quit or an exception.
    /// </summary>
    private sealed class FixedFrames : IFrameHost
    {
        public bool Closed => false;

        public bool Holding => false;

        public void BeginFrame(long frame)
        {
        }

        public float BeforeStep(long frame) => TestWorld.FrameTime;

        public void EndFrame(long frame)
        {
        }
    }

    [Fact]
    public void A_tap_is_one_frame_of_the_key_at_its_time()
    {
        using var world = World();
        var runner = Runner(world, "at 0.5 tap F");

        Play(world, runner, 1);

        // One entry with a plus means the key was newly pressed in frame 30 and already up again
        // in frame 31.
        Assert.Equal(["30:F+"], seen);
        Assert.True(runner.Finished);
    }

    [Fact]
    public void A_hold_keeps_the_key_down_for_its_seconds()
    {
        using var world = World();
        var runner = Runner(world, "at 1 hold W 0.5");

        Play(world, runner, 3);

        var frames = seen.Where(s => s.EndsWith('W') || s.EndsWith("W+", StringComparison.Ordinal)).ToList();
        Assert.Equal("60:W+", frames[0]);
        // Half a second is 30 frames, 60 to 89. The key is already up in frame 90, so the end of a
        // hold is exclusive.
        Assert.Equal(30, frames.Count);
        Assert.Equal("89:W", frames[^1]);
    }

    [Fact]
    public void Key_down_and_up_bracket_the_frames_it_is_held()
    {
        using var world = World();
        var runner = Runner(world, "at 0.1 key down Space", "at 0.2 key up Space");

        Play(world, runner, 1);

        // Down at 0.1 s is frame 6 and up at 0.2 s is frame 12. Frame 12 is missing because the
        // release is applied before the behaviours run in that frame.
        Assert.Equal(["6:Space+", "7:Space", "8:Space", "9:Space", "10:Space", "11:Space"], seen);
    }

    [Fact]
    public void A_teleport_places_the_object_and_a_missing_one_fails_with_its_line()
    {
        using var world = World();
        var runner = Runner(world, "at 0.1 teleport player 1311.1 20.65 687.2", "# then", "at 0.2 teleport nobody 0 0 0");

        // Stopping at 0.15 s lands between the two teleports, so the first can be checked before
        // the second one throws.
        Play(world, runner, 0.15);
        Assert.Equal(new Vector3(1311.1f, 20.65f, 687.2f), world.Find("player").Transform.Position);

        var error = Assert.Throws<ScenarioFailedException>(() => Play(world, runner, 1));
        // The comment line counts too: the failing teleport is the second command but the third
        // line.
        Assert.Equal(3, error.LineNumber);
        Assert.Contains("nobody", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_click_presses_the_shown_control_and_releases_it_over_it()
    {
        using var world = World();
        world.Find("garage_button").GetComponent<UiButton>()!.Clicked += () => clicks++;
        var runner = Runner(world, "at 0.5 click button_garage_enter");

        Play(world, runner, 1);

        Assert.Equal(1, clicks);
        Assert.True(runner.Finished);
        // A press without its release would leave the pointer held, so this checks the second half
        // of the click.
        Assert.False(world.Session.Input.PointerHeld);
    }

    [Theory]
    [InlineData("at 0.1 click button_shop", "no shown control for 'button_shop'")]
    [InlineData("at 0.1 click button_language 2", "no shown control for 'button_language 2'")]
    [InlineData("at 0.1 click button_language 1", "covered by 'cover'")]
    public void A_click_that_cannot_happen_fails_with_its_line(string line, string why)
    {
        using var world = World();
        // Activating the cover affects just the third case; the first two fail earlier, because no
        // shown control has that operation and argument.
        world.Find("cover").SetActive(true);
        // The harmless tap comes first so that the expected line number is 2, which a runner
        // reporting a constant first line would not meet.
        var runner = Runner(world, "at 0 tap F", line);

        var error = Assert.Throws<ScenarioFailedException>(() => Play(world, runner, 1));

        Assert.Equal(2, error.LineNumber);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_stops_the_run_and_nothing_after_it_is_carried_out()
    {
        using var world = World();
        var runner = Runner(world, "at 0.5 quit", "at 0.5 tap F", "at 2 tap G");

        Play(world, runner, 5);

        Assert.True(runner.QuitRequested);
        // The tap on F is due at the same moment as the quit but stands after it in the script, so
        // script order decides and it is dropped.
        Assert.Empty(seen);
        Assert.InRange(world.Time, 0.5 - 1e-6, 0.5 + TestWorld.FrameTime);
    }

    [Fact]
    public void A_dump_writes_every_object_with_its_position()
    {
        using var world = World();
        string file = Path.Combine(Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), $"dump-{Guid.NewGuid():N}")).FullName, "scene.json");
        var runner = Runner(world, $"at 0.1 dump {file}");
        try
        {
            Play(world, runner, 0.5);

            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var player = json.RootElement.EnumerateArray().Single(o => o.GetProperty("name").GetString() == "player");
            // Index 1 is the height, 20 in the position the player was created with.
            Assert.Equal(20f, player.GetProperty("position")[1].GetSingle());
            Assert.True(player.GetProperty("active").GetBoolean());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void A_dump_names_each_control_by_the_operation_a_click_takes_and_whether_it_takes_one_now()
    {
        using var world = World();
        // Switching off interaction leaves the control shown, so it must still be listed, but as
        // not clickable.
        world.Session.Scenes.Active!.Find("garage_button")!.GetComponent<UiButton>()!.Interactable = false;
        string file = Path.Combine(Path.GetTempPath(), $"dump-{Guid.NewGuid():N}.json");
        try
        {
            Play(world, Runner(world, $"at 0.1 dump {file}"), 0.5);

            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // Objects without a control entry are passed over. ToDictionary throws on a repeated
            // key, so a control listed twice would fail here.
            var controls = json.RootElement.EnumerateArray().Where(o => o.TryGetProperty("control", out _))
                .ToDictionary(o => o.GetProperty("control").GetString()!, o => o.GetProperty("clickable").GetBoolean());
            // The name is the operation, followed by a space and the argument when there is one,
            // which is the form the click command takes.
            Assert.Equal(new Dictionary<string, bool> { ["button_garage_enter"] = false, ["button_language 1"] = true }, controls);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_screenshot_is_handed_to_the_host_at_its_time()
    {
        using var world = World();
        var shots = new List<(string File, double Time)>();
        // The callback stands in for the host and notes the path and the game time; no image is
        // written.
        var runner = new ScenarioRunner(ScenarioParser.Parse(["at 0.25 screenshot garage.png"]), world.Session, f => shots.Add((f, world.Time)));

        Play(world, runner, 1);

        var shot = Assert.Single(shots);
        Assert.Equal("garage.png", shot.File);
        Assert.InRange(shot.Time, 0.25 - 1e-6, 0.25 + TestWorld.FrameTime);
    }

    /// <summary>
    /// Shares the test's list, and adds one entry per held key per frame, so a frame with nothing
    /// held leaves no trace.
    /// </summary>
    private sealed class KeyWatcher(List<string> seen) : Behaviour
    {
        protected internal override void EveryFrame()
        {
            long frame = Session.Clock.FrameCount;
            foreach (var key in Enum.GetValues<Key>())
            {
                if (Session.Input.IsHeld(key))
                    seen.Add($"{frame}:{key}{(Session.Input.WasPressed(key) ? "+" : "")}");
            }
        }
    }
}
