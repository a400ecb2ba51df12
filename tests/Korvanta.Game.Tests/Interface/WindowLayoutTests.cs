using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Ads;
using Korvanta.Game.Frontend;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Menus;

namespace Korvanta.Game.Tests.Interface;

/// <summary>
/// The HUD is laid out on the real window: corner elements keep to their corners, covers fill
/// the window, the corner elements never overlap, and the pointer finds what is drawn where it is.
/// </summary>
public sealed class WindowLayoutTests
{
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 1280 }, { 1280, 800 }, { 1024, 768 },
    };

    /// <summary>Corner elements and the corner they keep to (0 left or top, 1 right or bottom, 0.5 centred).</summary>
    private static readonly (string Name, Vector2 Corner)[] Corners =
    [
        ("button_garage_enter", new(0f, 0f)), ("wallet_money_ingame", new(0f, 0f)), ("wallet_gold_parts_ingame", new(0f, 0f)),
        ("minimap", new(1f, 0f)), ("button_find_teleport_car", new(1f, 0f)), ("button_horn", new(1f, 1f)),
        ("button_gas", new(1f, 1f)), ("button_brake", new(1f, 1f)), ("button_handbrake", new(1f, 1f)),
        ("button_steer_left", new(0f, 1f)), ("button_steer_right", new(0f, 1f)),
        ("button_outcar", new(0f, 0f)), ("button_camera", new(0f, 0f)), ("speedometer", new(0f, 1f)),
    ];

    /// <summary>Everything that covers the whole game view while it shows.</summary>
    private static readonly string[] Covers =
        ["blackout_game", "pause_backdrop", "ad_screen", "blackout_garage", "ui_shoppanel", "ui_settingpanel"];

    /// <summary>How far, in canvas units, a corner element may stand from its corner.</summary>
    private const float Margin = 480f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Corner_elements_keep_to_their_corners_of_the_window(int width, int height)
    {
        using var w = World(1920, 1080);
        var design = Corners.ToDictionary(c => c.Name, c => Gaps(w, c.Name, c.Corner));
        Resize(w, width, height);

        foreach (var (name, corner) in Corners)
        {
            var r = InWindow(w, name);
            Assert.True(r.Min.X >= -0.5f && r.Min.Y >= -0.5f && r.Max.X <= width + 0.5f && r.Max.Y <= height + 0.5f,
                $"at {width}x{height} {name} {r} leaves the window");
            var gaps = Gaps(w, name, corner);
            Assert.True(MathF.Abs(gaps.X - design[name].X) < 0.5f && MathF.Abs(gaps.Y - design[name].Y) < 0.5f,
                $"at {width}x{height} {name} stands {gaps} from its corner, not {design[name]} as at 1920x1080");
            Assert.True(gaps.X <= Margin && gaps.Y <= Margin, $"{name} is {gaps} from its corner");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Covers_fill_the_whole_window(int width, int height)
    {
        using var w = World(width, height);
        foreach (string name in Covers)
        {
            var r = InWindow(w, name);
            Assert.True(Near(r.Min, Vector2.Zero) && Near(r.Max, new Vector2(width, height)), $"at {width}x{height} {name} covers {r}, not the window");
            Assert.True(w.Find(name).GetComponent<UiRect>()!.Stretch, $"{name} is not drawn as a square cover");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_corner_elements_overlap(int width, int height)
    {
        using var w = World(width, height);
        for (int i = 0; i < Corners.Length; i++)
        {
            for (int j = i + 1; j < Corners.Length; j++)
            {
                var (a, b) = (InWindow(w, Corners[i].Name), InWindow(w, Corners[j].Name));
                bool apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"at {width}x{height} {Corners[i].Name} {a} overlaps {Corners[j].Name} {b}");
            }
        }
    }

    [Theory]
    // The garage button's centre is 115 units in from the left and 99 down from the top; the horn's 145 in from the right and 415 up.
    [InlineData(1024, 1280, "button_garage_enter", 0f, 115f, 0f, 99f)]
    [InlineData(2560, 1080, "button_garage_enter", 0f, 115f, 0f, 99f)]
    [InlineData(800, 600, "button_horn", 1f, 145f, 1f, 415f)]
    [InlineData(2560, 1080, "button_horn", 1f, 145f, 1f, 415f)]
    [InlineData(1024, 768, "button_horn", 1f, 145f, 1f, 415f)]
    public void A_click_where_a_corner_button_is_drawn_presses_it(int width, int height, string name, float right, float inX, float bottom, float inY)
    {
        using var w = World(width, height);
        float scale = MathF.Min(width / 1920f, height / 1080f);
        var at = new Vector2(right == 1f ? width - (inX * scale) : inX * scale, bottom == 1f ? height - (inY * scale) : inY * scale);
        var button = w.Find(name).GetComponent<UiButton>()!;
        int clicks = 0;
        button.Clicked += () => clicks++;

        var pointer = w.Session.Ui.Layout.ToCanvas(at);
        w.Session.Input.SetPointer(pointer, true);
        w.Step();
        w.Session.Input.SetPointer(pointer, false);
        w.Step();

        Assert.Equal(1, clicks);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_pause_menu_darkens_the_whole_window_and_its_buttons_answer_the_pointer(int width, int height)
    {
        using var w = World(width, height);
        w.Tap(Engine.Input.Key.Escape);
        Assert.True(w.Menu().IsOpen);
        var backdrop = InWindow(w, "pause_backdrop");
        Assert.True(Near(backdrop.Min, Vector2.Zero) && Near(backdrop.Max, new Vector2(width, height)), $"the darkening covers {backdrop}");
        w.Click(w.Menu().Main.Controls);
        Assert.Equal("controls", w.Menu().PageName);
    }

    /// <summary>
    /// Every part of the interface (the HUD with the driving buttons, the garage, the prompt window,
    /// the menus and the ad screen) with the ratio layout over them; no city, people or traffic.
    /// </summary>
    private static GameWorld World(int width, int height)
    {
        var w = GameWorld.Start(features: [typeof(AdsFeature), typeof(FrontendFeature)]);
        Resize(w, width, height);
        // After the opening fade, which covers the screen for its first second.
        w.RunTo(1.5);
        return w;
    }

    private static void Resize(GameWorld w, int width, int height)
    {
        w.Session.Device.ScreenWidth = width;
        w.Session.Device.ScreenHeight = height;
        w.Step();
    }

    /// <summary>The element's rectangle in window pixels.</summary>
    private static (Vector2 Min, Vector2 Max) InWindow(GameWorld w, string name)
    {
        var layout = w.Session.Ui.Layout;
        var (min, size) = w.Find(name).GetComponent<UiRect>()!.CanvasRect;
        return (layout.ToWindow(min), layout.ToWindow(min + size));
    }

    /// <summary>
    /// How far the element stands from its corner of the window: from the edges it keeps to, or off
    /// the centre line, in window pixels divided by the interface's scale (the smaller of w / 1920 and h / 1080).
    /// </summary>
    private static Vector2 Gaps(GameWorld w, string name, Vector2 corner)
    {
        var window = new Vector2(w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight);
        float scale = MathF.Min(window.X / 1920f, window.Y / 1080f);
        var (min, max) = InWindow(w, name);
        float Gap(float c, float lo, float hi, float whole) => c switch
        {
            0f => lo,
            1f => whole - hi,
            _ => MathF.Abs(((lo + hi) / 2f) - (whole / 2f)),
        };
        return new Vector2(Gap(corner.X, min.X, max.X, window.X), Gap(corner.Y, min.Y, max.Y, window.Y)) / scale;
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.75f;
}
