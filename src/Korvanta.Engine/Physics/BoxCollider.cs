using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Korvanta.Engine.Physics;

/// <summary>A box of the given full size along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var s = Vector3.Max(size * worldScale, new Vector3(0.001f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
