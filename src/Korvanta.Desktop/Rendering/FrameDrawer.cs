using System.Numerics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Interface;
using Korvanta.Engine;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>Draws one frame: the minimap texture first, then the world, the interface and the F3 panel, and saves asked screenshots.</summary>
internal sealed class FrameDrawer : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly MinimapPainter minimap = new();
    private readonly UiFont font;
    private readonly UiRenderer ui;

    public FrameDrawer(string? fontPath)
    {
        font = new UiFont(fontPath);
        ui = new UiRenderer(font, minimap);
    }

    public UiFont Font => font;
    public WorldRenderer World => world;
    public bool ShowStats { get; set; }

    /// <summary>Draws the frame; returns the screenshot files that could not be written.</summary>
    public List<string> Draw(GameSession session, FrameStats stats, IReadOnlyList<string> screenshots, FrameSections sections)
    {
        var scene = session.Scenes.Active!;
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var canvas = session.Ui.Layout;
        var map = session.Ui.DrawOrder(scene).FirstOrDefault(r => r.GetComponent<UiMinimap>() is not null && r.GetComponent<UiImage>() is { Color.W: > 0f });
        if (map is not null)
            minimap.Prepare(map.GetComponent<UiMinimap>()!, world, session.Rendering, UiRenderer.ToWindow(map, canvas));
        sections.End("minimap");
        Raylib.BeginDrawing();
        world.Draw(session, scene, size, sections);
        sections.End("transparent");
        WorldLabelPainter.Draw(scene, world.View, size, font);
        ui.Draw(session, scene, world, canvas);
        sections.End("ui");
        if (ShowStats)
            FrameOverlay.Draw(font, stats, world.DrawCalls, world.BatchCount, canvas);
        var failed = new List<string>();
        if (screenshots.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            foreach (var file in screenshots)
            {
                if (!Save(image, file))
                    failed.Add(file);
            }
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        sections.End("swap");
        return failed;
    }

    // Raylib's own screenshot call drops the folder; exporting the read-back image keeps it.
    private static bool Save(Image image, string file)
    {
        var full = Path.GetFullPath(file);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        return Raylib.ExportImage(image, full);
    }

    public void Dispose()
    {
        world.Dispose();
        minimap.Dispose();
        font.Dispose();
    }
}
