/*
 * Checks how scenario text becomes a list of timed actions. Parse takes lines already split,
 * ParseFile reads the same grammar from disk, and ReadFile returns the actions together with
 * warnings. Every action carries the one-based number of its source line, and the tests lean on it
 * to prove ordering and to place errors. Expected actions are compared by value, so a changed
 * constructor argument shows up as a failed equality. Tests that need a real file write one under
 * a random name in the temp folder and delete it in a finally block.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenario;

namespace Korvanta.Engine.Tests.Scenario;

public sealed class ScenarioParserTests
{
    /// <summary>
    /// The second constructor argument is 1 throughout because each row is parsed as a one-line
    /// file. The rows also pin less obvious rules: key names ignore case, a tap is a hold of 0
    /// seconds, a lone digit names a digit key, a run of spaces in typed text shrinks to one, and a
    /// header such as seed needs no "at TIME".
    /// </summary>
    public static TheoryData<string, ScenarioAction> Lines => new()
    {
        { "at 2.0 key down W", new KeyAction(2.0, 1, Key.W, true) },
        { "at 2.5 key up w", new KeyAction(2.5, 1, Key.W, false) },
        { "at 1 tap F", new HoldAction(1, 1, Key.F, 0) },
        { "at 0 tap Esc", new HoldAction(0, 1, Key.Escape, 0) },
        { "at 0 tap 5", new HoldAction(0, 1, Key.Five, 0) },
        { "at 3 hold W 5", new HoldAction(3, 1, Key.W, 5) },
        { "at 3 hold leftshift 0.25", new HoldAction(3, 1, Key.LeftShift, 0.25) },
        { "at 4 click button_garage_enter", new ClickAction(4, 1, "button_garage_enter", null) },
        { "at 4 click button_language 1", new ClickAction(4, 1, "button_language", "1") },
        { "at 5 teleport Player 1327.5 20.3 -725.9", new TeleportAction(5, 1, "Player", new Vector3(1327.5f, 20.3f, -725.9f)) },
        { "at 5 type Анна  Мария", new TypeAction(5, 1, "Анна Мария") },
        { "at 6 dump out/scene.json", new DumpAction(6, 1, "out/scene.json") },
        { "at 6 screenshot garage.png", new ScreenshotAction(6, 1, "garage.png") },
        { "at 7.5 quit", new QuitAction(7.5, 1) },
        { "  at 1e1   quit   # the end", new QuitAction(10, 1) },
        { "at 1 pad down south", new PadAction(1, 1, PadButton.South, true) },
        { "at 1 axis LeftTrigger -0.25", new AxisAction(1, 1, PadAxis.LeftTrigger, -0.25f) },
        { "at 1 press button_language 1", new PressAction(1, 1, "button_language", "1") },
        { "at 1 release", new ReleaseAction(1, 1) },
        { "at 1 pointer move 960.5 -3", new PointerAction(1, 1, PointerChange.Move, new Vector2(960.5f, -3f)) },
        { "at 1 look 4 -2 1", new LookAction(1, 1, new Vector2(4f, -2f), 1f) },
        { "at 0 dt 0.016666668", new FrameTimeAction(0, 1, 0.016666668f) },
        { "at 2 focus off", new FocusAction(2, 1, false) },
        { "at 0 screen 1600 900", new ScreenAction(0, 1, 1600, 900) },
        { "at 1 chars 20 23 41 1F600", new TypeAction(1, 1, " #A\U0001F600") },
        { "at 1 clipboard", new ClipboardAction(1, 1, "") },
        { "at 1 device pointer", new DeviceAction(1, 1, InputDevice.Keyboard, true) },
        { "seed -42", new HeaderAction(1, "seed", "-42") },
    };

    [Fact]
    public void A_web_line_carries_its_reply_as_base64()
    {
        // Base64 turns the quotes and Cyrillic letters of the reply into one plain word, so
        // splitting the line into words cannot damage it; the parser must hand back the decoded
        // text.
        var action = Assert.Single(ScenarioParser.Parse([$"at 3.5 web 2 ProtocolError 503 {ScenarioText.Base64("{\"country\":\"Россия\"}")}"]));

        Assert.Equal(new WebAction(3.5, 1, 2, Engine.Web.WebOutcome.ProtocolError, 503, "{\"country\":\"Россия\"}"), action);
    }

    [Theory]
    [InlineData(" leading space")]
    [InlineData("a  # not a comment\t")]
    [InlineData("Анна 😀")]
    public void Typed_text_written_as_code_points_reads_back_the_same(string text)
    {
        // A plain type line would shrink spaces and take # as the start of a comment. Hex code
        // points avoid both, so the leading space, the trailing tab and the emoji outside the
        // 16-bit range must survive.
        var action = Assert.Single(ScenarioParser.Parse([$"at 1 chars {ScenarioText.CodePoints(text)}"]));

        Assert.Equal(text, Assert.IsType<TypeAction>(action).Text);
        // IsPlain must refuse any text holding a #, or a writer relying on it would lose the rest
        // of the line as a comment. Only the second row puts this to the test.
        Assert.False(ScenarioText.IsPlain(text) && text.Contains('#', StringComparison.Ordinal));
    }

    [Fact]
    public void A_recording_cut_in_its_last_line_plays_the_lines_before_with_a_warning_but_a_hand_written_file_is_refused()
    {
        string recorded = Path.Combine(Path.GetTempPath(), $"recording-{Guid.NewGuid():N}.txt");
        string written = Path.Combine(Path.GetTempPath(), $"scenario-{Guid.NewGuid():N}.txt");
        // Both texts stop inside "key up" with no line break after it. The recorded one also opens
        // with a build header, so its cut line is number 3, while in the other it is number 2.
        File.WriteAllText(recorded, "build 1\nat 0 key down W\nat 2 key u");
        File.WriteAllText(written, "at 0 key down W\nat 2 key u");
        try
        {
            var script = ScenarioParser.ReadFile(recorded);

            // The header is kept as an action of its own, and the whole line before the cut still
            // plays.
            Assert.Equal([new HeaderAction(1, "build", "1"), new KeyAction(0, 2, Key.W, true)], script.Actions);
            Assert.Contains("line 3 is cut short", Assert.Single(script.Warnings), StringComparison.Ordinal);
            Assert.Equal(2, Assert.Throws<ScenarioSyntaxException>(() => ScenarioParser.ReadFile(written)).LineNumber);
        }
        finally
        {
            File.Delete(recorded);
            File.Delete(written);
        }
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_kind_of_action_parses(string line, ScenarioAction expected)
    {
        var action = Assert.Single(ScenarioParser.Parse([line]));

        Assert.Equal(expected, action);
    }

    /// <summary>
    /// Names are matched more strictly than a bare Enum.TryParse would do, which accepts "10", "-1"
    /// and "A,B" as enum values. Likewise NaN and Infinity parse as floats in .NET but are refused
    /// here. 110000 is one past 10FFFF, the last Unicode code point.
    /// </summary>
    [Theory]
    [InlineData("press W at 2", "expected 'at TIME ACTION")]
    [InlineData("at", "expected 'at TIME ACTION")]
    [InlineData("at soon tap F", "time 'soon'")]
    [InlineData("at -1 tap F", "time '-1'")]
    [InlineData("at NaN tap F", "time 'NaN'")]
    [InlineData("at 1 jump", "unknown action 'jump'")]
    [InlineData("at 1 key press W", "key down|up")]
    [InlineData("at 1 key down", "key down|up")]
    [InlineData("at 1 tap", "tap NAME")]
    [InlineData("at 1 tap F G", "tap NAME")]
    [InlineData("at 1 tap Banana", "unknown key 'Banana'")]
    [InlineData("at 1 tap 10", "unknown key '10'")]
    [InlineData("at 1 tap -1", "unknown key '-1'")]
    [InlineData("at 1 tap A,B", "unknown key 'A,B'")]
    [InlineData("at 1 tap 0x1", "unknown key '0x1'")]
    [InlineData("at 1 hold W", "hold NAME SECONDS")]
    [InlineData("at 1 hold W long", "hold time 'long'")]
    [InlineData("at 1 click", "click OPERATION")]
    [InlineData("at 1 type", "type TEXT")]
    [InlineData("at 1 click a b c", "click OPERATION")]
    [InlineData("at 1 teleport Player 1 2", "teleport OBJECT X Y Z")]
    [InlineData("at 1 teleport Player 1 2 up", "'up' is not a number")]
    [InlineData("at 1 teleport Player 1 2 Infinity", "'Infinity' is not a number")]
    [InlineData("at 1 dump", "dump FILE")]
    [InlineData("at 1 screenshot a.png b.png", "screenshot FILE")]
    [InlineData("at 1 quit now", "'quit' takes nothing")]
    [InlineData("at 1 pad down Trigger", "unknown pad button 'Trigger'")]
    [InlineData("at 1 pad down 1", "unknown pad button '1'")]
    [InlineData("at 1 axis LeftX NaN", "'NaN' is not a number")]
    [InlineData("at 1 pointer 1 2 3", "pointer move|down|up X Y")]
    [InlineData("at 1 screen 0 720", "window size '0'")]
    [InlineData("at 1 dt 5", "frame time '5'")]
    [InlineData("at 1 web 1 Fine 200 -", "unknown web outcome 'Fine'")]
    [InlineData("at 1 web 1 Success 1000 -", "web status '1000'")]
    [InlineData("at 1 chars 110000", "hex code points")]
    [InlineData("at 1 release now", "'release' takes nothing")]
    [InlineData("seed", "expected 'seed VALUE'")]
    public void A_malformed_line_reports_its_line_number_and_what_is_wrong(string bad, string why)
    {
        // The comment and the blank line produce no action but still count, which puts the bad
        // line at number 4. The good lines around it do not save the file: the whole parse throws.
        string[] file = ["# a scenario", "", "at 0.5 tap F", bad, "at 9 quit"];

        var error = Assert.Throws<ScenarioSyntaxException>(() => ScenarioParser.Parse(file));

        Assert.Equal(4, error.LineNumber);
        Assert.StartsWith("line 4: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Actions_come_in_time_order_and_same_time_actions_in_file_order()
    {
        string[] file =
        [
            "at 5 quit",
            "at 1 key down W   # go",
            "",
            "at 1 key down D",
            "at 0.5 tap F",
            "   # a note",
            "at 1 key up W",
        ];

        var actions = ScenarioParser.Parse(file);

        Assert.Equal([5, 2, 4, 7, 1], actions.Select(a => a.Line));
        Assert.Equal([0.5, 1, 1, 1, 5], actions.Select(a => a.At));
    }

    [Fact]
    public void A_file_is_read_line_by_line()
    {
        string path = Path.Combine(Path.GetTempPath(), $"scenario-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(path, ["# walk", "at 0 key down W", "at 2 key up W"]);
        try
        {
            var actions = ScenarioParser.ParseFile(path);

            Assert.Equal([new KeyAction(0, 2, Key.W, true), new KeyAction(2, 3, Key.W, false)], actions);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_device_that_never_ends_a_line_is_refused_at_its_first_line()
    {
        // /dev/zero yields zero bytes without end and never a line break, so a reader that gathers
        // a whole line before checking it would never return. The length limit has to act while
        // the line is still being read.
        var error = Assert.Throws<ScenarioSyntaxException>(() => ScenarioParser.ReadFile("/dev/zero"));

        Assert.Equal(1, error.LineNumber);
        Assert.Contains("longer than", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_large_file_of_comments_is_read_without_holding_it_in_memory()
    {
        string path = Path.Combine(Path.GetTempPath(), $"scenario-{Guid.NewGuid():N}.txt");
        using (var writer = new StreamWriter(path))
        {
            for (int i = 0; i < 200_000; i++)
                writer.WriteLine("# a note that says nothing at all, again and again, to make the file big");
            writer.WriteLine("at 1 quit");
        }
        // Taken once the writer is disposed, so its buffered text is already on disk and counted.
        long size = new FileInfo(path).Length;
        try
        {
            // This counter adds up everything the thread allocates, including what is collected
            // later, so it also catches short-lived strings, not just memory held at the end.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var actions = ScenarioParser.ParseFile(path);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal([new QuitAction(1, 200_001)], actions);
            // The file is about 14.6 MB (200,000 lines of 72 characters and a line break), which
            // leaves a budget of about 1.8 MB. One string per comment line would take over 30 MB,
            // so comments must be skipped without building them. Only work done on the calling
            // thread is measured.
            Assert.True(allocated < size / 8, $"reading a file of {size >> 20} MB allocated {allocated >> 20} MB");
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_empty_file_is_an_empty_scenario() => Assert.Empty(ScenarioParser.Parse(["", "# nothing", "   "]));
}
