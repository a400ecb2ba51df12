using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Korvanta.Engine.Physics;

/// <summary>A sphere; under a non-uniform scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        float scale = MathF.Max(worldScale.X, MathF.Max(worldScale.Y, worldScale.Z));
        return new SphereShape(MathF.Max(radius * scale, 0.001f));
    }
}
