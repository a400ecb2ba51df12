using System.Globalization;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;

namespace Korvanta.Game.Tests.Traffic;

/// <summary>
/// The city left to itself with the player standing at the start, as the soaks run it: a world of
/// only the city, its people and its traffic, and the player and the car on their spots (no
/// garage, ads or coins). A run lasts the seconds its test gives, or KORVANTA_SOAK_SECONDS when
/// set (scripts/soak.sh runs the long form, ten minutes).
/// </summary>
internal static class CitySoak
{
    /// <summary>The cars' rule is read this far in, or at the end of a shorter run.</summary>
    private const double CarsReadAt = 300.0;

    /// <summary>Runs the city and asserts its rules; <paramref name="report"/> is told the figures first.</summary>
    public static void Run(float population, int seed, double seconds, Action<string> report)
    {
        seconds = Length(seconds);
        using var w = GameWorld.Start(seed: seed, beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = population,
            features: [typeof(TrafficFeature), typeof(StateFeature)]);
        var watch = new CityWatch(w);
        double carsAt = Math.Min(seconds, CarsReadAt);
        watch.Run(carsAt);
        var unmoved = watch.Unmoved(60.0);
        int cars = watch.CarsAlive;
        watch.Run(seconds);
        watch.Stop();
        report($"population {population}, seed {seed}, {seconds:0} s: {watch.StoodLong} walkers stood {CityWatch.StandLimit:0} s or more wanting to walk (longest {watch.LongestStand.Seconds:0} s), "
            + $"{unmoved.Count} of {cars} cars had not moved in 60 s at {carsAt:0} s, {watch.RemovedInView.Count} removed and {watch.SpawnedInView.Count} spawned in view");

        Assert.True(watch.StoodLong == 0, $"{watch.StoodLong} walkers stood 20 s or more wanting to walk:\n{string.Join("\n", watch.Stands)}");
        Assert.True(unmoved.Count <= 2, $"{carsAt:0} s in, {unmoved.Count} of {cars} cars had not moved in 60 s:\n{string.Join("\n", unmoved)}");
        Assert.True(watch.RemovedInView.Count == 0, $"removed in view:\n{string.Join("\n", watch.RemovedInView)}");
        Assert.True(watch.SpawnedInView.Count == 0, $"spawned in view:\n{string.Join("\n", watch.SpawnedInView)}");
    }

    private static double Length(double seconds) =>
        double.TryParse(Environment.GetEnvironmentVariable("KORVANTA_SOAK_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out double set) && set > 0.0
            ? set
            : seconds;
}
