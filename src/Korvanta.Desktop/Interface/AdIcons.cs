/*
 * Draws the ad pictures with raylib shapes, chosen by name. IconPainter.Draw calls TryDraw after
 * other icon sets have declined the name; true ends its search, while false means nothing was
 * drawn and the next set may try. The three pictures lay a plate with IconPainter.Plate and then
 * stack shapes on it, so the order of the calls decides what covers what. Positions are fractions
 * of the rectangle, which lets a picture follow its size.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>The big pictures of the ad cards (a wheel, an engine and a house, each on a coloured plate) and the ad's square backdrop.</summary>
internal static class AdIcons
{
    private static readonly Color Ink = new(30, 34, 40, 255);
    private static readonly Color Chrome = new(205, 210, 220, 255);
    private static readonly Color Warm = new(250, 160, 40, 255);

    public static bool TryDraw(string picture, Rectangle r, Color tint)
    {
        switch (picture)
        {
            case "ad_wheels":
                // The plate keeps its own colour and takes only the alpha of the tint, unlike the
                // backdrop below, which uses the whole tint.
                IconPainter.Plate(r, new Color(60, 110, 200, (int)tint.A), 0.2f);
                Wheel(At(r, 0.5f, 0.5f), r.Width * 0.36f);
                return true;
            case "ad_engine":
                IconPainter.Plate(r, new Color(200, 70, 50, (int)tint.A), 0.2f);
                Engine(r);
                return true;
            case "screen_fill":
                // The ad's backdrop covers the whole window, corners and all.
                Raylib.DrawRectangleRec(r, tint);
                return true;
            case "ad_house":
                IconPainter.Plate(r, new Color(70, 160, 90, (int)tint.A), 0.2f);
                House(r);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Turns fractions of the rectangle into a window point: (0, 0) is the top left corner, (1, 1)
    /// the bottom right.
    /// </summary>
    private static Vector2 At(Rectangle r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));

    private static void Wheel(Vector2 c, float radius)
    {
        Raylib.DrawCircleV(c, radius, Ink);
        Raylib.DrawCircleV(c, radius * 0.68f, Chrome);
        for (int i = 0; i < 5; i++)
        {
            // Spokes stand 72 degrees apart. Y grows downwards, so taking off a quarter turn makes
            // the first one point straight up.
            float a = (i * MathF.Tau / 5f) - (MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Raylib.DrawLineEx(c, c + (dir * radius * 0.66f), radius * 0.16f, new Color(120, 126, 138, 255));
        }
        Raylib.DrawCircleV(c, radius * 0.16f, Ink);
    }

    private static void Engine(Rectangle r)
    {
        var block = new Rectangle(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.38f), r.Width * 0.6f, r.Height * 0.38f);
        Raylib.DrawRectangleRounded(block, 0.2f, 6, Chrome);
        for (int i = 0; i < 3; i++)
        {
            // The heads start at 0.26, 0.43 and 0.60 of the width. They end at 0.40 of the height,
            // just below the block's top at 0.38, so no gap shows.
            var head = new Rectangle(r.X + (r.Width * (0.26f + (i * 0.17f))), r.Y + (r.Height * 0.24f), r.Width * 0.12f, r.Height * 0.16f);
            Raylib.DrawRectangleRounded(head, 0.3f, 4, Ink);
        }
        Raylib.DrawLineEx(At(r, 0.5f, 0.45f), At(r, 0.42f, 0.6f), r.Width * 0.05f, Warm);
        Raylib.DrawLineEx(At(r, 0.42f, 0.6f), At(r, 0.56f, 0.58f), r.Width * 0.05f, Warm);
        Raylib.DrawLineEx(At(r, 0.56f, 0.58f), At(r, 0.48f, 0.72f), r.Width * 0.05f, Warm);
    }

    private static void House(Rectangle r)
    {
        // Raylib fills a triangle only when its corners run counter-clockwise on screen: top,
        // left, right. Swapping two of them would make the roof vanish.
        Raylib.DrawTriangle(At(r, 0.5f, 0.18f), At(r, 0.16f, 0.48f), At(r, 0.84f, 0.48f), Ink);
        var walls = new Rectangle(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.48f), r.Width * 0.52f, r.Height * 0.34f);
        Raylib.DrawRectangleRec(walls, Chrome);
        // The door ends at 0.6 + 0.22 = 0.82 of the height, level with the foot of the walls (0.48
        // + 0.34).
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.44f), r.Y + (r.Height * 0.6f), r.Width * 0.12f, r.Height * 0.22f), Ink);
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.29f), r.Y + (r.Height * 0.54f), r.Width * 0.1f, r.Height * 0.1f), Warm);
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.61f), r.Y + (r.Height * 0.54f), r.Width * 0.1f, r.Height * 0.1f), Warm);
    }
}
