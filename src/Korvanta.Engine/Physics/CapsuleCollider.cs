/*
 * Turns a radius and full height into a world-scaled library capsule; setting either one queues a
 * rebuild once the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Korvanta.Engine.Physics;

/// <summary>An upright capsule: <see cref="Height"/> is the full height, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        float r = MathF.Max(radius * MathF.Max(worldScale.X, worldScale.Z), 0.001f);
        // The library wants the length between the caps: by default 2 - 2 * 0.5 = 1. Anything
        // shorter than its caps becomes a sphere.
        float straight = MathF.Max(height * worldScale.Y - 2f * r, 0f);
        return new CapsuleShape(r, straight);
    }
}
