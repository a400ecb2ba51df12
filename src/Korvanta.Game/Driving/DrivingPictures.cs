/*
 * Draws the symbols of the driving controls from plain shapes. AddTo hands the catalogue a drawing
 * callback for each picture name, and the callback receives the canvas, the box to fill and a
 * tint. A button callback lays its tinted plate first and the symbol over it in Ink, so swapping
 * the two calls would hide the symbol. The helpers hold no state and measure in fractions of the
 * box, so a picture scales with its control. Y grows downwards here, which the dial's angles rely
 * on.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.Driving;

/// <summary>The pictures of the driving controls: pedals, steering arrows, hand-brake, exit and camera, the dials and their needle.</summary>
internal static class DrivingPictures
{
    public static void AddTo(GameCatalogue c)
    {
        c.Picture("pedal_gas", (g, r, tint) => { Plate(g, r, tint, 0.2f); Ribs(g, r, 5); });
        c.Picture("pedal_brake", (g, r, tint) => { Plate(g, r, tint, 0.2f); Ribs(g, r, 3); });
        c.Picture("arrow_left", (g, r, tint) => { Plate(g, r, tint, 0.3f); Arrow(g, r, -1f); });
        c.Picture("arrow_right", (g, r, tint) => { Plate(g, r, tint, 0.3f); Arrow(g, r, 1f); });
        c.Picture("icon_handbrake", (g, r, tint) => { Plate(g, r, tint, 0.3f); HandBrake(g, r); });
        c.Picture("icon_exit", (g, r, tint) => { Plate(g, r, tint, 0.3f); Exit(g, r); });
        c.Picture("icon_camera", (g, r, tint) => { Plate(g, r, tint, 0.3f); CameraShape(g, r); });
        c.Picture("dial_speed", (g, r, tint) => Dial(g, r, tint, redZone: false));
        c.Picture("dial_rpm", (g, r, tint) => Dial(g, r, tint, redZone: true));
        // The needle is mostly drawn turned (as a bar about its pivot); upright it is a plain plate.
        c.Picture("needle", PlainPlate);
        // The get-in and car-element buttons are plain plates under their captions.
        c.Picture("button_drive", PlainPlate);
        c.Picture("button_wide", PlainPlate);
    }

    private static void Ribs(IPictureCanvas g, PictureBox r, int count)
    {
        // The middle 60% of the box is cut into 2 * count - 1 equal slots, rib and gap by turns,
        // so that a rib stands at both ends. Five ribs give nine slots of 0.067 of the height, and
        // the last ends at 0.2 + 0.6 = 0.8; three ribs give five thicker slots of 0.12.
        float h = r.Height * 0.6f / ((count * 2) - 1);
        for (int i = 0; i < count; i++)
        {
            float y = r.Y + (r.Height * 0.2f) + (i * 2 * h);
            g.Rounded(new PictureBox(r.X + (r.Width * 0.22f), y, r.Width * 0.56f, h), 0.5f, 4, Ink);
        }
    }

    /// <summary>
    /// side is -1 for left and 1 for right; it mirrors the tip and the base about the centre, so
    /// one shape serves both arrows.
    /// </summary>
    private static void Arrow(IPictureCanvas g, PictureBox r, float side)
    {
        var c = r.Centre;
        float s = MathF.Min(r.Width, r.Height) * 0.3f;
        g.Triangle(new Vector2(c.X + (side * s), c.Y), new Vector2(c.X - (side * s * 0.6f), c.Y - s), new Vector2(c.X - (side * s * 0.6f), c.Y + s), Ink);
    }

    private static void HandBrake(IPictureCanvas g, PictureBox r)
    {
        var c = r.Centre;
        float s = MathF.Min(r.Width, r.Height) * 0.32f;
        g.Ring(c, s * 0.8f, s, 0f, 360f, 24, Ink);
        // The two arcs flank the full ring: 130 to 230 degrees centres on the left, -50 to 50 on
        // the right.
        g.Ring(c, s * 1.15f, s * 1.3f, 130f, 230f, 10, Ink);
        g.Ring(c, s * 1.15f, s * 1.3f, -50f, 50f, 10, Ink);
        g.Rectangle(new PictureBox(c.X - (s * 0.12f), c.Y - (s * 0.5f), s * 0.24f, s * 0.62f), Ink);
        g.Circle(new Vector2(c.X, c.Y + (s * 0.42f)), s * 0.13f, Ink);
    }

    private static void Exit(IPictureCanvas g, PictureBox r)
    {
        var door = new PictureBox(r.X + (r.Width * 0.22f), r.Y + (r.Height * 0.2f), r.Width * 0.32f, r.Height * 0.6f);
        g.RectangleOutline(door, MathF.Max(2f, r.Width * 0.05f), Ink);
        var c = r.Centre;
        float s = r.Width * 0.16f;
        // The shaft ends 1.0 s right of the centre and the head starts at 0.9 s, so they overlap
        // and leave no seam.
        g.Rectangle(new PictureBox(c.X - (s * 0.6f), c.Y - (s * 0.22f), s * 1.6f, s * 0.44f), Ink);
        g.Triangle(new Vector2(c.X + (s * 1.7f), c.Y), new Vector2(c.X + (s * 0.9f), c.Y - (s * 0.8f)), new Vector2(c.X + (s * 0.9f), c.Y + (s * 0.8f)), Ink);
    }

    private static void CameraShape(IPictureCanvas g, PictureBox r)
    {
        var body = new PictureBox(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.34f), r.Width * 0.6f, r.Height * 0.4f);
        g.Rounded(body, 0.25f, 6, Ink);
        g.Rectangle(new PictureBox(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.27f), r.Width * 0.16f, r.Height * 0.08f), Ink);
        var lens = new Vector2(body.X + (body.Width * 0.5f), body.Y + (body.Height * 0.5f));
        // The pale disc must go down before the smaller ink one, or it would cover it.
        g.Circle(lens, body.Height * 0.36f, Rgb(235, 235, 240));
        g.Circle(lens, body.Height * 0.22f, Ink);
    }

    // A round gauge with ticks round its lower three quarters; the needle is its own picture.
    private static void Dial(IPictureCanvas g, PictureBox r, Vector4 tint, bool redZone)
    {
        var c = r.Centre;
        float radius = r.Radius;
        g.Circle(c, radius, tint);
        g.Ring(c, radius * 0.9f, radius, 0f, 360f, 36, Rgb(230, 230, 235, 220));
        for (int i = 0; i <= 10; i++)
        {
            // Eleven ticks step 27 degrees from 135 at the lower left, over 270 at the top, to 405
            // (that is, 45) at the lower right, which leaves the bottom quarter open. Ticks 8 to
            // 10 can turn red.
            float a = (135f + (i * 27f)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var color = redZone && i >= 8 ? Rgb(230, 60, 50) : Rgb(240, 240, 240);
            g.Line(c + (dir * radius * 0.72f), c + (dir * radius * 0.86f), MathF.Max(1.5f, radius * 0.05f), color);
        }
    }
}
