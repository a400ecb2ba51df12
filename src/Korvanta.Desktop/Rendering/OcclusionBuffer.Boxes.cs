using System.Numerics;

namespace Korvanta.Desktop.Rendering;

internal sealed partial class OcclusionBuffer
{
    // Box corners and where its edges cross the near plane, the outline round them, and the front planes.
    private readonly Vector2[] points = new Vector2[20];
    private readonly Vector2[] outline = new Vector2[41];
    private readonly (double A, double B, double C)[] edges = new (double, double, double)[20];
    private readonly Vector3[] planes = new Vector3[3];
    private readonly Vector3[] corners = new Vector3[8];

    /// <summary>Draws a solid box into the buffer; one the eye is inside or below hides nothing.</summary>
    public void Add(Vector3 min, Vector3 max)
    {
        int planeCount = FrontPlanes(min, max);
        if (planeCount == 0)
            return;
        int pointCount = Outline(min, max);
        if (pointCount < 3)
            return;
        int sides = Hull(pointCount);
        if (sides < 3)
            return;
        if (empty)
        {
            Array.Fill(depth, float.PositiveInfinity);
            empty = false;
        }
        Occluders++;
        for (int i = 0; i < sides; i++)
            edges[i] = Edge(outline[i], outline[i + 1]);
        Fill(sides, planeCount);
    }

    /// <summary>
    /// The faces the eye sees from outside, each as 1/depth along a texel's ray, a plane over the
    /// texels: the eye's ray enters a box at the farthest of them. Zero when the eye is inside or below.
    /// </summary>
    private int FrontPlanes(Vector3 min, Vector3 max)
    {
        var eye = view.Eye;
        if (eye.Y < min.Y)
            return 0;
        int n = 0;
        n = Side(Vector3.UnitX, eye.X, min.X, max.X, n);
        n = Side(Vector3.UnitY, eye.Y, min.Y, max.Y, n);
        n = Side(Vector3.UnitZ, eye.Z, min.Z, max.Z, n);
        return n;
    }

    private int Side(Vector3 axis, float eye, float min, float max, int n)
    {
        if (eye > max)
            planes[n++] = InverseDepth(axis, max);
        else if (eye < min)
            planes[n++] = InverseDepth(-axis, -min);
        return n;
    }

    // 1/depth on the plane n.p = d, as its change per texel across, per texel down, and its value at texel 0.
    private Vector3 InverseDepth(Vector3 normal, float d)
    {
        float k = d - Vector3.Dot(normal, view.Eye);
        float nr = Vector3.Dot(normal, view.Right) / scaleX, nu = Vector3.Dot(normal, view.Up) / scaleY;
        float across = nr / k, down = -nu / k;
        float at0 = (Vector3.Dot(normal, view.Forward) - (nr * Width / 2f) + (nu * Height / 2f)) / k;
        return new Vector3(across, down, at0);
    }

    /// <summary>
    /// The box's outline points in texels: its corners ahead of the near plane and where its edges
    /// cross it. None when that cut shows on screen: there the picture's own near plane cuts the
    /// box open and what lies behind shows through.
    /// </summary>
    private int Outline(Vector3 min, Vector3 max)
    {
        int behind = 0;
        for (int c = 0; c < 8; c++)
        {
            corners[c] = ToView(Corner(min, max, c));
            if (corners[c].Z < near)
                behind++;
        }
        if (behind == 8)
            return 0;
        int n = 0;
        var (cutMin, cutMax) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int c = 0; c < 8; c++)
        {
            if (corners[c].Z >= near)
                points[n++] = ToTexel(corners[c]);
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                int o = c | bit;
                if (o == c || (corners[c].Z < near) == (corners[o].Z < near))
                    continue;
                var cut = ToTexel(Vector3.Lerp(corners[c], corners[o], (near - corners[c].Z) / (corners[o].Z - corners[c].Z)) with { Z = near });
                (cutMin, cutMax) = (Vector2.Min(cutMin, cut), Vector2.Max(cutMax, cut));
                points[n++] = cut;
            }
        }
        bool cutShows = behind > 0 && cutMax.X >= 0f && cutMax.Y >= 0f && cutMin.X <= Width && cutMin.Y <= Height;
        return cutShows ? 0 : n;
    }
}
