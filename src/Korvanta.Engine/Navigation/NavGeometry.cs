/*
 * Answers the mesh's questions about single triangles and distances seen from above, with pure
 * functions that keep no state. NavMesh pairs ContainsXZ with HeightOn to find the triangle under
 * a point, and samples nearest points through ClosestOnTriangle. NavMeshQuery measures its steps
 * with DistanceXZ and tells left from right with Cross.
 */
using System.Numerics;

namespace Korvanta.Engine.Navigation;

/// <summary>Triangle and plane helpers of the navigation mesh; "XZ" ones look from above.</summary>
internal static class Geometry
{
    /// <summary>Positive when <paramref name="v"/> turns to the left of <paramref name="u"/> seen from above.</summary>
    public static float Cross(Vector3 u, Vector3 v) => (u.X * v.Z) - (u.Z * v.X);

    public static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public static bool ContainsXZ(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        const float Eps = 1e-4f;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        // Inside means the three edge tests do not disagree in sign, so either winding works and a
        // point on an edge counts as inside.
        bool anyNegative = d1 < -Eps || d2 < -Eps || d3 < -Eps;
        bool anyPositive = d1 > Eps || d2 > Eps || d3 > Eps;
        return !(anyNegative && anyPositive);
    }

    public static float HeightOn(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        // A triangle that is upright or has almost no area seen from above would divide by nearly
        // zero, so its mean height stands in.
        if (MathF.Abs(n.Y) < 1e-6f)
            return (a.Y + b.Y + c.Y) / 3f;
        return a.Y - (((n.X * (p.X - a.X)) + (n.Z * (p.Z - a.Z))) / n.Y);
    }

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        float vc = (d1 * d4) - (d3 * d2);
        // The point projects between a and b; with d1 = 4 and d3 = -12 it lies 4 / 16 = 0.25 of
        // the way along.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + (ab * (d1 / (d1 - d3)));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + (ac * (d2 / (d2 - d6)));
        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && (d4 - d3) >= 0f && (d5 - d6) >= 0f)
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        // No corner or edge claimed the point, so its projection is inside, and va, vb and vc are
        // the weights of a, b and c.
        float denom = 1f / (va + vb + vc);
        return a + (ab * (vb * denom)) + (ac * (vc * denom));
    }
}
