/*
 * Plays the city scene headless to check that tuning parts stay with the player between runs. Each
 * test plays twice on one profile: the first run buys or finds a part, and the second starts from
 * what was saved. Results are read from the prefs listing after a run has ended and from world
 * dumps written during it. The clicks depend on the scenario's times, so a step added to a menu
 * path has to leave room for the fades.
 */
using System.Globalization;
using System.Text.Json;
using Korvanta.Game.City;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class TuningScenarioTests
{
    // Each garage move fades the cover out for under a second before the next click lands.
    private const string ToTuning = """
        at 1.0 click button_garage_enter
        at 2.2 click button_upgrade_enter
        at 3.4 click button_tuning_enter
        """;

    private static void Play(TempProfile profile, string scenario)
    {
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--scenario", profile.WriteFile("s.txt", scenario), "--profile", profile.Folder, "--lang", "en");
        Assert.True(code == 0, error);
    }

    private static string Prefs(TempProfile profile)
    {
        var output = new StringWriter();
        int code = Korvanta.Desktop.Cli.CommandLine.Run(["prefs", "list", "--profile", profile.Folder], output, new StringWriter());
        Assert.Equal(0, code);
        return output.ToString();
    }

    /// <summary>
    /// Reads the store directly, so it must be called between runs, once the game has closed it.
    /// </summary>
    private static int Money(TempProfile profile) => profile.WithStore(s => s.GetInt("moneys_save"));

    /// <summary>Whether each named object is active in the world dump.</summary>
    private static Dictionary<string, bool> Active(string dump, params string[] names)
    {
        var objects = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.EnumerateArray().ToArray();
        // False means either that the object is inactive or that no object has that name; with
        // several of the same name, one active is enough.
        return names.ToDictionary(n => n, n => objects.Any(o => o.GetProperty("name").GetString() == n && o.GetProperty("active").GetBoolean()));
    }

    [Fact]
    public void Wheels_and_spoiler_bought_stay_on_the_car_after_a_restart_and_cost_nothing_to_choose_again()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 5000));
        // ToTuning has no line break at its end, so the empty first line of the added text
        // supplies it. Without it the 4.8 s step would run on from the last click.
        Play(profile, ToTuning + """

            at 4.8 click button_select_wheel_02
            at 5.1 click button_select_menu_changespoiler
            at 5.4 click button_select_spoiler_1
            at 5.8 quit
            """);
        var listing = Prefs(profile).Split('\n');
        Assert.Contains("wheel2_purchased_save\tint\t1", listing);
        Assert.Contains("spoiler1_purchased_save\tint\t1", listing);
        int afterBuying = Money(profile);
        // Only a lower amount is required, so the test does not depend on the prices.
        Assert.True(afterBuying < 5000, $"the wallet holds {afterBuying}");

        var dump = Path.Combine(profile.Folder, "world.json");
        // The dump at 4.6 s comes before any part is clicked, so it shows what the restart itself
        // restored. Only then are other parts chosen and the bought ones chosen again.
        Play(profile, ToTuning + $"""

            at 4.6 dump {dump}
            at 4.8 click button_select_wheel_01
            at 5.1 click button_select_wheel_02
            at 5.4 click button_select_menu_changespoiler
            at 5.7 click button_select_no_spoiler
            at 6.0 click button_select_spoiler_1
            at 6.4 quit
            """);
        var shown = Active(dump, "game_wheel_02_FL", "game_wheel_01_FL", "game_car_spoiler1", "garage_car_spoiler1", "garage_group_wheels2", "panel_cost_in_wheel2");
        // Values follow the order of the names above. The second is the other wheel, which must be
        // hidden, and the last is the cost panel, which must not show for a wheel already bought.
        Assert.Equal([true, false, true, true, true, false], shown.Values);
        Assert.Equal(afterBuying, Money(profile));
        listing = Prefs(profile).Split('\n');
        // The saved spoiler number is one above the one in its button name, spoiler_1 being stored
        // as 2, while wheel_02 is stored as 2.
        Assert.Contains("my_wheels_save\tint\t2", listing);
        Assert.Contains("my_spoiler_save\tint\t2", listing);
    }

    [Fact]
    public void Walking_into_a_drop_unlocks_its_spoiler_shows_the_notice_and_the_drop_stays_gone()
    {
        // The place comes from the city plan, so the test follows the drop if the plan moves it;
        // Single fails if the name is missing or doubled.
        var spot = DropMarkers.Spots(CityPlanner.Plan()).Single(s => s.Name == "Drop_spoiler02").Position;
        // The suite runs under a Russian culture, where 1.5 would be written "1,5"; the invariant
        // culture keeps the decimal point in the scenario.
        string at = string.Join(' ', new[] { spot.X, spot.Y - 0.6f, spot.Z }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "found.json");
        Play(profile, $"""
            at 1.0 teleport main_character_man {at}
            at 1.5 dump {dump}
            at 1.6 quit
            """);
        Assert.Contains("unlock_spoiler2_save\tint\t1", Prefs(profile).Split('\n'));
        Assert.Equal([true, false], Active(dump, "ui_panel_find_drop", "Drop_spoiler02").Values);

        var again = Path.Combine(profile.Folder, "again.json");
        // No teleport this time, so only the saved unlock can keep the drop away. The third
        // spoiler's drop must still be there, which shows that finding one leaves the other alone.
        Play(profile, $"at 0.5 dump {again}\nat 0.6 quit\n");
        Assert.Equal([false, true], Active(again, "Drop_spoiler02", "Drop_spoiler03").Values);
    }
}
