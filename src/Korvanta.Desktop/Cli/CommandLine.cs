/*
 * Turns the arguments into LaunchOptions and starts the windowed or headless host, or runs one of
 * the subcommands prefs, bare-frame and icon. Run builds the command tree, parses and invokes; the
 * root action checks single values and hands the options through PlayReportingProfile to Play.
 * Play reads the scenario, lets its header change the options, checks how they combine, opens the
 * recording and only then starts a host. A check that fails here prints its reason to the error
 * writer and returns UsageError.
 */
using System.CommandLine;
using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Cli;

/// <summary>The command line: play (in a window or headless) and the saved-game tool "prefs".</summary>
public static class CommandLine
{
    /// <summary>
    /// The exit code for refused arguments, an unreadable scenario and a profile that cannot be
    /// used.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// The actions attached while the tree is built run only inside the Invoke at the end, after
    /// parsing has succeeded. The result is the chosen action's exit code, or UsageError when
    /// parsing fails.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Recursive lets the option follow a subcommand too. The bench depends on this: it appends
        // --profile to the end of each command it starts, prefs and bare-frame included.
        var profile = new Option<string?>("--profile") { Description = "Folder for saves and logs (default: the user's data folder)", Recursive = true };
        var root = new RootCommand("Korvanta: a 3D city driving game") { profile };
        var headless = Add(root, new Option<bool>("--headless") { Description = "Run without a window, as fast as possible" });
        var scene = Add(root, NumberOption.Int("--scene", $"Scene to start: {Game.Scenes.GameScenes.Listing}", Game.Scenes.GameScenes.Logo));
        var frames = Add(root, NumberOption.Int("--frames", "Run this many frames, then quit normally"));
        var fixedDt = Add(root, NumberOption.Float("--fixed-dt", "Frame time in seconds (headless default 1/60)"));
        var seed = Add(root, NumberOption.Int("--seed", "Seed of the random source"));
        var lang = Add(root, new Option<string?>("--lang") { Description = "Language code standing in for the system language (en, ru...)" });
        var scenario = Add(root, new Option<string?>("--scenario") { Description = "A file of timed inputs and checks to play" });
        var record = Add(root, new Option<string?>("--record") { Description = "Write this session's inputs to FILE as a scenario that plays it back" });
        var verbose = Add(root, new Option<bool>("--verbose") { Description = "Also print the debug log to the console" });
        var windowed = Add(root, new Option<bool>("--windowed") { Description = "Start in a window" });
        var fullscreen = Add(root, new Option<bool>("--fullscreen") { Description = "Start fullscreen" });
        var size = Add(root, new Option<string?>("--size") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900" });
        var screenshot = Add(root, new Option<string?>("--screenshot") { Description = "Save the last frame of --frames N as this PNG file" });
        var stats = Add(root, new Option<bool>("--stats") { Description = "Print frame-time figures and peak memory at exit" });
        var dumpFrame = Add(root, new Option<string?>("--dump-frame") { Description = "In the window: write the last frame's world draws to this file (for the bench)" });
        var audioOut = Add(root, new Option<string?>("--audio-out") { Description = "Write everything the game plays to FILE as a 16-bit stereo WAV (headless too)" });
        // Kept as text, so that PopulationOf parses it and prints its own reason for a refusal.
        var population = Add(root, new Option<string?>("--population") { Description = "How busy the streets are: a multiplier of the usual traffic and pedestrians, 0 to 16 (default 1)" });
        // The checks run in order and stop at the first failure, so one message is printed. They
        // need only the typed values; whatever a scenario can change is checked in Play.
        root.SetAction(parse =>
        {
            if (parse.GetValue(windowed) && parse.GetValue(fullscreen))
            {
                error.WriteLine("--windowed and --fullscreen exclude each other.");
                return UsageError;
            }
            if (!WindowSize.TryParse(parse.GetValue(size), out var windowSize))
            {
                error.WriteLine($"--size wants WIDTHxHEIGHT, the width from {WindowLimits.MinWidth} to {WindowLimits.MaxWidth} " +
                    $"and the height from {WindowLimits.MinHeight} to {WindowLimits.MaxHeight}, e.g. 1600x900.");
                return UsageError;
            }
            string? language = parse.GetValue(lang);
            if (language is not null && SystemLanguage.CodeOf(language) is null)
            {
                error.WriteLine($"--lang wants a language code such as en, ru or ru_RU, not '{language}'.");
                return UsageError;
            }
            // Only null is refused, so a population of 0 goes through. PopulationOf has already
            // printed the reason.
            if (PopulationOf(parse.GetValue(population), error) is not { } busy)
                return UsageError;
            // An empty --audio-out is caught in Play instead: AudioOutFile.CanWrite gets an
            // ArgumentException for the empty path and reports it.
            if (EmptyFileName(parse, error, scenario, record, screenshot, dumpFrame))
                return UsageError;
            // Fullscreen has three values: true for --fullscreen, false for --windowed and null
            // when neither was given.
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Scene = parse.GetValue(scene),
                Frames = parse.GetValue(frames),
                Profile = parse.GetValue(profile),
                FixedDeltaTime = parse.GetValue(fixedDt),
                Seed = parse.GetValue(seed),
                // Normalised as the environment is: "ru_RU", "RU" and "ru-RU" are all Russian.
                Language = language is null ? null : SystemLanguage.CodeOf(language),
                Scenario = parse.GetValue(scenario),
                Record = parse.GetValue(record),
                Verbose = parse.GetValue(verbose),
                Screenshot = parse.GetValue(screenshot),
                DumpFrame = parse.GetValue(dumpFrame),
                Stats = parse.GetValue(stats),
                Population = busy,
                AudioOut = parse.GetValue(audioOut),
                Fullscreen = parse.GetValue(fullscreen) ? true : parse.GetValue(windowed) ? false : null,
                Size = windowSize,
            };
            // --scene has a default, so its value cannot show whether it was typed; a result that
            // is not implicit can, even when the typed number equals the default. --population has
            // no default, so any value means it was typed.
            var given = new Given(parse.GetResult(scene) is { Implicit: false }, parse.GetValue(population) is not null);
            return PlayReportingProfile(options, given, output, error);
        });
        root.Add(PrefsCommandLine(profile, output, error));
        root.Add(BareFrameCommandLine(output, error));
        root.Add(IconCommandLine(error));
        // RootCommand brings its own --version option; only the action behind it is replaced.
        foreach (var version in root.Options.OfType<VersionOption>())
            version.Action = new PrintVersion(output);
        var result = root.Parse(args);
        // Parse errors end here, before Invoke, so no action runs and the exit code is UsageError.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine(e.Message);
            error.WriteLine("Try 'korvanta --help'.");
            return UsageError;
        }
        // The library's own output, such as the help text, goes to the caller's writers and not
        // straight to the console.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>The --population multiplier, 1 when not given; null (with the reason printed) when it is not a number from 0 to 16.</summary>
    private static float? PopulationOf(string? text, TextWriter error)
    {
        if (text is null)
            return 1f;
        float? value = Game.Traffic.PopulationSetting.Parse(text, out string? problem);
        if (value is null)
            error.WriteLine(problem);
        return value;
    }

    /// <summary>An empty path names no file: it is refused like any other malformed option, before anything is opened.</summary>
    private static bool EmptyFileName(ParseResult parse, TextWriter error, params Option<string?>[] files)
    {
        foreach (var option in files)
        {
            // An option that was not given yields null, which does not match the empty text and
            // passes. The first empty name found is reported and the rest are not looked at.
            if (parse.GetValue(option) is "")
            {
                error.WriteLine($"{option.Name} wants a file name, not an empty one.");
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Registers the option and returns it with its type, so that the root action can later read
    /// its value through the same variable.
    /// </summary>
    private static Option<T> Add<T>(Command command, Option<T> option)
    {
        command.Add(option);
        return option;
    }

    private static Command PrefsCommandLine(Option<string?> profile, TextWriter output, TextWriter error)
    {
        var action = new Argument<string>("action") { Description = "list | get KEY | set KEY int|float|string VALUE | delete KEY | clear" };
        // Any number of operands parses, whatever the action: "get" without a KEY still reaches
        // PrefsCommand.Run. The bench's "prefs set player_incar int 1" arrives as the action "set"
        // and three operands.
        var operands = new Argument<string[]>("operands") { Arity = ArgumentArity.ZeroOrMore };
        var force = new Option<bool>("--force") { Description = "Let 'set' change the type of a key that holds another type" };
        var prefs = new Command("prefs", "Read or change the saved game (changes are refused while a game runs on the profile)") { action, operands, force };
        prefs.SetAction(parse => PrefsCommand.Run(
            parse.GetValue(action)!, parse.GetValue(operands) ?? [],
            parse.GetValue(profile) ?? Engine.Storage.ProfileFolder.DefaultPath(), output, error, parse.GetValue(force)));
        return prefs;
    }

    private static Command BareFrameCommandLine(TextWriter output, TextWriter error)
    {
        var file = new Argument<string>("file") { Description = "A frame written by --dump-frame" };
        // The root's --frames is not recursive, so this subcommand needs one of its own.
        var frames = NumberOption.Int("--frames", "Draw it this many times (default 1200)");
        var empty = new Option<bool>("--empty") { Description = "Only clear and show each frame, drawing nothing (the frame's floor)" };
        var noPixels = new Option<bool>("--no-pixels") { Description = "Draw the meshes with every vertex at one point: all the vertex work, no pixel filled" };
        var bare = new Command("bare-frame", "For the bench: draw a dumped frame's meshes again and again with bare Raylib and print the frame times") { file, frames, empty, noPixels };
        bare.SetAction(parse =>
        {
            if (parse.GetValue(empty) && parse.GetValue(noPixels))
            {
                error.WriteLine("bare-frame: --empty and --no-pixels exclude each other (an empty frame draws no meshes at all).");
                return UsageError;
            }
            // At most one of the two flags is set by now, so the order of these tests does not
            // matter.
            var mode = parse.GetValue(empty) ? Diagnostics.BareMode.Empty : parse.GetValue(noPixels) ? Diagnostics.BareMode.NoPixels : Diagnostics.BareMode.Draws;
            // No --frames gives 1200; zero or a negative count is raised to 1, not refused as it
            // is in Play for negative counts.
            return Diagnostics.BareFrame.Run(parse.GetValue(file)!, Math.Max(1, parse.GetValue(frames) ?? 1200), mode, output, error);
        });
        return bare;
    }

    private static Command IconCommandLine(TextWriter error)
    {
        var file = new Argument<string>("file") { Description = "The PNG file to write" };
        var icon = new Command("icon", $"Write the game's icon ({GameIcon.Size} x {GameIcon.Size}) as a PNG, for a desktop menu entry") { file };
        icon.SetAction(parse => GameIcon.Write(parse.GetValue(file)!, error));
        return icon;
    }

    /// <summary>A profile that cannot be used is the player's to fix: a message and exit 2, never a stack trace.</summary>
    private static int PlayReportingProfile(LaunchOptions options, Given given, TextWriter output, TextWriter error)
    {
        // The try spans the whole run, since the host runs inside Play. Any other exception leaves
        // this method unchanged.
        try
        {
            return Play(options, given, output, error);
        }
        catch (Engine.Storage.ProfileException problem)
        {
            error.WriteLine($"korvanta: {problem.Message}");
            return UsageError;
        }
    }

    /// <summary>Which of the options a recording's header may fill the command line gave itself.</summary>
    private sealed record Given(bool Scene, bool Population);

    /// <summary>
    /// The scenario comes first because its header can replace the options, and the checks after it
    /// must see the final values.
    /// </summary>
    private static int Play(LaunchOptions options, Given given, TextWriter output, TextWriter error)
    {
        // Stays null without a scenario; the --headless check below relies on that.
        IReadOnlyList<ScenarioAction>? actions = null;
        if (options.Scenario is not null)
        {
            try
            {
                var script = ScenarioParser.ReadFile(options.Scenario);
                // Warnings are printed but do not stop the run.
                foreach (var warning in script.Warnings)
                    error.WriteLine($"warning: {options.Scenario}: {warning}");
                // Null refuses the run. Otherwise the returned options take the place of the typed
                // ones for the rest of the method; the two flags tell Apply which values came from
                // the command line.
                if (RecordingHeader.Apply(options, script, options.Scenario, given.Scene, given.Population, error) is not { } replay)
                    return UsageError;
                (options, actions) = (replay, script.Actions);
            }
            catch (ScenarioSyntaxException bad)
            {
                error.WriteLine($"{options.Scenario}: {bad.Message}");
                return UsageError;
            }
            catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
            {
                // The system's message for opening a folder as a file tends to speak of denied
                // access, so a folder is named as such.
                string why = Directory.Exists(options.Scenario) ? "it is a folder, not a file" : unreadable.Message;
                error.WriteLine($"cannot read scenario {options.Scenario}: {why}");
                return UsageError;
            }
        }
        // Written as "not inside" so that NaN, which fails every comparison, is refused too.
        if (options.Frames is < 0 || options.FixedDeltaTime is { } dt && !(dt > 0f && dt <= 1f))
        {
            // A --fixed-dt of 0 is refused and 1 is accepted; either option passes when it was not
            // given.
            error.WriteLine("--frames must be 0 or more and --fixed-dt between 0 and 1 s.");
            return UsageError;
        }
        // Has to follow the header, which can supply the scene when --scene was not typed.
        if (!Game.Scenes.GameScenes.Has(options.Scene))
        {
            error.WriteLine($"--scene {options.Scene}: this build has no such scene ({Game.Scenes.GameScenes.Listing}).");
            return UsageError;
        }
        // Only a frame count satisfies this check; unlike the --headless check below, scenario
        // actions are not enough.
        if (options.Screenshot is not null && (options.Frames is null || options.Headless))
        {
            error.WriteLine("--screenshot FILE needs --frames N and a window (not --headless).");
            return UsageError;
        }
        // The probe really creates the file and empties one that exists, so it comes after the
        // checks above, which refuse a run without touching that file.
        if (options.AudioOut is { } wav && !Audio.AudioOutFile.CanWrite(wav, error))
            return UsageError;
        // A scenario with no actions still passes, as only null is tested; so does --frames 0.
        if (options.Headless && options.Frames is null && actions is null)
        {
            error.WriteLine("--headless needs --frames N or a --scenario.");
            return UsageError;
        }
        // Without a recording the host gets the options as they stand, with Seed null if none was
        // given.
        if (options.Record is null)
            return options.Headless ? HeadlessHost.Run(options, actions, output, error) : WindowHost.Run(options, actions, output, error);
        // Reached only when the checks above have passed.
        if (RecordFile.Open(options, error) is not { } file)
            return UsageError;
        // The seed is settled here so that the recording can name it.
        options = options with { Seed = options.Seed ?? Environment.TickCount };
        // The recording belongs to this method: the host only borrows it, and it is closed when
        // the host returns or throws.
        using (file)
        {
            return options.Headless
                ? HeadlessHost.Run(options, actions, output, error, file)
                : WindowHost.Run(options, actions, output, error, record: file);
        }
    }

    /// <summary>Prints the game's own version (not that of whichever program hosts the parser).</summary>
    private sealed class PrintVersion(TextWriter output) : System.CommandLine.Invocation.SynchronousCommandLineAction
    {
        /// <summary>
        /// Prints to the writer given to Run; the 0 becomes the exit code.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            output.WriteLine(BuildInfo.Version);
            return 0;
        }
    }
}
