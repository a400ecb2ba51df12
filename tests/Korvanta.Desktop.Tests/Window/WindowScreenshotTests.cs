using System.Globalization;
using System.Text.RegularExpressions;
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The real game in a window: what its screenshots show and what it prints and saves.</summary>
public sealed partial class WindowScreenshotTests
{
    [WindowTheory]
    [InlineData(null, 1280, 720)]
    [InlineData("960x540", 960, 540)]
    [InlineData("2560x1080", 2560, 1080)]
    [InlineData("800x1000", 800, 1000)]
    public void The_game_world_screenshot_has_the_window_size_the_city_and_the_minimap(string? size, int width, int height)
    {
        using var profile = new TempProfile();
        var shot = Path.Combine(profile.Folder, "out.png");
        var args = new List<string> { "--scene", "2", "--profile", profile.Folder, "--screenshot", shot, "--frames", "150" };
        if (size is not null)
            args.AddRange(["--size", size]);
        var (code, _, error) = WindowRun.Run([.. args]);
        Assert.True(code == 0, error);

        var picture = PngPicture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // By frame 150 the opening fade is over and the city is drawn: many colours, not one flat sky.
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours: a flat picture");
        Assert.NotEqual(picture[width / 2, 2], picture[width / 2, height / 2]);
        // The minimap panel (300 reference units, 24 from the window's top right corner, the units
        // being the smaller of width / 1920 and height / 1080) has a light frame and shows the car's blue icon.
        float k = Math.Min(width / 1920f, height / 1080f);
        int left = (int)(width - ((24 + 300) * k)), right = (int)(width - (24 * k)), top = (int)(24 * k), bottom = (int)(324 * k);
        int framed = Enumerable.Range(left + 6, right - left - 12).Count(x => IsLight(picture[x, top + 1]));
        Assert.True(framed > (right - left - 12) * 0.8, $"the minimap's frame is missing ({framed} light pixels)");
        bool carIcon = Enumerable.Range(left, right - left).Any(x => Enumerable.Range(top, bottom - top).Any(y => IsIconBlue(picture[x, y])));
        Assert.True(carIcon, "the minimap shows no car icon");
    }

    private static bool IsLight((byte R, byte G, byte B) c) => c.R > 190 && c.G > 190 && c.B > 190;

    private static bool IsIconBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 80 && c.G is > 80 and < 150;

    [WindowFact]
    public void A_scenario_in_the_window_takes_its_screenshots_and_quits_with_the_game_saved()
    {
        using var profile = new TempProfile();
        var first = Path.Combine(profile.Folder, "shots", "first.png");
        var second = Path.Combine(profile.Folder, "second.png");
        var scenario = profile.WriteFile("run.txt", $"""
            at 0.3 screenshot {first}
            at 2.0 click HornOn
            at 2.2 hold D 0.5
            at 2.8 screenshot {second}
            at 3.0 quit
            """);
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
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
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--size", "960x540", "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
        Assert.Equal((1280, 720), (PngPicture.Load(full).Width, PngPicture.Load(full).Height));
        Assert.Equal((960, 540), (PngPicture.Load(back).Width, PngPicture.Load(back).Height));
    }

    [WindowFact]
    public void A_scenario_step_that_fails_in_the_window_ends_the_run_with_code_3()
    {
        using var profile = new TempProfile();
        var scenario = profile.WriteFile("bad.txt", "at 0.2 click button_that_is_not_there\n");
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--scenario", scenario);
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
        Assert.InRange(pcm.Length / 4, (int)(2.75 * 48000), (int)(2.85 * 48000));
        double rms = Math.Sqrt(Enumerable.Range(0, pcm.Length / 2).Average(i => Math.Pow(BitConverter.ToInt16(pcm, 2 * i), 2)));
        Assert.True(rms > 300, $"the street is nearly silent (rms {rms:0})");
        var noDevice = WindowRun.RunWith(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = profile.WriteFile("none.conf", "pcm.!default { type hw card 9 }\n") },
            "--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(noDevice.Code == 0, noDevice.Error);
        var log = File.ReadAllLines(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName)).Where(l => l.Contains("window open", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, log.Count);
        Assert.Contains("audio on", log[0]);
        Assert.Contains("audio off", log[1]);
    }

    [WindowFact]
    public void Stats_print_the_frame_count_the_median_and_99th_percentile_and_peak_memory()
    {
        using var profile = new TempProfile();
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
        Assert.InRange(int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), 10, 8000);
    }

    [GeneratedRegex(@"frames (\d+), median ([\d.]+) ms, p99 ([\d.]+) ms, peak memory (\d+) MB")]
    private static partial Regex StatsLine();
}
