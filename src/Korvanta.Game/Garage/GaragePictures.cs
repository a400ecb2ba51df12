/*
 * Registers the garage's icons in the game catalogue as drawing functions under the names that the
 * screens ask for. A function gets a canvas, the box to fill and the image's tint, and places its
 * shapes as fractions of that box, so one drawing serves different sizes. Many icons lay a tinted
 * plate first and a glyph on it; the order of calls matters, since later shapes cover earlier
 * ones. The helpers keep no state, and AddTo ends by letting TuningPictures add its own entries.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage's pictures: its button and header, the screen headers (upgrades, tuning, shop,
/// settings), the player's portrait, the category icons and the card marks.
/// </summary>
internal static class GaragePictures
{
    private static readonly Vector4 ShopMoney = Rgb(77, 217, 89);
    private static readonly Vector4 ShopGold = Rgb(250, 158, 31);

    public static void AddTo(GameCatalogue c)
    {
        c.Picture("icon_garage", GarageButton);
        c.Picture("maingarage_icon", GarageButton);
        // This entry draws an Ink gear on a plate, while icon_settings below draws a bare, larger
        // gear in the tint itself, so the two similar names are not interchangeable.
        c.Picture("setting_icon", (g, r, tint) => { Plate(g, r, tint, 0.3f); Gear(g, r.Centre, r.Radius * 0.6f, Ink); });
        c.Picture("icon_settings", (g, r, tint) => Gear(g, r.Centre, r.Radius, tint));
        c.Picture("icon_wheels", Wheels);
        c.Picture("icon_colors", Colours);
        c.Picture("upgrademenu_icon", (g, r, tint) => { Plate(g, r, tint, 0.3f); Chevrons(g, r); });
        c.Picture("tuningmenu_icon", (g, r, tint) => { Plate(g, r, tint, 0.3f); Wrench(g, r); });
        c.Picture("shop_icon", (g, r, tint) => { Plate(g, r, tint, 0.3f); Bag(g, r); });
        c.Picture("avatar_man", (g, r, tint) => { Plate(g, r, tint, 0.3f); Portrait(g, r, longHair: false); });
        c.Picture("avatar_woman", (g, r, tint) => { Plate(g, r, tint, 0.3f); Portrait(g, r, longHair: true); });
        // The tick and the padlock drop the tint and use fixed colours, so tinting the image does
        // not recolour them.
        c.Picture("icon_ok", (g, r, _) => Tick(g, r, Rgb(40, 170, 70)));
        c.Picture("icon_lock", (g, r, _) => Padlock(g, r));
        c.Picture("shop_video", (g, r, tint) => { Plate(g, r, ShopSlot(tint), 0.2f); g.Triangle(r.At(0.38f, 0.28f), r.At(0.38f, 0.72f), r.At(0.74f, 0.5f), ShopMoney); });
        // Both exchange pictures use Trade with the two colours swapped: the first colour is what
        // the player gives, the second what the player gets.
        c.Picture("shop_parts_to_money", (g, r, tint) => { Plate(g, r, ShopSlot(tint), 0.2f); Trade(g, r, ShopGold, ShopMoney); });
        c.Picture("shop_money_to_parts", (g, r, tint) => { Plate(g, r, ShopSlot(tint), 0.2f); Trade(g, r, ShopMoney, ShopGold); });
        TuningPictures.AddTo(c);
    }

    /// <summary>The exchange shop's slot backdrop, as see-through as the image's tint.</summary>
    private static Vector4 ShopSlot(Vector4 tint) => Rgb(60, 70, 90) with { W = tint.W };

    /// <summary>What is given on the left, an arrow, what is got on the right.</summary>
    private static void Trade(IPictureCanvas g, PictureBox r, Vector4 give, Vector4 get)
    {
        // With 0.16 of the width as radius, the left disc spans 0.10 to 0.42 and the right one
        // 0.58 to 0.90. The arrow runs from 0.44 to its tip at 0.62, so the tip lies on the right
        // disc and has to be drawn last.
        float radius = r.Width * 0.16f;
        g.Circle(r.At(0.26f, 0.5f), radius, give);
        g.Circle(r.At(0.74f, 0.5f), radius, get);
        g.Line(r.At(0.44f, 0.5f), r.At(0.56f, 0.5f), MathF.Max(2f, r.Width * 0.04f), Ink);
        g.Triangle(r.At(0.56f, 0.42f), r.At(0.56f, 0.58f), r.At(0.62f, 0.5f), Ink);
    }

    private static void GarageButton(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        Plate(g, r, tint, 0.3f);
        g.Triangle(r.At(0.18f, 0.45f), r.At(0.5f, 0.2f), r.At(0.82f, 0.45f), Ink);
        // The body starts at 0.44 of the height, just above the roof's base at 0.45, so no gap
        // shows between them.
        var body = new PictureBox(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.44f), r.Width * 0.5f, r.Height * 0.36f);
        g.Rectangle(body, Ink);
        // Three door slats at 0.25, 0.5 and 0.75 of the body's height; the minimum of 1 keeps them
        // from vanishing in a small icon.
        for (int i = 0; i < 3; i++)
            g.Rectangle(new PictureBox(body.X + (body.Width * 0.15f), body.Y + (body.Height * (0.25f + (i * 0.25f))), body.Width * 0.7f, MathF.Max(1f, body.Height * 0.1f)), White);
    }

    private static void Wheels(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        g.Circle(r.Centre, r.Radius, Ink);
        g.Circle(r.Centre, r.Radius * 0.6f, tint);
        g.Circle(r.Centre, r.Radius * 0.18f, Ink);
    }

    private static void Colours(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        Plate(g, r, tint, 0.3f);
        g.Circle(r.At(0.35f, 0.4f), r.Radius * 0.22f, Rgb(230, 60, 50));
        g.Circle(r.At(0.65f, 0.4f), r.Radius * 0.22f, Rgb(50, 120, 230));
        g.Circle(r.At(0.5f, 0.68f), r.Radius * 0.22f, Rgb(250, 200, 40));
    }

    private static void Chevrons(IPictureCanvas g, PictureBox r)
    {
        // The stroke is 9% of the width but at least 2, a floor that takes over below a width of
        // about 22.
        float w = MathF.Max(2f, r.Width * 0.09f);
        for (int i = 0; i < 2; i++)
        {
            // Y grows downwards, so both chevrons point up: the first has its arms at 0.55 and its
            // peak at 0.30, the second 0.55 + 0.2 = 0.75 and 0.50.
            float y = 0.55f + (i * 0.2f);
            g.Line(r.At(0.25f, y), r.At(0.5f, y - 0.25f), w, Ink);
            g.Line(r.At(0.5f, y - 0.25f), r.At(0.75f, y), w, Ink);
        }
    }

    private static void Wrench(IPictureCanvas g, PictureBox r)
    {
        g.Line(r.At(0.3f, 0.72f), r.At(0.62f, 0.4f), MathF.Max(3f, r.Width * 0.12f), Ink);
        // The ring stops at 300 of 360 degrees, and the missing 60 form the open jaw of the
        // wrench.
        g.Ring(r.At(0.66f, 0.34f), r.Width * 0.08f, r.Width * 0.17f, 0f, 300f, 16, Ink);
    }

    private static void Bag(IPictureCanvas g, PictureBox r)
    {
        g.Rounded(new PictureBox(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.4f), r.Width * 0.5f, r.Height * 0.4f), 0.2f, 6, Ink);
        g.Ring(r.At(0.5f, 0.4f), r.Width * 0.1f, r.Width * 0.15f, 180f, 360f, 12, Ink);
    }

    private static void Portrait(IPictureCanvas g, PictureBox r, bool longHair)
    {
        var head = r.At(0.5f, 0.4f);
        float s = r.Width * 0.16f;
        // The hair goes under the face: it is 2.5 s wide against the head's 2 s, so 0.25 s shows
        // on either side. It ends 1.5 s below the head's centre, where the shoulders, starting at
        // 1.2 s, cover its lower edge.
        if (longHair)
            g.Rounded(new PictureBox(head.X - (s * 1.25f), head.Y - (s * 1.1f), s * 2.5f, s * 2.6f), 0.6f, 8, Rgb(110, 60, 30));
        g.Circle(head, s, Rgb(235, 190, 150));
        g.Rounded(new PictureBox(head.X - (s * 1.8f), head.Y + (s * 1.2f), s * 3.6f, s * 2f), 0.6f, 8, longHair ? Rgb(200, 60, 110) : Rgb(40, 90, 190));
    }

    private static void Tick(IPictureCanvas g, PictureBox r, Vector4 color)
    {
        float w = MathF.Max(2f, r.Width * 0.14f);
        g.Line(r.At(0.2f, 0.55f), r.At(0.42f, 0.78f), w, color);
        g.Line(r.At(0.42f, 0.78f), r.At(0.82f, 0.28f), w, color);
    }

    private static void Padlock(IPictureCanvas g, PictureBox r)
    {
        // The half ring is centred on the top edge of the lock's body, both at 0.42 of the height,
        // so the shackle's ends meet the body.
        g.Ring(r.At(0.5f, 0.42f), r.Width * 0.14f, r.Width * 0.22f, 180f, 360f, 12, Ink);
        g.Rounded(new PictureBox(r.X + (r.Width * 0.24f), r.Y + (r.Height * 0.42f), r.Width * 0.52f, r.Height * 0.4f), 0.2f, 6, Ink);
    }
}
