/*
 * Runs the built game in a window on a virtual screen and judges it from outside, by its exit
 * code, its printed output and the files it leaves. Each test makes a temporary profile, in most
 * cases writes a scenario of timed steps into it, and hands both to WindowRun, which blocks until
 * the game has ended. Only then are the screenshots, the saved store, the sound file or the log
 * read, so these checks have to come after the run and before the profile is disposed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The real game in a window run by a scenario: its screenshots, its keys, its sound device and its figures.</summary>
public sealed partial class WindowRunTests
{
    [WindowFact]
    public void A_scenario_in_the_window_takes_its_screenshots_and_quits_with_the_game_saved()
    {
        using var profile = new TempProfile();
        // The test does not make the shots folder itself, so this path also checks that a
        // screenshot can go into a subfolder of the profile.
        var first = Path.Combine(profile.Folder, "shots", "first.png");
        var second = Path.Combine(profile.Folder, "second.png");
        var scenario = profile.WriteFile("run.txt", $"""
            at 0.3 screenshot {first}
            at 2.0 click HornOn
            at 2.2 hold D 0.5
            at 2.8 screenshot {second}
            at 3.0 quit
            """);
        // A fixed step of about 1/60 s ties the scenario's times to game time, so slow software
        // rendering does not shift the steps against each other.
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
        // Loading the first picture proves that it decodes and has the default window size; the
        // second is only checked for being there.
        Assert.Equal((1280, 720), (PngPicture.Load(first).Width, PngPicture.Load(first).Height));
        Assert.True(File.Exists(second), "the second screenshot is missing");
        // Quitting ran the quit call-backs, which save both positions.
        profile.WithStore(s =>
        {
            Assert.True(s.HasKey("player_posX"));
            Assert.True(s.HasKey("maincar_posX"));
        });
    }

    [WindowFact]
    public void F11_switches_to_fullscreen_on_the_monitor_and_back_to_the_window_size()
    {
        using var profile = new TempProfile();
        var full = Path.Combine(profile.Folder, "full.png");
        var back = Path.Combine(profile.Folder, "back.png");
        var scenario = profile.WriteFile("f11.txt", $"""
            at 0.2 tap F11
            at 0.6 screenshot {full}
            at 0.8 tap F11
            at 1.2 screenshot {back}
            at 1.3 quit
            """);
        // The window starts smaller than the 1280 x 720 screen, so the two screenshots have
        // different sizes and a switch that did nothing could not pass.
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--size", "960x540", "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
        Assert.Equal((1280, 720), (PngPicture.Load(full).Width, PngPicture.Load(full).Height));
        Assert.Equal((960, 540), (PngPicture.Load(back).Width, PngPicture.Load(back).Height));
    }

    [WindowFact]
    public void A_scenario_step_that_fails_in_the_window_ends_the_run_with_code_3()
    {
        using var profile = new TempProfile();
        // There is no quit step: the failing click itself has to end the run, or WindowRun gives
        // up after two minutes.
        var scenario = profile.WriteFile("bad.txt", "at 0.2 click button_that_is_not_there\n");
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--scenario", scenario);
        // This is the game's own code, which WindowRun reads from the exit-code line and not from
        // xvfb-run's result.
        Assert.Equal(3, code);
        Assert.Contains("button_that_is_not_there", error);
    }

    [WindowFact]
    public void Sounds_play_on_an_audio_device_and_the_game_runs_on_without_one()
    {
        using var profile = new TempProfile();
        // ALSA's null device takes the sound and discards it, standing in for a sound card.
        var config = profile.WriteFile("asound.conf", "pcm.!default { type null }\n");
        var scenario = profile.WriteFile("horn.txt", "at 2.0 click HornOn\nat 2.4 click HornOn\nat 2.8 quit\n");
        string wav = Path.Combine(profile.Folder, "horn.wav");
        var withDevice = WindowRun.RunWith(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667", "--audio-out", wav);
        Assert.True(withDevice.Code == 0, withDevice.Error);
        // What the device was given, written beside it: 2.8 s of game time of the street, heard.
        var pcm = File.ReadAllBytes(wav)[44..];
        // A stereo frame of 16-bit samples is 4 bytes, so 2.8 s should give 134400 frames; the
        // limits of 132000 and 136800 allow 0.05 s, or three game frames, either way.
        Assert.InRange(pcm.Length / 4, (int)(2.75 * 48000), (int)(2.85 * 48000));
        // Both channels are taken together as one run of two-byte samples; the 300 asked for below
        // is under 1% of the 16-bit full scale.
        double rms = Math.Sqrt(Enumerable.Range(0, pcm.Length / 2).Average(i => Math.Pow(BitConverter.ToInt16(pcm, 2 * i), 2)));
        Assert.True(rms > 300, $"the street is nearly silent (rms {rms:0})");
        // This configuration asks for hardware card 9, which the test counts on being absent. The
        // profile stays the same, so this run's log line follows the first one's.
        var noDevice = WindowRun.RunWith(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = profile.WriteFile("none.conf", "pcm.!default { type hw card 9 }\n") },
            "--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(noDevice.Code == 0, noDevice.Error);
        // Two lines are expected because both runs log to one profile: the first belongs to the
        // run with a device, the second to the run without.
        var log = File.ReadAllLines(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName)).Where(l => l.Contains("window open", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, log.Count);
        Assert.Contains("audio on", log[0]);
        Assert.Contains("audio off", log[1]);
    }

    [WindowFact]
    public void Stats_print_the_frame_count_the_median_and_99th_percentile_and_peak_memory()
    {
        using var profile = new TempProfile();
        // No scenario is given here; the frame count ends the run, and the figures are read from
        // standard output.
        var (code, output, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--frames", "90", "--stats");
        Assert.True(code == 0, error);
        var m = StatsLine().Match(output);
        Assert.True(m.Success, $"no stats line in: {output}");
        Assert.Equal(90, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        double median = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        double p99 = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
        // Measured, so above zero; how long a frame takes is the bench's to say, not this test's.
        Assert.True(median > 0, $"a median frame of {median} ms");
        Assert.True(p99 >= median);
        // The limits in MB are wide on purpose, to catch a figure that is zero or in the wrong
        // unit rather than to set a budget.
        Assert.InRange(int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), 10, 8000);
    }

    [WindowFact]
    public void Stats_print_the_worlds_draws_and_what_the_buildings_hid_at_the_start()
    {
        using var profile = new TempProfile();
        var (code, output, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--frames", "30", "--stats");
        Assert.True(code == 0, error);
        var m = WorldLine().Match(output);
        Assert.True(m.Success, $"no world line in: {output}");
        // The start looks down a street lined with buildings: some cells and people behind them are skipped.
        Assert.InRange(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), 20, 2000);
        // The lower limit of 1 is put on the median, so hiding something in just a few of the 30
        // frames is not enough.
        Assert.InRange(int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), 1, 2000);
    }

    /// <summary>
    /// The test reads the groups by number: frames, median, 99th percentile, memory. A change in
    /// the printed wording has to be made here too.
    /// </summary>
    [GeneratedRegex(@"frames (\d+), median ([\d.]+) ms, p99 ([\d.]+) ms, peak memory (\d+) MB")]
    private static partial Regex StatsLine();

    /// <summary>
    /// Only the medians of the draws and of the hidden things are captured: "draws 150/199,
    /// triangles 15.0k/19.9k, hidden 4/9" gives 150 and 4.
    /// </summary>
    [GeneratedRegex(@"world \(median/p99 a frame\): draws (\d+)/\d+, triangles [\d.]+k/[\d.]+k, hidden (\d+)/\d+")]
    private static partial Regex WorldLine();
}
