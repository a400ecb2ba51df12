/*
 * Registers named drawing routines with the game catalogue and builds the pictures from flat
 * shapes on a canvas. AddTo is the way in: it pairs a name with a routine that gets the canvas,
 * the box to fill and a tint, and TuningScreenBuilder puts the same names on its cards and
 * buttons. Positions are mostly shares of the box, measured from its top left, so the pictures
 * scale with it. The routines keep no state between calls, but the order of shapes matters, since
 * later ones cover earlier ones.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning screen's pictures: the wheel sets face on (drawn from the same looks as the
/// models), the spoilers and the bare boot, the glass tints over a seat, the ride heights, the
/// random colour, the category icons and the buy mark on a card's button.
/// </summary>
internal static class TuningPictures
{
    /// <summary>
    /// A fixed sample paint: these pictures don't follow the colour chosen for the car.
    /// </summary>
    private static readonly Vector4 Body = Rgb(200, 60, 45);
    private static readonly Vector4 Wing = Rgb(25, 25, 30);

    public static void AddTo(GameCatalogue c)
    {
        for (int set = 1; set <= Upgrade_tuning.WheelSets; set++)
        {
            // The lambda needs its own copy, because a for loop shares one variable between its
            // passes. A routine run after the loop would read WheelSets + 1, which LookOf clamps
            // to the last look.
            int look = set;
            c.Picture($"wheel0{set}sprite", (g, r, _) => Wheel(g, r, look));
        }
        c.Picture("spoiler_none", (g, r, _) => CarRear(g, r, 0));
        for (int n = 1; n <= Upgrade_tuning.Spoilers; n++)
        {
            // Copied for the same reason; a number past the last spoiler would fall to CarRear's
            // default and draw a bare boot.
            int spoiler = n;
            c.Picture($"spoiler0{n}sprite", (g, r, _) => CarRear(g, r, spoiler));
        }
        // Passed directly because the tint is the glass itself here, so one picture serves the
        // three tint cards. The icons below use the tint for their plate instead.
        c.Picture("tint_glass", Glass);
        c.Picture("suspension_neutral", (g, r, _) => RideHeight(g, r, 0f));
        c.Picture("suspension_down", (g, r, _) => RideHeight(g, r, -1f));
        c.Picture("suspension_up", (g, r, _) => RideHeight(g, r, 1f));
        c.Picture("icon_random_color", (g, r, _) => RandomColour(g, r));
        c.Picture("icon_tinted", (g, r, tint) => { Plate(g, r, tint, 0.3f); Window(g, r.Inset(0.7f, 0.5f), Rgb(20, 20, 25, 200)); });
        c.Picture("icon_suspension", (g, r, tint) => { Plate(g, r, tint, 0.3f); Spring(g, r, Ink); });
        c.Picture("icon_spoiler", SpoilerIcon);
        c.Picture("icon_select", (g, r, tint) => { Plate(g, r, tint, 0.3f); Cart(g, r); });
    }

    /// <summary>A wing on two struts over the boot lid.</summary>
    private static void SpoilerIcon(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        Plate(g, r, tint, 0.3f);
        WingShape(g, r, 0.5f, 0.3f, 0.7f, Ink);
        // The struts run from 0.34 to 0.64 of the height, ending inside the wing (0.30 to 0.37)
        // and the lid (from 0.62), so no gap shows.
        foreach (float u in new[] { 0.35f, 0.65f })
            g.Rectangle(new PictureBox(r.X + (r.Width * (u - 0.03f)), r.Y + (r.Height * 0.34f), r.Width * 0.06f, r.Height * 0.3f), Ink);
        g.Rounded(new PictureBox(r.X + (r.Width * 0.12f), r.Y + (r.Height * 0.62f), r.Width * 0.76f, r.Height * 0.1f), 0.5f, 4, Ink);
    }

    // The models' colours as the bytes a window draws them with.
    private static Vector4 Of(Vector4 c) => new(MathF.Floor(c.X * 255f) / 255f, MathF.Floor(c.Y * 255f) / 255f, MathF.Floor(c.Z * 255f) / 255f, MathF.Floor(c.W * 255f) / 255f);

    /// <summary>A wheel face on: tyre, white wall or lip, rim with its bars, hub.</summary>
    private static void Wheel(IPictureCanvas g, PictureBox r, int set)
    {
        var look = TuningParts.LookOf(set);
        var c = r.Centre;
        // The shorter side sets the size, less a margin of 2: a 170 by 140 box gives 70 - 2 = 68.
        // With set 1's rim share of 0.6 the rim is then 40.8.
        float radius = (MathF.Min(r.Width, r.Height) / 2f) - 2f;
        float rim = radius * look.RimShare;
        g.Circle(c, radius, Rgb(20, 20, 23));
        if (look.Wall is { } wall)
            g.Ring(c, radius * 0.8f, radius * 0.88f, 0f, 360f, 32, Of(wall));
        if (look.Lip is { } lip)
            g.Circle(c, rim * 1.06f, Of(lip));
        // Covers the middle of the lip disc, leaving a thin edge 6% of the rim wide. The darker
        // shade makes the bars and hub stand out, as they take the full rim colour.
        g.Circle(c, rim, Darker(Of(look.Rim)));
        float barWidth = MathF.Max(2f, radius * look.SpokeWidth * 1.6f);
        for (int i = 0; i < look.Bars; i++)
        {
            // A bar crosses the whole wheel, so half a turn is enough: 2 bars lie at 0 and 90
            // degrees and look like four spokes.
            float a = MathF.PI * i / look.Bars;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rim * 0.97f;
            g.Line(c - d, c + d, barWidth, Of(look.Rim));
        }
        g.Circle(c, rim * 0.25f, Of(look.Hub ?? look.Rim));
    }

    /// <summary>A car's tail seen from the side; <paramref name="spoiler"/> 0 has no wing, 1..3 the three spoilers.</summary>
    private static void CarRear(IPictureCanvas g, PictureBox r, int spoiler)
    {
        // A light backdrop, so the black wing reads on the dark cards and the notice alike.
        Plate(g, r.Inset(0.96f, 0.8f), Rgb(215, 220, 228), 0.25f);
        g.Rounded(new PictureBox(r.X + (r.Width * 0.08f), r.Y + (r.Height * 0.55f), r.Width * 0.84f, r.Height * 0.22f), 0.4f, 6, Body);
        // The cabin ends at 0.58 of the width while the hull runs on to 0.92; that step is the
        // boot the spoilers stand on, so the tail points right.
        g.Rounded(new PictureBox(r.X + (r.Width * 0.08f), r.Y + (r.Height * 0.36f), r.Width * 0.5f, r.Height * 0.22f), 0.4f, 6, Body);
        Window(g, new PictureBox(r.X + (r.Width * 0.14f), r.Y + (r.Height * 0.39f), r.Width * 0.38f, r.Height * 0.15f), Rgb(60, 80, 95, 220));
        g.Circle(r.At(0.3f, 0.78f), r.Height * 0.1f, Wing);
        g.Circle(r.At(0.74f, 0.78f), r.Height * 0.1f, Wing);
        switch (spoiler)
        {
            case 1:
                // Reaches down to 0.56, just into the hull's top at 0.55, and ends flush with the
                // tail at 0.92.
                g.Rectangle(new PictureBox(r.X + (r.Width * 0.7f), r.Y + (r.Height * 0.5f), r.Width * 0.22f, r.Height * 0.06f), Body);
                break;
            case 2:
                Struts(g, r, 0.44f);
                WingShape(g, r, 0.8f, 0.42f, 0.3f, Wing);
                break;
            case 3:
                Struts(g, r, 0.3f);
                WingShape(g, r, 0.8f, 0.28f, 0.36f, Wing);
                // The end plate spans 0.22 to 0.36 and so shows above and below the wing at 0.28
                // to 0.35.
                g.Rectangle(new PictureBox(r.X + (r.Width * 0.94f), r.Y + (r.Height * 0.22f), r.Width * 0.03f, r.Height * 0.14f), Wing);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Stands two struts from the given top down to 0.56, just inside the hull. The top must stay
    /// below that number, or the height turns negative.
    /// </summary>
    private static void Struts(IPictureCanvas g, PictureBox r, float top)
    {
        foreach (float u in new[] { 0.74f, 0.86f })
            g.Rectangle(new PictureBox(r.X + (r.Width * u), r.Y + (r.Height * top), r.Width * 0.03f, r.Height * (0.56f - top)), Wing);
    }

    /// <summary>
    /// Takes the wing's centre across but its upper edge down: centre 0.8 with width 0.3 covers
    /// 0.65 to 0.95.
    /// </summary>
    private static void WingShape(IPictureCanvas g, PictureBox r, float centreU, float topV, float widthU, Vector4 color) =>
        g.Rounded(new PictureBox(r.X + (r.Width * (centreU - (widthU / 2f))), r.Y + (r.Height * topV), r.Width * widthU, r.Height * 0.07f), 0.5f, 4, color);

    /// <summary>A light cabin with a seat, seen through a pane of the card's tint.</summary>
    private static void Glass(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        var pane = r.Inset(0.86f, 0.7f);
        g.Rounded(pane, 0.15f, 6, Rgb(235, 225, 200));
        g.Rounded(new PictureBox(pane.X + (pane.Width * 0.3f), pane.Y + (pane.Height * 0.2f), pane.Width * 0.25f, pane.Height * 0.7f), 0.3f, 6, Rgb(200, 160, 100));
        g.Rounded(new PictureBox(pane.X + (pane.Width * 0.3f), pane.Y + (pane.Height * 0.65f), pane.Width * 0.5f, pane.Height * 0.25f), 0.3f, 6, Rgb(200, 160, 100));
        // Goes over cabin and seat so that the tint's alpha decides how much of them shows; the
        // outline comes last and keeps its full strength.
        g.Rounded(pane, 0.15f, 6, tint);
        g.RoundedOutline(pane, 0.15f, 6, MathF.Max(2f, r.Height * 0.03f), Ink);
    }

    private static void Window(IPictureCanvas g, PictureBox r, Vector4 color) => g.Rounded(r, 0.3f, 6, color);

    /// <summary>A car over its wheels, its body raised (1), neutral (0) or lowered (-1), with an arrow.</summary>
    private static void RideHeight(IPictureCanvas g, PictureBox r, float lift)
    {
        float ground = r.Y + (r.Height * 0.85f);
        float wheel = r.Height * 0.11f;
        // Y grows downwards, so a positive lift is subtracted. In a box 100 high at Y 0 the ground
        // is 85 and the wheel radius 11, giving 55 for neutral, 43 raised and 67 lowered.
        float body = ground - (wheel * 2f) - (lift * r.Height * 0.12f) - (r.Height * 0.08f);
        g.Line(new Vector2(r.X + (r.Width * 0.05f), ground), new Vector2(r.X + (r.Width * 0.95f), ground), 2f, Ink);
        g.Rounded(new PictureBox(r.X + (r.Width * 0.1f), body - (r.Height * 0.14f), r.Width * 0.8f, r.Height * 0.16f), 0.4f, 6, Body);
        g.Rounded(new PictureBox(r.X + (r.Width * 0.28f), body - (r.Height * 0.27f), r.Width * 0.42f, r.Height * 0.15f), 0.4f, 6, Body);
        foreach (float u in new[] { 0.27f, 0.73f })
            g.Circle(new Vector2(r.X + (r.Width * u), ground - wheel), wheel, Wing);
        if (lift == 0f)
            return;
        // The base lies below the tip for a raised car (0.05 to 0.13, pointing up) and above it
        // for a lowered one (0.32 to 0.24, pointing down). Both stay clear of the roof.
        var tip = r.At(0.5f, lift > 0f ? 0.05f : 0.32f);
        float dir = lift > 0f ? 1f : -1f;
        float s = r.Height * 0.08f;
        g.Triangle(tip, new Vector2(tip.X - s, tip.Y + (dir * s)), new Vector2(tip.X + s, tip.Y + (dir * s)), Rgb(40, 170, 70));
    }

    private static void RandomColour(IPictureCanvas g, PictureBox r)
    {
        var box = r.Inset(0.8f, 0.8f);
        Vector4[] colours = [Rgb(230, 60, 50), Rgb(50, 120, 230), Rgb(250, 200, 40), Rgb(60, 190, 90)];
        // The remainder picks the column and the whole-number division the row, so i = 3 lands
        // bottom right.
        for (int i = 0; i < 4; i++)
            g.Rectangle(new PictureBox(box.X + (i % 2 * box.Width / 2f), box.Y + (i / 2 * box.Height / 2f), box.Width / 2f, box.Height / 2f), colours[i]);
        var c = box.Centre;
        g.Circle(c, box.Width * 0.2f, White);
        // An open arc with a dot under it, forming a question mark on the white disc.
        g.Ring(c - new Vector2(0f, box.Height * 0.04f), box.Width * 0.06f, box.Width * 0.1f, 180f, 450f, 12, Ink);
        g.Circle(c + new Vector2(0f, box.Height * 0.12f), box.Width * 0.025f, Ink);
    }

    private static void Spring(IPictureCanvas g, PictureBox r, Vector4 color)
    {
        float w = MathF.Max(2f, r.Width * 0.06f);
        for (int i = 0; i < 5; i++)
        {
            // A stroke starts where the last one ended, because the sides swap on odd passes; five
            // steps of 0.12 take the zigzag from 0.2 to 0.8.
            float v0 = 0.2f + (i * 0.12f);
            g.Line(r.At(i % 2 == 0 ? 0.3f : 0.7f, v0), r.At(i % 2 == 0 ? 0.7f : 0.3f, v0 + 0.12f), w, color);
        }
    }

    /// <summary>A small trolley: the buy mark on the button of a card that costs money.</summary>
    private static void Cart(IPictureCanvas g, PictureBox r)
    {
        float h = r.Height;
        // The handle's left end, from which the other points are measured. Offsets use the height
        // alone, so the trolley keeps its proportions on a wide button.
        var a = r.At(0.5f, 0.5f) - new Vector2(h * 0.35f, h * 0.25f);
        float w = MathF.Max(2f, h * 0.07f);
        g.Line(a, a + new Vector2(h * 0.12f, 0f), w, Ink);
        g.Line(a + new Vector2(h * 0.12f, 0f), a + new Vector2(h * 0.22f, h * 0.35f), w, Ink);
        g.Line(a + new Vector2(h * 0.22f, h * 0.35f), a + new Vector2(h * 0.6f, h * 0.35f), w, Ink);
        g.Line(a + new Vector2(h * 0.6f, h * 0.35f), a + new Vector2(h * 0.68f, h * 0.1f), w, Ink);
        g.Line(a + new Vector2(h * 0.68f, h * 0.1f), a + new Vector2(h * 0.16f, h * 0.1f), w, Ink);
        g.Circle(a + new Vector2(h * 0.27f, h * 0.47f), h * 0.06f, Ink);
        g.Circle(a + new Vector2(h * 0.55f, h * 0.47f), h * 0.06f, Ink);
    }
}
