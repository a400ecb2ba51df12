using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>
/// Every menu and garage screen in the real window, in both languages, in a 16:9 window and a
/// portrait one: each word fits the box it is drawn in, no two texts are drawn over each other
/// and no text runs out of the bottom of its box, as the window measures them with its font.
/// </summary>
internal static class InterfaceWordsTour
{
    // The player stands by the estate agent, facing him, so his words show; each garage move fades
    // the cover out for under a second before the next click lands. A click on a control that is
    // not shown fails the run, so the clash question and the shop over the upgrades were on screen.
    private const string Tour = """
        at 0.5 teleport main_character_man 1345 20.3 730
        at 2.4 dump {agent}
        at 2.5 tap F1
        at 3.0 tap F1
        at 3.2 tap Escape
        at 3.5 click PauseControls
        at 3.8 click ControlsRebind Jump
        at 4.0 tap W
        at 4.3 click ControlsCancel
        at 4.5 click PauseBack
        at 4.7 click PauseDisplay
        at 5.0 click PauseBack
        at 5.2 click PauseResume
        at 5.5 click button_garage_enter
        at 6.5 click button_setting_enter
        at 7.0 click button_setting_exit
        at 7.5 click button_shop_enter
        at 8.0 click button_shop_exit
        at 8.5 click button_upgrade_enter
        at 9.5 click button_upgrade_powerengine
        at 10.0 click button_shop_exit
        at 10.5 click button_tuning_enter
        at 11.5 click button_select_menu_changecolors
        at 11.8 click button_select_menu_changetinted
        at 12.1 click button_select_menu_changesuspens
        at 12.4 click button_select_menu_changespoiler
        at 12.7 dump {end}
        at 12.8 quit
        """;

    public static void Check(string language, string size)
    {
        using var profile = new TempProfile();
        // The longest name there is room for on the garage's name plate.
        profile.WithStore(s => s.SetString("playername_save", "Константин-Константинов"));
        string agent = Path.Combine(profile.Folder, "agent.json"), end = Path.Combine(profile.Folder, "end.json");
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--lang", language, "--size", size, "--fixed-dt", "0.0166667",
            "--scenario", profile.WriteFile("tour.txt", Tour.Replace("{agent}", agent, StringComparison.Ordinal).Replace("{end}", end, StringComparison.Ordinal)));
        Assert.True(code == 0, error);
        var log = File.ReadAllLines(Path.Combine(profile.Folder, "korvanta.log"));
        Assert.DoesNotContain(log, line => line.Contains("text too wide", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("texts drawn over each other", StringComparison.Ordinal));
        Assert.DoesNotContain(log, line => line.Contains("text too tall", StringComparison.Ordinal));
        // The run did show the agent's words and reach the tuning screen, in the language asked for.
        profile.WithStore(s => Assert.Equal(language == "ru" ? 1f : 0f, s.GetFloat("language")));
        Assert.True(Shown(agent, "UI_dealer_dialog"), "the agent's words are not on screen");
        Assert.True(Shown(end, "text_changetinted"), "the tuning categories are not on screen");
    }

    /// <summary>Whether an object of the name (the agent's or a seller's panel...) is active in the dump.</summary>
    private static bool Shown(string dump, string name)
    {
        using var objects = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        return objects.RootElement.EnumerateArray().Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());
    }
}

/// <summary>The tour in a 16:9 window; a class of its own so the two window shapes run side by side.</summary>
public sealed class InterfaceWordsWindowTests
{
    [WindowTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void No_word_of_the_menus_or_the_garage_runs_out_of_its_box_or_over_another(string language) => InterfaceWordsTour.Check(language, "1280x720");
}

/// <summary>The tour in a portrait window.</summary>
public sealed class InterfaceWordsPortraitWindowTests
{
    [WindowTheory]
    [InlineData("en")]
    [InlineData("ru")]
    public void No_word_of_the_menus_or_the_garage_runs_out_of_its_box_or_over_another(string language) => InterfaceWordsTour.Check(language, "600x1000");
}
