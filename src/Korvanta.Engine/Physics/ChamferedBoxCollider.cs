using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvanta.Engine.Physics;

/// <summary>
/// A box of the given full size whose four upright edges are cut off at 45 degrees,
/// <see cref="Chamfer"/> metres back along each side face: a post or a wall's corner that meets
/// one of them meets a slanted face and is turned aside, where a square corner would catch on it.
/// </summary>
public sealed class ChamferedBoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private float chamfer;

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    /// <summary>How far back from each upright edge the cut starts, along both faces; at most just under half the narrower side.</summary>
    public float Chamfer
    {
        get => chamfer;
        set { chamfer = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var s = Vector3.Max(size * worldScale, new Vector3(0.001f)) / 2f;
        float cut = Math.Clamp(chamfer * MathF.Min(worldScale.X, worldScale.Z), 0f, (MathF.Min(s.X, s.Z) * 0.98f));
        var corners = new JVector[16];
        int i = 0;
        foreach (float y in (ReadOnlySpan<float>)[-s.Y, s.Y])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    corners[i++] = new JVector(x * (s.X - cut), y, z * s.Z);
                    corners[i++] = new JVector(x * s.X, y, z * (s.Z - cut));
                }
            }
        }
        return new PointCloudShape(corners);
    }
}
