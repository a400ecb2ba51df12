/*
 * Turns a picture's name into raylib drawing calls inside a given rectangle. Draw handles its own
 * names first, then asks the other icon sets in turn until one returns true, and falls back to a
 * plain plate, so an unknown name still shows something. Those sets call back into Plate, Triangle
 * and Centre here, so a change to these helpers alters their pictures too. Nothing is stored
 * between calls: the shapes go straight to the current raylib target, later ones over earlier
 * ones, so calls belong inside a drawing or texture pass.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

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
                Car(new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.58f)), r.Width * 0.62f, Ink);
                // In a square icon the pin's tip falls at 0.3 + 2 x 0.14 = 0.58 of the height,
                // which is the car's centre. The pin is drawn last to stand in front of the car.
                Pin(new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.3f)), r.Width * 0.14f, new Color(220, 50, 40, 255));
                break;
            case "icon_horn":
                Raylib.DrawCircleV(Centre(r), (MathF.Min(r.Width, r.Height) / 2f) - 1f, tint);
                Raylib.DrawCircleLinesV(Centre(r), (MathF.Min(r.Width, r.Height) / 2f) - 1f, Darker(tint));
                Horn(Centre(r), r.Width * 0.5f, Ink);
                break;
            case "icon_garage":
            case "maingarage_icon":
                Plate(r, tint, 0.3f);
                Garage(r, Ink);
                break;
            case "setting_icon":
                Plate(r, tint, 0.3f);
                Gear(Centre(r), Radius(r) * 0.6f, Ink);
                break;
            case "icon_money":
                Raylib.DrawCircleV(Centre(r), Radius(r), tint);
                Raylib.DrawRing(Centre(r), Radius(r) * 0.72f, Radius(r) * 0.84f, 0f, 360f, 24, Darker(tint));
                Raylib.DrawRectangleRec(Inset(r, 0.44f, 0.3f), Darker(tint));
                break;
            case "icon_gold_part":
            case "icon_settings":
                Gear(Centre(r), Radius(r), tint);
                break;
            case "icon_wheels":
                Raylib.DrawCircleV(Centre(r), Radius(r), Ink);
                Raylib.DrawCircleV(Centre(r), Radius(r) * 0.6f, tint);
                Raylib.DrawCircleV(Centre(r), Radius(r) * 0.18f, Ink);
                break;
            case "icon_colors":
                Plate(r, tint, 0.3f);
                Raylib.DrawCircleV(Spot(r, 0.35f, 0.4f), Radius(r) * 0.22f, new Color(230, 60, 50, 255));
                Raylib.DrawCircleV(Spot(r, 0.65f, 0.4f), Radius(r) * 0.22f, new Color(50, 120, 230, 255));
                Raylib.DrawCircleV(Spot(r, 0.5f, 0.68f), Radius(r) * 0.22f, new Color(250, 200, 40, 255));
                break;
            case "dial_speed":
            case "dial_rpm":
                Dial(r, tint, picture == "dial_rpm");
                break;
            default:
                // The || chain stops at the first set that draws the name. A set placed earlier
                // therefore wins if two know the same name, and the plate appears only when all
                // have returned false.
                if (!DrivingIcons.TryDraw(picture, r, tint) && !GarageIcons.TryDraw(picture, r, tint) && !TuningIcons.TryDraw(picture, r, tint)
                    && !AdIcons.TryDraw(picture, r, tint) && !ShopIcons.TryDraw(picture, r, tint))
                    Plate(r, tint, 0.25f);
                break;
        }
    }

    /// <summary>
    /// Half the shorter side, less a pixel to keep the circle's edge inside the rectangle: a 64 x
    /// 40 box gives 19.
    /// </summary>
    private static float Radius(Rectangle r) => (MathF.Min(r.Width, r.Height) / 2f) - 1f;

    private static Vector2 Spot(Rectangle r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));

    /// <summary>
    /// The fractions say how much of each side is kept, not the margin. With 0.44 and 0.3, a 100 x
    /// 100 box at the origin gives a 44 x 30 one at (28, 35).
    /// </summary>
    private static Rectangle Inset(Rectangle r, float w, float h) =>
        new(r.X + (r.Width * (1f - w) / 2f), r.Y + (r.Height * (1f - h) / 2f), r.Width * w, r.Height * h);

    private static void Garage(Rectangle r, Color ink)
    {
        var roofL = Spot(r, 0.18f, 0.45f);
        var roofTop = Spot(r, 0.5f, 0.2f);
        var roofR = Spot(r, 0.82f, 0.45f);
        Triangle(roofL, roofTop, roofR, ink);
        // The body starts at 0.44 of the height, a little above the roof's lower edge at 0.45, to
        // leave no line between them.
        var body = new Rectangle(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.44f), r.Width * 0.5f, r.Height * 0.36f);
        Raylib.DrawRectangleRec(body, ink);
        // The white door slats begin at 25%, 50% and 75% of the body's height and are at least 1
        // pixel thick, so that they survive in a small icon.
        for (int i = 0; i < 3; i++)
            Raylib.DrawRectangleRec(new Rectangle(body.X + (body.Width * 0.15f), body.Y + (body.Height * (0.25f + (i * 0.25f))), body.Width * 0.7f, MathF.Max(1f, body.Height * 0.1f)), Color.White);
    }

    private static void Gear(Vector2 c, float radius, Color tint)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // The origin is the bar's own middle, so the bar turns about c and reaches the full
            // radius on both sides. The disc drawn next, at 0.78 of the radius, leaves only the
            // ends showing as teeth.
            Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, radius * 0.42f, radius * 2f), new Vector2(radius * 0.21f, radius), a, tint);
        }
        Raylib.DrawCircleV(c, radius * 0.78f, tint);
        Raylib.DrawCircleV(c, radius * 0.32f, Darker(tint));
    }

    // A round gauge with ticks round its lower three quarters; the needle is its own picture.
    private static void Dial(Rectangle r, Color tint, bool redZone)
    {
        var c = Centre(r);
        float radius = Radius(r);
        Raylib.DrawCircleV(c, radius, tint);
        Raylib.DrawRing(c, radius * 0.9f, radius, 0f, 360f, 36, new Color(230, 230, 235, 220));
        for (int i = 0; i <= 10; i++)
        {
            // Eleven ticks cover 270 degrees in steps of 27, clockwise on screen: tick 0 at 135 is
            // lower left, tick 5 at 270 is the top, and tick 10 at 405 is lower right. The open
            // quarter is at the bottom.
            float a = (135f + (i * 27f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // With a red zone the last three ticks, 8 to 10, are red.
            var color = redZone && i >= 8 ? new Color(230, 60, 50, 255) : new Color(240, 240, 240, 255);
            Raylib.DrawLineEx(c + (dir * radius * 0.72f), c + (dir * radius * 0.86f), MathF.Max(1.5f, radius * 0.05f), color);
        }
    }

    /// <summary>A filled rounded rectangle with a soft edge line.</summary>
    public static void Plate(Rectangle r, Color tint, float roundness)
    {
        Raylib.DrawRectangleRounded(r, roundness, 8, tint);
        // The edge line is left out on plates with an alpha of 200 or less and on those at most 24
        // pixels wide.
        if (tint.A > 200 && r.Width > 24)
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, 8, MathF.Max(1f, r.Height * 0.02f), Darker(tint));
    }

    /// <summary>A car seen from the side, about <paramref name="width"/> long.</summary>
    public static void Car(Vector2 c, float width, Color color)
    {
        // All heights follow from the width, and c is the middle of the body, not of the whole
        // car. For a width of 100, h is 22: the body spans 11 above to 11 below c, the cabin rises
        // to 27.5 above, and the wheels are centred on the body's lower edge.
        float h = width * 0.22f;
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (width / 2f), c.Y - (h / 2f), width, h), 0.5f, 6, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - (width * 0.28f), c.Y - (h * 1.25f), width * 0.5f, h * 0.9f), 0.5f, 6, color);
        Raylib.DrawCircleV(new Vector2(c.X - (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
        Raylib.DrawCircleV(new Vector2(c.X + (width * 0.28f), c.Y + (h * 0.5f)), h * 0.42f, color);
    }

    /// <summary>
    /// The point c is the middle of the round head; the tip lies two radii below it. The head is
    /// drawn over the triangle's top edge, then the white hole over the head.
    /// </summary>
    private static void Pin(Vector2 c, float r, Color color)
    {
        Triangle(new Vector2(c.X - (r * 0.85f), c.Y + (r * 0.4f)), new Vector2(c.X, c.Y + (r * 2f)), new Vector2(c.X + (r * 0.85f), c.Y + (r * 0.4f)), color);
        Raylib.DrawCircleV(c, r, color);
        Raylib.DrawCircleV(c, r * 0.4f, Color.White);
    }

    private static void Horn(Vector2 c, float size, Color color)
    {
        float s = size / 2f;
        Raylib.DrawRectangleV(new Vector2(c.X - (s * 0.9f), c.Y - (s * 0.22f)), new Vector2(s * 0.5f, s * 0.44f), color);
        // Two triangles sharing a diagonal make the bell, 0.4 s high at the left and 1.2 s at the
        // right. It starts at -0.45 s, inside the box that ends at -0.4 s.
        Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X - (s * 0.45f), c.Y + (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), color);
        Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), new Vector2(c.X + (s * 0.25f), c.Y - (s * 0.6f)), color);
        // Sound waves as arcs open to the left: i = 1 gives radii of 0.57 to 0.65 s, i = 2 gives
        // 0.79 to 0.87 s.
        for (int i = 1; i <= 2; i++)
            Raylib.DrawRing(new Vector2(c.X + (s * 0.2f), c.Y), (s * 0.35f) + (i * s * 0.22f), (s * 0.43f) + (i * s * 0.22f), -50f, 50f, 12, color);
    }

    /// <summary>A filled triangle whichever way round its corners are given.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib fills only corners that run counter-clockwise on screen. With y pointing down
        // that is a negative cross product: (0,0), (0,10), (10,10) gives -100 and is passed as it
        // is. Otherwise b and c change places; corners in one line give 0 and have no area to
        // fill.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0)
            Raylib.DrawTriangle(a, b, c, color);
        else
            Raylib.DrawTriangle(a, c, b, color);
    }

    public static Vector2 Centre(Rectangle r) => new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

    /// <summary>
    /// Scales each channel to 60%, dropping the fraction, so 255 becomes 153. Alpha is kept, so an
    /// edge is as see-through as the shape it belongs to.
    /// </summary>
    public static Color Darker(Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
