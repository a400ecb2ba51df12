/*
 * Writes a temporary settings.json for a data row, prepares a session from it and compares the
 * mixer's bus volumes with the expected ones. It also checks that the log reports a refused
 * section or value, and stays quiet about missing keys.
 */
using Korvanta.Engine.Audio;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Tests.Sound;

public sealed class SoundSettingsTests
{
    /// <summary>The "sound" section of settings.json, then the effects, engine and ambience volumes the mixer takes.</summary>
    [Theory]
    [InlineData("""{ "effects": 0.5, "engine": 0.25, "ambience": 0 }""", 0.5f, 0.25f, 0f)]
    [InlineData("""{ "engine": 0.6 }""", 1f, 0.6f, 1f)]
    [InlineData("""{ "effects": 2, "engine": "loud", "ambience": -0.1 }""", 1f, 1f, 1f)]
    [InlineData("""[1, 2]""", 1f, 1f, 1f)]
    public void The_settings_file_turns_each_bus_down_and_a_value_that_makes_no_sense_keeps_it_full(string section, float effects, float engine, float ambience)
    {
        // The random name keeps rows from sharing a settings file.
        string folder = Path.Combine(Path.GetTempPath(), "korvanta-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "settings.json");
            // With two dollar signs the double braces mark the inserted section, and single braces
            // are plain JSON.
            File.WriteAllText(path, $$"""{ "sound": {{section}} }""");
            // Disposed at the end of the try block, so before the folder is deleted.
            using var session = GameRoot.Prepare(new GameStart { SettingsPath = path });
            var buses = session.Audio.Mixer.Buses;
            Assert.Equal((effects, engine, ambience), (buses[AudioBus.Effects], buses[AudioBus.Engine], buses[AudioBus.Ambience]));
            // Three full volumes stand for a refused row; a row of valid values that all equal 1
            // would break this shortcut.
            bool refused = effects == 1f && engine == 1f && ambience == 1f;
            Assert.Equal(refused, session.Log.Lines.Any(l => l.Contains("settings: sound", StringComparison.Ordinal) && l.Contains("kept at full volume", StringComparison.Ordinal))
                || session.Log.Lines.Any(l => l.Contains("\"sound\" is not an object", StringComparison.Ordinal)));
            // The master stays the garage's slider.
            Assert.Equal(1f, session.Audio.ListenerVolume);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
