/*
 * Checks how a pedestrian wanders over the navigation mesh. One test lets it walk freely for two
 * minutes, testing its place in every frame; the other scripts the random coordinates to force
 * first a failed and then a good choice of destination through MuckAbout.
 */
using System.Numerics;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class WalkingTests
{
    [Fact]
    public void A_pedestrian_walks_the_walkways_from_one_random_point_to_the_next()
    {
        using var f = PedestrianFixture.Start(standing: false);
        var start = f.Person.Transform.Position;
        var destinations = new HashSet<Vector3>();
        float furthest = 0f;

        for (int frame = 0; frame < 60 * 120; frame++)
        {
            f.World.Step();
            var at = f.Person.Transform.Position;
            // A tolerance of 5 cm with every area allowed (~0) means that even one frame of
            // cutting a corner off the mesh fails the test.
            Assert.True(f.Mesh.SamplePosition(at, 0.05f, ~0, out _), $"off the walkway at {at}, {f.World.Time:0.0} s");
            furthest = MathF.Max(furthest, Vector3.Distance(start, at));
            destinations.Add(f.Person.GetComponent<Korvanta.Engine.Navigation.NavAgent>()!.Destination);
        }

        Assert.True(furthest > 20f, $"walked only {furthest:0.0} m in two minutes");
        Assert.True(destinations.Count >= 2, "never chose a second destination");
    }

    [Fact]
    public void A_failed_sample_keeps_the_destination_and_the_next_try_takes_a_point_of_the_mesh()
    {
        using var f = PedestrianFixture.Start();
        var control = f.Control;
        var agent = control.agent!;
        var before = agent.Destination;
        var lo = f.Mesh.Min;
        var hi = f.Mesh.Max;
        // The lowest corner of the box around the mesh is out at sea, far from any walkway.
        f.World.Session.Random.ScriptFloats(lo.X, lo.Y, lo.Z, lo.X, lo.Y, lo.Z);

        Assert.False(control.TryGetRandomTargetPoint(out _));
        control.MuckAbout();

        Assert.Equal(before, agent.Destination);
        Assert.False(agent.PathPending);
        // Then a point of the walkway the pedestrian stands on.
        var here = f.Person.Transform.Position;
        // The scripted X can only stand for a real draw if it lies within the mesh's box.
        Assert.InRange(here.X, lo.X, hi.X);
        f.World.Session.Random.ScriptFloats(here.X, here.Y, here.Z);

        control.MuckAbout();

        Assert.True(agent.PathPending);
        Assert.True(Vector3.Distance(agent.Destination, here) < 0.01f, $"went for {agent.Destination}, not {here}");
    }
}
