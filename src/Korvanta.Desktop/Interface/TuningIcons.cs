/*
 * Draws a tuning picture chosen by name. TryDraw first matches the numbered wheel and spoiler
 * names, then the fixed ones, and returns false without drawing when none fits. Helpers place
 * shapes by fractions of the given rectangle, with v growing downwards, so a picture scales with
 * its card; some line widths have a floor of 2 pixels. Shapes are painted back to front, so the
 * order of the calls decides what covers what. The tint reaches only the category icons' plates
 * and the glass pane; the other pictures keep their own colours.
 */
using System.Numerics;
using Korvanta.Game.Garage;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The tuning screen's pictures: the wheel sets face on (drawn from the same looks as the
/// models), the spoilers and the bare boot, the glass tints over a seat, the ride heights, the
/// random colour, the category icons and the buy mark on a card's button.
/// </summary>
internal static class TuningIcons
{
    private static readonly Color Ink = new(30, 34, 40, 255);
    private static readonly Color Body = new(200, 60, 45, 255);
    /// <summary>
    /// Also paints the car's wheels in CarRear and RideHeight, so a change here shows beyond the
    /// spoilers.
    /// </summary>
    private static readonly Color Wing = new(25, 25, 30, 255);

    public static bool TryDraw(string picture, Rectangle r, Color tint)
    {
        // Prefix and suffix take six characters each, so a length of 13 leaves exactly one between
        // them: "wheel03sprite" has '3' at index 6 and asks for set 3.
        if (picture.Length == 13 && picture.StartsWith("wheel0", StringComparison.Ordinal) && picture.EndsWith("sprite", StringComparison.Ordinal))
        {
            Wheel(r, picture[6] - '0');
            return true;
        }
        // The same scheme with a prefix of eight characters: 8 + 1 + 6 = 15, and the number stands
        // at index 8.
        if (picture.Length == 15 && picture.StartsWith("spoiler0", StringComparison.Ordinal) && picture.EndsWith("sprite", StringComparison.Ordinal))
        {
            CarRear(r, picture[8] - '0');
            return true;
        }
        switch (picture)
        {
            case "spoiler_none":
                CarRear(r, 0);
                return true;
            case "tint_glass":
                Glass(r, tint);
                return true;
            case "suspension_neutral":
                RideHeight(r, 0f);
                return true;
            case "suspension_down":
                RideHeight(r, -1f);
                return true;
            case "suspension_up":
                RideHeight(r, 1f);
                return true;
            case "icon_random_color":
                RandomColour(r);
                return true;
            case "icon_tinted":
                IconPainter.Plate(r, tint, 0.3f);
                // An alpha of 200 covers about 78% of the plate, so some of the tint still shows
                // through the pane.
                Window(Inset(r, 0.7f, 0.5f), new Color(20, 20, 25, 200));
                return true;
            case "icon_suspension":
                IconPainter.Plate(r, tint, 0.3f);
                Spring(r, Ink);
                return true;
            case "icon_spoiler":
                IconPainter.Plate(r, tint, 0.3f);
                WingShape(r, 0.5f, 0.3f, 0.7f, Ink);
                // The posts run from 0.34 to 0.64 of the height. They start inside the wing (0.30
                // to 0.37) and end inside the bar below (from 0.62), which leaves no gap at either
                // end.
                foreach (float u in new[] { 0.35f, 0.65f })
                    Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * (u - 0.03f)), r.Y + (r.Height * 0.34f), r.Width * 0.06f, r.Height * 0.3f), Ink);
                Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.12f), r.Y + (r.Height * 0.62f), r.Width * 0.76f, r.Height * 0.1f), 0.5f, 4, Ink);
                return true;
            case "icon_select":
                IconPainter.Plate(r, tint, 0.3f);
                Cart(r);
                return true;
            default:
                return false;
        }
    }

    private static Vector2 At(Rectangle r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));

    /// <summary>
    /// Keeps the given shares of width and height and splits the rest evenly: a w of 0.7 on a width
    /// of 100 leaves 15 on each side.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float w, float h) =>
        new(r.X + (r.Width * (1f - w) / 2f), r.Y + (r.Height * (1f - h) / 2f), r.Width * w, r.Height * h);

    /// <summary>
    /// Cuts the fraction off instead of rounding, so 0.5 becomes 127. Nothing is clamped here, so
    /// the components must already lie in 0..1.
    /// </summary>
    private static Color Of(Vector4 c) => new((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)(c.W * 255f));

    /// <summary>A wheel face on: tyre, white wall or lip, rim with its bars, hub.</summary>
    private static void Wheel(Rectangle r, int set)
    {
        var look = TuningParts.LookOf(set);
        var c = IconPainter.Centre(r);
        // The shorter side sets the radius, so the wheel stays round and inside a card of any
        // shape: 100 by 60 gives 30 - 2 = 28.
        float radius = (MathF.Min(r.Width, r.Height) / 2f) - 2f;
        float rim = radius * look.RimShare;
        Raylib.DrawCircleV(c, radius, new Color(20, 20, 23, 255));
        if (look.Wall is { } wall)
            Raylib.DrawRing(c, radius * 0.8f, radius * 0.88f, 0f, 360f, 32, Of(wall));
        // Must come before the rim: the rim's disc then covers all but the outer edge of this one,
        // which is left as a thin ring.
        if (look.Lip is { } lip)
            Raylib.DrawCircleV(c, rim * 1.06f, Of(lip));
        // This darker disc is what shows between the bars drawn over it.
        Raylib.DrawCircleV(c, rim, IconPainter.Darker(Of(look.Rim)));
        float barWidth = MathF.Max(2f, radius * look.SpokeWidth * 1.6f);
        for (int i = 0; i < look.Bars; i++)
        {
            // A bar crosses the whole wheel and makes two spokes, so the bars share half a turn: 3
            // bars stand at 0, 60 and 120 degrees and look like six spokes.
            float a = MathF.PI * i / look.Bars;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rim * 0.97f;
            Raylib.DrawLineEx(c - d, c + d, barWidth, Of(look.Rim));
        }
        // Drawn last to cover the crossing of the bars; a look without a hub colour uses the
        // rim's.
        Raylib.DrawCircleV(c, rim * 0.25f, Of(look.Hub ?? look.Rim));
    }

    /// <summary>A car's tail seen from the side; <paramref name="spoiler"/> 0 has no wing, 1..3 the three spoilers.</summary>
    private static void CarRear(Rectangle r, int spoiler)
    {
        // A light backdrop, so the black wing reads on the dark cards and the notice alike.
        IconPainter.Plate(Inset(r, 0.96f, 0.8f), new Color(215, 220, 228, 255), 0.25f);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.08f), r.Y + (r.Height * 0.55f), r.Width * 0.84f, r.Height * 0.22f), 0.4f, 6, Body);
        // The cabin ends at 0.58 of the height and the boot begins at 0.55, so the two join. It
        // stops at 0.58 of the width, which leaves the boot lid free on the right for the
        // spoilers.
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.08f), r.Y + (r.Height * 0.36f), r.Width * 0.5f, r.Height * 0.22f), 0.4f, 6, Body);
        Window(new Rectangle(r.X + (r.Width * 0.14f), r.Y + (r.Height * 0.39f), r.Width * 0.38f, r.Height * 0.15f), new Color(60, 80, 95, 220));
        Raylib.DrawCircleV(At(r, 0.3f, 0.78f), r.Height * 0.1f, Wing);
        Raylib.DrawCircleV(At(r, 0.74f, 0.78f), r.Height * 0.1f, Wing);
        switch (spoiler)
        {
            case 1:
                // A lip in the body's colour: it overlaps the boot's top by 0.01 of the height and
                // ends flush with its right edge at 0.92.
                Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.7f), r.Y + (r.Height * 0.5f), r.Width * 0.22f, r.Height * 0.06f), Body);
                break;
            case 2:
                // The strut tops at 0.44 lie inside the wing, which spans 0.42 to 0.49; move both
                // numbers together or a gap opens.
                Struts(r, 0.44f);
                WingShape(r, 0.8f, 0.42f, 0.3f, Wing);
                break;
            case 3:
                Struts(r, 0.3f);
                WingShape(r, 0.8f, 0.28f, 0.36f, Wing);
                Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.94f), r.Y + (r.Height * 0.22f), r.Width * 0.03f, r.Height * 0.14f), Wing);
                break;
            default:
                break;
        }
    }

    private static void Struts(Rectangle r, float top)
    {
        // The height is 0.56 less the top, so the feet stay just inside the boot whatever the top:
        // 0.3 gives struts 0.26 high. The top must stay below 0.56.
        foreach (float u in new[] { 0.74f, 0.86f })
            Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * u), r.Y + (r.Height * top), r.Width * 0.03f, r.Height * (0.56f - top)), Wing);
    }

    /// <summary>
    /// The wing is centred on centreU, but topV is its upper edge.
    /// </summary>
    private static void WingShape(Rectangle r, float centreU, float topV, float widthU, Color color) =>
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * (centreU - (widthU / 2f))), r.Y + (r.Height * topV), r.Width * widthU, r.Height * 0.07f), 0.5f, 4, color);

    /// <summary>A light cabin with a seat, seen through a pane of the card's tint.</summary>
    private static void Glass(Rectangle r, Color tint)
    {
        var pane = Inset(r, 0.86f, 0.7f);
        Raylib.DrawRectangleRounded(pane, 0.15f, 6, new Color(235, 225, 200, 255));
        Raylib.DrawRectangleRounded(new Rectangle(pane.X + (pane.Width * 0.3f), pane.Y + (pane.Height * 0.2f), pane.Width * 0.25f, pane.Height * 0.7f), 0.3f, 6, new Color(200, 160, 100, 255));
        Raylib.DrawRectangleRounded(new Rectangle(pane.X + (pane.Width * 0.3f), pane.Y + (pane.Height * 0.65f), pane.Width * 0.5f, pane.Height * 0.25f), 0.3f, 6, new Color(200, 160, 100, 255));
        // The tint goes over cabin and seat, so its alpha decides how much of them shows; the
        // frame follows, so that the tint does not colour it.
        Raylib.DrawRectangleRounded(pane, 0.15f, 6, tint);
        Raylib.DrawRectangleRoundedLinesEx(pane, 0.15f, 6, MathF.Max(2f, r.Height * 0.03f), Ink);
    }

    private static void Window(Rectangle r, Color color) => Raylib.DrawRectangleRounded(r, 0.3f, 6, color);

    /// <summary>A car over its wheels, its body raised (1), neutral (0) or lowered (-1), with an arrow.</summary>
    private static void RideHeight(Rectangle r, float lift)
    {
        float ground = r.Y + (r.Height * 0.85f);
        float wheel = r.Height * 0.11f;
        // Y grows downwards, so a positive lift is subtracted to raise the body. For a rectangle
        // at Y 0 with height 100, ground is 85 and wheel 11; body is then 55 when neutral, 43
        // raised and 67 lowered.
        float body = ground - (wheel * 2f) - (lift * r.Height * 0.12f) - (r.Height * 0.08f);
        Raylib.DrawLineEx(new Vector2(r.X + (r.Width * 0.05f), ground), new Vector2(r.X + (r.Width * 0.95f), ground), 2f, Ink);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.1f), body - (r.Height * 0.14f), r.Width * 0.8f, r.Height * 0.16f), 0.4f, 6, Body);
        Raylib.DrawRectangleRounded(new Rectangle(r.X + (r.Width * 0.28f), body - (r.Height * 0.27f), r.Width * 0.42f, r.Height * 0.15f), 0.4f, 6, Body);
        // The wheels ignore the lift and stay on the ground line. They are drawn after the body,
        // so a lowered body sinks behind them.
        foreach (float u in new[] { 0.27f, 0.73f })
            Raylib.DrawCircleV(new Vector2(r.X + (r.Width * u), ground - wheel), wheel, Wing);
        if (lift == 0f)
            return;
        // Both places clear the cabin roof: with a height of 100, the raised arrow spans 5 to 13
        // over a roof at 16, the lowered one 24 to 32 over a roof at 40.
        var tip = At(r, 0.5f, lift > 0f ? 0.05f : 0.32f);
        // Points from the tip towards the base: 1 puts the base below for an arrow up, -1 above
        // for an arrow down.
        float dir = lift > 0f ? 1f : -1f;
        float s = r.Height * 0.08f;
        IconPainter.Triangle(tip, new Vector2(tip.X - s, tip.Y + (dir * s)), new Vector2(tip.X + s, tip.Y + (dir * s)), new Color(40, 170, 70, 255));
    }

    private static void RandomColour(Rectangle r)
    {
        var box = Inset(r, 0.8f, 0.8f);
        Color[] colours = [new(230, 60, 50, 255), new(50, 120, 230, 255), new(250, 200, 40, 255), new(60, 190, 90, 255)];
        for (int i = 0; i < 4; i++)
        {
            // The remainder gives the column and the integer division the row, so i = 2 is lower
            // left. The division must stay between integers, or the rows would land at fractions.
            var q = new Rectangle(box.X + (i % 2 * box.Width / 2f), box.Y + (i / 2 * box.Height / 2f), box.Width / 2f, box.Height / 2f);
            Raylib.DrawRectangleRec(q, colours[i]);
        }
        var c = IconPainter.Centre(box);
        Raylib.DrawCircleV(c, box.Width * 0.2f, Color.White);
        // A question mark's hook: Raylib's angles run clockwise on screen, so 180 to 450 goes from
        // the left over the top and right to the bottom, leaving the lower left quarter open for
        // the dot beneath.
        Raylib.DrawRing(c - new Vector2(0f, box.Height * 0.04f), box.Width * 0.06f, box.Width * 0.1f, 180f, 450f, 12, Ink);
        Raylib.DrawCircleV(c + new Vector2(0f, box.Height * 0.12f), box.Width * 0.025f, Ink);
    }

    private static void Spring(Rectangle r, Color color)
    {
        float w = MathF.Max(2f, r.Width * 0.06f);
        for (int i = 0; i < 5; i++)
        {
            // Each stroke starts where the last one ended, on alternating sides: the first runs
            // from (0.3, 0.2) to (0.7, 0.32), and the fifth ends at 0.8.
            float v0 = 0.2f + (i * 0.12f);
            Raylib.DrawLineEx(At(r, i % 2 == 0 ? 0.3f : 0.7f, v0), At(r, i % 2 == 0 ? 0.7f : 0.3f, v0 + 0.12f), w, color);
        }
    }

    /// <summary>A small trolley: the buy mark on the button of a card that costs money.</summary>
    private static void Cart(Rectangle r)
    {
        float h = r.Height;
        // The handle's free end, from which all other points are offset. Offsets use the height
        // alone, so a wide button does not stretch the trolley, and starting 0.35 of the height
        // left of centre roughly centres its width of 0.68.
        var a = At(r, 0.5f, 0.5f) - new Vector2(h * 0.35f, h * 0.25f);
        float w = MathF.Max(2f, h * 0.07f);
        Raylib.DrawLineEx(a, a + new Vector2(h * 0.12f, 0f), w, Ink);
        Raylib.DrawLineEx(a + new Vector2(h * 0.12f, 0f), a + new Vector2(h * 0.22f, h * 0.35f), w, Ink);
        Raylib.DrawLineEx(a + new Vector2(h * 0.22f, h * 0.35f), a + new Vector2(h * 0.6f, h * 0.35f), w, Ink);
        Raylib.DrawLineEx(a + new Vector2(h * 0.6f, h * 0.35f), a + new Vector2(h * 0.68f, h * 0.1f), w, Ink);
        Raylib.DrawLineEx(a + new Vector2(h * 0.68f, h * 0.1f), a + new Vector2(h * 0.16f, h * 0.1f), w, Ink);
        Raylib.DrawCircleV(a + new Vector2(h * 0.27f, h * 0.47f), h * 0.06f, Ink);
        Raylib.DrawCircleV(a + new Vector2(h * 0.55f, h * 0.47f), h * 0.06f, Ink);
    }
}
