using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The minimap's points of interest: a round badge with a person, a house or a screen in it. One
/// beyond the panel is pinned to its edge in its direction, so the player can head for it.
/// </summary>
internal static class MapMarkerPainter
{
    private static readonly Color Ink = new(30, 34, 40, 255);

    public static void Draw(Scene scene, Rectangle panel, Func<Vector3, Vector2> toPanel)
    {
        float r = panel.Width * 0.045f;
        var centre = new Vector2(panel.X + (panel.Width / 2f), panel.Y + (panel.Height / 2f));
        foreach (var marker in scene.FindComponents<MapMarker>())
        {
            if (!marker.GameObject.ActiveInHierarchy)
                continue;
            var p = Pin(toPanel(marker.Transform.Position), centre, (panel.Width / 2f) - r - 2f);
            Raylib.DrawCircleV(p, r * 1.25f, Color.White);
            Raylib.DrawCircleV(p, r, new Color((byte)(marker.Color.X * 255f), (byte)(marker.Color.Y * 255f), (byte)(marker.Color.Z * 255f), (byte)255));
            Symbol(marker.Shape, p, r * 0.7f);
        }
    }

    /// <summary>Keeps a point inside the square of the given half size around the centre, along its direction.</summary>
    private static Vector2 Pin(Vector2 p, Vector2 centre, float half)
    {
        var d = p - centre;
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return reach <= half ? p : centre + (d * (half / reach));
    }

    private static void Symbol(MapMarkerShape shape, Vector2 p, float s)
    {
        switch (shape)
        {
            case MapMarkerShape.House:
                Raylib.DrawRectangleRec(new Rectangle(p.X - (s * 0.6f), p.Y - (s * 0.1f), s * 1.2f, s * 0.8f), Ink);
                Raylib.DrawTriangle(new Vector2(p.X, p.Y - (s * 0.9f)), new Vector2(p.X - (s * 0.85f), p.Y - (s * 0.05f)), new Vector2(p.X + (s * 0.85f), p.Y - (s * 0.05f)), Ink);
                break;
            case MapMarkerShape.Screen:
                Raylib.DrawRectangleRec(new Rectangle(p.X - (s * 0.75f), p.Y - (s * 0.6f), s * 1.5f, s * 1f), Ink);
                Raylib.DrawRectangleRec(new Rectangle(p.X - (s * 0.1f), p.Y + (s * 0.4f), s * 0.2f, s * 0.5f), Ink);
                break;
            default:
                Raylib.DrawCircleV(new Vector2(p.X, p.Y - (s * 0.45f)), s * 0.35f, Ink);
                Raylib.DrawRectangleRounded(new Rectangle(p.X - (s * 0.5f), p.Y - (s * 0.05f), s, s * 0.85f), 0.5f, 4, Ink);
                break;
        }
    }
}
