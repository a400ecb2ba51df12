using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.Hud;

/// <summary>The HUD's pictures: the find-my-car and horn buttons, the wallet's coin and gold part, the car on the minimap.</summary>
internal sealed class HudCatalogue : ICatalogueEntries
{
    public int Order => 600;

    public void AddTo(GameCatalogue c)
    {
        c.Picture("icon_find_car", FindCar);
        c.Picture("icon_horn", Horn);
        c.Picture("icon_money", Money);
        c.Picture("icon_gold_part", (g, r, tint) => Gear(g, r.Centre, r.Radius, tint));
        c.Picture(HudBuilder.MinimapCar, MinimapCar);
        c.Picture(HudBuilder.MinimapArrow, MinimapArrow);
        c.Picture(HudBuilder.MapBadge, MapBadge);
    }

    private static void FindCar(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        Plate(g, r, tint, 0.3f);
        Car(g, r.At(0.5f, 0.58f), r.Width * 0.62f, Ink);
        var pin = r.At(0.5f, 0.3f);
        float pr = r.Width * 0.14f;
        // The pin's point lies two radii below its centre. In a box 100 square the radius is 14,
        // so the tip reaches 30 + 28 = 58, the height the car is centred on. The circle drawn next
        // covers the triangle's top corners.
        g.Triangle(new Vector2(pin.X - (pr * 0.85f), pin.Y + (pr * 0.4f)), new Vector2(pin.X, pin.Y + (pr * 2f)), new Vector2(pin.X + (pr * 0.85f), pin.Y + (pr * 0.4f)), Rgb(220, 50, 40));
        g.Circle(pin, pr, Rgb(220, 50, 40));
        g.Circle(pin, pr * 0.4f, White);
    }

    private static void Horn(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        var c = r.Centre;
        g.Circle(c, r.Radius, tint);
        g.CircleOutline(c, r.Radius, Darker(tint));
        float s = r.Width * 0.5f / 2f;
        g.Rectangle(new PictureBox(c.X - (s * 0.9f), c.Y - (s * 0.22f), s * 0.5f, s * 0.44f), Ink);
        // Two triangles sharing a diagonal form the horn's bell, 0.4s high at the narrow end and
        // 1.2s at the mouth.
        g.Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X - (s * 0.45f), c.Y + (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), Ink);
        g.Triangle(new Vector2(c.X - (s * 0.45f), c.Y - (s * 0.2f)), new Vector2(c.X + (s * 0.25f), c.Y + (s * 0.6f)), new Vector2(c.X + (s * 0.25f), c.Y - (s * 0.6f)), Ink);
        // Two sound waves: the rings span 0.57s to 0.65s, then 0.79s to 0.87s.
        for (int i = 1; i <= 2; i++)
            g.Ring(new Vector2(c.X + (s * 0.2f), c.Y), (s * 0.35f) + (i * s * 0.22f), (s * 0.43f) + (i * s * 0.22f), -50f, 50f, 12, Ink);
    }

    private static void Money(IPictureCanvas g, PictureBox r, Vector4 tint)
    {
        g.Circle(r.Centre, r.Radius, tint);
        g.Ring(r.Centre, r.Radius * 0.72f, r.Radius * 0.84f, 0f, 360f, 24, Darker(tint));
        g.Rectangle(r.Inset(0.44f, 0.3f), Darker(tint));
    }

    // The car's marker: a violet disc ringed in white with the car on it (no other mark is violet);
    // the box is 2.7 marker radii wide.
    private static void MinimapCar(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var p = box.Centre;
        float r = box.Width / 2.7f;
        g.Circle(p, r * 1.35f, White);
        g.Circle(p, r * 1.1f, Palette.CarMark);
        Car(g, p with { Y = p.Y + (r * 0.1f) }, r * 1.5f, White);
    }

    // The player's arrow as the minimap draws it, pointing up, filling the box: for the map's key.
    private static void MinimapArrow(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var up = new Vector2(0f, -1f);
        float size = box.Height / (2.7f * UiMinimap.ArrowRim);
        // The arrow reaches 1.6 sizes ahead of its point and 0.9 behind: put its middle in the box's.
        var at = box.Centre + new Vector2(0f, 0.35f * size * UiMinimap.ArrowRim);
        ArrowHead(g, UiMinimap.ArrowHead(at, up, size * UiMinimap.ArrowRim), White);
        ArrowHead(g, UiMinimap.ArrowHead(at, up, size), Palette.MinimapArrow);
    }

    private static void ArrowHead(IPictureCanvas g, (Vector2 Tip, Vector2 Left, Vector2 Notch, Vector2 Right) a, Vector4 colour)
    {
        g.Triangle(a.Tip, a.Left, a.Notch, colour);
        g.Triangle(a.Tip, a.Notch, a.Right, colour);
    }

    // A point of interest's round badge as the minimap draws it, a white ring round a disc of the tint; its symbol goes on top.
    private static void MapBadge(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        g.Circle(box.Centre, box.Radius, White);
        g.Circle(box.Centre, box.Radius / 1.25f, tint with { W = 1f });
    }
}
