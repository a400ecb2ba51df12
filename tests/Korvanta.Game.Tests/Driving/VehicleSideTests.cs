/*
 * Covers three things around the car and the doors: exhaust smoke that follows the driving flag,
 * the volume at the car door that forbids getting out, and the turning door signs. The tests
 * change a shared flag or move a box, then step frames, because the effect comes during later
 * frames and not at the change itself.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Doors;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

public sealed class VehicleSideTests
{
    private static GameControlSignals Signals(GameWorld w) => w.Session.Shared.Get<GameControlSignals>();

    [Fact]
    public void The_exhaust_smokes_while_the_player_drives_within_a_third_of_a_second()
    {
        using var w = FlatWorld.Start();
        var smokes = new[] { w.Find("normalExhaustGas1"), w.Find("normalExhaustGas2") };
        w.RunTo(1.0);
        Assert.All(smokes, s => Assert.False(s.ActiveSelf));
        Signals(w).driving = true;
        w.RunTo(1.31);
        Assert.All(smokes, s => Assert.True(s.ActiveSelf));
        Signals(w).driving = false;
        // The flag was cleared at about 1.31 s. Smoke may linger at 1.45 s but must be gone by
        // 1.61 s, 0.3 s after the change.
        w.RunTo(1.45);
        Assert.All(smokes, s => Assert.True(s.ActiveSelf));
        w.RunTo(1.61);
        Assert.All(smokes, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void Getting_out_is_allowed_again_when_the_first_of_two_things_leaves_the_door_volume()
    {
        using var w = DrivingWorld.Seated();
        var volume = w.Find("door_no_ext_collision");
        w.Step(2);
        Assert.True(volume.ActiveInHierarchy);
        var flag = w.Session.Shared.Get<CarNoExitSignals>();
        Assert.True(flag.outcat_possible);
        var at = volume.Transform.Position;
        // Both boxes start well above the volume and 10 m apart, so each enters it only when
        // moved.
        var a = Box(w, "post_a", at + new Vector3(0f, 30f, 0f));
        var b = Box(w, "post_b", at + new Vector3(0f, 40f, 0f));
        a.Transform.Position = at;
        w.Step(3);
        Assert.False(flag.outcat_possible);
        b.Transform.Position = at;
        w.Step(3);
        a.Transform.Position = at + new Vector3(0f, 30f, 0f);
        w.Step(3);
        // Box b is still inside, yet getting out is allowed: one departure is enough, and counting
        // what remains would break this rule.
        Assert.True(flag.outcat_possible);
    }

    private static GameObject Box(GameWorld w, string name, Vector3 at)
    {
        var box = w.Scene.Create(name, at);
        // Kinematic and without gravity, so a box stays exactly where the test puts it.
        box.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
        box.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.3f) });
        return box;
    }

    [Fact]
    public void A_door_sign_turns_50_degrees_a_second_and_its_angle_grows_past_360()
    {
        // The signs stand at the interiors' street doors, so this world has the city.
        using var w = GameWorld.Start(features: [typeof(DoorsFeature)]);
        var spinner = w.Scene.FindComponents<Miss_check_rotate>().First();
        w.Step(2);
        float start = spinner.rotate_y;
        w.RunTo(w.Time + 8.0);
        // 8 s at 50 degrees a second is 400. The field keeps the full sum while the transform
        // wraps: from 0 they read 400 and 40.
        Assert.Equal(start + 400f, spinner.rotate_y, 1f);
        float yaw = spinner.Transform.EulerAngles.Y;
        Assert.Equal((start + 400f) % 360f, yaw, 1f);
        Assert.Equal(0f, spinner.Transform.EulerAngles.X, 0.01f);
    }
}
