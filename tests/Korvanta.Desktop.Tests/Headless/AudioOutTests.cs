/*
 * Drives the game headless with --audio-out and checks the sound file it leaves. One test plays
 * 300 frames under a scenario, then reads the WAV back from its bytes: header fields, length, peak
 * and loudness. The other gives a folder as the sound file and expects a refusal. Each uses a
 * TempProfile of its own, so they share no state.
 */
using System.Buffers.Binary;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class AudioOutTests
{
    [Fact]
    public void A_headless_drive_writes_what_the_mixer_plays_as_a_wav_as_long_as_the_run_and_logs_its_sound_events()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("player_incar", 1));
        var scenario = profile.WriteFile("drive.txt", "at 0.5 tap F\nat 1.5 hold W 3\n");
        string wav = Path.Combine(profile.Folder, "drive.wav");
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "300", "--population", "0", "--profile", profile.Folder,
            "--scenario", scenario, "--audio-out", wav);
        Assert.True(code == 0, error);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A plain PCM WAV has a 44-byte header, with the sample rate at offset 24 and the length
        // of the sample data at offset 40.
        Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        // 300 frames of a sixtieth of a second, 800 stereo samples of two bytes each.
        Assert.Equal(300u * 800u * 4u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(44 + (300 * 800 * 4), bytes.Length);
        short[] samples = [.. Enumerable.Range(0, (bytes.Length - 44) / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))))];
        // Widened to int first, because Math.Abs of the short -32768 throws an OverflowException.
        Assert.True(samples.Max(s => Math.Abs((int)s)) < 32767, "the render reached full scale");
        // The last 96000 values are 48000 stereo pairs, the second from 4 s to 5 s; W is held from
        // 1.5 s to 4.5 s, so half of it is still under power.
        double driving = Math.Sqrt(samples[^96000..].Average(s => (double)s * s));
        Assert.True(driving > 300, $"the last second of the drive is nearly silent (rms {driving:0})");
        var log = File.ReadAllText(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.Contains("sound: bed ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_file_that_cannot_be_written_is_refused_before_the_game_starts()
    {
        using var profile = new TempProfile();
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "10", "--profile", profile.Folder, "--audio-out", profile.Folder);
        Assert.Equal(2, code);
        Assert.Contains($"cannot write the sound to {profile.Folder}: it is a folder", error, StringComparison.Ordinal);
        // No store file shows that the refusal came before the saved game was opened.
        Assert.False(File.Exists(Path.Combine(profile.Folder, "saves.db")));
    }
}
