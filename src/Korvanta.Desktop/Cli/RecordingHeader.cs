/*
 * Completes the launch options of a replay from the header lines of its script. Apply is the way
 * in: it calls Read, and turns the syntax exception Read throws for a bad value into a printed
 * message and a null result. Read builds each change as a copy with "with", and what the command
 * line gave wins over the header.
 */
using System.Globalization;
using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// A recording names the build, seed, scene, language and crowd it was made with; a replay takes
/// each the command line does not give, and warns when the build differs from this one.
/// </summary>
internal static class RecordingHeader
{
    /// <returns>The options to replay with, or null after printing why the header cannot be used.</returns>
    public static LaunchOptions? Apply(LaunchOptions options, ScenarioScript script, string file, bool sceneGiven, bool populationGiven, TextWriter error)
    {
        try
        {
            return Read(options, script, file, sceneGiven, populationGiven, error);
        }
        catch (ScenarioSyntaxException bad)
        {
            error.WriteLine($"{file}: {bad.Message}");
            return null;
        }
    }

    private static LaunchOptions Read(LaunchOptions options, ScenarioScript script, string file, bool sceneGiven, bool populationGiven, TextWriter error)
    {
        // A different or unreadable build name only warns; the replay goes on.
        if (script.Header("build") is { } build && build.Value != BuildInfo.Build)
            error.WriteLine($"warning: {file} was recorded by build {build.Value}; this is build {BuildInfo.Build}, so it may play out differently");
        if (script.Header("seed") is { } seedLine)
        {
            // A sign is allowed but spaces and separators are not: "-5" parses, "1,000" throws.
            // The line is parsed even when --seed is given, so a bad seed stops the replay either
            // way.
            int seed = int.TryParse(seedLine.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)
                ? s : throw new ScenarioSyntaxException(seedLine.Line, $"seed '{seedLine.Value}' is not a whole number");
            // With seed 7 in the header, --seed 9 warns and plays 9, --seed 7 plays without a
            // warning, and no --seed plays 7.
            if (options.Seed is { } asked && asked != seed)
                error.WriteLine($"warning: {file} was recorded with seed {seed}; playing it with --seed {asked}");
            options = options with { Seed = options.Seed ?? seed };
        }
        // Whether the player chose a scene comes in as a flag, not from the options' value. When
        // it is set, the header's scene is not even parsed.
        if (script.Header("scene") is { } sceneLine && !sceneGiven)
        {
            options = options with
            {
                Scene = int.TryParse(sceneLine.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int scene) && Game.Scenes.GameScenes.Has(scene)
                    ? scene : throw new ScenarioSyntaxException(sceneLine.Line, $"scene '{sceneLine.Value}' is not one of {Game.Scenes.GameScenes.Listing}"),
            };
        }
        if (script.Header("lang") is { } langLine && options.Language is null)
            options = options with { Language = SystemLanguage.CodeOf(langLine.Value) ?? throw new ScenarioSyntaxException(langLine.Line, $"lang '{langLine.Value}' is not a language code") };
        if (script.Header("population") is { } crowd && !populationGiven)
        {
            // Parse returns null for text it refuses and gives the reason through problem, which
            // becomes the error for this header line.
            float busy = Game.Traffic.PopulationSetting.Parse(crowd.Value, out string? problem) ?? throw new ScenarioSyntaxException(crowd.Line, problem ?? "a bad population");
            options = options with { Population = busy };
        }
        return options with { ReplaysRecording = script.IsRecording };
    }
}
