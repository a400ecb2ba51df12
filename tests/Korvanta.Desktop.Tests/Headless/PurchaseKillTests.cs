/*
 * Plays one fixed shopping scenario over and over, killing the game at a later write each time,
 * and checks what is left in the saved game. Prepare fills a template profile, Sweep picks the
 * kill points and runs several games in parallel, and PlayKilledAt plays one on its own copy and
 * reopens its store. The Ledger turns that store into a count of whole purchases, or null when it
 * matches none of the allowed states. The test then asserts over the runs in order of kill point,
 * so Scenario, Ledger and the starting wallet must be changed together.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Xunit.Abstractions;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// The game killed at one write after another while it makes every kind of purchase: each time the
/// saved game must hold each purchase whole (paid and stored) or not at all. The suite kills it at
/// every 5th write; scripts/kill-purchases.sh sets KORVANTA_KILL_STRIDE=1 to kill it at every one.
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    /// <summary>
    /// With 5 the kill points are writes 1, 6, 11 and so on.
    /// </summary>
    private const int SuiteStride = 5;
    private const int GamesAtOnce = 4;
    private const int StartMoney = 40_000;
    /// <summary>
    /// Exactly enough: the six purchases that touch gold parts leave 7, 6, 5, 3, 2 and finally 0.
    /// The money ends at 40,000 - 35,850 = 4,150.
    /// </summary>
    private const int StartGoldParts = 6;

    // The garage's purchases, then the three houses bought within a second of each other and the
    // quit before the first one pays any income, so nothing but the purchases changes the wallet.
    private const string Scenario = """
        at 1.0 click button_garage_enter
        at 2.2 click button_shop_enter
        at 2.6 click button_shop_change_money_to_parts
        at 2.8 click button_shop_change_parts_to_money
        at 3.0 click button_shop_exit
        at 3.4 click button_upgrade_enter
        at 4.6 click button_upgrade_powerengine
        at 4.8 click button_upgrade_powerengine
        at 5.0 click button_upgrade_maxspeed
        at 5.2 click button_upgrade_maxspeed
        at 5.4 click button_tuning_enter
        at 6.8 click button_select_wheel_02
        at 7.0 click button_select_wheel_03
        at 7.2 click button_select_wheel_04
        at 7.4 click button_select_wheel_05
        at 7.6 click button_select_menu_changecolors
        at 7.8 click button_select_color 3
        at 8.0 click button_select_color 5
        at 8.2 click button_select_menu_changetinted
        at 8.4 click button_select_tinted 2
        at 8.6 click button_select_menu_changesuspens
        at 8.8 click button_select_suspension 2
        at 9.0 click button_select_menu_changespoiler
        at 9.2 click button_select_spoiler_1
        at 9.4 click button_select_spoiler_2
        at 9.6 click button_select_spoiler_3
        at 9.8 click button_tuning_exit_to_upgrademenu
        at 11.0 click button_upgrade_exit_to_maingarage
        at 12.2 click button_garage_exit
        at 13.4 teleport main_character_man 931.2 20.3 639.3
        at 13.8 click ButtonBuyHouse 3
        at 13.9 teleport main_character_man 765.5 20.3 1335
        at 14.3 click ButtonBuyHouse 1
        at 14.4 teleport main_character_man 1156.2 20.3 1088
        at 14.8 click ButtonBuyHouse 2
        at 14.9 quit
        """;

    /// <summary>
    /// One entry for each buying click of Scenario, in the same order, since a save is matched
    /// against the first n entries applied to the starting wallet. Amounts are costs, so a negative
    /// one adds to the wallet: selling the gold part gives 500 money and takes 1 part. The random
    /// colour's three components have null values because only their presence is checked.
    /// </summary>
    private static readonly PurchaseLedger Ledger = new(StartMoney, StartGoldParts,
    [
        new("gold part bought", 800, -1),
        new("gold part sold", -500, 1),
        new("power level 1", 600, 1, ("power_engine_lvl_save", 1)),
        new("power level 2", 1500, 2, ("power_engine_lvl_save", 2)),
        new("speed level 1", 500, 1, ("maxspeed_lvl_save", 1)),
        new("speed level 2", 1200, 2, ("maxspeed_lvl_save", 2)),
        new("wheel set 2", 900, 0, ("wheel2_purchased_save", 1), ("my_wheels_save", 2)),
        new("wheel set 3", 1200, 0, ("wheel3_purchased_save", 1), ("my_wheels_save", 3)),
        new("wheel set 4", 1500, 0, ("wheel4_purchased_save", 1), ("my_wheels_save", 4)),
        new("wheel set 5", 2000, 0, ("wheel5_purchased_save", 1), ("my_wheels_save", 5)),
        new("colour 3", 300, 0, ("my_color_save", 3)),
        new("random colour", 300, 0, ("my_color_save", 5), ("random_color_r_save", null), ("random_color_g_save", null), ("random_color_b_save", null)),
        new("tint 2", 200, 0, ("my_tinted_save", 2)),
        new("suspension 2", 250, 0, ("my_suspension_save", 2)),
        new("spoiler 1", 800, 0, ("spoiler1_purchased_save", 1), ("my_spoiler_save", 2)),
        new("spoiler 2", 1400, 0, ("spoiler2_purchased_save", 1), ("my_spoiler_save", 3)),
        new("spoiler 3", 1900, 0, ("spoiler3_purchased_save", 1), ("my_spoiler_save", 4)),
        new("house 3", 4000, 0, ("purchased_house3_save", 1)),
        new("house 1", 10_000, 0, ("purchased_house1_save", 1)),
        new("house 2", 7000, 0, ("purchased_house2_save", 1)),
    ]);

    /// <summary>
    /// PurchasesMade is null when the save matches no whole number of purchases or a corrupt store
    /// file was found; Saved is the text printed for such a run.
    /// </summary>
    private sealed record Run(int KillAt, int Code, int? PurchasesMade, string Saved);

    [Fact]
    public void A_game_killed_at_any_write_of_its_purchases_keeps_each_purchase_whole_or_not_at_all()
    {
        using var template = new TempProfile();
        // Must come before the sweep, as each run copies this folder and reads its scenario from
        // the copy.
        Prepare(template);
        int stride = Stride();
        var runs = Sweep(template, stride);

        // Any other exit code means the game failed by itself, which would make its save
        // meaningless here.
        Assert.All(runs, run => Assert.True(run.Code is 0 or KilledGame.Killed, $"the game killed at write {run.KillAt} exited with {run.Code}"));
        // The lowest kill point that the game outlived by finishing first. Min throws if no run
        // finished, so the sweep has to reach past the last write.
        int completedAt = runs.Where(run => run.Code == 0).Min(run => run.KillAt);
        // Runs started at higher kill points before the sweep stopped are left out here; they are
        // checked with the finished ones at the end.
        var killed = runs.Where(run => run.KillAt < completedAt).ToList();
        var broken = killed.Where(run => run.PurchasesMade is null).ToList();
        output.WriteLine($"killed at writes 1..{killed.Max(run => run.KillAt)} every {stride}: {killed.Count} kills, " +
            $"{broken.Count} inconsistent saves in {broken.Select(run => run.Saved).Distinct().Count()} half-states; the others held " +
            $"{killed.Select(run => run.PurchasesMade).OfType<int>().Distinct().Count()} of the {Ledger.Count + 1} whole-purchase saves");
        foreach (var run in broken)
            output.WriteLine($"write {run.KillAt}: {run.Saved}");

        // Compares the write numbers rather than the runs, so a failure lists just the kill points
        // to replay.
        Assert.Empty(broken.Select(run => run.KillAt));
        // The runs are sorted, so the first is the kill at write 1, before anything was bought.
        Assert.Equal(0, killed[0].PurchasesMade);
        // Shows that some kills landed between the first and last purchase; without it, saves
        // holding 0 or all 20 would pass and prove little.
        Assert.Contains(killed, run => run.PurchasesMade > 0 && run.PurchasesMade < Ledger.Count);
        Assert.All(runs.Where(run => run.Code == 0), run => Assert.Equal(Ledger.Count, run.PurchasesMade));
    }

    /// <summary>Kills the game at write 1, 1 + stride, ... until a run gets to the end of the scenario unkilled.</summary>
    private static List<Run> Sweep(TempProfile template, int stride)
    {
        // Filled from several threads and without order, hence the sort on return.
        var runs = new ConcurrentBag<Run>();
        // NoBuffering hands out one kill point at a time. With the default chunks a worker would
        // hold a batch of later kill points while earlier ones were still to be played.
        var writes = System.Collections.Concurrent.Partitioner.Create(
            Enumerable.Range(0, 10_000).Select(n => 1 + (n * stride)), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(writes, new ParallelOptions { MaxDegreeOfParallelism = GamesAtOnce }, (killAt, loop) =>
        {
            var run = PlayKilledAt(template, killAt);
            runs.Add(run);
            // Break, not Stop: kill points below this one still get played, so no gap is left
            // before the first finished run. A crash ends the sweep too and is caught by the exit
            // code check.
            if (run.Code != KilledGame.Killed)
                loop.Break();
        });
        return [.. runs.OrderBy(run => run.KillAt)];
    }

    private static Run PlayKilledAt(TempProfile template, int killAt)
    {
        // A folder for each kill point keeps parallel games off each other's store, and being
        // under the template it goes when that is disposed.
        string profile = Path.Combine(template.Folder, "runs", killAt.ToString(CultureInfo.InvariantCulture));
        KilledGame.CopyProfile(template.Folder, profile);
        // The arguments, seed included, are the same for each run, so only the kill point differs.
        int code = KilledGame.Play(profile, killAt, "--scene", "2", "--scenario", Path.Combine(profile, "purchases.txt"), "--lang", "en", "--seed", "7");
        // Opened as the next start would open it.
        using var log = new GameLog();
        using var saved = SavedGameStore.Open(ProfileFiles.SavedGamesPath(profile), log);
        // A store set aside as corrupt counts as broken even if the store now open would match the
        // ledger. The search follows the open, so it also sees a file that opening set aside.
        int? made = Directory.GetFiles(profile, "saves.db.corrupt-*").Length == 0 ? Ledger.PurchasesMade(saved) : null;
        return new Run(killAt, code, made, Ledger.Describe(saved));
    }

    /// <summary>The wallet and what the scenario needs: the houses offered, the locked wheel sets and spoilers found.</summary>
    private static void Prepare(TempProfile template)
    {
        template.WriteFile("purchases.txt", Scenario);
        template.WithStore(store =>
        {
            // The same constants start the Ledger; a different wallet here would make every save
            // look half-made.
            store.SetInt("moneys_save", StartMoney);
            store.SetInt("goldparts_save", StartGoldParts);
            store.SetString("playername_save", "Ivan");
            store.SetInt("sentence_buy_house_save", 1);
            foreach (string found in (string[])["unlock_wheel3_save", "unlock_wheel4_save", "unlock_wheel5_save", "unlock_spoiler2_save", "unlock_spoiler3_save"])
                store.SetInt(found, 1);
        });
    }

    /// <summary>
    /// Takes plain digits only: unset, "0", "-1", " 5" or a number too big for an int all give the
    /// suite's stride.
    /// </summary>
    private static int Stride() =>
        int.TryParse(Environment.GetEnvironmentVariable("KORVANTA_KILL_STRIDE"), NumberStyles.None, CultureInfo.InvariantCulture, out int stride) && stride >= 1
            ? stride
            : SuiteStride;
}
