/*
 * Clicks through the garage and its settings by timed scenario lines, then checks the saved values
 * or the reason for failure. The times matter: a click succeeds only if its button is shown and
 * the cover has gone by then. A click that cannot land ends the run with exit 3 and names the
 * control at fault.
 */
namespace Korvanta.Desktop.Tests.Headless;

public sealed class GarageScenarioTests
{
    private static (int Code, string Error) Run(params string[] args) => HeadlessRun.Run(args);

    [Fact]
    public void Choosing_russian_and_low_quality_in_the_settings_is_saved()
    {
        using var profile = new TempProfile();
        // Each garage move fades the cover out for under a second before the next click lands.
        var file = profile.WriteFile("garage.txt", """
            at 1.0 click button_garage_enter
            at 2.2 click button_setting_enter
            at 2.5 click button_language 1
            at 2.8 click button_quality 2
            at 3.2 quit
            """);
        // Starting with --lang en stores language 0, so the 1 read afterwards can only come from
        // the click.
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder, "--lang", "en");
        Assert.True(code == 0, error);
        profile.WithStore(s =>
        {
            Assert.Equal(1f, s.GetFloat("language"));
            Assert.Equal(2, s.GetInt("GameQuality"));
        });
    }

    [Fact]
    public void A_language_button_clicked_without_opening_the_settings_fails_with_exit_code_3()
    {
        using var profile = new TempProfile();
        // The click at 2.2 comes 1.2 seconds after entering, when the cover has gone, so the
        // closed settings are what stops it.
        var file = profile.WriteFile("garage.txt", "at 1.0 click button_garage_enter\nat 2.2 click button_language 1\nat 3 quit\n");
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder, "--lang", "en");
        Assert.Equal(3, code);
        Assert.Contains("button_language 1", error, StringComparison.Ordinal);
        // Still the 0 set by --lang en: the failed click changed nothing.
        Assert.Equal(0f, profile.WithStore(s => s.GetFloat("language")));
    }

    [Fact]
    public void A_click_during_the_cover_fails_because_the_cover_takes_it()
    {
        using var profile = new TempProfile();
        // Only 0.3 seconds separate the two clicks, so the cover is still up and the error names
        // it instead of the button.
        var file = profile.WriteFile("garage.txt", "at 1.0 click button_garage_enter\nat 1.3 click button_setting_enter\nat 2 quit\n");
        var (code, error) = Run("--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder);
        Assert.Equal(3, code);
        Assert.Contains("blackout_garage", error, StringComparison.Ordinal);
    }
}
