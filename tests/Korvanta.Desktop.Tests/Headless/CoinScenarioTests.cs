/*
 * Finds an active coin in one run and steps onto it in another. The first run dumps the world to
 * JSON and the second, on a fresh profile, teleports the character to the position found there.
 * This relies on Run passing the same seed both times, so that the coin stands in the same place.
 */
using System.Globalization;
using System.Text.Json;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class CoinScenarioTests
{
    private static void Run(TempProfile profile, string scenario)
    {
        var path = profile.WriteFile("coins.txt", scenario);
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "600", "--seed", "7", "--profile", profile.Folder, "--scenario", path);
        Assert.True(code == 0, error);
    }

    [Fact]
    public void Stepping_onto_a_coin_that_stands_after_the_first_second_fills_the_wallet()
    {
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "world.json");
        Run(profile, $"at 1.2 dump {dump}\nat 1.3 quit\n");
        var coin = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.EnumerateArray()
            .First(o => o.GetProperty("name").GetString() == "moneta" && o.GetProperty("active").GetBoolean())
            .GetProperty("position");
        // Invariant culture keeps the decimal point; a comma from the machine's locale would spoil
        // the teleport line.
        string at = string.Join(' ', coin.EnumerateArray().Select(v => v.GetSingle().ToString(CultureInfo.InvariantCulture)));

        using var fresh = new TempProfile();
        Run(fresh, $"at 1.5 teleport main_character_man {at}\nat 2 quit\n");
        fresh.WithStore(s =>
        {
            int money = s.ReadInt("moneys_save", 0);
            int parts = s.ReadInt("goldparts_save", 0);
            // A coin pays either 20 to 54 money or a single gold part with no money.
            Assert.True(money is >= 20 and <= 54 || (money == 0 && parts == 1), $"wallet {money} money, {parts} parts");
        });
    }
}
