/*
 * Checks the street population's look ahead against a brute-force answer. A seeded crowd is placed
 * in a test world and also kept in a plain list; random looks ahead are then put to the component
 * and to Nearest, which scans the whole list. The two must agree on whether anyone is met and on
 * the distance.
 */
using System.Numerics;
using Korvanta.Engine.Core;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Engine.Tests.Kits;

public sealed class ObstacleAheadTests
{
    /// <summary>The obstacle a car's look ahead must find: every person by the plain definition, nearest near edge first.</summary>
    private static float? Nearest(IEnumerable<Vector3> people, float reach, Vector3 from, Vector3 forward, float halfWidth, float length)
    {
        var f = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var side = new Vector2(f.Y, -f.X);
        float? best = null;
        foreach (var p in people)
        {
            var v = new Vector2(p.X - from.X, p.Z - from.Z);
            // Measured to the near side of a person's reach, and held at 0 when the asker already
            // stands within it.
            float ahead = Vector2.Dot(v, f), edge = MathF.Max(ahead - reach, 0f);
            // Heights under 3 m apart count: from 0.5 m up, people on the street (0) do, those on
            // the bridge (6) do not.
            if (ahead + reach >= 0f && edge <= length && MathF.Abs(Vector2.Dot(v, side)) <= halfWidth + reach && MathF.Abs(p.Y - from.Y) < 3f)
                best = MathF.Min(best ?? float.MaxValue, edge);
        }
        return best;
    }

    [Fact]
    public void A_crowd_spread_over_more_cells_than_the_grid_has_buckets_is_found_as_by_looking_at_everyone()
    {
        var random = new RandomSource(7);
        var people = new List<Vector3>();
        StreetPopulation streets = null!;
        using var world = TestWorld.Start(scene =>
        {
            streets = scene.Create("traffic").AddComponent(new StreetPopulation());
            // About 4,000 cells of 16 m, a person or two in each; some on a bridge above the street.
            for (int i = 0; i < 5000; i++)
            {
                var at = new Vector3(random.Range(-500f, 500f), random.Range(0, 9) == 0 ? 6f : 0f, random.Range(-500f, 500f));
                scene.Create($"person{i}", at).Tag = "Human";
                people.Add(at);
            }
        });
        world.Step();

        int found = 0;
        for (int probe = 0; probe < 400; probe++)
        {
            // Probes range 20 m past the crowd's square, so some start outside it.
            var from = new Vector3(random.Range(-520f, 520f), 0.5f, random.Range(-520f, 520f));
            float angle = random.Range(0f, MathF.Tau);
            var forward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float length = random.Range(5f, 60f);
            var expected = Nearest(people, streets.PersonReach, from, forward, 1.5f, length);
            bool hit = streets.ObstacleAhead(from, forward, 1.5f, length, out float distance);
            Assert.Equal(expected is not null, hit);
            if (expected is { } d)
            {
                Assert.Equal(d, distance, 4);
                found++;
            }
        }
        // Without this floor the test would pass even if both answers were "nobody" for every
        // probe.
        Assert.True(found > 40, $"only {found} of the looks ahead met anyone");
    }
}
