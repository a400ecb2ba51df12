using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The front end in the real window: logo, start menu, a new game typed in Cyrillic, with the region services on closed ports.</summary>
public sealed class FrontEndWindowTests
{
    [WindowFact]
    public void A_new_game_in_the_window_starts_the_world_as_the_woman_and_closed_services_leave_the_region_to_the_language()
    {
        using var profile = new TempProfile();
        profile.WriteFile("settings.json", """
            { "network": { "hosts": { "region1": "http://127.0.0.1:9", "region2": "http://127.0.0.1:9", "region3": "http://127.0.0.1:9" } } }
            """);
        profile.WithStore(s => s.SetInt("moneys_save", 900));
        string Shot(string name) => Path.Combine(profile.Folder, name + ".png");
        // Taps a quarter second apart: on a busy machine a frame can last 0.1 s, and two taps in one
        // frame would be one press. Six clear the four letters of the offered name with room to spare.
        var scenario = profile.WriteFile("flow.txt", $"""
            at 1.0 screenshot {Shot("logo")}
            at 3.5 screenshot {Shot("menu")}
            at 5.0 click ButtonNewGame
            at 6.0 click ButtonChoose 2
            at 6.4 tap Backspace
            at 6.65 tap Backspace
            at 6.9 tap Backspace
            at 7.15 tap Backspace
            at 7.4 tap Backspace
            at 7.65 tap Backspace
            at 7.9 type Жанна
            at 8.3 screenshot {Shot("name")}
            at 8.8 click ButtonStartGame
            at 10.8 quit
            """);

        var (code, _, error) = WindowRun.Run("--profile", profile.Folder, "--lang", "ru", "--scenario", scenario);
        try
        {
            Check(profile, code, error, Shot);
        }
        catch (Exception)
        {
            // A failed run keeps its game log where the test log does not reach.
            File.Copy(Path.Combine(profile.Folder, "korvanta.log"), Path.Combine(Path.GetTempPath(), "korvanta-front-end-window-failure.log"), overwrite: true);
            File.WriteAllText(Path.Combine(Path.GetTempPath(), "korvanta-front-end-window-failure.err"), $"exit {code}\n{error}");
            throw;
        }
    }

    private static void Check(TempProfile profile, int code, string error, Func<string, string> shot)
    {
        Assert.True(code == 0, error);
        var logo = PngPicture.Load(shot("logo"));
        Assert.True(logo.Brightness(0, 0, 200, 200) < 40, "the logo's background is dark");
        Assert.True(logo.Brightness(420, 280, 440, 50) > 60, "the name is drawn over it");
        Assert.True(PngPicture.Load(shot("menu")).DistinctColours() > 200, "the menu shows its stage");
        Assert.True(PngPicture.Load(shot("name")).Brightness(760, 300, 380, 50) > 150, "the light name field is on the right");
        profile.WithStore(s =>
        {
            Assert.Equal(2, s.GetInt("sexual_character"));
            Assert.Equal("Жанна", s.GetString("playername_save"));
            Assert.NotEqual(900, s.GetInt("moneys_save"));
            Assert.True(s.HasKey("ads_ru_region"), "a Russian system language gives the Russian ad region when no service answers");
        });
    }
}
