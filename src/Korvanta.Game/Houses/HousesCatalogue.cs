using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Scenes;
using static Korvanta.Game.Interface.PictureShapes;


namespace Korvanta.Game.Houses;

/// <summary>
/// The houses: the action that buys the house at whose door the player stands (E, as the car's
/// boot and doors; a key only presses the button that shows), what the sales save, and the
/// symbols of the agent and the houses on the minimap.
/// </summary>
internal sealed class HousesCatalogue : ICatalogueEntries
{
    public const string PersonMarker = "marker_person";
    public const string HouseMarker = "marker_house";

    public int Order => 350;

    public void AddTo(GameCatalogue c)
    {
        c.ActionIn(GameCatalogue.OnFoot, "Interact", "Interact (buy a house)", "Действие (купить дом)", InputBinding.Of(Key.E), InputBinding.Of(PadButton.West));
        c.SavedKeys(HousesSaves.All);
        c.Picture(PersonMarker, Person);
        c.Picture(HouseMarker, House);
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
}
