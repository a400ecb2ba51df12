/*
 * Checks the geometry of the scene tree: Euler angles to and from quaternions, local against world
 * poses, change stamps, reparenting, activation and layer limits. Angles are degrees given as
 * pitch, yaw and roll; Forward is the positive Z axis and a positive yaw turns it towards positive
 * X. Positions are compared within a tolerance through Near, and rotations through SameRotation,
 * which looks at their effect and not at their numbers. The expected values of the tree tests
 * follow from scaling a local offset, turning it and then adding the parent's position.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// System.Numerics takes radians, so the degrees are converted here.
    /// </summary>
    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Two rotations are the same when they move the three axes alike.</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        // A quaternion and its negative describe the same rotation, so comparing components could
        // reject an equal one.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual), tolerance);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 180, 90)]
    [InlineData(300, 10, 359)]
    [InlineData(89.5, 45, 0)]
    [InlineData(270.5, 120, 30)]
    public void Angles_come_back_as_set_inside_0_to_360(float x, float y, float z)
    {
        // Near compares the plain numbers, so an angle of 0 read back as 359.99 would count as far
        // off. New cases have to stay clear of pitches beyond the vertical, which return as
        // another triple.
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -140, 0, 0, 220, 0)]
    [InlineData(0, 720.5f, 0, 0, 0.5f, 0)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    public void Angles_read_back_are_normalised(float x, float y, float z, float ex, float ey, float ez)
    {
        // Each angle is brought into the range from 0 up to 360 by whole turns: -140 becomes 220
        // and 720.5 becomes 0.5.
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        Near(new Vector3(ex, ey, ez), back, 0.01f);
    }

    [Theory]
    [InlineData(106.64f, -39.765f, 70.457f)]
    [InlineData(180, 0, 0)]
    [InlineData(135, 45, 10)]
    public void A_pitch_past_the_vertical_reads_back_as_another_triple_for_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);

        var back = Euler.FromQuaternion(q);

        // InRange includes its upper end, so the limit sits just under 360 to reject a full turn
        // that should read as 0.
        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 359.9999f));
        // The pitch comes back in the half from 270 over 0 to 90. For example 135, 45, 10 is the
        // same rotation as 45, 225, 190.
        Assert.True(back.X is <= 90 or >= 270, $"pitch {back.X}");
        SameRotation(q, Euler.ToQuaternion(back));
    }

    [Fact]
    public void A_rotation_turns_roll_first_then_pitch_then_yaw()
    {
        // In a quaternion product the right-hand factor acts first, so this reads from the right:
        // roll 10, pitch 20, yaw 30.
        var composed = About(Vector3.UnitY, 30) * About(Vector3.UnitX, 20) * About(Vector3.UnitZ, 10);

        SameRotation(composed, Euler.ToQuaternion(20, 30, 10));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Yaw_turns_forward_towards_right_and_pitch_tips_it_down(float x, float y, float z, float fx, float fy, float fz)
    {
        using var world = TestWorld.Start(s => s.Create("car"));
        var car = world.Find("car").Transform;

        car.EulerAngles = new Vector3(x, y, z);

        // A roll turns about the forward axis itself, which is why the last case leaves the vector
        // unchanged.
        Near(new Vector3(fx, fy, fz), car.Forward);
    }

    [Theory]
    [InlineData(90, 0)]
    [InlineData(90, 40)]
    [InlineData(270, 25)]
    [InlineData(89.99f, 10)]
    [InlineData(89.9f, 10)]
    [InlineData(89.8f, 30)]
    [InlineData(270.2f, 30)]
    public void Looking_straight_up_or_down_keeps_the_rotation(float pitch, float roll)
    {
        // At a pitch of 90 or 270 yaw and roll turn about the same line, so many pairs give one
        // rotation and the angles can't be compared. The cases just beside the vertical cover the
        // passage into that special situation.
        var q = Euler.ToQuaternion(pitch, 60, roll);

        var back = Euler.FromQuaternion(q);

        SameRotation(q, Euler.ToQuaternion(back));
    }

    [Fact]
    public void A_child_follows_its_parent_position_rotation_and_scale()
    {
        using var world = TestWorld.Start(s => s.Create("hand", new Vector3(1, 0, 0), s.Create("body")));
        var body = world.Find("body").Transform;
        var hand = world.Find("hand").Transform;

        body.Position = new Vector3(10, 0, 0);
        body.EulerAngles = new Vector3(0, 90, 0);
        body.LocalScale = new Vector3(2, 2, 2);

        // The offset 1, 0, 0 is doubled to 2, 0, 0, turned by the yaw to 0, 0, -2 and moved by 10
        // along X.
        Near(new Vector3(10, 0, -2), hand.Position);
        SameRotation(body.Rotation, hand.Rotation);
        Assert.Equal(new Vector3(1, 0, 0), hand.LocalPosition);
    }

    [Fact]
    public void A_grandchild_read_before_and_after_each_kind_of_move_follows_every_one()
    {
        using var world = TestWorld.Start(s => s.Create("wheel", new Vector3(1, 0, 2), s.Create("axle", new Vector3(0, 1, 0), s.Create("car"))));
        var car = world.Find("car").Transform;
        var axle = world.Find("axle").Transform;
        var wheel = world.Find("wheel").Transform;
        // Reading the world position before any move matters: a result kept from this read would
        // show as a stale value in the checks below.
        Near(new Vector3(1, 1, 2), wheel.Position);

        car.Position = new Vector3(10, 0, 0);
        Near(new Vector3(11, 1, 2), wheel.Position);
        car.SetWorldPoseFromPhysics(new Vector3(20, 0, 0), About(Vector3.UnitY, 90));
        // The offset from the car is 1, 1, 2. A yaw of 90 takes it to 2, 1, -1, and adding 20
        // along X gives 22, 1, -1.
        Near(new Vector3(22, 1, -1), wheel.Position);
        SameRotation(About(Vector3.UnitY, 90), wheel.Rotation);
        Near(new Vector3(22, 1, -1), wheel.LocalToWorld.Translation);
        axle.LocalScale = new Vector3(2, 2, 2);
        // The scale doubles the wheel's own offset to 2, 0, 4 but not the axle's height of 1.
        // Turned and moved, 2, 1, 4 becomes 24, 1, -2.
        Near(new Vector3(24, 1, -2), wheel.Position);
        axle.SetParent(null);
        // Without its parent the axle keeps its local height and scale but loses the car's turn
        // and position, leaving 2, 1, 4.
        Near(new Vector3(2, 1, 4), wheel.Position);
        SameRotation(Quaternion.Identity, wheel.Rotation);
    }

    [Theory]
    [InlineData("position", true)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    [InlineData("parent moved", true)]
    [InlineData("grandparent turned", true)]
    [InlineData("parent changed", true)]
    [InlineData("physics step", true)]
    [InlineData("child moved", false)]
    [InlineData("sibling moved", false)]
    [InlineData("read only", false)]
    public void The_pose_stamp_changes_with_every_change_of_pose_here_or_above_and_only_then(string change, bool changes)
    {
        using var world = TestWorld.Start(s =>
        {
            var car = s.Create("car");
            var axle = s.Create("axle", new Vector3(0, 1, 0), car);
            s.Create("wheel", new Vector3(1, 0, 2), axle);
            s.Create("door", axle);
            s.Create("garage");
        });
        var wheel = world.Find("wheel").Transform;
        // Taken once the tree is complete, so the moves made while building it don't count as a
        // change.
        long before = wheel.PoseStamp;

        // The strings must match the InlineData rows exactly, as a text without a case changes
        // nothing.
        switch (change)
        {
            case "position": wheel.LocalPosition = new Vector3(1, 0, 3); break;
            case "rotation": wheel.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case "scale": wheel.LocalScale = new Vector3(2, 2, 2); break;
            case "parent moved": world.Find("axle").Transform.Position = new Vector3(0, 2, 0); break;
            case "grandparent turned": world.Find("car").Transform.EulerAngles = new Vector3(0, 90, 0); break;
            case "parent changed": wheel.SetParent(world.Find("garage").Transform); break;
            case "physics step": world.Find("car").Transform.SetWorldPoseFromPhysics(new Vector3(0, 0, 1), Quaternion.Identity); break;
            case "child moved": world.Scene.Create("bolt", wheel.GameObject).Transform.LocalPosition = Vector3.One; break;
            case "sibling moved": world.Find("door").Transform.LocalPosition = Vector3.One; break;
            // Reads the world values without setting any, to show that working them out doesn't
            // alter the stamp.
            case "read only": _ = (wheel.Position, wheel.Rotation, wheel.LocalToWorld); break;
        }

        Assert.Equal(changes, wheel.PoseStamp != before);
    }

    [Fact]
    public void Setting_world_values_on_a_child_finds_the_local_ones()
    {
        using var world = TestWorld.Start(s =>
        {
            var body = s.Create("body", new Vector3(5, 1, 5));
            body.Transform.EulerAngles = new Vector3(0, 90, 0);
            s.Create("phone", body);
        });
        var phone = world.Find("phone").Transform;

        phone.Position = new Vector3(5, 1, 7);
        phone.EulerAngles = new Vector3(0, 180, 0);

        Near(new Vector3(5, 1, 7), phone.Position);
        // The phone is 2 along world Z from the body. Undoing the body's yaw of 90 turns that into
        // -2 along local X.
        Near(new Vector3(-2, 0, 0), phone.LocalPosition);
        // The local yaw is what remains of the world's 180 after the body's 90.
        Near(new Vector3(0, 90, 0), phone.LocalEulerAngles, 0.01f);
        Near(new Vector3(0, 180, 0), phone.EulerAngles, 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_local_values_unless_asked_to_keep_the_world_pose()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("garage", new Vector3(100, 0, 0));
            s.Create("a", new Vector3(1, 2, 3));
            s.Create("b", new Vector3(1, 2, 3));
        });
        var garage = world.Find("garage").Transform;

        world.Find("a").Transform.SetParent(garage);
        world.Find("b").Transform.SetParent(garage, keepWorldPose: true);

        // The local values 1, 2, 3 are kept and now count from the garage at 100, so the object
        // jumps to 101.
        Near(new Vector3(101, 2, 3), world.Find("a").Transform.Position);
        Near(new Vector3(1, 2, 3), world.Find("b").Transform.Position);
        // Here the world position stays at 1, so the local X must become 1 - 100 = -99.
        Near(new Vector3(-99, 2, 3), world.Find("b").Transform.LocalPosition);
        // By now a is a child of the garage, so this would close a loop in the tree and is
        // refused.
        Assert.Throws<InvalidOperationException>(() => garage.SetParent(world.Find("a").Transform));
    }

    [Fact]
    public void Activation_follows_the_parent_chain()
    {
        using var world = TestWorld.Start(s => s.Create("c", s.Create("b", s.Create("a"))));
        var a = world.Find("a");
        // Fetched before the deactivation, since Find skips objects that are inactive through a
        // parent.
        var c = world.Find("c");

        a.SetActive(false);
        // An object's own switch isn't touched by its parent's; only the combined state changes.
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);

        c.Transform.SetParent(null);
        // Cut off from the inactive ancestor, the object is live again because its own switch was
        // on throughout.
        Assert.True(c.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_are_0_to_31(int layer)
    {
        using var world = TestWorld.Start(s => s.Create("a"));

        // The two cases lie just outside either end of the allowed range, and the setter throws
        // instead of clamping them.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Find("a").Layer = layer);
    }
}
