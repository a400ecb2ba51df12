using System.CommandLine;
using System.Globalization;
using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Cli;

/// <summary>The command line: play (in a window or headless) and the saved-game tool "prefs".</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var profile = new Option<string?>("--profile") { Description = "Folder for saves and logs (default: the user's data folder)", Recursive = true };
        var root = new RootCommand("Korvanta: a 3D city driving game") { profile };
        var headless = Add(root, new Option<bool>("--headless") { Description = "Run without a window, as fast as possible" });
        var scene = Add(root, new Option<int>("--scene") { Description = "Scene to start: 0 logo, 1 start menu, 2 game world", DefaultValueFactory = _ => Game.Content.GameScenes.GameWorld });
        var frames = Add(root, new Option<int?>("--frames") { Description = "Run this many frames, then quit normally" });
        var fixedDt = Add(root, new Option<float?>("--fixed-dt") { Description = "Frame time in seconds (headless default 1/60)" });
        var seed = Add(root, new Option<int?>("--seed") { Description = "Seed of the random source" });
        var lang = Add(root, new Option<string?>("--lang") { Description = "Language code standing in for the system language (en, ru...)" });
        var scenario = Add(root, new Option<string?>("--scenario") { Description = "A file of timed inputs and checks to play" });
        var verbose = Add(root, new Option<bool>("--verbose") { Description = "Also print the debug log to the console" });
        root.SetAction(parse =>
        {
            var options = new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Scene = parse.GetValue(scene),
                Frames = parse.GetValue(frames),
                Profile = parse.GetValue(profile),
                FixedDeltaTime = parse.GetValue(fixedDt),
                Seed = parse.GetValue(seed),
                Language = parse.GetValue(lang),
                Scenario = parse.GetValue(scenario),
                Verbose = parse.GetValue(verbose),
            };
            return Play(options, output, error);
        });
        root.Add(PrefsCommandLine(profile, output, error));
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine(e.Message);
            error.WriteLine("Try 'korvanta --help'.");
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Option<T> Add<T>(Command command, Option<T> option)
    {
        command.Add(option);
        return option;
    }

    private static Command PrefsCommandLine(Option<string?> profile, TextWriter output, TextWriter error)
    {
        var action = new Argument<string>("action") { Description = "list | get KEY | set KEY int|float|string VALUE | delete KEY | clear" };
        var operands = new Argument<string[]>("operands") { Arity = ArgumentArity.ZeroOrMore };
        var prefs = new Command("prefs", "Read or change the saved game") { action, operands };
        prefs.SetAction(parse => PrefsCommand.Run(
            parse.GetValue(action)!, parse.GetValue(operands) ?? [],
            parse.GetValue(profile) ?? Engine.Storage.ProfileFolder.DefaultPath(), output, error));
        return prefs;
    }

    private static int Play(LaunchOptions options, TextWriter output, TextWriter error)
    {
        IReadOnlyList<ScenarioAction>? actions = null;
        if (options.Scenario is not null)
        {
            try
            {
                actions = ScenarioParser.ParseFile(options.Scenario);
            }
            catch (ScenarioSyntaxException bad)
            {
                error.WriteLine($"{options.Scenario}: {bad.Message}");
                return UsageError;
            }
            catch (IOException io)
            {
                error.WriteLine($"cannot read scenario {options.Scenario}: {io.Message}");
                return UsageError;
            }
        }
        if (options.Frames is < 0 || options.FixedDeltaTime is <= 0f or > 1f)
        {
            error.WriteLine("--frames must be 0 or more and --fixed-dt between 0 and 1 s.");
            return UsageError;
        }
        if (!options.Headless)
        {
            error.WriteLine("The window is not available in this build; use --headless.");
            return UsageError;
        }
        if (options.Frames is null && actions is null)
        {
            error.WriteLine("--headless needs --frames N or a --scenario.");
            return UsageError;
        }
        _ = output;
        return HeadlessHost.Run(options, actions, error);
    }

    internal static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
