/*
 * Describes a ground area by its minimum and maximum edges and derives size, containment, overlap
 * and distance from those four numbers.
 */
using System.Numerics;

namespace Korvanta.Game.City;

/// <summary>An axis-aligned rectangle on the ground plane (X, Z).</summary>
public readonly record struct CityRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public Vector2 Centre => new((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f);
    /// <summary>
    /// Also true once the edges have crossed: a width of 4 after Shrink(3) is -2.
    /// </summary>
    public bool IsEmpty => Width <= 0f || Depth <= 0f;

    public static CityRect Around(float x, float z, float halfX, float halfZ) => new(x - halfX, z - halfZ, x + halfX, z + halfZ);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Contains(Vector2 p) => Contains(p.X, p.Y);

    public CityRect Shrink(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap, although
    /// Contains counts that edge as inside both.
    /// </summary>
    public bool Overlaps(CityRect o) => MinX < o.MaxX && o.MinX < MaxX && MinZ < o.MaxZ && o.MinZ < MaxZ;

    /// <summary>Distance from a point outside to the rectangle (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        float dx = MathF.Max(0f, MathF.Max(MinX - x, x - MaxX));
        float dz = MathF.Max(0f, MathF.Max(MinZ - z, z - MaxZ));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
