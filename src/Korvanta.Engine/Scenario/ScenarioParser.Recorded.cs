/*
 * Turns the words after an action's name into typed scenario actions for the kinds that
 * ParseLine's own switch does not take. ParseLine has already read the time and passes only the
 * arguments, so `at 2 pad down A` arrives as action "pad" with args "down" and "A". The small
 * readers below check one value each and either return it or throw. Refusals must stay
 * ScenarioSyntaxException with the right line number, because ReadFile compares that number with
 * the last line to recognise a recording cut short.
 */
using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Web;

namespace Korvanta.Engine.Scenario;

/// <summary>The lines a recording writes besides keys: pad, pointer, camera, frame times, window, clipboard and web.</summary>
public static partial class ScenarioParser
{
    /// <summary>
    /// Arm order matters: each guarded arm checks the argument count before indexing, and the bare
    /// arm after it catches the wrong shapes with a usage message. Action words are case-sensitive,
    /// while enum names are not. A bare "clipboard" is valid and means empty text, which the
    /// recorder writes when the clipboard held nothing. "device pointer" gives Keyboard with the
    /// pointer flag set.
    /// </summary>
    private static ScenarioAction RecordedLine(string action, double at, string[] args, int line) => action switch
    {
        "pad" when args.Length == 2 && args[0] is "down" or "up" => new PadAction(at, line, Named<PadButton>(args[1], line, "pad button"), args[0] == "down"),
        "pad" => throw new ScenarioSyntaxException(line, "expected 'pad down|up BUTTON'"),
        "axis" when args.Length == 2 => new AxisAction(at, line, Named<PadAxis>(args[0], line, "pad axis"), Within(args[1], line, -1f, 1f)),
        "axis" => throw new ScenarioSyntaxException(line, "expected 'axis NAME VALUE'"),
        "press" when args.Length is 1 or 2 => new PressAction(at, line, args[0], args.Length == 2 ? args[1] : null),
        "press" => throw new ScenarioSyntaxException(line, "expected 'press OPERATION [ARG]'"),
        "release" when args.Length == 0 => new ReleaseAction(at, line),
        "release" => throw new ScenarioSyntaxException(line, "'release' takes nothing after it"),
        "pointer" when args.Length == 3 && Enum.TryParse<PointerChange>(args[0], ignoreCase: true, out var change) && !args[0].All(char.IsDigit) =>
            new PointerAction(at, line, change, new Vector2(Number(args[1], line), Number(args[2], line))),
        "pointer" => throw new ScenarioSyntaxException(line, "expected 'pointer move|down|up X Y'"),
        "look" when args.Length == 3 => new LookAction(at, line, new Vector2(Number(args[0], line), Number(args[1], line)), Number(args[2], line)),
        "look" => throw new ScenarioSyntaxException(line, "expected 'look DX DY WHEEL'"),
        "dt" when args.Length == 1 => new FrameTimeAction(at, line, FrameTime(args[0], line)),
        "dt" => throw new ScenarioSyntaxException(line, "expected 'dt SECONDS'"),
        "focus" when args.Length == 1 && args[0] is "on" or "off" => new FocusAction(at, line, args[0] == "on"),
        "focus" => throw new ScenarioSyntaxException(line, "expected 'focus on|off'"),
        "screen" when args.Length == 2 => new ScreenAction(at, line, Pixels(args[0], line), Pixels(args[1], line)),
        "screen" => throw new ScenarioSyntaxException(line, "expected 'screen WIDTH HEIGHT'"),
        "chars" when args.Length > 0 => new TypeAction(at, line, Characters(args, line)),
        "chars" => throw new ScenarioSyntaxException(line, "expected 'chars HEX...'"),
        "clipboard" => new ClipboardAction(at, line, args.Length == 0 ? "" : Characters(args, line)),
        "device" when args.Length == 1 && args[0] is "keyboard" or "pad" or "pointer" =>
            new DeviceAction(at, line, args[0] == "pad" ? InputDevice.Gamepad : InputDevice.Keyboard, args[0] == "pointer"),
        "device" => throw new ScenarioSyntaxException(line, "expected 'device keyboard|pad|pointer'"),
        "web" when args.Length == 4 => WebLine(at, args, line),
        "web" => throw new ScenarioSyntaxException(line, "expected 'web REQUEST OUTCOME STATUS BODY'"),
        _ => throw new ScenarioSyntaxException(line, $"unknown action '{action}'"),
    };

    private static WebAction WebLine(double at, string[] args, int line)
    {
        // Requests count from 1, so 0 is refused here; NumberStyles.None already rejects signs and
        // spaces.
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int request) || request < 1)
            throw new ScenarioSyntaxException(line, $"web request '{args[0]}' must be a number from 1");
        var outcome = Named<WebOutcome>(args[1], line, "web outcome");
        // A minus sign fails the parse, so only the upper bound needs a test: 0 and 999 pass, 1000
        // throws.
        if (!int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out int status) || status > 999)
            throw new ScenarioSyntaxException(line, $"web status '{args[2]}' must be a number from 0 to 999");
        // Base64 keeps the reply a single word, so spaces, line ends or '#' in it survive the
        // comment cut and word split in Read.
        var body = ScenarioText.FromBase64(args[3]) ?? throw new ScenarioSyntaxException(line, "the web reply is not base64 of UTF-8 text");
        return new WebAction(at, line, request, outcome, status, body);
    }

    /// <summary>
    /// The letters-only test comes first because Enum.TryParse also accepts numbers ("1") and lists
    /// ("A,B"). Enums read through here therefore need member names without digits.
    /// </summary>
    private static T Named<T>(string name, int line, string what)
        where T : struct, Enum =>
        name.All(char.IsAsciiLetter) && Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new ScenarioSyntaxException(line, $"unknown {what} '{name}'");

    /// <summary>
    /// Both bounds are allowed: for an axis "-1" passes and "1.5" throws. Number has already
    /// refused NaN and infinity.
    /// </summary>
    private static float Within(string text, int line, float min, float max)
    {
        float v = Number(text, line);
        return v >= min && v <= max ? v : throw new ScenarioSyntaxException(line, $"'{text}' is not between {min} and {max}");
    }

    private static float FrameTime(string text, int line)
    {
        // Zero is refused but exactly 1 is accepted.
        float v = Number(text, line);
        return v > 0f && v <= 1f ? v : throw new ScenarioSyntaxException(line, $"frame time '{text}' must be more than 0 and at most 1 s");
    }

    /// <summary>
    /// Signs, decimals and values too big for an int fail the parse and get the same message as 0
    /// or 16385.
    /// </summary>
    private static int Pixels(string text, int line) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v is >= 1 and <= 16384
            ? v
            : throw new ScenarioSyntaxException(line, $"window size '{text}' must be a number of pixels from 1 to 16384");

    /// <summary>
    /// One hex code point per word carries text that plain words would lose: "23 20 20" stands for
    /// '#' and two spaces, where a literal '#' would start a comment and the spaces would vanish in
    /// the split.
    /// </summary>
    private static string Characters(string[] words, int line) =>
        ScenarioText.FromCodePoints(words) ?? throw new ScenarioSyntaxException(line, "expected hex code points of characters, such as '410 43D'");
}
