/*
 * Registers two vector pictures with the game catalogue, each as a name paired with a drawing
 * method that builds its shape from the box it is given, so both scale with that box.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;


namespace Korvanta.Game.Terminal;

/// <summary>The rating terminal's symbol on the minimap and the star of its rating sheet.</summary>
internal sealed class TerminalCatalogue : ICatalogueEntries
{
    public const string ScreenMarker = "marker_screen";
    public const string Star = "star";

    public int Order => 360;

    public void AddTo(GameCatalogue c)
    {
        c.Picture(ScreenMarker, Screen);
        c.Picture(Star, StarShape);
    }

    /// <summary>
    /// Drawn in Ink whatever the tint. With a box 40 wide, s is 20: the screen is 30 by 20, and its
    /// post starts at 0.4 s, exactly where the screen's lower edge ends.
    /// </summary>
    private static void Screen(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var p = box.Centre;
        float s = box.Width / 2f;
        g.Rectangle(new PictureBox(p.X - (s * 0.75f), p.Y - (s * 0.6f), s * 1.5f, s), Ink);
        g.Rectangle(new PictureBox(p.X - (s * 0.1f), p.Y + (s * 0.4f), s * 0.2f, s * 0.5f), Ink);
    }

    /// <summary>The rating sheet's star, filled with the tint.</summary>
    private static void StarShape(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var c = box.Centre;
        float r = (MathF.Min(box.Width, box.Height) / 2f) - 1f;
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up; even ones are tips and odd ones
            // notches. A 32 by 32 box gives tips at 15 and notches at 6.75.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float reach = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a) * reach, MathF.Sin(a) * reach);
        }
        for (int i = 0; i < 10; i++)
            g.Triangle(c, points[(i + 1) % 10], points[i], tint);
    }
}
