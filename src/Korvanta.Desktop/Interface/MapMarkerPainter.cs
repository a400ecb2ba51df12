using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The minimap's points of interest: a round badge in the marker's colour with its picture in it,
/// where the minimap places it (one beyond the map pinned to its edge, so the player can head for it).
/// </summary>
internal static class MapMarkerPainter
{
    /// <summary>Draws the scene's markers; <paramref name="found"/> is a list to reuse, so a frame allocates nothing.</summary>
    public static void Draw(Scene scene, Rectangle panel, Func<Vector3, Vector2> toPanel, PictureCatalogue pictures, List<MapMarker> found)
    {
        float r = panel.Width * 0.045f;
        scene.FindComponents(found);
        foreach (var marker in found)
        {
            if (!marker.GameObject.ActiveInHierarchy)
                continue;
            var p = toPanel(marker.Transform.Position);
            Raylib.DrawCircleV(p, r * 1.25f, Color.White);
            Raylib.DrawCircleV(p, r, new Color((byte)(marker.Color.X * 255f), (byte)(marker.Color.Y * 255f), (byte)(marker.Color.Z * 255f), (byte)255));
            float s = r * 0.7f;
            if (marker.Picture.Length > 0)
                pictures.PainterOf(marker.Picture)(RaylibPictureCanvas.Instance, new PictureBox(p.X - s, p.Y - s, 2f * s, 2f * s), Vector4.One);
        }
    }
}
