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

    /// <summary>
    /// The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection 5.1.5), worked
    /// in doubles: on the long thin triangles of a walkway the products of the method cancel, and
    /// in floats the point found could lie several centimetres from a point inside the triangle.
    /// </summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var (abx, aby, abz) = ((double)b.X - a.X, (double)b.Y - a.Y, (double)b.Z - a.Z);
        var (acx, acy, acz) = ((double)c.X - a.X, (double)c.Y - a.Y, (double)c.Z - a.Z);
        var (apx, apy, apz) = ((double)p.X - a.X, (double)p.Y - a.Y, (double)p.Z - a.Z);
        double d1 = (abx * apx) + (aby * apy) + (abz * apz), d2 = (acx * apx) + (acy * apy) + (acz * apz);
        if (d1 <= 0 && d2 <= 0)
            return a;
        var (bpx, bpy, bpz) = ((double)p.X - b.X, (double)p.Y - b.Y, (double)p.Z - b.Z);
        double d3 = (abx * bpx) + (aby * bpy) + (abz * bpz), d4 = (acx * bpx) + (acy * bpy) + (acz * bpz);
        if (d3 >= 0 && d4 <= d3)
            return b;
        double vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
            return At(a, abx, aby, abz, d1 / (d1 - d3), 0, 0, 0, 0);
        var (cpx, cpy, cpz) = ((double)p.X - c.X, (double)p.Y - c.Y, (double)p.Z - c.Z);
        double d5 = (abx * cpx) + (aby * cpy) + (abz * cpz), d6 = (acx * cpx) + (acy * cpy) + (acz * cpz);
        if (d6 >= 0 && d5 <= d6)
            return c;
        double vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
            return At(a, 0, 0, 0, 0, acx, acy, acz, d2 / (d2 - d6));
        double va = (d3 * d6) - (d5 * d4);
        if (va <= 0 && (d4 - d3) >= 0 && (d5 - d6) >= 0)
        {
            double w = (d4 - d3) / ((d4 - d3) + (d5 - d6));
            return At(b, (double)c.X - b.X, (double)c.Y - b.Y, (double)c.Z - b.Z, w, 0, 0, 0, 0);
        }
        double denom = 1.0 / (va + vb + vc);
        return At(a, abx, aby, abz, vb * denom, acx, acy, acz, vc * denom);
    }

    /// <summary>o + u * s + v * t, summed in doubles.</summary>
    private static Vector3 At(Vector3 o, double ux, double uy, double uz, double s, double vx, double vy, double vz, double t) =>
        new((float)(o.X + (ux * s) + (vx * t)), (float)(o.Y + (uy * s) + (vy * t)), (float)(o.Z + (uz * s) + (vz * t)));
}
