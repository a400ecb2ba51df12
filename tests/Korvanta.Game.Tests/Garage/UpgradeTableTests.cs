/*
 * Pins the whole upgrade table, one row per level from 0 to 6, for engine power and for top speed.
 * A level is written to the saved store before the world starts, so the garage loads it as it
 * would a returning player's. The tests then compare the car's own VehicleController with the
 * texts on the upgrades screen, so a level that reaches only one of them fails.
 */
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Garage;

/// <summary>Every level of both upgrade lines, as the car drives and the upgrades screen reads it.</summary>
public sealed class UpgradeTableTests
{
    /// <summary>Level, engine power, the power bar, the next level's money and gold parts.</summary>
    public static TheoryData<int, float, string, string, string> PowerLevels => new()
    {
        { 0, 80f, "1.5", "600", "1" },
        { 1, 93f, "2.9", "1500", "2" },
        { 2, 109f, "4.3", "2500", "3" },
        { 3, 130f, "5.7", "3800", "4" },
        { 4, 158f, "7.1", "5500", "6" },
        { 5, 190f, "8.5", "8000", "10" },
        { 6, 220f, "10.0", "0", "0" },
    };

    /// <summary>Level, top speed in km/h, the speed bar, the next level's money and gold parts.</summary>
    public static TheoryData<int, float, string, string, string> SpeedLevels => new()
    {
        { 0, 130f, "2.3", "500", "1" },
        { 1, 155f, "3.4", "1200", "2" },
        { 2, 190f, "4.7", "2000", "3" },
        { 3, 210f, "6.1", "3300", "4" },
        { 4, 230f, "7.4", "4500", "5" },
        { 5, 250f, "8.7", "6500", "7" },
        { 6, 280f, "10.0", "0", "0" },
    };

    /// <summary>
    /// Starts the garage with one saved level, steps a frame so its behaviours run, then has the
    /// garage write its texts. The caller owns the returned world and must dispose it.
    /// </summary>
    private static GameWorld AtLevel(string key, int level)
    {
        var w = GarageWorld.Start(s => s.SetInt(key, level));
        w.Step();
        w.Garage().InsertAllText();
        return w;
    }

    [Theory]
    [MemberData(nameof(PowerLevels))]
    public void Each_power_level_gives_its_engine_power_bar_and_next_price(int level, float power, string bar, string money, string parts)
    {
        // For level 1 the car must have power 93, the bar must read "2.9", and the price is that
        // of level 2: 1500 money and 2 gold parts. At level 6 nothing is left to buy, so both
        // prices read "0".
        using var w = AtLevel("power_engine_lvl_save", level);
        var g = w.Garage();
        Assert.Equal(power, g.main_car!.GetComponent<VehicleController>()!.EnginePower);
        Assert.Equal((bar, money, parts), (g.text_feature_power_float!.Text, g.text_button_upgrade_power_money_cost!.Text, g.text_button_upgrade_power_goldpart_cost!.Text));
    }

    [Theory]
    [MemberData(nameof(SpeedLevels))]
    public void Each_speed_level_gives_its_top_speed_bar_and_next_price(int level, float kmh, string bar, string money, string parts)
    {
        // The same check for the other line, under its own save key; the power level is not set
        // here.
        using var w = AtLevel("maxspeed_lvl_save", level);
        var g = w.Garage();
        Assert.Equal(kmh, g.main_car!.GetComponent<VehicleController>()!.SpeedLimitKmh);
        Assert.Equal((bar, money, parts), (g.text_feature_speed_float!.Text, g.text_button_upgrade_speed_money_cost!.Text, g.text_button_upgrade_speed_goldpart_cost!.Text));
    }
}
