/*
 * Runs the game headless with different --population values and counts the traffic cars in a world
 * dump, or checks that a bad value is refused. The counting tests share one helper that fixes
 * scene, seed and scenario, so only the extra arguments differ between runs. With no option the
 * count is 25 and the multiplier scales it: 0.4 gives 10 and 16 gives 400.
 */
namespace Korvanta.Desktop.Tests.Headless;

public sealed class PopulationTests
{
    /// <summary>Traffic cars in the world two seconds in, as a dump of every object shows them.</summary>
    private static int CarsAfterTwoSeconds(params string[] extra)
    {
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "dump.json");
        var file = profile.WriteFile("count.txt", $"at 2 dump {dump}\nat 2.1 quit\n");
        var (code, error) = HeadlessRun.Run(["--headless", "--scene", "2", "--scenario", file, "--profile", profile.Folder, "--seed", "3", .. extra]);
        Assert.True(code == 0, error);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        // An object counts once, as soon as one of its behaviours has the driver's name, so its
        // other behaviours do not matter.
        return json.RootElement.EnumerateArray().Count(o => o.GetProperty("behaviours").EnumerateArray().Any(b => b.GetString() == "TrafficCarDriver"));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("0.4", 10)]
    [InlineData("2", 50)]
    [InlineData("16", 400)]
    public void The_population_multiplies_the_traffic_round_the_player(string multiplier, int cars) =>
        Assert.Equal(cars, CarsAfterTwoSeconds("--population", multiplier));

    [Fact]
    public void Without_the_option_the_city_has_its_usual_traffic() => Assert.Equal(25, CarsAfterTwoSeconds());

    [Theory]
    [InlineData("17")]
    [InlineData("-1")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    [InlineData("many")]
    public void A_population_that_is_not_a_number_from_0_to_16_is_a_usage_error(string multiplier)
    {
        using var profile = new TempProfile();
        var (code, error) = HeadlessRun.Run("--headless", "--frames", "5", "--population", multiplier, "--profile", profile.Folder);
        Assert.Equal(2, code);
        Assert.Contains("--population", error, StringComparison.Ordinal);
        // The profile is new, so a stored car position could only come from a game that had
        // started to play.
        Assert.False(profile.WithStore(s => s.HasKey("maincar_posX")), "no frame may run");
    }
}
