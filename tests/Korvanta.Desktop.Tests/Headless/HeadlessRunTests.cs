/*
 * Plays the main scene headless for a few frames or under a scenario, then judges the run by its
 * exit code, its error text and what it left in the profile: store, log or dump. Most tests
 * prepare a TempProfile first, run the game in this process through HeadlessRun, and reopen the
 * store with WithStore only after the run has ended. Exit 0 stands for a finished run, 2 for a
 * launch that was refused and 3 for a scenario action that failed while playing.
 */
namespace Korvanta.Desktop.Tests.Headless;

public sealed class HeadlessRunTests
{
    private static (int Code, string Error) Run(params string[] args) => HeadlessRun.Run(args);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_headless_run_closes_an_ad_by_itself_unless_a_scenario_plays(bool scenario)
    {
        using var profile = new TempProfile();
        // A fill rate of 1 and a fixed delay of 0.5 s take chance out of the ad's arrival, and the
        // backup is offline so that it cannot supply one.
        profile.WriteFile(Engine.Storage.ProfileFiles.SettingsFileName, """
            { "ads": { "main": { "fillRate": 1, "loadDelayMin": 0.5, "loadDelayMax": 0.5 }, "backup": { "offline": true },
                       "screen": { "interstitialSeconds": 4, "closableAfterSeconds": 2 } } }
            """);
        // Both runs last ten seconds of game time, 600 frames of a sixtieth or a quit at 10, so
        // the scenario is the only difference between them.
        string[] run = scenario
            ? ["--scenario", profile.WriteFile("wait.txt", "at 10 quit\n")]
            : ["--frames", "600"];

        var (code, error) = Run(["--headless", "--scene", "2", .. run, "--profile", profile.Folder]);

        Assert.True(code == 0, error);
        var log = File.ReadAllLines(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.Contains(log, l => l.Contains("on screen", StringComparison.Ordinal) && l.Contains("ads:", StringComparison.Ordinal));
        Assert.Equal(scenario ? 0 : 1, log.Count(l => l.Contains("closed by itself", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_hundred_frames_on_an_empty_profile_save_an_empty_wallet_and_both_positions()
    {
        using var profile = new TempProfile();
        var (code, error) = Run("--headless", "--scene", "2", "--frames", "200", "--profile", profile.Folder, "--seed", "5");
        Assert.True(code == 0, error);
        profile.WithStore(s =>
        {
            Assert.Equal(0, s.GetInt("moneys_save"));
            Assert.Equal(0, s.GetInt("goldparts_save"));
            // The positions are those a new game starts from; nothing is pressed in these 200
            // frames, so only a small tolerance for settling is allowed.
            Assert.Equal(1327.5f, s.GetFloat("player_posX"), 0.05f);
            Assert.Equal(725.9f, s.GetFloat("player_posZ"), 0.05f);
            Assert.Equal(1311.1f, s.GetFloat("maincar_posX"), 0.05f);
            Assert.Equal(687.2f, s.GetFloat("maincar_posZ"), 0.05f);
            Assert.Equal(90f, s.GetFloat("maincar_rotY"), 0.5f);
            Assert.Equal(0, s.GetInt("player_incar"));
        });
    }

    [Fact]
    public void A_saved_player_height_of_20_is_saved_as_20_5_after_ten_frames()
    {
        using var profile = new TempProfile();
        profile.WithStore(s =>
        {
            s.SetFloat("player_posY", 20f);
            s.SetInt("player_incar", 0);
        });
        var (code, error) = Run("--headless", "--scene", "2", "--frames", "10", "--profile", profile.Folder);
        Assert.True(code == 0, error);
        // Compared without a tolerance: 20.5 is exact as a float, and the half must be added once,
        // not once per frame or per save.
        Assert.Equal(20.5f, profile.WithStore(s => s.GetFloat("player_posY")));
    }

    [Fact]
    public void A_store_file_of_garbage_is_moved_aside_and_the_game_runs()
    {
        using var profile = new TempProfile();
        // The cast keeps the low eight bits, so index 7 gives 259 and is stored as 3. The bytes
        // look random but are the same on every run.
        File.WriteAllBytes(profile.StorePath, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        var (code, error) = Run("--headless", "--scene", "2", "--frames", "30", "--profile", profile.Folder);
        Assert.True(code == 0, error);
        Assert.Single(Directory.GetFiles(profile.Folder, "saves.db.corrupt-*"));
        // The car's position comes from a new store that took the place of the one moved aside.
        Assert.Equal(1311.1f, profile.WithStore(s => s.GetFloat("maincar_posX")), 0.05f);
    }

    [Theory]
    [InlineData("at 1 jump W", 1)]
    [InlineData("# fine\nat 0.5 tap F\nat x quit", 3)]
    [InlineData("at 1 hold W", 1)]
    [InlineData("at 1 key sideways W", 1)]
    [InlineData("at 1 tap NoSuchKey", 1)]
    [InlineData("at -1 quit", 1)]
    [InlineData("at 1 teleport main_car 1 2", 1)]
    public void A_malformed_scenario_stops_before_the_first_frame_with_its_line(string text, int line)
    {
        using var profile = new TempProfile();
        var file = profile.WriteFile("bad.txt", text);
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder);
        Assert.Equal(2, code);
        Assert.Contains($"line {line}:", error, StringComparison.Ordinal);
        // A game that ran and saved would have stored the car's position, so the missing key shows
        // that the scenario was parsed in full before play began.
        Assert.False(profile.WithStore(s => s.HasKey("maincar_posX")), "no frame may run");
    }

    [Fact]
    public void A_click_on_a_control_that_is_not_shown_fails_with_exit_code_3()
    {
        using var profile = new TempProfile();
        var file = profile.WriteFile("click.txt", "at 0.5 click ButtonTeleportMainCar\nat 1 quit\n");
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder);
        // The line parses, as the control's name can only be checked once the screen is up, hence
        // 3 and not the 2 of a malformed scenario.
        Assert.Equal(3, code);
        Assert.Contains("ButtonTeleportMainCar", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scenario_can_teleport_dump_and_quit()
    {
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "dump.json");
        var file = profile.WriteFile("ok.txt", $"at 0.2 teleport main_car 1000 25 1000\nat 0.25 dump {dump}\nat 0.3 quit\n");
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder);
        Assert.True(code == 0, error);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        // Single also fails the test if the dump lists the car twice or not at all.
        var car = json.RootElement.EnumerateArray().Single(o => o.GetProperty("name").GetString() == "main_car");
        Assert.Equal("Vehicle", car.GetProperty("tag").GetString());
        // The dump comes 0.05 s after the teleport, about three frames, so the car may have
        // shifted slightly.
        Assert.Equal(1000.0, car.GetProperty("position")[0].GetDouble(), 0.5);
        Assert.Contains(json.RootElement.EnumerateArray(), o => o.GetProperty("behaviours").EnumerateArray().Any(b => b.GetString() == "Game_controller"));
    }

    /// <summary>
    /// With neither a frame count nor a scenario, nothing would tell the run when to end.
    /// </summary>
    [Fact]
    public void Headless_without_frames_or_a_scenario_is_a_usage_error()
    {
        using var profile = new TempProfile();
        Assert.Equal(2, Run("--headless", "--scene", "2", "--profile", profile.Folder).Code);
    }
}
