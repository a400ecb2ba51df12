/*
 * Buys a room in one run and checks in a second run on the same profile that the purchase lasts.
 * Play runs a scenario and requires success, while Listing reads the store through the "prefs
 * list" command, so its output format is tested too. The second run must follow the first, because
 * it starts from the store that the first one saved.
 */
using System.Text.Json;
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class HouseScenarioTests
{
    // Beside the house agent, then at the dormitory's door (the first frames place the player).
    private const string AcceptAndBuy = """
        at 0.5 teleport main_character_man 1342 20.3 721
        at 1.0 click ButtonUnderstand
        at 1.5 teleport main_character_man 931.2 20.3 639.3
        at 2.5 click ButtonBuyHouse 3
        at 3.0 quit
        """;


    /// <summary>
    /// Each entry is one line of key, type and value separated by tabs, which lets the tests
    /// compare whole lines.
    /// </summary>
    private static string[] Listing(TempProfile profile)
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["prefs", "list", "--profile", profile.Folder], output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static void Play(TempProfile profile, string scenario)
    {
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--scenario", profile.WriteFile("s.txt", scenario), "--profile", profile.Folder, "--lang", "en");
        Assert.True(code == 0, error);
    }

    [Fact]
    public void Accepting_the_offer_and_buying_the_dormitory_room_with_4000_is_kept_and_pays_again_next_start()
    {
        using var profile = new TempProfile();
        profile.WithStore(s =>
        {
            // Exactly the price of the room: the wallet must be 0 after the purchase.
            s.SetInt("moneys_save", 4000);
            s.SetString("playername_save", "Ivan");
        });
        Play(profile, AcceptAndBuy);
        var listing = Listing(profile);
        Assert.Contains("moneys_save\tint\t0", listing);
        Assert.Contains("purchased_house3_save\tint\t1", listing);
        Assert.Contains("sentence_buy_house_save\tint\t1", listing);

        var dump = Path.Combine(profile.Folder, "world.json");
        // Starting from 0, payments fall at 1.5, 3.0 and 4.5 seconds. Quitting at 4.8 gives 3,
        // well before the fourth at 6.0.
        Play(profile, $"at 1.0 dump {dump}\nat 4.8 quit\n");
        var world = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        bool Active(string name) => world.EnumerateArray().Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());
        Assert.True(Active("purchased_house3"));
        // The sale zone must be gone as well, or the room could be offered again.
        Assert.False(Active("house_sale_03_zone"));
        // 1 money every 1.5 s from the first frame; the wallet is saved at quit.
        Assert.Contains("moneys_save\tint\t3", Listing(profile));
    }
}
