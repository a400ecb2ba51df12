using System.Numerics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Interface;
using Korvanta.Engine;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Draws one frame: the minimap texture first, then the world (at the render scale, stretched
/// over the window), the interface and the F3 panel at the window's own size, and saves asked screenshots.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly MinimapPainter minimap = new();
    private readonly UiFont font;
    private readonly UiRenderer ui;
    private readonly List<UiRect> order = [];
    private readonly WorldLabelPainter labels;
    private readonly FrameOverlay overlay = new();
    private readonly ScaledView scaled = new();

    public FrameDrawer(IEnumerable<FontCandidate> fonts)
    {
        font = new UiFont(fonts);
        ui = new UiRenderer(font, minimap);
        labels = new WorldLabelPainter(font);
    }

    public UiFont Font => font;
    public WorldRenderer World => world;
    public bool ShowStats { get; set; }

    private readonly List<Rectangle> overlays = [];

    /// <summary>The F1 list and the map's key where they are shown, in window pixels, for the F3 panel to keep clear of.</summary>
    private List<Rectangle> ShownOverlays(Scene scene, UiLayout canvas)
    {
        overlays.Clear();
        foreach (string name in ControlsOverlayBuilder.Panels)
        {
            if (scene.Find(name)?.GetComponent<UiRect>() is { } rect)
                overlays.Add(UiRenderer.ToWindow(rect, canvas));
        }
        return overlays;
    }

    /// <summary>Draws the frame; returns the screenshot files that could not be written (a frame without any makes no list).</summary>
    public IReadOnlyList<string> Draw(GameSession session, FrameStats stats, IReadOnlyList<string> screenshots, FrameSections sections)
    {
        var scene = session.Scenes.Active!;
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var canvas = session.Ui.Layout;
        session.Ui.DrawOrder(scene, order);
        var map = ShownMinimap(order);
        if (map is not null)
            minimap.Prepare(map.GetComponent<UiMinimap>()!, world, session.Rendering, UiRenderer.ToWindow(map, canvas));
        sections.End("minimap");
        Raylib.BeginDrawing();
        DrawWorld(session, scene, size, sections);
        labels.Draw(scene, world.View, size);
        ui.Draw(session, scene, world, canvas);
        sections.End("ui");
        if (ShowStats)
            overlay.Draw(font, new FrameFigures(session, stats, sections, world.DrawCalls, world.Triangles, world.BatchCount, world.Culled), canvas, ShownOverlays(scene, canvas));
        List<string>? failed = null;
        if (screenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var file in screenshots)
            {
                if (!Save(image, file))
                    (failed ??= []).Add(file);
            }
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        sections.End("swap");
        return failed ?? (IReadOnlyList<string>)[];
    }

    /// <summary>The world at the render scale; labels and the interface are then drawn over it in window pixels.</summary>
    private void DrawWorld(GameSession session, Scene scene, Vector2 window, FrameSections sections)
    {
        var drawn = scaled.Fit(window, session.Window.RenderScale);
        if (scaled.Active)
            scaled.Begin();
        world.Draw(session, scene, drawn, sections);
        sections.End("transparent");
        if (!scaled.Active)
            return;
        scaled.End();
        scaled.Present(window);
        sections.End("upscale");
    }

    private static UiRect? ShownMinimap(List<UiRect> rects)
    {
        // Takes the first match in draw order. A minimap without an image, or whose image has zero
        // alpha, is passed over, and with no match the minimap texture is not prepared.
        foreach (var r in rects)
        {
            if (r.GetComponent<UiMinimap>() is not null && r.GetComponent<UiImage>() is { Color.W: > 0f })
                return r;
        }
        return null;
    }

    // Raylib's own screenshot call drops the folder; exporting the read-back image keeps it.
    private static bool Save(Image image, string file)
    {
        // A bare name such as "shot.png" resolves against the current directory, so the folder is
        // known before the export; creating one that exists does nothing.
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        return Raylib.ExportImage(image, full);
    }

    public void Dispose()
    {
        scaled.Dispose();
        world.Dispose();
        minimap.Dispose();
        font.Dispose();
    }
}
