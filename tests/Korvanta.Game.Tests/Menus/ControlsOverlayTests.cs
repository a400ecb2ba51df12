/*
 * Drives the F1 list of bound inputs the way a player would: a world is started and advanced, keys
 * are tapped and controls clicked, and the overlay is read back. The behaviour tests look at
 * whether the list is shown and at its texts, while the placement tests take their world from
 * ListShownAt and compare rectangles. CanvasRect is in canvas units, so a comparison with the
 * window's pixel size goes through the layout first. The legend of the minimap's marks opens with
 * the same key and is tested here as well.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class ControlsOverlayTests
{
    [Fact]
    public void F1_shows_the_bound_keys_and_hides_them_again()
    {
        using var w = MenuWorld.Start();
        w.Step();
        Assert.False(w.Overlay().IsShown);

        w.Tap(Key.F1);
        Assert.True(w.Overlay().IsShown);
        // The text joins the action's inputs in binding order, keys before pad, so a changed
        // default or a changed order fails here.
        Assert.Equal("F, Pad Y", w.Overlay().KeysShownFor("GetInOut"));
        Assert.Equal("W, Up, Pad RT", w.Overlay().KeysShownFor("Throttle"));

        w.Tap(Key.F1);
        Assert.False(w.Overlay().IsShown);
    }

    [Fact]
    public void The_overlay_shows_a_rebound_key()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.F1);
        Assert.Equal("Space, Pad A", w.Overlay().KeysShownFor("Jump"));
        // The overlay is left on while the menu is used, so the final checks show both that the
        // menu did not switch it off and that its text follows the new binding.
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Controls);
        w.Click(w.Menu().Controls.RowOf("Jump"));
        w.Tap(Key.J);
        // J ended the capture, so these Escapes are no longer taken by the row: the two together
        // lead from the controls page out of the menu.
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);

        Assert.True(w.Overlay().IsShown);
        Assert.Equal("J, Pad A", w.Overlay().KeysShownFor("Jump"));
    }

    [Fact]
    public void A_rebound_overlay_key_opens_the_overlay_and_F1_no_longer_does()
    {
        using var w = MenuWorld.Start();
        w.Step();
        // Bind replaces the action's whole list of inputs, which is why F1 stops working instead
        // of staying as a second key.
        w.Session.Bindings.Bind("ControlsOverlay", [InputBinding.Of(Key.F2)]);
        w.Tap(Key.F1);
        Assert.False(w.Overlay().IsShown);
        w.Tap(Key.F2);
        Assert.True(w.Overlay().IsShown);
        // The hint is built from the current binding, so it must name F2 and not a fixed F1.
        Assert.Equal("F2: hide this list", w.Overlay().Hint.Text);
    }

    /// <summary>
    /// A world in a window of this size, with some operations added to the usual ones, showing the F1
    /// list over the HUD's wallet and minimap and the garage's button.
    /// </summary>
    private static GameWorld ListShownAt(int extraOperations, int width, int height)
    {
        // The garage feature is added to the menu ones because the placement tests look up the
        // garage button by name.
        var w = GameWorld.Start(features: [.. MenuWorld.Features, typeof(GarageFeature)]);
        // The extra actions get distinct names, as rows are found by operation name, but may share
        // the key Z. They are defined before the first step, so the list is first shown with the
        // longer set.
        for (int i = 0; i < extraOperations; i++)
            w.Session.Bindings.Define(new InputAction($"Extra{i}", [InputBinding.Of(Key.Z)], new Dictionary<string, string>()));
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        // This step runs with the new screen size already set, so the layout has taken it up
        // before F1 shows the list.
        w.Step();
        w.Tap(Key.F1);
        return w;
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(20, 1280, 720)]
    [InlineData(20, 2560, 1080)]
    [InlineData(20, 1024, 1280)]
    [InlineData(0, 800, 600)]
    [InlineData(0, 600, 1000)]
    [InlineData(0, 640, 360)]
    public void Every_row_of_the_list_stays_on_the_screen(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        var panel = w.Find("controls_overlay").GetComponent<UiRect>()!.CanvasRect;
        // The panel's far corner is turned into window pixels to be compared with width and
        // height. The rows below are compared with the panel in canvas units, where both already
        // are.
        var window = w.Session.Ui.Layout.ToWindow(panel.Min + panel.Size);
        Assert.True(panel.Min.Y >= 0f && window.Y <= height && window.X <= width, $"the list {panel} leaves a {width}x{height} window");
        foreach (string operation in w.Session.Bindings.Operations)
        {
            var row = w.Find("overlay_" + operation).GetComponent<UiRect>()!.CanvasRect;
            Assert.True(row.Min.Y >= panel.Min.Y && row.Min.Y + row.Size.Y <= panel.Min.Y + panel.Size.Y, $"{operation} is off the list");
        }
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(20, 1280, 720)]
    [InlineData(0, 800, 600)]
    [InlineData(20, 2560, 1080)]
    [InlineData(0, 1024, 1280)]
    [InlineData(20, 1280, 800)]
    public void The_list_never_covers_the_wallet_the_garage_button_or_the_minimap(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        var panel = w.Find("controls_overlay").GetComponent<UiRect>()!.CanvasRect;
        foreach (string name in new[] { "button_garage_enter", "wallet_money_ingame", "wallet_gold_parts_ingame", "minimap" })
        {
            var other = w.Find(name).GetComponent<UiRect>()!.CanvasRect;
            // Only two placements count as apart: the list starts at or below the element's bottom
            // edge, or ends at or before its left edge. A list standing above an element or to its
            // right would fail.
            bool apart = panel.Min.Y >= other.Min.Y + other.Size.Y || other.Min.X >= panel.Min.X + panel.Size.X;
            Assert.True(apart, $"the list {panel} covers {name} {other}");
        }
    }

    [Fact]
    public void F1_does_nothing_under_the_pause_menu()
    {
        using var w = MenuWorld.Start();
        w.Step();
        // Escape opens the menu, F1 is tapped under it, and the second Escape closes it. The
        // overlay is checked after that, so a list that was merely hidden by the menu, or an F1
        // that took effect late, would be caught.
        w.Tap(Key.Escape);
        w.Tap(Key.F1);
        w.Tap(Key.Escape);
        Assert.False(w.Overlay().IsShown);
    }

    [Fact]
    public void In_Russian_the_overlay_is_in_Russian()
    {
        using var w = MenuWorld.Start(s => s.SetFloat("language", 1f));
        w.Step();
        w.Tap(Key.F1);
        Assert.Equal("Управление", w.Overlay().Title.Text);
        Assert.Equal("Идти влево", w.Find("overlay_MoveLeft").FindChild("name")!.GetComponent<Engine.UI.UiText>()!.Text);
        // Names of arrows and stick directions are translated too, while the letter A stays as it
        // is.
        Assert.Equal("A, Стрелка влево, Левый стик влево", w.Overlay().KeysShownFor("MoveLeft"));
        Assert.Equal("F1: скрыть этот список", w.Overlay().Hint.Text);
    }

    [Fact]
    public void The_overlay_leaves_the_controls_under_it_clickable()
    {
        using var w = MenuWorld.Start();
        // After the opening fade, which covers the screen for its first second.
        w.RunTo(1.5);
        w.Tap(Key.F1);
        var panel = w.Find("controls_overlay").GetComponent<Engine.UI.UiRect>()!;
        // A null hit means nothing at the panel's centre takes the pointer: the panel is drawn but
        // lets clicks through to what lies below.
        Assert.Null(w.Session.Ui.HitTest(w.Scene, panel.Centre));
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(20, 1280, 720)]
    [InlineData(0, 600, 1000)]
    [InlineData(0, 1280, 540)]
    [InlineData(0, 800, 600)]
    [InlineData(20, 2560, 1080)]
    [InlineData(0, 640, 360)]
    public void The_map_key_stays_on_the_screen_apart_from_the_list_the_wallet_and_the_minimap(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        // The key here is the legend of the map's marks, not a keyboard key. It is held against
        // the canvas size directly, since both are in canvas units.
        var key = w.Find("map_legend").GetComponent<UiRect>()!.CanvasRect;
        var canvas = w.Session.Ui.Layout.CanvasSize;
        Assert.True(key.Min.X >= 0f && key.Min.Y >= 0f && key.Min.X + key.Size.X <= canvas.X && key.Min.Y + key.Size.Y <= canvas.Y, $"the key {key} leaves the {canvas} canvas");
        foreach (string name in new[] { "controls_overlay", "button_garage_enter", "wallet_money_ingame", "wallet_gold_parts_ingame", "minimap", "button_find_teleport_car" })
        {
            var other = w.Find(name).GetComponent<UiRect>()!.CanvasRect;
            // One clear side is enough to be apart, and touching edges pass: a legend ending at x
            // = 300 beside an element starting at 300 does not overlap it.
            bool apart = key.Min.X >= other.Min.X + other.Size.X || other.Min.X >= key.Min.X + key.Size.X
                || key.Min.Y >= other.Min.Y + other.Size.Y || other.Min.Y >= key.Min.Y + key.Size.Y;
            Assert.True(apart, $"the key {key} covers {name} {other}");
        }
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(0, 600, 1000)]
    [InlineData(0, 1280, 540)]
    [InlineData(20, 1280, 720)]
    [InlineData(20, 800, 600)]
    public void The_rows_of_the_list_never_stand_closer_than_their_letters_are_tall(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        var layout = w.Session.Ui.Layout;
        var names = w.Session.Bindings.Operations.Select(o => w.Find("overlay_" + o).FindChild("name")!.GetComponent<UiText>()!).ToList();
        // Letters is the drawn height in pixels of text of size 24 after the row's own vertical
        // scale, so rows shrunk to fit are judged by their shrunken letters.
        var tops = names.Select(n => n.GameObject.GetComponent<UiRect>()!).Select(r => (r.CanvasRect.Min, Letters: layout.TextPixels(24f * r.CanvasScale.Y))).ToList();
        for (int i = 1; i < tops.Count; i++)
        {
            // The next row of the same column, or the first of the next column to the right.
            var (above, below) = (tops[i - 1], tops[i]);
            // Operations run down a column and then on to the next one to the right. A jump of
            // more than one unit to the right is therefore a new column, whose top row has no
            // neighbour above to be measured against.
            if (below.Min.X > above.Min.X + 1f)
                continue;
            // Canvas distance becomes pixels to match Letters: at a scale of 0.5, rows 40 units
            // apart stand 20 px apart, and letters taller than 20 px would fail.
            float apart = (below.Min.Y - above.Min.Y) * layout.Scale;
            Assert.True(apart >= above.Letters, $"rows {i - 1} and {i} are {apart:0.0} px apart with {above.Letters:0.0} px letters in a {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(0f, "On the map", "You", "Your car", "Estate agent", "House for sale", "Rating terminal")]
    [InlineData(1f, "На карте", "Ты", "Твоя машина", "Агент по недвижимости", "Дом на продажу", "Терминал оценки игры")]
    public void F1_shows_the_key_to_the_minimaps_marks_in_the_players_language(float language, string title, string you, string car, string agent, string house, string terminal)
    {
        using var w = GameWorld.Start(s => s.SetFloat("language", language), features: [.. MenuWorld.Features, typeof(GarageFeature)]);
        w.Step();
        // Find returns the legend even while it is hidden, so its state can be read before F1 and
        // after the list closes.
        Assert.False(w.Find("map_legend").ActiveInHierarchy);
        w.Tap(Key.F1);

        Assert.True(w.Find("map_legend").ActiveInHierarchy);
        Assert.Equal(title, w.Find("map_legend_title").GetComponent<UiText>()!.Text);
        string[] said = [you, car, agent, house, terminal];
        string[] rows = ["you", "car", "agent", "house", "terminal"];
        // The comparison is in order, so the entries of said and rows must stay paired by
        // position.
        Assert.Equal(said, rows.Select(r => w.Find("map_legend_" + r).FindChild("label")!.GetComponent<UiText>()!.Text));
        w.Tap(Key.F1);
        Assert.False(w.Find("map_legend").ActiveInHierarchy);
    }
}
