/*
 * Checks how bodies move: falling, resting, being moved by code, pushed, carried and turned. Each
 * test builds a small scene, runs the world by frames with Step or up to a game time with RunTo,
 * and compares the result with simple mechanics. Default frames last 1/60 s while physics advances
 * in fixed steps of 0.02 s, so frame counts and step counts differ unless a test passes 0.02 as
 * the frame time. MoveWhile ties movement by code to the physics steps instead of the frames,
 * which keeps the speed of a moved body even.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class FallingBodyTests
{
    [Fact]
    public void A_dynamic_box_falls_under_gravity_alone_with_no_drag()
    {
        using var world = TestWorld.Start(s => s.DynamicBox("box", new Vector3(0, 50, 0)));
        var box = world.Find("box");
        world.Step(30);
        // 25 steps from rest, the first one included.
        Assert.Equal(-9.81f * 0.5f, box.Rigidbody().Velocity.Y, 3);
        float v1 = box.Rigidbody().Velocity.Y;
        float y1 = box.Transform.Position.Y;

        world.Step(60);

        // One second is 50 fixed steps; each adds g * 0.02 s to the speed.
        float v2 = box.Rigidbody().Velocity.Y;
        Assert.Equal(-9.81f, v2 - v1, 3);
        float drop = y1 - box.Transform.Position.Y;
        // Over one second the drop lies between the first and the last speed times 1 s, here
        // between about 4.9 m and 14.7 m, whatever way the steps are summed.
        Assert.InRange(drop, -v1, -v2);
    }

    [Fact]
    public void A_body_stopped_with_gravity_switched_off_stays_where_it_is()
    {
        using var world = TestWorld.Start(s => s.DynamicBox("box", new Vector3(0, 50, 0)));
        var box = world.Find("box");
        world.RunTo(0.5);

        box.Rigidbody().UseGravity = false;
        box.Rigidbody().Velocity = Vector3.Zero;
        world.Step();
        // The height is read one frame after the stop, so the comparison covers only time spent at
        // rest.
        float held = box.Transform.Position.Y;
        world.RunTo(1.5);

        Assert.Equal(Vector3.Zero, box.Rigidbody().Velocity);
        Assert.Equal(held, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_world_gravity_can_be_changed()
    {
        using var world = TestWorld.Start(s => s.DynamicBox("box", new Vector3(0, 50, 0)));
        world.Session.Physics.Gravity = new Vector3(0, -1.62f, 0);

        // With frames as long as a fixed step, 60 frames make 60 steps, or 1.2 s, and the speed
        // can be worked out exactly.
        world.Step(60, 0.02f);

        Assert.Equal(new Vector3(0, -1.62f, 0), world.Session.Physics.Gravity);
        Assert.Equal(-1.62f * 1.2f, world.Find("box").Rigidbody().Velocity.Y, 3);
    }

    [Fact]
    public void Gravity_switched_on_again_pulls_at_once()
    {
        using var world = TestWorld.Start(s => s.DynamicBox("box", new Vector3(0, 50, 0), gravity: false));
        var box = world.Find("box");
        world.RunTo(0.5);

        box.Rigidbody().UseGravity = true;
        // Three steps give 0.06 s of gravity, about 0.589 m/s. If the switch took effect one step
        // late, the speed would be only 0.392 m/s.
        world.Step(3, 0.02f);

        Assert.Equal(-9.81f * 0.06f, box.Rigidbody().Velocity.Y, 3);
    }

    /// <summary>
    /// The second value is the distance from the object's origin to its lowest point, which is how
    /// high it rests above the ground.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "capsule", 1.0f },
        { "scaled box", 1.0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_falling_body_comes_to_rest_on_the_ground_at_its_own_height(string shape, float halfHeight)
    {
        using var world = TestWorld.Start(s =>
        {
            // A ground top away from zero shows that the resting height follows the ground and not
            // the world's origin.
            s.Ground(top: 20f);
            s.Body("body", new Vector3(0, 24, 0), o => AddShape(o, shape));
        });
        var body = world.Find("body");

        world.RunTo(3);

        Assert.Equal(20f + halfHeight, body.Transform.Position.Y, 1);
        // This allows 3 cm either way, tighter than the rounding to one decimal above.
        Assert.InRange(body.Transform.Position.Y, 20f + halfHeight - 0.03f, 20f + halfHeight + 0.03f);
        Assert.True(body.Rigidbody().Velocity.Length() < 0.05f, $"still moving at {body.Rigidbody().Velocity}");
        Assert.Equal(0f, body.Transform.Position.X, 2);
    }

    private static void AddShape(GameObject o, string shape)
    {
        switch (shape)
        {
            case "box":
                o.AddComponent<BoxCollider>();
                break;
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule":
                var capsule = o.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                // The height counts the round ends: a 2 m capsule rests with its centre 1 m up,
                // not 1.4 m.
                capsule.Height = 2f;
                break;
            default:
                // "scaled box" ends up here. Doubling the scale makes the default 1 m box 2 m
                // high, hence the half height of 1.
                o.Transform.LocalScale = new Vector3(2, 2, 2);
                o.AddComponent<BoxCollider>();
                break;
        }
    }

    [Fact]
    public void Static_colliders_sleep_while_bodies_resting_for_long_stay_awake()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            for (int i = 0; i < 50; i++)
                s.StaticBox($"post{i}", new Vector3(i - 25, 0.5f, 10), Vector3.One);
            s.DynamicBox("crate", new Vector3(0, 0.5f, 0));
            s.Body("lift", new Vector3(5, 0.5f, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic);
        });
        world.RunTo(5);

        // The crate and the kinematic lift are counted. The ground and the 50 posts are not, so
        // static scenery doesn't add to the number of awake bodies.
        Assert.Equal(2, world.Session.Physics.AwakeBodies);

        // The resting crate must notice that its support is gone. In one second of free fall it
        // drops about 4.9 m, well past the -2 m mark.
        world.Scene.Remove(world.Find("ground"));
        world.RunTo(6);
        Assert.True(world.Find("crate").Transform.Position.Y < -2f, "the crate hangs where the ground was");
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_landed_on_where_it_now_stands()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            s.StaticBox("gate", new Vector3(0, 0.5f, 0), Vector3.One);
            s.DynamicSphere("ball", new Vector3(10, 3, 0), gravity: true);
        });
        world.RunTo(3);

        // By now the ball has already landed on the bare ground here. If the gate's collider
        // stayed behind at the origin, the ball would come to rest at 0.5 again instead of 1.5.
        world.Find("gate").Transform.Position = new Vector3(10, 0.5f, 0);
        world.Find("ball").Transform.Position = new Vector3(10, 3, 0);
        world.RunTo(5);

        // The ball lands on the gate where it now stands.
        Assert.InRange(world.Find("ball").Transform.Position.Y, 1.45f, 1.55f);
    }

    [Fact]
    public void A_collider_centre_offsets_the_shape_from_the_object()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            s.Body("body", new Vector3(0, 3, 0), o =>
            {
                var box = o.AddComponent<BoxCollider>();
                // The box now reaches from the origin to 1 m above it. With the offset ignored,
                // the body would rest at 0.5 instead of 0.
                box.Center = new Vector3(0, 0.5f, 0);
            });
        });

        world.RunTo(3);

        // The box's bottom is 0 m below its centre, which sits 0.5 m above the origin.
        Assert.InRange(world.Find("body").Transform.Position.Y, -0.03f, 0.03f);
    }

    [Fact]
    public void Static_kinematic_and_weightless_bodies_stay_where_code_puts_them()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Body("static", new Vector3(0, 10, 0), o => o.AddComponent<BoxCollider>(), MotionType.Static);
            s.Body("kinematic", new Vector3(5, 10, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic);
            s.DynamicBox("floating", new Vector3(10, 10, 0), gravity: false);
        });

        world.RunTo(1);

        // These comparisons are exact: a body that nothing pushes must not drift even by a
        // rounding error.
        Assert.Equal(new Vector3(0, 10, 0), world.Find("static").Transform.Position);
        Assert.Equal(new Vector3(5, 10, 0), world.Find("kinematic").Transform.Position);
        Assert.Equal(new Vector3(10, 10, 0), world.Find("floating").Transform.Position);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_reports_its_speed_and_pushes_a_dynamic_one()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            s.Body("pusher", new Vector3(-3, 0.5f, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic);
            s.DynamicBox("crate", new Vector3(0, 0.5f, 0));
        });
        var pusher = world.Find("pusher");
        var crate = world.Find("crate");
        world.RunTo(0.5);

        // 2 m/s to the right for two seconds, moved once a physics step.
        MoveWhile(world, pusher, new Vector3(2, 0, 0), until: 2.5);
        world.RunTo(2.4);
        // The speed is read while the pusher is still moving. The test never sets it, so it has to
        // come from the change of position.
        Assert.Equal(2f, pusher.Rigidbody().Velocity.X, 2);
        world.RunTo(2.6);

        Assert.Equal(1f, pusher.Transform.Position.X, 1);
        Assert.Equal(0.5f, pusher.Transform.Position.Y);
        // Pushed face to face, not dragged along half inside the pusher.
        float gap = (crate.Transform.Position.X - 0.5f) - (pusher.Transform.Position.X + 0.5f);
        // A negative gap means the boxes overlap, and 3 cm of that is tolerated. The upper limit
        // leaves room for the crate to slide on a little after the pusher stops.
        Assert.InRange(gap, -0.03f, 0.3f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_body_stepping_out_of_another_sweeps_unless_the_move_is_marked_as_a_teleport(bool marked, bool cratePushed)
    {
        // A character seated in a car (its collider off) steps out beside it: the car must not be shoved.
        using var world = TestWorld.Start(s =>
        {
            s.Body("walker", new Vector3(0, 1, 0), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.3f), MotionType.Kinematic);
            s.DynamicBox("crate", new Vector3(0, 1, 0), size: 2f, gravity: false);
        });
        var walker = world.Find("walker");
        // The walker starts inside the crate, so its collider has to be off before the first step,
        // or the overlap alone would push the crate.
        walker.GetComponent<BoxCollider>()!.Enabled = false;
        world.RunTo(0.2);
        walker.GetComponent<BoxCollider>()!.Enabled = true;
        // The mark is set before the new position and ahead of the next step, which then places
        // the walker instead of sweeping it there.
        if (marked)
            walker.Rigidbody().MarkTeleported();
        // The walker's near side is now at 1.45, clear of the crate's face at 1. Any push must
        // therefore come from the way between, not from the place where it ends.
        walker.Transform.Position = new Vector3(1.6f, 1, 0);
        world.RunTo(0.4);
        var crate = world.Find("crate");
        Assert.True(cratePushed == (crate.Rigidbody().Velocity.Length() > 0.5f), $"the crate ended at {crate.Transform.Position} going {crate.Rigidbody().Velocity}");
    }

    [Fact]
    public void A_fast_kinematic_body_does_not_pass_through_what_it_hits()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Body("ram", new Vector3(-3, 1, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic);
            s.DynamicBox("crate", new Vector3(0, 1, 0), gravity: false);
        });
        var ram = world.Find("ram");
        var crate = world.Find("crate");

        // At 20 m/s the ram moves 0.4 m in each step, from -3 to 7 in half a second.
        MoveWhile(world, ram, new Vector3(20, 0, 0), until: 0.5);
        world.RunTo(0.6);

        // Two 1 m boxes standing face to face have centres 1 m apart, so 0.97 allows 3 cm of
        // overlap. A crate that had been passed through would be behind the ram.
        Assert.True(crate.Transform.Position.X > ram.Transform.Position.X + 0.97f,
            $"the crate at {crate.Transform.Position} is not ahead of the ram at {ram.Transform.Position}");
        // Without gravity or ground friction the crate keeps the ram's speed after the ram has
        // stopped.
        Assert.InRange(crate.Rigidbody().Velocity.X, 19f, 21f);
    }

    /// <summary>Moves the object by code before each physics step until the game time is reached.</summary>
    private static void MoveWhile(TestWorld world, GameObject obj, Vector3 speed, double until) =>
        world.Session.Physics.BeforeStep += dt =>
        {
            // The small margin absorbs rounding in the summed time. If the clock stood a hair
            // below the end time, one more move would be made, which at 2 m/s is 0.04 m too far.
            // The handler stays attached and simply does nothing afterwards.
            if (world.Time < until - 1e-6)
                obj.Transform.Position += speed * dt;
        };

    [Fact]
    public void A_box_riding_a_moving_kinematic_platform_is_carried_along()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Body("ferry", new Vector3(0, 0, 0), o => o.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 6), MotionType.Kinematic);
            s.DynamicBox("crate", new Vector3(0, 1.5f, 0));
        });
        var ferry = world.Find("ferry");
        var crate = world.Find("crate");
        // The crate first settles on the ferry, so the ride starts from rest.
        world.RunTo(1);

        MoveWhile(world, ferry, new Vector3(1, 0, 0), until: 4);
        // The crate slips while friction brings it up to speed, then rides.
        world.RunTo(2);
        // Measuring from one second after the start leaves the slipping phase out, so the crate
        // should cover 1 m in the next second, just like the ferry.
        float crateBefore = crate.Transform.Position.X;
        world.RunTo(3);

        Assert.Equal(1f, crate.Transform.Position.X - crateBefore, 1);
        Assert.Equal(1f, crate.Rigidbody().Velocity.X, 1);
        // The crate may trail the ferry by what it lost while slipping, but must never get ahead
        // of it.
        Assert.InRange(ferry.Transform.Position.X - crate.Transform.Position.X, 0f, 0.4f);
        // The ferry's top is at 0.5, so the centre of a 1 m crate riding on it is at 1.
        Assert.InRange(crate.Transform.Position.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void A_kinematic_body_placed_far_away_is_a_teleport_with_no_speed()
    {
        using var world = TestWorld.Start(s =>
            s.Body("lift", new Vector3(0, 1, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic));
        var lift = world.Find("lift");
        world.Step(3);

        // Taken as ordinary movement, 499 m in one 0.02 s step would be a speed of nearly 25,000
        // m/s, which would fling away whatever the lift touched.
        lift.Transform.Position = new Vector3(0, 1, 500);
        world.Step(2);

        Assert.Equal(Vector3.Zero, lift.Rigidbody().Velocity);
        // The ray shows that the collider has arrived along with the transform.
        Assert.True(world.Session.Physics.Raycast(new Vector3(0, 10, 500), -Vector3.UnitY, 20, out var hit));
        Assert.Equal("lift", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_velocity_set_by_code_moves_a_dynamic_body_and_forces_act_on_the_next_step()
    {
        using var world = TestWorld.Start(s =>
        {
            s.DynamicBox("thrown", new Vector3(0, 10, 0), gravity: false);
            s.Body("pushed", new Vector3(10, 10, 0), o => o.AddComponent<BoxCollider>(), gravity: false, mass: 2f);
        });
        var thrown = world.Find("thrown").Rigidbody();
        var pushed = world.Find("pushed").Rigidbody();

        thrown.Velocity = new Vector3(3, 0, 0);
        // The force counts for a single step. If it stayed on for the whole second, the body would
        // reach about 50 m/s instead of 1.
        pushed.AddForce(new Vector3(0, 0, 100));
        world.RunTo(1);

        Assert.Equal(3f, thrown.Position.X, 1);
        // 100 N on 2 kg for one 0.02 s step: 1 m/s.
        Assert.Equal(1f, pushed.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_force_off_centre_turns_the_body_unless_its_rotation_is_frozen(bool frozen)
    {
        using var world = TestWorld.Start(s => s.DynamicBox("crate", new Vector3(0, 10, 0), gravity: false));
        var crate = world.Find("crate").Rigidbody();
        crate.FreezeRotation = frozen;
        world.Step(3);

        // The lever of 0.5 m along X and 50 N along Z give a torque of -25 N·m about Y, hence the
        // negative turn expected below.
        crate.AddForceAtPosition(new Vector3(0, 0, 50), new Vector3(0.5f, 10, 0));
        world.RunTo(1);

        // The point of attack does not change the straight motion: 50 N on 1 kg for 0.02 s gives 1
        // m/s, frozen or not.
        Assert.Equal(1f, crate.Velocity.Z, 2);
        float turned = Quaternion.Dot(Quaternion.Identity, crate.Transform.Rotation);
        if (frozen)
        {
            Assert.Equal(Vector3.Zero, crate.AngularVelocity);
            // A quaternion and its negative stand for the same rotation, so the sign of the dot
            // product is dropped; 1 means not turned.
            Assert.Equal(1f, MathF.Abs(turned), 5);
        }
        else
        {
            // Pushed forward on its right side, it turns to the left: about -Y.
            Assert.True(crate.AngularVelocity.Y < -0.5f, $"{crate.AngularVelocity}");
        }
    }

    [Fact]
    public void Setting_the_transform_teleports_a_dynamic_body_and_keeps_its_velocity()
    {
        using var world = TestWorld.Start(s => s.DynamicBox("car", new Vector3(0, 10, 0), gravity: false));
        var car = world.Find("car");
        car.Rigidbody().Velocity = new Vector3(0, 0, 5);
        world.RunTo(1);

        car.Transform.Position = new Vector3(1311.1f, 20.65f, 687.2f);
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        world.Step();

        // One frame holds at most one or two fixed steps of 0.1 m each, so the car may be up to
        // 0.2 m past the place it was put.
        Assert.InRange(car.Transform.Position.Z, 687.2f, 687.2f + 0.2f);
        Assert.Equal(1311.1f, car.Transform.Position.X, 3);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
        // The velocity still points along world Z although the car now faces another way: turning
        // the transform does not turn the velocity.
        Assert.Equal(5f, car.Rigidbody().Velocity.Z, 3);
    }

    [Fact]
    public void A_rigid_body_added_to_a_standing_prop_makes_it_fall()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            s.StaticBox("bin", new Vector3(0, 3, 0), Vector3.One);
        });
        var bin = world.Find("bin");
        world.RunTo(0.5);
        // With only a collider the bin counts as scenery and hangs in the air, exactly where it
        // was put.
        Assert.Equal(3f, bin.Transform.Position.Y);

        // The new component has to turn the existing static collider into a falling body, without
        // the object being built again.
        bin.AddComponent<Rigidbody>();
        world.RunTo(3);

        Assert.InRange(bin.Transform.Position.Y, 0.47f, 0.53f);
    }

    [Fact]
    public void A_collider_resized_by_code_takes_its_new_size()
    {
        using var world = TestWorld.Start(s =>
        {
            s.StaticBox("platform", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
            s.DynamicBox("crate", new Vector3(5, 3, 0));
        });
        // The first frames put the small platform into the simulation, so the resize has to change
        // a shape already in use.
        world.Step(2);

        // At 1 m wide the platform would miss the crate at x = 5. At 20 m it reaches to x = 10,
        // and its top at 0.5 holds the crate's centre at 1.
        world.Find("platform").GetComponent<BoxCollider>()!.Size = new Vector3(20, 1, 20);
        world.RunTo(3);

        Assert.InRange(world.Find("crate").Transform.Position.Y, 0.97f, 1.03f);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_above_them()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            var car = s.Body("car", new Vector3(0, 3, 0), _ => { });
            var wheel = s.Create("wheel", new Vector3(0, -1, 0), car);
            wheel.AddComponent<SphereCollider>().Radius = 0.5f;
        });

        world.RunTo(3);

        // The car's origin rests 1.5 m above the ground: the wheel's 1 m offset and its 0.5 m radius.
        Assert.InRange(world.Find("car").Transform.Position.Y, 1.45f, 1.55f);
        // The wheel has no rigid body of its own, so its collider has to find the one on its
        // parent.
        Assert.Same(world.Find("car").Rigidbody(), world.Find("wheel").GetComponent<Collider>()!.AttachedRigidbody);
    }
}
