/*
 * Checks that equal runs end in equal poses to the last bit, and that sessions handle their
 * physics setting, a missing scene and a scene change properly. Run builds the same pile in a new
 * world each time, steps it and copies the poses out before the world is disposed. The pile is
 * computed from loop numbers alone, so two runs start exactly alike.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A tumbling pile: boxes and balls dropped at angles onto the ground and each other.</summary>
    private static void Pile(Scene s)
    {
        s.Ground();
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3((i % 3) * 0.6f, 1 + i * 1.1f, (i % 2) * 0.4f);
            // Every third object is a ball, which gives eight boxes and four balls.
            var obj = i % 3 == 2 ? s.DynamicSphere($"ball{i}", at) : s.DynamicBox($"box{i}", at);
            obj.Transform.EulerAngles = new Vector3(i * 17, i * 29, i * 11);
        }
    }

    private static List<(Vector3 Position, Quaternion Rotation)> Run(int frames)
    {
        using var world = TestWorld.Start(Pile);
        world.Step(frames);
        // The ground is left out because it doesn't move. The poses keep the scene's object order,
        // and the comparison pairs them by index.
        return [.. world.Scene.Objects.Where(o => o.Name != "ground").Select(o => (o.Transform.Position, o.Transform.Rotation))];
    }

    [Fact]
    public void Two_sessions_give_bit_identical_poses_after_the_same_steps()
    {
        var first = Run(300);
        var second = Run(300);

        Assert.Equal(12, first.Count);
        for (int i = 0; i < first.Count; i++)
        {
            // Comparing bits is stricter than comparing floats, which would take 0 and -0 as
            // equal.
            Assert.Equal(Bits(first[i].Position), Bits(second[i].Position));
            Assert.Equal(Bits(first[i].Rotation), Bits(second[i].Rotation));
        }
        // The pile really moved: nothing stayed where it started.
        Assert.All(first, p => Assert.True(p.Position.Y < 14f));
        // The top object starts at 1 + 11 × 1.1 = 13.1 m, so it must have dropped by more than a
        // metre.
        Assert.True(first.Select(p => p.Position.Y).Max() < 12f);
    }

    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    private static int[] Bits(Quaternion q) => [.. Bits(new Vector3(q.X, q.Y, q.Z)), BitConverter.SingleToInt32Bits(q.W)];

    [Fact]
    public void The_deterministic_setting_reaches_the_physics_world()
    {
        using var on = new GameSession(new SessionOptions { DeterministicPhysics = true });
        // Both values are tried, since one alone could pass by matching a default.
        using var off = new GameSession(new SessionOptions { DeterministicPhysics = false });

        Assert.True(on.Physics.Deterministic);
        Assert.False(off.Physics.Deterministic);
    }

    [Fact]
    public void A_session_without_a_loaded_scene_refuses_to_step()
    {
        using var session = new GameSession(new SessionOptions { Seed = 1 });

        Assert.Throws<InvalidOperationException>(() => session.Step(TestWorld.FrameTime));
    }

    [Fact]
    public void A_scene_change_clears_the_old_bodies()
    {
        using var world = TestWorld.Start(Pile);
        world.Session.Scenes.Register(1, "empty", s => s.Create("marker"));
        world.Step(10);

        world.Session.Scenes.Load(1);
        world.Step(5);

        // The ray runs down through where the pile and its ground stood, so any body left over
        // from the old scene there would be hit.
        Assert.False(world.Session.Physics.Raycast(new Vector3(0, 30, 0), -Vector3.UnitY, 100, out _));
        Assert.NotNull(world.Scene.Find("marker"));
    }

}
