/*
 * Plays the purchase of a power engine upgrade as timed clicks in a headless run and checks which
 * saved keys changed. Each test seeds money and gold parts with the prefs command, plays the
 * scenario, then reads the keys back with prefs. The profile folder is all that links these steps,
 * so seeding has to come before the run and listing after it. The two tests stand on either side
 * of the price: 600 money buys, 599 does not.
 */
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class UpgradeScenarioTests
{
    // Each garage move fades the cover out for under a second before the next click lands.
    private const string BuyPower = """
        at 1.0 click button_garage_enter
        at 2.2 click button_upgrade_enter
        at 3.4 click button_upgrade_powerengine
        at 3.6 quit
        """;

    /// <summary>
    /// The exit code is asserted here, so a failed seed stops the test before the scenario plays on
    /// wrong balances.
    /// </summary>
    private static string Prefs(TempProfile profile, params string[] args)
    {
        var output = new StringWriter();
        int code = CommandLine.Run(["prefs", .. args, "--profile", profile.Folder], output, new StringWriter());
        Assert.Equal(0, code);
        return output.ToString();
    }

    private static string[] Listing(TempProfile profile) =>
        Prefs(profile, "list").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static void Play(TempProfile profile, string scenario)
    {
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--scenario", profile.WriteFile("s.txt", scenario), "--profile", profile.Folder, "--lang", "en");
        Assert.True(code == 0, error);
    }

    [Fact]
    public void The_power_upgrade_bought_with_600_money_and_1_gold_part_is_listed_by_prefs()
    {
        using var profile = new TempProfile();
        Prefs(profile, "set", "moneys_save", "int", "600");
        Prefs(profile, "set", "goldparts_save", "int", "1");
        Play(profile, BuyPower);
        var listing = Listing(profile);
        Assert.Contains("moneys_save\tint\t0", listing);
        Assert.Contains("goldparts_save\tint\t0", listing);
        Assert.Contains("power_engine_lvl_save\tint\t1", listing);
    }

    [Fact]
    public void With_599_money_the_click_opens_the_shop_and_changes_no_key()
    {
        using var profile = new TempProfile();
        Prefs(profile, "set", "moneys_save", "int", "599");
        Prefs(profile, "set", "goldparts_save", "int", "1");
        // The shop's back button is only clickable once the shop has opened over the upgrades.
        Play(profile, BuyPower.Replace("at 3.6 quit", "at 3.6 click button_shop_exit\nat 3.8 quit", StringComparison.Ordinal));
        var listing = Listing(profile);
        Assert.Contains("moneys_save\tint\t599", listing);
        Assert.Contains("goldparts_save\tint\t1", listing);
        // The level key was never seeded, so its absence shows that the refused click wrote no
        // level at all, not even 0.
        Assert.DoesNotContain(listing, l => l.StartsWith("power_engine_lvl_save", StringComparison.Ordinal));
    }
}
