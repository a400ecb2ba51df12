/*
 * Draws the pictures of the driving controls with raylib shapes, one dark symbol on a plate in the
 * caller's tint. IconPainter.Draw asks TryDraw first among the icon sets when it does not know a
 * name itself, and goes on to the next set on false. Paired controls share one method, which gets
 * a rib count or a direction instead of a second drawing. The plate must come first, since it
 * would cover the symbol.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>The pictures of the driving controls: pedals, steering arrows, hand-brake, exit and camera.</summary>
internal static class DrivingIcons
{
    private static readonly Color Ink = new(30, 34, 40, 255);

    public static bool TryDraw(string picture, Rectangle r, Color tint)
    {
        switch (picture)
        {
            case "pedal_gas":
            case "pedal_brake":
                IconPainter.Plate(r, tint, 0.2f);
                Ribs(r, picture == "pedal_gas" ? 5 : 3);
                return true;
            case "arrow_left":
            case "arrow_right":
                IconPainter.Plate(r, tint, 0.3f);
                Arrow(r, picture == "arrow_left" ? -1f : 1f);
                return true;
            case "icon_handbrake":
                IconPainter.Plate(r, tint, 0.3f);
                HandBrake(r);
                return true;
            case "icon_exit":
                IconPainter.Plate(r, tint, 0.3f);
                Exit(r);
                return true;
            case "icon_camera":
                IconPainter.Plate(r, tint, 0.3f);
                CameraShape(r);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Fills the middle 60% of the height with ribs and equal gaps. With n ribs there are n - 1
    /// gaps, so a rib is 0.6 / (2n - 1) high: for 3 ribs 0.12 of the height, starting at 0.2, 0.44
    /// and 0.68 and ending at 0.8.
    /// </summary>
    private static void Ribs(Rectangle r, int count)
    {
        float h = r.Height * 0.6f / ((count * 2) - 1);
        for (int i = 0; i < count; i++)
        {
            float y = r.Y + (r.Height * 0.2f) + (i * 2 * h);
            Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.22f), y, r.Width * 0.56f, h), 0.5f, 4, Ink);
        }
    }

    /// <summary>
    /// A side of 1 points right and -1 left, by mirroring the x offsets. Mirroring also reverses
    /// the corner order, which IconPainter.Triangle puts right.
    /// </summary>
    private static void Arrow(Rectangle r, float side)
    {
        var c = IconPainter.Centre(r);
        float s = MathF.Min(r.Width, r.Height) * 0.3f;
        IconPainter.Triangle(new Vector2(c.X + (side * s), c.Y), new Vector2(c.X - (side * s * 0.6f), c.Y - s), new Vector2(c.X - (side * s * 0.6f), c.Y + s), Ink);
    }

    private static void HandBrake(Rectangle r)
    {
        var c = IconPainter.Centre(r);
        float s = MathF.Min(r.Width, r.Height) * 0.32f;
        Raylib.DrawRing(c, s * 0.8f, s, 0f, 360f, 24, Ink);
        // Raylib's ring angles start at the right and grow clockwise on screen, so 130 to 230 is
        // the left bracket, and -50 to 50 the right one.
        Raylib.DrawRing(c, s * 1.15f, s * 1.3f, 130f, 230f, 10, Ink);
        Raylib.DrawRing(c, s * 1.15f, s * 1.3f, -50f, 50f, 10, Ink);
        // The bar and the dot below it form an exclamation mark that stays within the ring's inner
        // radius of 0.8 s.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.12f), c.Y - (s * 0.5f), s * 0.24f, s * 0.62f), Ink);
        Raylib.DrawCircleV(new Vector2(c.X, c.Y + (s * 0.42f)), s * 0.13f, Ink);
    }

    private static void Exit(Rectangle r)
    {
        var door = new Rectangle(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.2f), r.Width * 0.32f, r.Height * 0.6f);
        Raylib.DrawRectangleLinesEx(door, MathF.Max(2f, r.Width * 0.05f), Ink);
        var c = IconPainter.Centre(r);
        float s = r.Width * 0.16f;
        // The shaft starts inside the door frame and crosses its right edge. It ends at 1.0 s past
        // the centre, beyond the arrow head's base at 0.9 s, so the two join without a seam.
        Raylib.DrawRectangleRec(new Rectangle(c.X - (s * 0.6f), c.Y - (s * 0.22f), s * 1.6f, s * 0.44f), Ink);
        IconPainter.Triangle(new Vector2(c.X + (s * 1.7f), c.Y), new Vector2(c.X + (s * 0.9f), c.Y - (s * 0.8f)), new Vector2(c.X + (s * 0.9f), c.Y + (s * 0.8f)), Ink);
    }

    private static void CameraShape(Rectangle r)
    {
        var body = new Rectangle(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.34f), r.Width * 0.6f, r.Height * 0.4f);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, Ink);
        // The bump on top reaches 0.35 of the height, slightly into the body that starts at 0.34.
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.27f), r.Width * 0.16f, r.Height * 0.08f), Ink);
        var lens = new Vector2(body.X + (body.Width * 0.5f), body.Y + (body.Height * 0.5f));
        // Both lens circles are sized by the body's height; the light one goes first, so that it
        // remains as a ring round the dark one.
        Raylib.DrawCircleV(lens, body.Height * 0.36f, new Color(235, 235, 240, 255));
        Raylib.DrawCircleV(lens, body.Height * 0.22f, Ink);
    }
}
