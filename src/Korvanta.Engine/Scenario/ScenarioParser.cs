using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Input;

namespace Korvanta.Engine.Scenario;

/// <summary>
/// Reads scenario files: one action a line, '#' starts a comment, times in seconds of game time
/// since the scene started:
/// <c>at T key down|up NAME</c>, <c>at T tap NAME</c>, <c>at T hold NAME SECONDS</c>,
/// <c>at T click OPERATION [ARG]</c>, <c>at T teleport OBJECT X Y Z</c>, <c>at T dump FILE</c>,
/// <c>at T screenshot FILE</c>, <c>at T quit</c>; and what a recording adds (see
/// <see cref="ScenarioRecorder"/>): pad buttons and axes, pointer presses and moves, camera
/// drags, frame times, focus, the window's size, clipboard reads, web replies and a header.
/// </summary>
public static partial class ScenarioParser
{
    /// <summary>Files past this size are refused (a file, by its length; a pipe or device, once it has given this much).</summary>
    public const long MaxFileBytes = 256L << 20;

    private static readonly Dictionary<string, Key> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
        ["0"] = Key.Zero,
        ["1"] = Key.One,
        ["2"] = Key.Two,
        ["3"] = Key.Three,
        ["4"] = Key.Four,
        ["5"] = Key.Five,
        ["6"] = Key.Six,
        ["7"] = Key.Seven,
        ["8"] = Key.Eight,
        ["9"] = Key.Nine,
    };

    internal static readonly string[] HeaderNames = ["build", "seed", "scene", "lang", "population"];

    public static IReadOnlyList<ScenarioAction> ParseFile(string path) => ReadFile(path).Actions;

    /// <summary>
    /// Reads a file as it streams in (<see cref="ScenarioFileLines"/>). A recording's last line
    /// without its line end that does not parse is taken for a recording cut short (the game
    /// stopped while writing it): it is left out, with a warning.
    /// </summary>
    public static ScenarioScript ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxFileBytes)
            throw new IOException($"the file is {info.Length >> 20} MB, more than the {MaxFileBytes >> 20} MB a scenario may be");
        return Read(ScenarioFileLines.Read(path, MaxFileBytes));
    }

    public static IReadOnlyList<ScenarioAction> Parse(IEnumerable<string> lines) => Read(lines).Actions;

    public static ScenarioScript Read(IEnumerable<string> lines) =>
        Read(lines.Select((raw, i) => new ScenarioLine(i + 1, ScenarioFileLines.Content(raw) ?? "", false)).Where(l => l.Text.Length > 0));

    private static ScenarioScript Read(IEnumerable<ScenarioLine> lines)
    {
        var actions = new List<ScenarioAction>();
        var headers = new HashSet<string>(StringComparer.Ordinal);
        var warnings = new List<string>();
        foreach (var line in lines)
        {
            try
            {
                actions.Add(Action(line, headers));
            }
            catch (ScenarioSyntaxException) when (line.CutShort && headers.Contains("build"))
            {
                warnings.Add($"line {line.Number} is cut short; playing the {line.Number - 1} lines before it");
            }
        }
        // A stable sort keeps same-time actions in file order.
        return new ScenarioScript([.. actions.OrderBy(a => a.At)], warnings);
    }

    private static ScenarioAction Action(ScenarioLine line, HashSet<string> headers)
    {
        var words = line.Text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var action = HeaderNames.Contains(words[0]) ? HeaderLine(words, line.Number) : ParseLine(words, line.Number);
        if (action is HeaderAction h && !headers.Add(h.Name))
            throw new ScenarioSyntaxException(line.Number, $"'{h.Name}' is given twice");
        return action;
    }

    private static HeaderAction HeaderLine(string[] w, int line) =>
        w.Length >= 2 ? new HeaderAction(line, w[0], string.Join(' ', w[1..])) : throw new ScenarioSyntaxException(line, $"expected '{w[0]} VALUE'");

    private static ScenarioAction ParseLine(string[] w, int line)
    {
        if (w.Length < 3 || w[0] != "at")
            throw new ScenarioSyntaxException(line, "expected 'at TIME ACTION ...'");
        double at = Seconds(w[1], line, "time");
        var args = w[3..];
        return w[2] switch
        {
            "key" when args.Length == 2 && args[0] is "down" or "up" => new KeyAction(at, line, KeyNamed(args[1], line), args[0] == "down"),
            "key" => throw new ScenarioSyntaxException(line, "expected 'key down|up NAME'"),
            "tap" => new HoldAction(at, line, KeyNamed(One(args, line, "tap NAME"), line), 0),
            "hold" when args.Length == 2 => new HoldAction(at, line, KeyNamed(args[0], line), Seconds(args[1], line, "hold time")),
            "hold" => throw new ScenarioSyntaxException(line, "expected 'hold NAME SECONDS'"),
            "click" when args.Length is 1 or 2 => new ClickAction(at, line, args[0], args.Length == 2 ? args[1] : null),
            "click" => throw new ScenarioSyntaxException(line, "expected 'click OPERATION [ARG]'"),
            "teleport" when args.Length == 4 => new TeleportAction(at, line, args[0],
                new Vector3(Number(args[1], line), Number(args[2], line), Number(args[3], line))),
            "teleport" => throw new ScenarioSyntaxException(line, "expected 'teleport OBJECT X Y Z'"),
            "type" when args.Length > 0 => new TypeAction(at, line, string.Join(' ', args)),
            "type" => throw new ScenarioSyntaxException(line, "expected 'type TEXT'"),
            "dump" => new DumpAction(at, line, One(args, line, "dump FILE")),
            "screenshot" => new ScreenshotAction(at, line, One(args, line, "screenshot FILE")),
            "quit" when args.Length == 0 => new QuitAction(at, line),
            "quit" => throw new ScenarioSyntaxException(line, "'quit' takes nothing after it"),
            _ => RecordedLine(w[2], at, args, line),
        };
    }

    private static string One(string[] args, int line, string shape) =>
        args.Length == 1 ? args[0] : throw new ScenarioSyntaxException(line, $"expected '{shape}'");

    private static Key KeyNamed(string name, int line)
    {
        if (KeyAliases.TryGetValue(name, out var alias))
            return alias;
        // Names only: the enum parser would also take numbers ("-1") and lists ("A,B").
        if (name.All(char.IsLetterOrDigit) && !name.All(char.IsDigit)
            && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
            return key;
        throw new ScenarioSyntaxException(line, $"unknown key '{name}'");
    }

    private static float Number(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new ScenarioSyntaxException(line, $"'{text}' is not a number");

    private static double Seconds(string text, int line, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v >= 0
            ? v
            : throw new ScenarioSyntaxException(line, $"{what} '{text}' must be a number of seconds, 0 or more");
}
