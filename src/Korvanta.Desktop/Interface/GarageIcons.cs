/*
 * Draws the garage's header symbols, portraits and card marks with raylib shapes. IconPainter.Draw
 * reaches TryDraw once its own names and DrivingIcons have not matched; false leaves the picture
 * to the sets after it. Headers and portraits stand on a plate in the caller's tint, while the
 * tick and the padlock have no plate and ignore the tint, so whatever lies behind them shows
 * through.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>The garage's pictures: screen headers (upgrades, tuning, shop), the player's portrait and the card marks.</summary>
internal static class GarageIcons
{
    private static readonly Color Ink = new(30, 34, 40, 255);

    public static bool TryDraw(string picture, Rectangle r, Color tint)
    {
        switch (picture)
        {
            case "upgrademenu_icon":
                IconPainter.Plate(r, tint, 0.3f);
                Chevrons(r);
                return true;
            case "tuningmenu_icon":
                IconPainter.Plate(r, tint, 0.3f);
                Wrench(r);
                return true;
            case "shop_icon":
                IconPainter.Plate(r, tint, 0.3f);
                Bag(r);
                return true;
            case "avatar_man":
            case "avatar_woman":
                IconPainter.Plate(r, tint, 0.3f);
                Portrait(r, picture == "avatar_woman");
                return true;
            case "icon_ok":
                Tick(r, new Color(40, 170, 70, 255));
                return true;
            case "icon_lock":
                Padlock(r);
                return true;
            default:
                return false;
        }
    }

    private static Vector2 At(Rectangle r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));

    private static void Chevrons(Rectangle r)
    {
        // The floor of 2 pixels keeps the strokes visible on a small icon.
        float w = MathF.Max(2f, r.Width * 0.09f);
        for (int i = 0; i < 2; i++)
        {
            // The ends of the strokes lie at 0.55 and 0.75 of the height and the tips 0.25 higher,
            // at 0.3 and 0.5, which gives two arrows pointing up.
            float y = 0.55f + (i * 0.2f);
            Raylib.DrawLineEx(At(r, 0.25f, y), At(r, 0.5f, y - 0.25f), w, Ink);
            Raylib.DrawLineEx(At(r, 0.5f, y - 0.25f), At(r, 0.75f, y), w, Ink);
        }
    }

    private static void Wrench(Rectangle r)
    {
        Raylib.DrawLineEx(At(r, 0.3f, 0.72f), At(r, 0.62f, 0.4f), MathF.Max(3f, r.Width * 0.12f), Ink);
        var head = At(r, 0.66f, 0.34f);
        // The ring leaves 300 to 360 degrees open. Angles run clockwise from the right, so the jaw
        // opens to the upper right, away from the handle.
        Raylib.DrawRing(head, r.Width * 0.08f, r.Width * 0.17f, 0f, 300f, 16, Ink);
    }

    private static void Bag(Rectangle r)
    {
        var body = new Rectangle(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.4f), r.Width * 0.5f, r.Height * 0.4f);
        Raylib.DrawRectangleRounded(body, 0.2f, 6, Ink);
        // The half from 180 to 360 degrees is the upper one on screen. Its centre lies on the
        // bag's top edge, so the handle rises from there.
        Raylib.DrawRing(At(r, 0.5f, 0.4f), r.Width * 0.1f, r.Width * 0.15f, 180f, 360f, 12, Ink);
    }

    private static void Portrait(Rectangle r, bool longHair)
    {
        var head = At(r, 0.5f, 0.4f);
        float s = r.Width * 0.16f;
        // Hair goes first, so that the face and shoulders cover it. It hangs to 1.5 s below the
        // head's centre, behind shoulders that begin at 1.2 s.
        if (longHair)
            Raylib.DrawRectangleRounded(new Rectangle(head.X - (s * 1.25f), head.Y - (s * 1.1f), s * 2.5f, s * 2.6f), 0.6f, 8, new Color(110, 60, 30, 255));
        Raylib.DrawCircleV(head, s, new Color(235, 190, 150, 255));
        Raylib.DrawRectangleRounded(new Rectangle(head.X - (s * 1.8f), head.Y + (s * 1.2f), s * 3.6f, s * 2f), 0.6f, 8, longHair ? new Color(200, 60, 110, 255) : new Color(40, 90, 190, 255));
    }

    private static void Tick(Rectangle r, Color color)
    {
        float w = MathF.Max(2f, r.Width * 0.14f);
        // Both strokes share the point (0.42, 0.78), the low corner of the tick.
        Raylib.DrawLineEx(At(r, 0.2f, 0.55f), At(r, 0.42f, 0.78f), w, color);
        Raylib.DrawLineEx(At(r, 0.42f, 0.78f), At(r, 0.82f, 0.28f), w, color);
    }

    private static void Padlock(Rectangle r)
    {
        // The shackle's half ring ends at 0.42 of the height, exactly where the padlock's body
        // begins.
        Raylib.DrawRing(At(r, 0.5f, 0.42f), r.Width * 0.14f, r.Width * 0.22f, 180f, 360f, 12, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.42f), r.Width * 0.52f, r.Height * 0.4f), 0.2f, 6, Ink);
    }
}
