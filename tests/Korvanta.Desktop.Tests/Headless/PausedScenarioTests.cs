/*
 * Pauses the game at 0.5 and expects the dump at 1.5 and the quit at 2 to come due all the same,
 * which they could not if scenario times were counted in stopped game time.
 */
namespace Korvanta.Desktop.Tests.Headless;

public sealed class PausedScenarioTests
{
    [Fact]
    public void A_scenario_goes_on_while_the_pause_menu_stops_game_time()
    {
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "paused.json");
        var scenario = profile.WriteFile("pause.txt", $"at 0.5 tap Escape\nat 1.5 dump {dump}\nat 2 quit\n");
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "600", "--profile", profile.Folder, "--scenario", scenario);
        Assert.True(code == 0, error);
        Assert.True(File.Exists(dump), "the dump after the pause never came due");
        Assert.Contains("\"UI_pause\"", File.ReadAllText(dump));
    }
}
