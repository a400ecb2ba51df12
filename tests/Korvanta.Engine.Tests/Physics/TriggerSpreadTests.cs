using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class TriggerSpreadTests
{
    /// <summary>
    /// Pick-ups over a square kilometre, far more cells than the moving solids' table has
    /// buckets, so many cells share one: each pick-up meets the walker standing on it, and not
    /// the walker standing two metres off in the same or the next cell.
    /// </summary>
    [Fact]
    public void Resting_triggers_spread_over_a_town_meet_only_the_moving_bodies_on_them()
    {
        var calls = new CallLog();
        const int Count = 1600;
        static Vector3 At(int i) => new(((i % 40) * 25f) - 500f + (i % 7), 0.5f, ((i / 40) * 25f) - 500f + (i % 5));
        using var world = TestWorld.Start(s =>
        {
            // The ones beside come first, so a pick-up's own walker is filed behind the other cells of its bucket.
            for (int i = 0; i < Count; i++)
                s.Body($"off{i}", At(i) + new Vector3(2f, 0f, 0f), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.4f), MotionType.Kinematic, gravity: false);
            for (int i = 0; i < Count; i++)
            {
                s.Trigger($"coin{i}", At(i), new Vector3(0.5f)).Probe(calls);
                s.Body($"on{i}", At(i), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.4f), MotionType.Kinematic, gravity: false);
            }
        });
        world.Step(3);

        for (int i = 0; i < Count; i++)
        {
            var met = calls.Matching($"coin{i}:TriggerEnter");
            Assert.Equal([$"coin{i}:TriggerEnter(on{i})"], met);
        }
    }

    /// <summary>Shapes on the cells' corners are filed in four cells each; a box over them all lists each once.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void The_near_list_holds_a_shape_filed_in_several_cells_once(int count)
    {
        using var physics = new Jitter2.World();
        var grid = new MovingSolidGrid();
        for (int i = 0; i < count; i++)
            File(physics, grid, new Vector3((i % 6) * 8f, 0f, (i / 6) * 8f), 0.6f);
        var found = new List<(Jitter2.Collision.Shapes.RigidBodyShape Shape, Collider Owner)>();
        var all = Box(new Vector3(-10f, -5f, -10f), new Vector3(60f, 5f, 70f));

        grid.Near(all, found);
        Assert.Equal(count, found.Count);
        Assert.Equal(count, found.Select(f => f.Shape).Distinct().Count());
        grid.Near(all, found);
        Assert.Equal(count, found.Count);
    }

    /// <summary>
    /// What the grid lists: a small box only what touches it, a shape over a hundred metres (kept
    /// apart from the cells) from anywhere it covers, a box over a whole town every filed shape,
    /// and nothing once the grid is cleared for the next step.
    /// </summary>
    [Fact]
    public void The_near_list_holds_what_touches_the_box_and_nothing_after_clearing()
    {
        using var physics = new Jitter2.World();
        var grid = new MovingSolidGrid();
        var near = File(physics, grid, new Vector3(4f, 0f, 4f), 0.6f);
        var far = File(physics, grid, new Vector3(300f, 0f, -200f), 0.6f);
        var plaza = File(physics, grid, new Vector3(0f, 0f, 100f), 120f);
        var found = new List<(Jitter2.Collision.Shapes.RigidBodyShape Shape, Collider Owner)>();

        grid.Near(Box(new Vector3(3f, -1f, 3f), new Vector3(5f, 1f, 5f)), found);
        Assert.Equal([near], found.Select(f => f.Shape));
        grid.Near(Box(new Vector3(40f, -1f, 140f), new Vector3(41f, 1f, 141f)), found);
        Assert.Equal([plaza], found.Select(f => f.Shape));
        grid.Near(Box(new Vector3(-500f, -1f, -500f), new Vector3(500f, 1f, 500f)), found);
        Assert.Equal(3, found.Count);
        Assert.Contains(far, found.Select(f => f.Shape));

        grid.Clear();
        grid.Near(Box(new Vector3(-500f, -1f, -500f), new Vector3(500f, 1f, 500f)), found);
        Assert.Empty(found);
    }

    private static Jitter2.Collision.Shapes.RigidBodyShape File(Jitter2.World physics, MovingSolidGrid grid, Vector3 at, float size)
    {
        var body = physics.CreateRigidBody();
        var shape = new Jitter2.Collision.Shapes.BoxShape(size);
        body.AddShape(shape);
        body.Position = new Jitter2.LinearMath.JVector(at.X, at.Y, at.Z);
        shape.UpdateWorldBoundingBox();
        grid.Add(shape, new BoxCollider());
        return shape;
    }

    private static Jitter2.LinearMath.JBoundingBox Box(Vector3 min, Vector3 max) =>
        new(new Jitter2.LinearMath.JVector(min.X, min.Y, min.Z), new Jitter2.LinearMath.JVector(max.X, max.Y, max.Z));

    /// <summary>
    /// A wide volume over a crowd standing on the cells' edges, so each body is filed in two or
    /// four cells: each enters once, the few (a short list) and the many (past it) alike.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_body_filed_in_several_cells_enters_a_wide_volume_once(int count)
    {
        var calls = new CallLog();
        static Vector3 At(int i) => new((i % 6) * 8f, 0.5f, (i / 6) * 8f);
        using var world = TestWorld.Start(s =>
        {
            s.Trigger("square", new Vector3(20f, 0.5f, 24f), new Vector3(60f, 2f, 70f)).Probe(calls);
            for (int i = 0; i < count; i++)
                s.Body($"walker{i}", At(i), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.6f), MotionType.Kinematic, gravity: false);
        });
        world.Step(3);

        var met = calls.Matching("square:TriggerEnter");
        Assert.Equal(count, met.Count);
        Assert.Equal(count, met.Distinct().Count());
    }
}
