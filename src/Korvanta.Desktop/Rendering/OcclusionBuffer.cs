using System.Numerics;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// A small depth picture of the solid boxes in view, to skip drawing what they hide. It errs only
/// towards drawing: a texel takes a box only where the box's outline covers all of it, and its depth
/// is the farthest the box's front can be anywhere in it; a thing is hidden only when every texel
/// its outline touches holds a box nearer than the thing's nearest corner. Boxes are axis-aligned,
/// their underside open (a building stands on the ground), and cut at a plane just ahead of the
/// eye, so one that reaches behind the eye still hides what lies past its front.
/// </summary>
internal sealed partial class OcclusionBuffer
{
    // Nothing nearer than this is hidden, and boxes are cut here.
    private const float MinNear = 0.5f;

    // A little slack against rounding, in texels for outlines (the outline's corners are floats) and metres for depth.
    private const float EdgeSlack = 0.02f;
    private const float DepthSlack = 0.05f;

    private readonly float[] depth;
    private ViewCamera view;
    private float near;
    private float scaleX;
    private float scaleY;
    private bool empty = true;

    public OcclusionBuffer(int width = 256, int height = 144)
    {
        Width = width;
        Height = height;
        depth = new float[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The boxes drawn into the buffer since <see cref="Begin"/>.</summary>
    public int Occluders { get; private set; }

    /// <summary>Empties the buffer for a frame seen through the view.</summary>
    public void Begin(in ViewCamera view)
    {
        this.view = view;
        near = MathF.Max(view.Near, MinNear);
        float tanV = view.TanHalfHeight;
        scaleX = Width / (2f * tanV * view.Aspect);
        scaleY = Height / (2f * tanV);
        // Filled when the first box comes, so a frame without any costs nothing.
        empty = true;
        Occluders = 0;
    }

    /// <summary>The nearest box depth held at a texel (infinity where none covers it all).</summary>
    public float DepthAt(int x, int y) => empty ? float.PositiveInfinity : depth[(y * Width) + x];

    /// <summary>Whether every texel the box's outline touches holds a box nearer than the box's nearest corner.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (empty)
            return false;
        float nearest = float.MaxValue;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var v = ToView(Corner(min, max, c));
            if (v.Z < near)
                return false;
            nearest = MathF.Min(nearest, v.Z);
            var t = ToTexel(v);
            (x0, y0, x1, y1) = (MathF.Min(x0, t.X), MathF.Min(y0, t.Y), MathF.Max(x1, t.X), MathF.Max(y1, t.Y));
        }
        if (x1 < 0f || y1 < 0f || x0 >= Width || y0 >= Height)
            return false;
        return AllNearer(Texel(x0, Width), Texel(y0, Height), Texel(x1, Width), Texel(y1, Height), nearest - DepthSlack);
    }

    private bool AllNearer(int x0, int y0, int x1, int y1, float limit)
    {
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                if (depth[row + x] >= limit)
                    return false;
            }
        }
        return true;
    }

    private static int Texel(float t, int count) => Math.Clamp((int)MathF.Floor(t), 0, count - 1);

    private Vector3 ToView(Vector3 p)
    {
        var v = p - view.Eye;
        return new Vector3(Vector3.Dot(v, view.Right), Vector3.Dot(v, view.Up), Vector3.Dot(v, view.Forward));
    }

    private Vector2 ToTexel(Vector3 v) =>
        new((Width / 2f) + (scaleX * v.X / v.Z), (Height / 2f) - (scaleY * v.Y / v.Z));

    private static Vector3 Corner(Vector3 min, Vector3 max, int c) =>
        new((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
}
