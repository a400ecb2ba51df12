using System.Numerics;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Interface;

/// <summary>The shapes several of the game's pictures share: the plate behind an icon, a gear, a car seen from the side.</summary>
public static class PictureShapes
{
    public static readonly Vector4 Ink = Rgb(30, 34, 40);
    public static readonly Vector4 White = Vector4.One;

    public static Vector4 Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour at 60 % brightness, rounded down per channel as a byte colour would be.</summary>
    public static Vector4 Darker(Vector4 c) =>
        new(MathF.Floor(Byte(c.X) * 0.6f) / 255f, MathF.Floor(Byte(c.Y) * 0.6f) / 255f, MathF.Floor(Byte(c.Z) * 0.6f) / 255f, c.W);

    private static float Byte(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A filled rounded rectangle with a soft edge line.</summary>
    public static void Plate(IPictureCanvas g, PictureBox r, Vector4 tint, float roundness)
    {
        g.Rounded(r, roundness, 8, tint);
        if (Byte(tint.W) > 200 && r.Width > 24)
            g.RoundedOutline(r, roundness, 8, MathF.Max(1f, r.Height * 0.02f), Darker(tint));
    }

    /// <summary>A picture that is the plain plate, as the panels of the interface are.</summary>
    public static PicturePainter PlainPlate { get; } = (g, r, tint) => Plate(g, r, tint, 0.25f);

    /// <summary>A car seen from the side, about <paramref name="width"/> long.</summary>
    public static void Car(IPictureCanvas g, Vector2 c, float width, Vector4 color)
    {
        float h = width * 0.22f;
        g.Rounded(new PictureBox(c.X - (width / 2f), c.Y - (h / 2f), width, h), 0.5f, 6, color);
        g.Rounded(new PictureBox(c.X - (width * 0.28f), c.Y - (h * 1.25f), width * 0.5f, h * 0.9f), 0.5f, 6, color);
        g.Circle(new Vector2(c.X - (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
        g.Circle(new Vector2(c.X + (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
    }

    public static void Gear(IPictureCanvas g, Vector2 c, float radius, Vector4 tint)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            g.RectangleTurned(new PictureBox(c.X, c.Y, radius * 0.42f, radius * 2f), new Vector2(radius * 0.21f, radius), a, tint);
        }
        g.Circle(c, radius * 0.78f, tint);
        g.Circle(c, radius * 0.32f, Darker(tint));
    }
}
