using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Every garage screen in the real window, in both languages: each word fits the box it is drawn in.</summary>
public sealed class GarageWordsWindowTests
{
    // Each garage move fades the cover out for under a second before the next click lands.
    private const string Tour = """
        at 1.0 click button_garage_enter
        at 2.0 click button_setting_enter
        at 3.0 click button_setting_exit
        at 4.0 click button_shop_enter
        at 5.0 click button_shop_exit
        at 6.0 click button_upgrade_enter
        at 7.0 click button_tuning_enter
        at 8.0 click button_select_menu_changecolors
        at 8.3 click button_select_menu_changetinted
        at 8.6 click button_select_menu_changesuspens
        at 8.9 click button_select_menu_changespoiler
        at 9.1 dump {0}
        at 9.2 quit
        """;

    [WindowTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void No_word_of_the_garage_runs_out_of_its_box(string language)
    {
        using var profile = new TempProfile();
        string dump = Path.Combine(profile.Folder, "end.json");
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--lang", language, "--fixed-dt", "0.0166667",
            "--scenario", profile.WriteFile("tour.txt", Tour.Replace("{0}", dump, StringComparison.Ordinal)));
        Assert.True(code == 0, error);
        var log = File.ReadAllLines(Path.Combine(profile.Folder, "korvanta.log"));
        Assert.DoesNotContain(log, line => line.Contains("text too wide", StringComparison.Ordinal));
        // The run did reach the tuning screen, in the language asked for.
        profile.WithStore(s => Assert.Equal(language == "ru" ? 1f : 0f, s.GetFloat("language")));
        using var objects = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var tinting = objects.RootElement.EnumerateArray().Single(o => o.GetProperty("name").GetString() == "text_changetinted");
        Assert.True(tinting.GetProperty("active").GetBoolean(), "the tuning categories are not on screen");
    }
}
