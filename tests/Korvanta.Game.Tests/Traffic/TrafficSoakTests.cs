using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class TrafficSoakTests
{
    /// <summary>
    /// Two game minutes of the city at its usual population: every few seconds the counts match
    /// what lives in the scene and stand at the targets (a removed car or person is replaced
    /// within a few passes), and no car that nothing hit has left its route.
    /// </summary>
    [Fact]
    public void Two_minutes_of_traffic_keep_their_numbers_and_their_lanes()
    {
        using var w = GameWorld.Start(seed: 11);
        var streets = StreetPopulation.Of(w.Session)!;
        w.RunTo(20.0);
        float worst = 0f;
        string where = "";
        int shortfall = 0;
        for (double t = 20.0; t < 120.0; t += 0.5)
        {
            w.RunTo(t);
            var cars = w.Scene.FindComponents<TrafficCarDriver>().ToArray();
            Assert.Equal(streets.LiveCars, cars.Length);
            Assert.Equal(streets.LivePedestrians, w.Scene.FindComponents<Game.Traffic.DestroyFarObject>().Count(r => r.human));
            if (streets.LiveCars < streets.TargetCars - 2 || streets.LivePedestrians < streets.TargetPedestrians - 3)
                shortfall++;
            foreach (var car in cars.Where(c => !c.WasHit && c.OffRoute > worst))
                (worst, where) = (car.OffRoute, $"{car.GameObject.Name} on lane {car.Lane} at {car.Transform.Position}");
        }
        Assert.True(shortfall <= 4, $"the counts were short of their targets at {shortfall} of 200 looks");
        Assert.True(worst < 2.5f, $"{where} was {worst:0.0} m off its route");
    }
}
