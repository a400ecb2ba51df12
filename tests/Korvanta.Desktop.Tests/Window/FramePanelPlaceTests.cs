/*
 * Lays out the game world at a range of window sizes, shows the F1 list and checks that the frame
 * panel overlaps none of the named elements. The elements' rectangles are converted to window
 * pixels with the same canvas layout that FrameOverlay.Box receives, so the two can be compared. A
 * seeded session with an in-memory store keeps saved games out of the result.
 */
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Interface;
using Korvanta.Engine;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;
using Korvanta.Game.Scenes;
using Raylib_cs;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The F3 frame panel keeps clear of the wallet, the garage button, the minimap, the F1 list and the map's key at every window size.</summary>
public sealed class FramePanelPlaceTests
{
    private static readonly string[] KeptClear =
        ["button_garage_enter", "wallet_money_ingame", "wallet_gold_parts_ingame", "minimap", "controls_overlay", "map_legend"];

    /// <summary>
    /// The sizes run from wide to upright and down to 640x360, where there is least room to keep
    /// clear.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1024, 1280)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(640, 360)]
    public void The_frame_panel_covers_none_of_the_corner_elements(int width, int height)
    {
        using var session = new GameSession(new SessionOptions { Seed = 1, DeterministicPhysics = true, Store = SavedGameStore.InMemory() });
        GameScenes.Register(session);
        session.Scenes.LoadNow(GameScenes.GameWorld);
        var scene = session.Scenes.Active!;
        (session.Device.ScreenWidth, session.Device.ScreenHeight) = (width, height);
        // The window size is set before these steps, so the layout read afterwards belongs to that
        // size.
        ShowControlsList(session);
        Assert.True(scene.Find("controls_overlay") is not null, "F1 did not show the controls list");
        var canvas = session.Ui.Layout;
        // The window hands the panel the F1 list and the map's key as they are shown, to keep clear of.
        var shown = ControlsOverlayBuilder.Panels.Select(name => UiRenderer.ToWindow(Named(scene, name), canvas)).ToList();
        var panel = FrameOverlay.Box(canvas, FrameOverlay.LineCount, shown);
        Assert.True(panel.X >= 0f && panel.X + panel.Width <= width, $"the panel {panel} leaves a {width} wide window");
        foreach (string name in KeptClear)
        {
            var rect = Named(scene, name);
            var other = UiRenderer.ToWindow(rect, canvas);
            // Rectangles that merely share an edge do not count as colliding.
            Assert.False(Raylib.CheckCollisionRecs(panel, other), $"at {width}x{height} the panel {Text(panel)} covers {name} {Text(other)}");
        }
    }

    /// <summary>
    /// The key is held through one step and released before the next. Pressing and releasing with
    /// no step between would leave the game no frame in which to see it down.
    /// </summary>
    private static void ShowControlsList(GameSession session)
    {
        session.Step(1f / 60f);
        session.Input.SetKey(Key.F1, true);
        session.Step(1f / 60f);
        session.Input.SetKey(Key.F1, false);
        session.Step(1f / 60f);
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden element still has its place checked. A name
    /// that is missing altogether fails the test with a null reference.
    /// </summary>
    private static UiRect Named(Scene scene, string name) =>
        scene.FindIncludingInactive(name)!.GetComponent<UiRect>()!;

    private static string Text(Rectangle r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
