using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenario;

namespace Korvanta.Engine.Tests.Scenario;

public sealed class ScenarioParserTests
{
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
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_kind_of_action_parses(string line, ScenarioAction expected)
    {
        var action = Assert.Single(ScenarioParser.Parse([line]));

        Assert.Equal(expected, action);
    }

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
    public void A_malformed_line_reports_its_line_number_and_what_is_wrong(string bad, string why)
    {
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
    public void An_empty_file_is_an_empty_scenario() => Assert.Empty(ScenarioParser.Parse(["", "# nothing", "   "]));
}
