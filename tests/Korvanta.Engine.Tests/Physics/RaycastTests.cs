/*
 * Casts rays and swept balls into one small scene and checks which collider is met first, how far
 * off and with what normal. City builds that scene: ground with its top at y = 20, a kiosk on
 * layer 8, a trigger, and a ball hanging in the air. Hit asserts that something was met and
 * returns it; tests that expect a miss call the physics directly. Most expected distances follow
 * from the sizes given in City, so changing them there changes the answers here.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The kiosk fills x 9 to 11, y 20 to 22 and z -1 to 1. The ball has no gravity, so it stays
    /// with its centre at (14, 25, 0) however many steps are run, clear of rays that pass over the
    /// kiosk's top.
    /// </summary>
    private static TestWorld City() => TestWorld.Start(s =>
    {
        s.Ground(top: 20f);
        s.StaticBox("kiosk", new Vector3(10, 21, 0), new Vector3(2, 2, 2)).Layer = 8;
        s.Trigger("prompt", new Vector3(20, 21, 0), new Vector3(4, 4, 4));
        s.DynamicSphere("ball", new Vector3(14, 25, 0), radius: 1f, gravity: false);
    });

    /// <summary>
    /// By default the ray reaches 100 m, sees all layers and ignores no body.
    /// </summary>
    private static RaycastHit Hit(TestWorld world, Vector3 origin, Vector3 direction, float max = 100f, int mask = ~0, Rigidbody? ignore = null)
    {
        Assert.True(world.Session.Physics.Raycast(origin, direction, max, out var hit, mask, ignore), $"nothing hit from {origin}");
        return hit;
    }

    [Fact]
    public void A_ray_down_finds_the_ground_with_its_point_distance_and_normal()
    {
        using var world = City();

        // The direction is 2 long on purpose: the distance must still come out as 10 m, not as 5
        // lengths of the vector.
        var hit = Hit(world, new Vector3(0, 30, 5), new Vector3(0, -2, 0));

        Assert.Equal("ground", hit.Collider.GameObject.Name);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 20, 5), hit.Point) < 1e-3f, $"{hit.Point}");
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"{hit.Normal}");
    }

    [Fact]
    public void A_ray_at_a_sphere_meets_its_surface_facing_back()
    {
        using var world = City();

        var hit = Hit(world, new Vector3(4, 25, 0), Vector3.UnitX);

        Assert.Equal("ball", hit.Collider.GameObject.Name);
        // From x = 4 to the ball's near side at x = 13.
        Assert.Equal(9f, hit.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-2f, $"{hit.Normal}");
        Assert.Same(world.Find("ball").Rigidbody(), hit.Collider.AttachedRigidbody);
    }

    [Fact]
    public void The_layer_mask_skips_layers_left_out()
    {
        using var world = City();
        var from = new Vector3(10, 30, 0);

        Assert.Equal("kiosk", Hit(world, from, -Vector3.UnitY).Collider.GameObject.Name);
        // The mask has one bit for each layer, and clearing bit 8 hides the kiosk, so the ray goes
        // on to the ground under it.
        Assert.Equal("ground", Hit(world, from, -Vector3.UnitY, mask: ~(1 << 8)).Collider.GameObject.Name);
        // From y = 30 down to the kiosk's top at y = 22.
        Assert.Equal(8f, Hit(world, from, -Vector3.UnitY).Distance, 3);
    }

    [Fact]
    public void The_ignored_body_is_looked_through()
    {
        using var world = City();
        var ball = world.Find("ball").Rigidbody();

        var hit = Hit(world, new Vector3(14, 25, 0), -Vector3.UnitY, ignore: ball);

        Assert.Equal("ground", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void Colliders_the_filter_turns_down_are_looked_through()
    {
        using var world = City();
        var from = new Vector3(14, 30, 0);

        Assert.True(world.Session.Physics.Raycast(from, -Vector3.UnitY, 100f, out var first));
        Assert.Equal("ball", first.Collider.GameObject.Name);
        // The filter decides for each collider whether it may be hit. Here it admits only those
        // without a body, so the ball is passed over and the ground behind it is reported.
        Assert.True(world.Session.Physics.Raycast(from, -Vector3.UnitY, 100f, out var solid, accept: c => c.AttachedRigidbody is null));
        Assert.Equal("ground", solid.Collider.GameObject.Name);
        // With everything turned down the cast reports a miss, although the ray passes through the
        // ball and the ground.
        Assert.False(world.Session.Physics.Raycast(from, -Vector3.UnitY, 100f, out _, accept: _ => false));
    }

    [Fact]
    public void A_collider_the_ray_starts_inside_is_looked_past()
    {
        using var world = City();

        // Starts at the kiosk's centre, 1 m above the ground. Neither a hit at distance 0 nor the
        // kiosk's inner face may be reported.
        var hit = Hit(world, new Vector3(10, 21, 0), -Vector3.UnitY);

        Assert.Equal("ground", hit.Collider.GameObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"{hit.Normal}");
    }

    [Fact]
    public void Triggers_are_never_hit_and_nothing_is_hit_beyond_the_distance()
    {
        using var world = City();

        // The ray goes straight down through the trigger, which must not stop it.
        Assert.Equal("ground", Hit(world, new Vector3(20, 30, 0), -Vector3.UnitY).Collider.GameObject.Name);
        // The ground is 10 m below, just out of reach of 9.9.
        Assert.False(world.Session.Physics.Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, 9.9f, out _));
        Assert.False(world.Session.Physics.Raycast(new Vector3(0, 30, 0), Vector3.UnitY, 100f, out _));
        // A direction of zero length points nowhere and counts as a miss.
        Assert.False(world.Session.Physics.Raycast(new Vector3(0, 30, 0), Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void Inactive_and_removed_colliders_are_not_hit()
    {
        using var world = City();
        var from = new Vector3(10, 30, 0);

        world.Find("kiosk").SetActive(false);
        // No step is run after switching the kiosk off or on: queries must follow at once. The
        // removal further down is given a step first.
        Assert.Equal("ground", Hit(world, from, -Vector3.UnitY).Collider.GameObject.Name);
        world.Find("kiosk").SetActive(true);
        Assert.Equal("kiosk", Hit(world, from, -Vector3.UnitY).Collider.GameObject.Name);

        world.Scene.Remove(world.Find("kiosk"));
        world.Step();

        Assert.Equal("ground", Hit(world, from, -Vector3.UnitY).Collider.GameObject.Name);
    }

    [Fact]
    public void A_moved_static_collider_is_hit_at_its_new_place_from_the_next_physics_step()
    {
        using var world = City();
        world.Step(3);
        // Hitting the kiosk at its old place first shows that the later miss there comes from the
        // move.
        Assert.Equal("kiosk", Hit(world, new Vector3(10, 30, 0), -Vector3.UnitY).Collider.GameObject.Name);

        world.Find("kiosk").Transform.Position = new Vector3(-10, 21, 0);
        world.Step(2);

        Assert.Equal("kiosk", Hit(world, new Vector3(-10, 30, 0), -Vector3.UnitY).Collider.GameObject.Name);
        // The old place must be empty too, or the kiosk would have been copied rather than moved.
        Assert.Equal("ground", Hit(world, new Vector3(10, 30, 0), -Vector3.UnitY).Collider.GameObject.Name);
    }

    [Fact]
    public void A_fresh_object_is_hit_before_any_physics_step()
    {
        using var world = City();

        world.Scene.StaticBox("barrier", new Vector3(0, 25, 40), new Vector3(4, 1, 4));

        // Queried without a step after the box is added, so the cast itself has to see new
        // colliders.
        Assert.Equal("barrier", Hit(world, new Vector3(0, 30, 40), -Vector3.UnitY).Collider.GameObject.Name);
    }

    [Theory]
    // Onto the end's flat middle; onto the end and onto the side where a square corner would stand,
    // both meeting the cut (a face turned 45 degrees) further on.
    [InlineData(0f, 70f, 0f, -1f, 8f, 0f, 1f)]
    [InlineData(0.9f, 70f, 0f, -1f, 8.4f, 1f, 1f)]
    [InlineData(5f, 61.9f, -1f, 0f, 4.4f, 1f, 1f)]
    public void A_chamfered_box_is_cut_off_at_its_upright_edges(float fromX, float fromZ, float alongX, float alongZ, float distance, float normalX, float normalZ)
    {
        using var world = City();
        // 2 m wide, 4 m long, its corners cut 0.5 m back along both faces: the end spans x -0.5..0.5 at z 62.
        world.Scene.Create("bumper", new Vector3(0, 25, 60)).AddComponent(new ChamferedBoxCollider { Size = new Vector3(2, 1, 4), Chamfer = 0.5f });

        // The cut runs from (0.5, 62) to (1, 61.5) in x and z. At x = 0.9 it stands at z = 61.6,
        // 8.4 m from z = 70; at z = 61.9 it stands at x = 0.6, 4.4 m from x = 5. A square box
        // would give 8 and 4.
        var hit = Hit(world, new Vector3(fromX, 25, fromZ), new Vector3(alongX, 0, alongZ), 20f);

        Assert.Equal("bumper", hit.Collider.GameObject.Name);
        // The expected normal is written as (1, 1) for the cut and brought to unit length before
        // comparing.
        Assert.Equal(distance, hit.Distance, 2);
        var normal = Vector3.Normalize(new Vector3(normalX, 0, normalZ));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-2f, $"{hit.Normal}");
    }

    [Theory]
    // Straight at the kiosk (its west face at x 9), beside it closer than the ball's radius, and past it.
    [InlineData(1f, 0f, 7.5f)]
    [InlineData(1f, 1.3f, 7.6f)]
    [InlineData(1f, 1.6f, -1f)]
    public void A_ball_swept_along_stops_where_its_side_first_touches(float fromX, float besideZ, float distance)
    {
        using var world = City();

        // The distance is how far the ball's centre travels. Straight on, it stops 0.5 short of x
        // = 9, at 8.5, so 7.5 from x = 1. At z = 1.3 it passes 0.3 beside the kiosk's edge and
        // touches when the centre is sqrt(0.25 - 0.09) = 0.4 short of the face, so 7.6. At z = 1.6
        // the gap of 0.6 is more than the radius.
        bool found = world.Session.Physics.SphereCast(new Vector3(fromX, 21, besideZ), 0.5f, Vector3.UnitX, 20f, out var hit);

        // A negative distance in the data stands for a miss.
        if (distance < 0f)
        {
            Assert.False(found, $"hit {hit.Collider?.GameObject.Name} at {hit.Point}");
            return;
        }
        Assert.True(found);
        Assert.Equal("kiosk", hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 1);
    }

    [Fact]
    public void A_ball_looks_past_what_it_starts_in_and_skips_the_ignored_body()
    {
        using var world = City();
        var ball = world.Find("ball").GetComponent<Rigidbody>()!;

        // From inside the kiosk, out towards the ball 4 m beyond it: the kiosk is looked past.
        Assert.True(world.Session.Physics.SphereCast(new Vector3(10, 25, 0), 0.2f, Vector3.UnitX, 10f, out var hit));
        Assert.Equal("ball", hit.Collider.GameObject.Name);
        // The same sweep again, without the ball: nothing else lies within its 10 m.
        Assert.False(world.Session.Physics.SphereCast(new Vector3(10, 25, 0), 0.2f, Vector3.UnitX, 10f, out _, ignore: ball));
    }
}
