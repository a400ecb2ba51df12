using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Draws a <see cref="UiMinimap"/>: the static world seen from straight above around the object it
/// follows, north up, drawn into a texture; over it the view's heading as an arrow and each shown
/// marker by its picture, with its highlight pulsing round it; then the scene's map markers.
/// </summary>
internal sealed class MinimapPainter : IDisposable
{
    private RenderTexture2D target;
    private int size;
    private Vector3 centre;
    private int idleFrames;
    private readonly CityMapTexture city = new();
    private readonly List<MapMarker> markers = [];

    // The map and panel being drawn, read by the one delegate that places markers on the panel.
    private UiMinimap? drawnMap;
    private Rectangle drawnPanel;
    private Func<Vector3, Vector2>? toPanel;

    /// <summary>Renders the map texture before the frame is drawn, if the scene shows a minimap.</summary>
    public void Prepare(UiMinimap map, WorldRenderer world, RenderSettings settings, Rectangle panel)
    {
        int wanted = Math.Max(32, (int)MathF.Min(panel.Width, panel.Height));
        if (city.Prepare(map, world, settings, wanted, CentreOf(map, world)))
        {
            centre = CentreOf(map, world);
            return;
        }
        PrepareAround(map, world, settings, wanted);
    }

    /// <summary>When the whole city is too large for one texture: the map round the player, drawn again as the player moves.</summary>
    private void PrepareAround(UiMinimap map, WorldRenderer world, RenderSettings settings, int wanted)
    {
        bool resized = wanted != size;
        if (resized)
        {
            if (size > 0)
                Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(wanted, wanted);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            size = wanted;
        }
        var now = CentreOf(map, world);
        // The map shows only the static city: it is drawn again when the player has moved a
        // little, or every half second for the odd change, not every frame.
        if (!resized && Vector3.DistanceSquared(now, centre) < 0.25f && ++idleFrames < 30)
            return;
        idleFrames = 0;
        centre = now;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibPictureCanvas.ToColor(map.Ground));
        world.DrawFromAbove(settings, centre, map.HalfSize);
        Raylib.EndTextureMode();
    }

    public void Draw(UiMinimap map, WorldRenderer world, Rectangle panel, Color tint, double time, PictureCatalogue pictures)
    {
        Raylib.DrawRectangleRounded(Grow(panel, 4f), 0.06f, 6, new Color(tint.R, tint.G, tint.B, (byte)Math.Max((int)tint.A, 200)));
        if (city.Ready)
        {
            Raylib.DrawTexturePro(city.Texture, city.Around(centre, map.HalfSize), panel, Vector2.Zero, 0f, Color.White);
        }
        else if (size > 0)
        {
            var source = new Rectangle(0, 0, size, -size);
            Raylib.DrawTexturePro(target.Texture, source, panel, Vector2.Zero, 0f, Color.White);
        }
        Raylib.DrawRectangleLinesEx(panel, MathF.Max(2f, panel.Width * 0.01f), new Color(240, 240, 240, 220));
        Raylib.BeginScissorMode((int)panel.X, (int)panel.Y, (int)panel.Width, (int)panel.Height);
        foreach (var marker in map.Markers)
            DrawMarker(map, marker, panel, time, pictures);
        DrawArrow(map, world, panel);
        Raylib.EndScissorMode();
        drawnMap = map;
        drawnPanel = panel;
        MapMarkerPainter.Draw(map.GameObject.Scene, panel, toPanel ??= p => ToPanel(drawnMap!, p, drawnPanel), pictures, markers);
    }

    private void DrawMarker(UiMinimap map, MinimapMarker marker, Rectangle panel, double time, PictureCatalogue pictures)
    {
        if (!marker.Target.ActiveInHierarchy)
            return;
        var p = ToPanel(map, marker.Target.Transform.Position, panel);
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

    private void DrawArrow(UiMinimap map, WorldRenderer world, Rectangle panel)
    {
        var p = ToPanel(map, centre, panel);
        var f = world.View.Forward;
        var heading = new Vector2(f.X, -f.Z);
        heading = heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : new Vector2(0, -1);
        var side = new Vector2(-heading.Y, heading.X);
        float r = panel.Width * 0.045f;
        var tip = p + (heading * r * 1.4f);
        var left = p - (heading * r * 0.8f) + (side * r * 0.9f);
        var right = p - (heading * r * 0.8f) - (side * r * 0.9f);
        RaylibPictureCanvas.Instance.Triangle(tip, right, left, map.ArrowColour);
        Raylib.DrawTriangleLines(tip, right, left, Color.White);
    }

    private Vector2 ToPanel(UiMinimap map, Vector3 world, Rectangle panel)
    {
        float u = (world.X - centre.X) / (2f * map.HalfSize);
        float v = (world.Z - centre.Z) / (2f * map.HalfSize);
        return new Vector2(panel.X + (panel.Width * (0.5f + u)), panel.Y + (panel.Height * (0.5f - v)));
    }

    private static Vector3 CentreOf(UiMinimap map, WorldRenderer world)
    {
        var followed = map.FollowTag.Length == 0 ? null : map.GameObject.Scene.FindWithTag(map.FollowTag);
        return followed?.Transform.Position ?? world.View.Eye;
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    public void Dispose()
    {
        if (size > 0)
            Raylib.UnloadRenderTexture(target);
        city.Dispose();
    }
}
