using System.Globalization;
using System.Text.Json;
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Settings;

namespace Korvanta.Game.Sound;

/// <summary>
/// The "sound" section of settings.json: the volume of each bus under the master, 0 to 1
/// (<c>"sound": { "effects": 1, "engine": 0.6, "ambience": 0.3 }</c>). A value that is missing keeps
/// full volume; one that is not a number from 0 to 1 is skipped with a line in the log. The
/// master is the garage's slider (the saved "GameSoundVolume"), not this file.
/// </summary>
public static class SoundSettings
{
    public const string Section = "sound";

    private static readonly (string Key, AudioBus Bus)[] Keys =
    [
        ("effects", AudioBus.Effects), ("engine", AudioBus.Engine), ("ambience", AudioBus.Ambience),
    ];

    public static void Apply(GameSession session)
    {
        if (SettingsFile.SectionFor(session, Section) is not { } section)
            return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            session.Log.Write("settings: \"sound\" is not an object; every bus stays at full volume");
            return;
        }
        foreach (var (key, bus) in Keys)
        {
            if (!section.TryGetProperty(key, out var value))
                continue;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float volume) && volume is >= 0f and <= 1f)
            {
                session.Audio.Mixer.Buses[bus] = volume;
                session.Log.Write(string.Create(CultureInfo.InvariantCulture, $"settings: sound {key} {volume:0.##}"));
            }
            else
            {
                session.Log.Write($"settings: sound {key} wants a number from 0 to 1, not {value.GetRawText()}; kept at full volume");
            }
        }
    }
}
