using System.Numerics;

namespace Korvanta.Desktop.Rendering;

internal sealed partial class OcclusionBuffer
{
    private static readonly Comparison<Vector2> LeftToRight = static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    /// <summary>The convex outline of the points, counter-clockwise, closed (its first point again at the end); its side count.</summary>
    private int Hull(int count)
    {
        var span = points.AsSpan(0, count);
        span.Sort(LeftToRight);
        int k = 0;
        for (int i = 0; i < count; i++)
            k = Push(k, 2, span[i]);
        for (int i = count - 2, lower = k + 1; i >= 0; i--)
            k = Push(k, lower, span[i]);
        return k - 1;
    }

    private int Push(int k, int keep, Vector2 p)
    {
        while (k >= keep && Cross(outline[k - 2], outline[k - 1], p) <= 0f)
            k--;
        outline[k] = p;
        return k + 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    // The side from p to q as a x + b y + c, positive inside; in doubles, since a cut box's far
    // corners can lie tens of thousands of texels off the buffer.
    private static (double A, double B, double C) Edge(Vector2 p, Vector2 q)
    {
        double a = -((double)q.Y - p.Y), b = (double)q.X - p.X;
        return (a, b, -((a * p.X) + (b * p.Y)));
    }

    /// <summary>Writes the box's farthest front depth into each texel its outline covers whole, where nothing nearer is held.</summary>
    private void Fill(int sides, int planeCount)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < sides; i++)
            (top, bottom) = (MathF.Min(top, outline[i].Y), MathF.Max(bottom, outline[i].Y));
        int y0 = Texel(top, Height), y1 = Texel(bottom, Height);
        for (int y = y0; y <= y1; y++)
        {
            var (x0, x1) = Span(sides, y + 0.5f);
            if (x0 <= x1)
                FillRow(y, x0, x1, planeCount);
        }
    }

    /// <summary>The texels of a row whose every corner lies inside the outline.</summary>
    private (int From, int To) Span(int sides, float cy)
    {
        double from = 0.5, to = Width - 0.5;
        for (int i = 0; i < sides; i++)
        {
            var (a, b, c) = edges[i];
            double need = ((0.5 + EdgeSlack) * (Math.Abs(a) + Math.Abs(b))) - (b * cy) - c;
            if (a > 0)
                from = Math.Max(from, need / a);
            else if (a < 0)
                to = Math.Min(to, need / a);
            else if (need > 0)
                return (1, 0);
        }
        if (!(from <= to))
            return (1, 0);
        return ((int)Math.Ceiling(from - 0.5), (int)Math.Floor(to - 0.5));
    }

    private void FillRow(int y, int x0, int x1, int planeCount)
    {
        float cy = y + 0.5f;
        Span<Vector2> rows = stackalloc Vector2[3];
        for (int p = 0; p < planeCount; p++)
        {
            var q = planes[p];
            // The least 1/depth over a texel is at one of its corners.
            rows[p] = new Vector2(q.X, (q.Y * cy) + q.Z - (0.5f * (MathF.Abs(q.X) + MathF.Abs(q.Y))));
        }
        int row = y * Width;
        for (int x = x0; x <= x1; x++)
        {
            float cx = x + 0.5f, w = float.MaxValue;
            for (int p = 0; p < planeCount; p++)
                w = MathF.Min(w, (rows[p].X * cx) + rows[p].Y);
            if (w > 0f && 1f / w < depth[row + x])
                depth[row + x] = 1f / w;
        }
    }
}
