using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>The whole front end headless, from the logo on: a new game as the woman with a Cyrillic name, and a continue.</summary>
public sealed class StartMenuScenarioTests
{
    // The logo loads the start menu at 2.4 s; each click is released in the next frame. The
    // profile holds a saved game, so "new game" asks first.
    private const string NewGameAsTheWoman = """
        at 3.5 click ButtonNewGame
        at 4 click ButtonNewGameYes
        at 4.5 click ButtonChoose 2
        at 5.0 tap Backspace
        at 5.1 tap Backspace
        at 5.2 tap Backspace
        at 5.3 tap Backspace
        at 5.5 type Жанна
        at 6.0 click ButtonStartGame
        at 8.0 quit
        """;

    /// <summary>
    /// Network look-ups off, so no test reaches the internet and the system language decides the
    /// region at once (a headless run outpaces any reply; the window test asks closed ports).
    /// </summary>
    private static TempProfile Profile()
    {
        var profile = new TempProfile();
        profile.WriteFile("settings.json", """{ "network": { "lookups": false } }""");
        return profile;
    }

    private static string[] Listing(TempProfile profile)
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["prefs", "list", "--profile", profile.Folder], output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static void Play(TempProfile profile, string scenario, string language)
    {
        var (code, error) = HeadlessRun.Run("--headless", "--scenario", profile.WriteFile("s.txt", scenario), "--profile", profile.Folder, "--lang", language);
        Assert.True(code == 0, error);
    }

    [Theory]
    [InlineData("ru", true)]
    [InlineData("uk", false)]
    public void A_new_game_as_the_woman_named_in_Cyrillic_starts_the_world_with_a_fresh_wallet(string language, bool russianAds)
    {
        using var profile = Profile();
        profile.WithStore(s =>
        {
            s.SetInt("moneys_save", 900);
            s.SetInt("continue_save", 1);
        });

        Play(profile, NewGameAsTheWoman, language);

        var listing = Listing(profile);
        Assert.Contains("sexual_character\tint\t2", listing);
        Assert.Contains("playername_save\tstring\tЖанна", listing);
        Assert.Contains("continue_save\tint\t1", listing);
        Assert.DoesNotContain(listing, l => l.StartsWith("moneys_save\tint\t900", StringComparison.Ordinal));
        Assert.Equal(russianAds, listing.Any(l => l.StartsWith("ads_ru_region\t", StringComparison.Ordinal)));
        var log = File.ReadAllText(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.Contains("Detect Country: network look-ups are turned off, the system language decides", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Continue_goes_back_to_the_saved_game_untouched()
    {
        using var profile = Profile();
        profile.WithStore(s =>
        {
            s.SetInt("continue_save", 1);
            s.SetInt("sexual_character", 1);
            s.SetString("playername_save", "Oleg");
            s.SetInt("goldparts_save", 7);
        });

        Play(profile, "at 3.5 click ButtonContinueGame\nat 5 quit\n", "en");

        var listing = Listing(profile);
        Assert.Contains("playername_save\tstring\tOleg", listing);
        Assert.Contains("goldparts_save\tint\t7", listing);
        Assert.Contains("sexual_character\tint\t1", listing);
        var log = File.ReadAllText(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.DoesNotContain("new game", log, StringComparison.Ordinal);
    }
}
