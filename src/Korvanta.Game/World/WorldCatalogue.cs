using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;

namespace Korvanta.Game.World;

/// <summary>
/// The houses: the action that buys the house at whose door the player stands (E, as the car's
/// boot and doors; a key only presses the button that shows), what the sales save, and the
/// symbols of the agent and the houses on the minimap.
/// </summary>
internal sealed class WorldCatalogue : ICatalogueEntries
{
    public const string PersonMarker = "marker_person";
    public const string HouseMarker = "marker_house";
    public const string ScreenMarker = "marker_screen";
    public const string Star = "star";

    public int Order => 350;

    public void AddTo(GameCatalogue c)
    {
        c.ActionIn(GameCatalogue.OnFoot, "Interact", "Interact (buy a house)", "Действие (купить дом)", InputBinding.Of(Key.E), InputBinding.Of(PadButton.West));
        c.SavedKeys(WorldSaves.All);
        c.Picture(PersonMarker, Person);
        c.Picture(HouseMarker, House);
        c.Picture(ScreenMarker, Screen);
        c.Picture(Star, StarShape);
    }

    // The symbols inside the minimap's round badges; the box is the symbol's square round the badge's centre.
    private static void Person(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var p = box.Centre;
        float s = box.Width / 2f;
        g.Circle(new Vector2(p.X, p.Y - (s * 0.45f)), s * 0.35f, Ink);
        g.Rounded(new PictureBox(p.X - (s * 0.5f), p.Y - (s * 0.05f), s, s * 0.85f), 0.5f, 4, Ink);
    }

    private static void House(IPictureCanvas g, PictureBox box, Vector4 tint)
    {
        var p = box.Centre;
        float s = box.Width / 2f;
        g.Rectangle(new PictureBox(p.X - (s * 0.6f), p.Y - (s * 0.1f), s * 1.2f, s * 0.8f), Ink);
        g.Triangle(new Vector2(p.X, p.Y - (s * 0.9f)), new Vector2(p.X - (s * 0.85f), p.Y - (s * 0.05f)), new Vector2(p.X + (s * 0.85f), p.Y - (s * 0.05f)), Ink);
    }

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
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float reach = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a) * reach, MathF.Sin(a) * reach);
        }
        for (int i = 0; i < 10; i++)
            g.Triangle(c, points[(i + 1) % 10], points[i], tint);
    }
}
