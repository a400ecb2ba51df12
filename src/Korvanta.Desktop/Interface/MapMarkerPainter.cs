using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The minimap's points of interest: a round badge in the marker's colour with its picture in it.
/// One beyond the panel is pinned to its edge in its direction, so the player can head for it.
/// </summary>
internal static class MapMarkerPainter
{
    /// <summary>Draws the scene's markers; <paramref name="found"/> is a list to reuse, so a frame allocates nothing.</summary>
    public static void Draw(Scene scene, Rectangle panel, Func<Vector3, Vector2> toPanel, PictureCatalogue pictures, List<MapMarker> found)
    {
        float r = panel.Width * 0.045f;
        var centre = new Vector2(panel.X + (panel.Width / 2f), panel.Y + (panel.Height / 2f));
        scene.FindComponents(found);
        foreach (var marker in found)
        {
            if (!marker.GameObject.ActiveInHierarchy)
                continue;
            var p = Pin(toPanel(marker.Transform.Position), centre, (panel.Width / 2f) - r - 2f);
            Raylib.DrawCircleV(p, r * 1.25f, Color.White);
            Raylib.DrawCircleV(p, r, new Color((byte)(marker.Color.X * 255f), (byte)(marker.Color.Y * 255f), (byte)(marker.Color.Z * 255f), (byte)255));
            float s = r * 0.7f;
            if (marker.Picture.Length > 0)
                pictures.PainterOf(marker.Picture)(RaylibPictureCanvas.Instance, new PictureBox(p.X - s, p.Y - s, 2f * s, 2f * s), Vector4.One);
        }
    }

    /// <summary>Keeps a point inside the square of the given half size around the centre, along its direction.</summary>
    private static Vector2 Pin(Vector2 p, Vector2 centre, float half)
    {
        var d = p - centre;
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return reach <= half ? p : centre + (d * (half / reach));
    }
}
