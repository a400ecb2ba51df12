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
        var scenario = profile.WriteFile("flow.txt", $"""
            at 1.0 screenshot {Shot("logo")}
            at 3.5 screenshot {Shot("menu")}
            at 4.0 click ButtonNewGame
            at 5.0 click ButtonChoose 2
            at 5.5 tap Backspace
            at 5.6 tap Backspace
            at 5.7 tap Backspace
            at 5.8 tap Backspace
            at 6.0 type Жанна
            at 6.5 screenshot {Shot("name")}
            at 7.0 click ButtonStartGame
            at 9.0 quit
            """);

        var (code, _, error) = WindowRun.Run("--profile", profile.Folder, "--lang", "ru", "--scenario", scenario);

        Assert.True(code == 0, error);
        var logo = PngPicture.Load(Shot("logo"));
        Assert.True(logo.Brightness(0, 0, 200, 200) < 40, "the logo's background is dark");
        Assert.True(logo.Brightness(420, 280, 440, 50) > 60, "the name is drawn over it");
        Assert.True(PngPicture.Load(Shot("menu")).DistinctColours() > 200, "the menu shows its stage");
        Assert.True(PngPicture.Load(Shot("name")).Brightness(760, 300, 380, 50) > 150, "the light name field is on the right");
        profile.WithStore(s =>
        {
            Assert.Equal(2, s.GetInt("sexual_character"));
            Assert.Equal("Жанна", s.GetString("playername_save"));
            Assert.NotEqual(900, s.GetInt("moneys_save"));
            Assert.True(s.HasKey("ads_ru_region"), "a Russian system language gives the Russian ad region when no service answers");
        });
    }
}
