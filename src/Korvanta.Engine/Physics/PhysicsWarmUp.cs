using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvanta.Engine.Physics;

/// <summary>
/// A throwaway world, stepped before the game's own is made: a pile of every shape the colliders
/// make (box, sphere, capsule, cut box, a shape set off its body's middle) dropped on a floor and on
/// each other, one of them fast enough to be swept, and a ray cast through them. The runtime
/// compiles the library's contact paths here, at start-up, instead of in the frame where the first
/// car first touches something (about 25 ms of compiling on the game thread).
/// </summary>
internal static class PhysicsWarmUp
{
    private const int Steps = 8;

    /// <summary>Runs the pile in the solve mode the game's world will use; returns how many of its bodies (floor included) touched another.</summary>
    public static int Run(bool deterministic)
    {
        using var world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular,
            BroadPhaseFilter = new TiedBodies(),
        };
        var touched = new HashSet<RigidBody>();
        var floor = Body(world, new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f), touched);
        floor.MotionType = Jitter2.Dynamics.MotionType.Static;
        RigidBodyShape[] pile =
        [
            new BoxShape(1f, 1f, 1f),
            new SphereShape(0.5f),
            new CapsuleShape(0.3f, 1f),
            new PointCloudShape(CutBoxCorners()),
            new TransformedShape(new BoxShape(0.8f), new JVector(0.2f, 0f, 0f), JMatrix.Identity),
        ];
        for (int i = 0; i < pile.Length; i++)
            Body(world, pile[i], new JVector(0.3f * i, 0.45f + (0.9f * i), 0f), touched);
        var fast = Body(world, new SphereShape(0.2f), new JVector(-3f, 0.5f, 0f), touched);
        fast.EnableCcd = true;
        fast.Velocity = new JVector(80f, 0f, 0f);
        for (int i = 0; i < Steps; i++)
            world.Step(0.02f, multiThread: false);
        world.DynamicTree.RayCast(new JVector(0f, 10f, 0f), -JVector.UnitY, 20f, null, null, out _, out _, out _);
        return touched.Count;
    }

    private static RigidBody Body(World world, RigidBodyShape shape, JVector at, HashSet<RigidBody> touched)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = at;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.BeginCollide += arbiter =>
        {
            ref var data = ref arbiter.Handle.Data;
            data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
            touched.Add(arbiter.Body1);
            touched.Add(arbiter.Body2);
        };
        return body;
    }

    /// <summary>A metre box with its upright edges cut 0.1 m back, as <see cref="ChamferedBoxCollider"/> makes it.</summary>
    private static JVector[] CutBoxCorners()
    {
        var corners = new List<JVector>();
        foreach (float y in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    corners.Add(new JVector(x * 0.4f, y, z * 0.5f));
                    corners.Add(new JVector(x * 0.5f, y, z * 0.4f));
                }
            }
        }
        return [.. corners];
    }
}
