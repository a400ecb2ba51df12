/*
 * Draws button pictures straight to the screen with raylib shapes, so calls belong between the
 * frame's BeginDrawing and EndDrawing. Draw picks a picture by name and places its parts as
 * fractions of the given rectangle; the helpers for each part take a centre and one size and
 * derive the rest from it. Later shapes cover earlier ones, so the order of calls is part of each
 * picture. Y grows downwards.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Window;

/// <summary>Named pictures of the interface drawn from shapes: the find-my-car and horn buttons, and any other as a rounded panel.</summary>
internal static class IconPainter
{
    private static readonly Color Ink = new(30, 34, 40, 255);

    public static void Draw(string picture, Rectangle r, Color tint)
    {
        switch (picture)
        {
            case "icon_find_car":
                Plate(r, tint, 0.3f);
                // In a 100 by 100 button the car is 62 wide and centred at (50, 58). The pin,
                // centred at (50, 30) with radius 14, has its tip at y = 58, over the car body, so
                // it must be drawn after the car.
                Car(new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.58f)), r.Width * 0.62f, Ink);
                Pin(new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.3f)), r.Width * 0.14f, new Color(220, 50, 40, 255));
                break;
            case "icon_horn":
                Raylib.DrawCircleV(Centre(r), (MathF.Min(r.Width, r.Height) / 2f) - 1f, tint);
                Raylib.DrawCircleLinesV(Centre(r), (MathF.Min(r.Width, r.Height) / 2f) - 1f, Darker(tint));
                Horn(Centre(r), r.Width * 0.5f, Ink);
                break;
            default:
                Plate(r, tint, 0.25f);
                break;
        }
    }

    /// <summary>A filled rounded rectangle with a soft edge line.</summary>
    public static void Plate(Rectangle r, Color tint, float roundness)
    {
        Raylib.DrawRectangleRounded(r, roundness, 8, tint);
        if (tint.A > 200 && r.Width > 24)
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, MathF.Max(1f, r.Height * 0.02f), Darker(tint));
    }

    /// <summary>A car seen from the side, about <paramref name="width"/> long.</summary>
    public static void Car(Vector2 c, float width, Color color)
    {
        float h = width * 0.22f;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (width / 2f), c.Y - (h / 2f), width, h), 0.5f, 6, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (width * 0.28f), c.Y - (h * 1.25f), width * 0.5f, h * 0.9f), 0.5f, 6, color);
        Raylib.DrawCircleV(new Vector2(c.X - (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
        Raylib.DrawCircleV(new Vector2(c.X + (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
    }

    private static void Pin(Vector2 c, float r, Color color)
    {
        // The base corners lie about 0.94 r from the centre, so the disc drawn next hides them and
        // only the point shows.
        Triangle(new Vector2(c.X - (r * 0.85f), c.Y + (r * 0.4f)), new Vector2(c.X, c.Y + (r * 2f)), new Vector2(c.X + (r * 0.85f), c.Y + (r * 0.4f)), color);
        Raylib.DrawCircleV(c, r, color);
        Raylib.DrawCircleV(c, r * 0.4f, Color.White);
    }

    private static void Horn(Vector2 c, float size, Color color)
    {
        float s = size / 2f;
        Raylib.DrawRectangleV(new Vector2(c.X - (s * 0.9f), c.Y - (s * 0.22f)), new Vector2(s * 0.5f, s * 0.44f), color);
        Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X - (s * 0.45f), c.Y + (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), color);
        // Second half of the cone: both triangles share the diagonal from the narrow top corner to
        // the wide bottom one.
        Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), new Vector2(c.X + (s * 0.25f), c.Y - (s * 0.6f)), color);
        for (int i = 1; i <= 2; i++)
            Raylib.DrawRing(new Vector2(c.X + (s * 0.2f), c.Y), (s * 0.35f) + (i * s * 0.22f), (s * 0.43f) + (i * s * 0.22f), -50f, 50f, 12, color);
    }

    /// <summary>A filled triangle whichever way round its corners are given.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib culls triangles wound clockwise on screen. With y downwards a negative cross
        // product means counter-clockwise, so those corners pass as given and the others have two
        // swapped.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0)
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    public static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    public static Color Darker(Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
