using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Draws a <see cref="UiMinimap"/>: the static world seen from straight above around the object it
/// follows, north up, cut from the map's tiles (<see cref="CityMapTiles"/>); over it each shown marker by its picture, with its
/// highlight pulsing round it, then the scene's map markers, and over them all the player's arrow.
/// </summary>
internal sealed class MinimapPainter : IDisposable
{
    private Vector3 centre;
    private readonly CityMapTiles city = new();
    private readonly List<MapMarker> markers = [];

    // The map and panel being drawn, read by the one delegate that places markers on the panel.
    private UiMinimap? drawnMap;
    private Rectangle drawnPanel;
    private Func<Vector3, Vector2>? toPanel;

    /// <summary>Draws what the map's tiles need this frame, before the frame is drawn, if the scene shows a minimap.</summary>
    public void Prepare(UiMinimap map, WorldRenderer world, RenderSettings settings, Rectangle panel)
    {
        int wanted = Math.Max(32, (int)MathF.Min(panel.Width, panel.Height));
        centre = CentreOf(map, world);
        city.Prepare(map, world, settings, wanted, centre);
    }

    public void Draw(UiMinimap map, WorldRenderer world, Rectangle panel, Color tint, double time, PictureCatalogue pictures)
    {
        Raylib.DrawRectangleRounded(Grow(panel, 4f), 0.06f, 6, new Color(tint.R, tint.G, tint.B, (byte)Math.Max((int)tint.A, 200)));
        city.Draw(centre, map.HalfSize, panel);
        Raylib.DrawRectangleLinesEx(panel, MathF.Max(2f, panel.Width * 0.01f), new Color(240, 240, 240, 220));
        Raylib.BeginScissorMode((int)panel.X, (int)panel.Y, (int)panel.Width, (int)panel.Height);
        foreach (var marker in map.Markers)
            DrawMarker(map, marker, panel, time, pictures);
        drawnMap = map;
        drawnPanel = panel;
        MapMarkerPainter.Draw(map.GameObject.Scene, panel, toPanel ??= p => ToPanel(drawnMap!, p, drawnPanel, pinned: true), pictures, markers);
        // The player's arrow last, so no marker (the car's, standing beside it) hides where the player is.
        DrawArrow(map, world, panel);
        Raylib.EndScissorMode();
    }

    private void DrawMarker(UiMinimap map, MinimapMarker marker, Rectangle panel, double time, PictureCatalogue pictures)
    {
        if (!marker.Target.ActiveInHierarchy)
            return;
        var p = ToPanel(map, marker.Target.Transform.Position, panel, pinned: false);
        float r = panel.Width * 0.05f;
        if (marker.Highlight is { ActiveInHierarchy: true })
        {
            float pulse = 0.5f + (0.5f * MathF.Sin((float)time * 8f));
            var glow = RaylibPictureCanvas.ToColor(marker.HighlightColour);
            Raylib.DrawCircleV(p, r * (2.2f + pulse), glow with { A = (byte)(90 + (100 * pulse)) });
        }
        // The marker's picture fills a square of 2.7 marker radii round its place.
        float side = r * 2.7f;
        pictures.PainterOf(marker.Picture)(RaylibPictureCanvas.Instance, new PictureBox(p.X - (side / 2f), p.Y - (side / 2f), side, side), Vector4.One);
    }

    /// <summary>
    /// The arrow at the map's centre, pointing where the player faces (on foot or at the wheel, in
    /// every camera view), on a white rim so it stands out from the markers round it.
    /// </summary>
    private void DrawArrow(UiMinimap map, WorldRenderer world, Rectangle panel)
    {
        var p = ToPanel(map, centre, panel, pinned: false);
        var heading = map.ArrowFor(world.View.Forward);
        float size = panel.Width * 0.05f;
        ArrowHead(UiMinimap.ArrowHead(p, heading, size * UiMinimap.ArrowRim), Vector4.One);
        ArrowHead(UiMinimap.ArrowHead(p, heading, size), map.ArrowColour);
    }

    private static void ArrowHead((Vector2 Tip, Vector2 Left, Vector2 Notch, Vector2 Right) a, Vector4 colour)
    {
        RaylibPictureCanvas.Instance.Triangle(a.Tip, a.Left, a.Notch, colour);
        RaylibPictureCanvas.Instance.Triangle(a.Tip, a.Notch, a.Right, colour);
    }

    private Vector2 ToPanel(UiMinimap map, Vector3 world, Rectangle panel, bool pinned)
    {
        var place = map.Place(centre, world);
        if (pinned)
            place = UiMinimap.Pinned(place, UiMinimap.MarkerReach);
        return new Vector2(panel.X + (panel.Width * place.X), panel.Y + (panel.Height * place.Y));
    }

    private static Vector3 CentreOf(UiMinimap map, WorldRenderer world) => map.CentreFor(world.View.Eye);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    public void Dispose() => city.Dispose();
}
