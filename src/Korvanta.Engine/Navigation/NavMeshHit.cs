using System.Numerics;

namespace Korvanta.Engine.Navigation;

/// <summary>A walkable rectangle at a height, in one area (0..31); the builder joins rectangles that share a side.</summary>
public readonly record struct NavRect(float MinX, float MinZ, float MaxX, float MaxZ, float Y, int Area)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
}

/// <summary>What a nearest-point sample found: <see cref="Hit"/> is false when nothing lay within reach.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance, int Triangle, int Area)
{
    public static NavMeshHit None(Vector3 from) => new(false, from, float.PositiveInfinity, -1, -1);
}

/// <summary>How a path search ended.</summary>
public enum NavPathStatus
{
    /// <summary>The corners lead to the destination.</summary>
    Complete,

    /// <summary>No path: the start or the end is off the mesh, or they lie on parts that do not join.</summary>
    Invalid,
}
