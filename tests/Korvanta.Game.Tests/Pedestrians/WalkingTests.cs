using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Pedestrians;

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

    /// <summary>Posts all round the walker, a little way off: whichever way it walks it gets no further.</summary>
    private static void Cage(PedestrianFixture f)
    {
        var at = f.Person.Transform.Position;
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var post = f.World.Scene.Create("cage", at + (side * 0.5f) + new Vector3(0f, 1f, 0f));
            post.AddComponent(new BoxCollider { Size = new Vector3(side.X == 0f ? 1.4f : 0.2f, 2f, side.Z == 0f ? 1.4f : 0.2f) });
        }
    }

    [Fact]
    public void A_walker_held_where_it_stands_picks_a_new_destination_after_3_seconds_of_trying_and_its_pauses_do_not_count()
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var agent = control.agent!;
        f.World.Session.Random.ScriptInts(50); // no idle action at 6.5 s
        f.World.RunUntil(() => agent.HasPath && agent.DesiredVelocity.Length() > 1f, "the first walk", 60);
        var heading = Vector3.Normalize(agent.DesiredVelocity);
        Cage(f);
        f.World.Step(30); // up to the posts
        var first = agent.Destination;
        double held = f.World.Time;
        // The first draw lies ahead, the way it is held going, and is drawn again; the second lies behind it.
        var at = f.Person.Transform.Position;
        var ahead = at + (heading * 10f);
        var behind = at - (heading * 10f);
        f.World.Session.Random.ScriptFloats(ahead.X, ahead.Y, ahead.Z, behind.X, behind.Y, behind.Z);

        f.World.RunUntil(() => agent.Destination != first, "a new destination", 60 * 6);
        Assert.InRange(f.World.Time - held, 2.4, 3.2);
        Assert.True(f.Mesh.SamplePosition(behind, 20f, 1, out var back));
        Assert.True(Vector3.Distance(agent.Destination, back.Position) < 0.5f, $"went for {agent.Destination}, not {back.Position} behind it");
        double renewed = f.World.Time;

        // A second in, a pause of 4 s on the spot (it takes a destination of its own as it stops):
        // the count stops there, and goes on from its one second once the walker walks again.
        f.World.Step(60);
        control.action_timer = 4f;
        agent.Stop();
        f.World.RunUntil(() => agent.PathPending, "the destination taken on stopping", 10);
        var paused = agent.Destination;
        f.World.RunUntil(() => agent.Destination != paused, "the next new destination", 60 * 10);
        Assert.InRange(f.World.Time - renewed, 6.7, 7.3);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // seen by a camera, a walker far off the walkways is not made to jump back
    public void A_walker_lost_far_off_the_walkways_is_put_back_on_the_nearest_where_nobody_sees_it_jump(bool watched, bool putBack)
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var agent = f.Control.agent!;
        f.World.Step(10);
        Assert.True(f.Mesh.SamplePosition(f.Person.Transform.Position, 1f, ~0, out var walkway));
        // Beyond the reach the walker's agent walks back from, but near enough to be put back.
        var lost = FarFromTheWalkways(f, walkway.Position);
        f.Person.Transform.Position = lost;
        if (watched)
        {
            var eye = f.World.Scene.Create("eye", lost + new Vector3(0f, 3f, -12f));
            eye.AddComponent(new Camera());
            eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        }
        f.World.Step(10);
        Assert.False(agent.IsOnNavMesh);

        f.World.RunTo(f.World.Time + AICharacterControl.StuckSeconds + 0.5);

        Assert.Equal(putBack, agent.IsOnNavMesh);
        Assert.Equal(putBack, f.Mesh.SamplePosition(f.Person.Transform.Position, 0.05f, ~0, out _));
    }

    /// <summary>A point 12 to 30 m from the nearest walkway, found by walking out from one.</summary>
    private static Vector3 FarFromTheWalkways(PedestrianFixture f, Vector3 from)
    {
        for (float angle = 0f; angle < MathF.Tau; angle += 0.1f)
        {
            for (float reach = 12f; reach < 60f; reach += 2f)
            {
                var p = from + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
                if (!f.Mesh.SamplePosition(p, 12f, ~0, out _) && f.Mesh.SamplePosition(p, 30f, ~0, out _))
                    return p;
            }
        }
        throw new Xunit.Sdk.XunitException("no place far from the walkways near the quiet spot");
    }
}
