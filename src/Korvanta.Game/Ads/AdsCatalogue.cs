/*
 * Registers the pictures the ad screen asks for by name and draws them from simple shapes. The
 * names must match those in AdCards and the backdrop name in AdsBuilder. Each drawing is painted
 * back to front, plate first, and is measured in fractions of its box, so it scales with the
 * image.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.Ads;

/// <summary>The big pictures of the ad cards (a wheel, an engine and a house, each on a coloured plate) and the ad's backdrop.</summary>
internal sealed class AdsCatalogue : ICatalogueEntries
{
    private static readonly Vector4 Chrome = Rgb(205, 210, 220);
    private static readonly Vector4 Warm = Rgb(250, 160, 40);

    public int Order => 700;

    /// <summary>
    /// The plate takes only its opacity from the tint; the wheel, engine and house are drawn
    /// without it.
    /// </summary>
    public void AddTo(GameCatalogue c)
    {
        c.Picture("ad_wheels", (g, r, tint) => { Plate(g, r, Card(60, 110, 200, tint), 0.2f); Wheel(g, r.At(0.5f, 0.5f), r.Width * 0.36f); });
        c.Picture("ad_engine", (g, r, tint) => { Plate(g, r, Card(200, 70, 50, tint), 0.2f); Engine(g, r); });
        c.Picture("ad_house", (g, r, tint) => { Plate(g, r, Card(70, 160, 90, tint), 0.2f); House(g, r); });
        // The ad's backdrop covers the whole window, corners and all.
        c.Picture("screen_fill", (g, r, tint) => g.Rectangle(r, tint));
    }

    /// <summary>A card's own colour, as see-through as the image's tint.</summary>
    private static Vector4 Card(int red, int green, int blue, Vector4 tint) => Rgb(red, green, blue) with { W = tint.W };

    /// <summary>
    /// Later shapes cover earlier ones: at radius 100 the spokes reach 66, just inside the chrome
    /// disc's 68, and the hub hides where they meet.
    /// </summary>
    private static void Wheel(IPictureCanvas g, Vector2 c, float radius)
    {
        g.Circle(c, radius, Ink);
        g.Circle(c, radius * 0.68f, Chrome);
        for (int i = 0; i < 5; i++)
        {
            // Five spokes stand 72 degrees apart; the quarter turn taken off points the first one
            // straight up, as y grows downwards.
            float a = (i * MathF.Tau / 5f) - (MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.Line(c, c + (dir * radius * 0.66f), radius * 0.16f, Rgb(120, 126, 138));
        }
        g.Circle(c, radius * 0.16f, Ink);
    }

    private static void Engine(IPictureCanvas g, PictureBox r)
    {
        g.Rounded(new PictureBox(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.38f), r.Width * 0.6f, r.Height * 0.38f), 0.2f, 6, Chrome);
        // The three blocks start at 0.26, 0.43 and 0.60 of the width. They reach down to 0.40 of
        // the height, past the body's top at 0.38, so no gap shows.
        for (int i = 0; i < 3; i++)
            g.Rounded(new PictureBox(r.X + (r.Width * (0.26f + (i * 0.17f))), r.Y + (r.Height * 0.24f), r.Width * 0.12f, r.Height * 0.16f), 0.3f, 4, Ink);
        // The three strokes form one zigzag, so a shared end point has to be moved in both lines.
        g.Line(r.At(0.5f, 0.45f), r.At(0.42f, 0.6f), r.Width * 0.05f, Warm);
        g.Line(r.At(0.42f, 0.6f), r.At(0.56f, 0.58f), r.Width * 0.05f, Warm);
        g.Line(r.At(0.56f, 0.58f), r.At(0.48f, 0.72f), r.Width * 0.05f, Warm);
    }

    private static void House(IPictureCanvas g, PictureBox r)
    {
        // The roof's base and the wall's top share the height 0.48; move them together.
        g.Triangle(r.At(0.5f, 0.18f), r.At(0.16f, 0.48f), r.At(0.84f, 0.48f), Ink);
        g.Rectangle(new PictureBox(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.48f), r.Width * 0.52f, r.Height * 0.34f), Chrome);
        // The door ends at 0.82 of the height, level with the foot of the wall (0.48 + 0.34).
        g.Rectangle(new PictureBox(r.X + (r.Width * 0.44f), r.Y + (r.Height * 0.6f), r.Width * 0.12f, r.Height * 0.22f), Ink);
        g.Rectangle(new PictureBox(r.X + (r.Width * 0.29f), r.Y + (r.Height * 0.54f), r.Width * 0.1f, r.Height * 0.1f), Warm);
        g.Rectangle(new PictureBox(r.X + (r.Width * 0.61f), r.Y + (r.Height * 0.54f), r.Width * 0.1f, r.Height * 0.1f), Warm);
    }
}
