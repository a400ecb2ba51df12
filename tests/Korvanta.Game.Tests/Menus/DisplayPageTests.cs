/*
 * Tests the display page and how its settings, and key bindings, outlive a restart. A restart is
 * played out inside one test: a first world changes settings and is disposed, then Start opens a
 * second world on the same settings file and the values are read back. The page's buttons act on
 * the session's Window, whose values are compared with the labels shown.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Settings;
using Korvanta.Engine.Storage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class DisplayPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the random name gives each
    /// case its own folder and no settings leak between cases.
    /// </summary>
    private readonly string profile = Path.Combine(Path.GetTempPath(), "korvanta-menus-" + Guid.NewGuid().ToString("N"));

    public DisplayPageTests() => Directory.CreateDirectory(profile);

    /// <summary>
    /// Runs after the test method has returned, when its using has already disposed the world that
    /// used the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(profile, recursive: true);

    /// <summary>The game world with this test's profile settings file, opened as the game does at start.</summary>
    private GameWorld Start()
    {
        // The settings file is opened after the world starts and before the step, so the stored
        // values are in place for the first frame. Calling this twice in a test gives the second
        // world what the first one saved.
        var w = MenuWorld.Start();
        SettingsFile.Open(w.Session, ProfileFiles.SettingsPath(profile));
        w.Step();
        return w;
    }

    /// <summary>
    /// Hands back the world it was given, so that a caller can open the page and take ownership in
    /// one using.
    /// </summary>
    private static GameWorld OnDisplayPage(GameWorld w)
    {
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Display);
        return w;
    }

    [Fact]
    public void Display_changes_reach_the_window_and_come_back_after_a_restart()
    {
        // The block disposes the first world before the second starts, so the values can only come
        // back through the file.
        using (var w = OnDisplayPage(Start()))
        {
            var page = w.Menu().Display;
            w.Click(page.WindowMode);
            w.Click(page.Larger);
            w.Click(page.VSync);
            w.Click(page.PauseOnFocusLoss);
            var win = w.Session.Window;
            Assert.Equal((true, 1600, 900, false, false), (win.Fullscreen, win.Width, win.Height, win.VSync, win.PauseOnFocusLoss));
            Assert.Equal("Window mode: Fullscreen", MenuPlayer.Label(page.WindowMode));
            Assert.Equal("Vertical sync: Off", MenuPlayer.Label(page.VSync));
        }

        using var again = Start();
        var back = again.Session.Window;
        Assert.Equal((true, 1600, 900, false, false), (back.Fullscreen, back.Width, back.Height, back.VSync, back.PauseOnFocusLoss));
        // Losing focus would open the pause menu if the setting were on. That it stays closed
        // shows that the restored value is obeyed and not just stored.
        back.HasFocus = false;
        again.Step();
        Assert.False(again.Menu().IsOpen);
    }

    [Fact]
    public void A_rebind_in_the_menu_comes_back_after_a_restart()
    {
        using (var w = Start())
        {
            // The first world ends with the controls page still open, so the rebind must be kept
            // without the menu being closed.
            w.Tap(Key.Escape);
            w.Click(w.Menu().Main.Controls);
            w.Click(w.Menu().Controls.RowOf("Jump"));
            w.Tap(Key.J);
        }

        using var again = Start();
        Assert.Equal([InputBinding.Of(Key.J), InputBinding.Of(PadButton.South)], again.Session.Bindings.BindingsOf("Jump"));
    }

    /// <summary>
    /// Larger goes from 1280 x 720 to 1600 x 900 and wraps from 1920 x 1080 to the smallest, and
    /// Smaller wraps the other way. The size 1000 x 700 is not an offered one: Larger then picks
    /// 1280 x 720, and Smaller, with nothing below, wraps to 1920 x 1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1600, 900)]
    [InlineData(1920, 1080, 1, 1280, 720)]
    [InlineData(1280, 720, -1, 1920, 1080)]
    [InlineData(1000, 700, 1, 1280, 720)]
    [InlineData(1000, 700, -1, 1920, 1080)]
    public void The_size_buttons_step_through_the_offered_sizes_and_wrap(int width, int height, int step, int newWidth, int newHeight)
    {
        using var w = OnDisplayPage(Start());
        (w.Session.Window.Width, w.Session.Window.Height) = (width, height);
        var page = w.Menu().Display;

        w.Click(step > 0 ? page.Larger : page.Smaller);

        Assert.Equal((newWidth, newHeight), (w.Session.Window.Width, w.Session.Window.Height));
        Assert.Equal($"Resolution: {newWidth} x {newHeight}", page.Root.FindChild("resolution")!.GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void The_render_scale_steps_from_full_size_down_to_half_and_comes_back_after_a_restart()
    {
        using (var w = OnDisplayPage(Start()))
        {
            var page = w.Menu().Display;
            var text = page.Root.FindChild("render_scale")!.GetComponent<Engine.UI.UiText>()!;
            Assert.Equal("Render scale: 100%", text.Text);
            // A click on Sharper at 100 must change nothing: unlike the sizes, the scale stops at
            // its ends. Seven clicks on Blurrier then take the six steps down to 50, and the
            // seventh stays there.
            w.Click(page.Sharper);
            var seen = new List<int> { w.Session.Window.RenderScale };
            for (int i = 0; i < 7; i++)
            {
                w.Click(page.Blurrier);
                seen.Add(w.Session.Window.RenderScale);
            }
            Assert.Equal([100, 90, 80, 75, 70, 60, 50, 50], seen);
            w.Click(page.Sharper);
            w.Step();
            Assert.Equal("Render scale: 60%", text.Text);
        }

        using var again = Start();
        Assert.Equal(60, again.Session.Window.RenderScale);
    }

    [Fact]
    public void A_pad_lowers_the_render_scale_and_the_russian_page_shows_it()
    {
        using var w = MenuWorld.Start(s => s.SetFloat("language", 1f));
        w.Step();
        w.Tap(PadButton.Start);
        // The pad moves the focus, so these taps depend on the order of the main menu's entries
        // and, further down, on the page's rows. The checks on Focused catch a changed order
        // before the result is read.
        w.Tap(PadButton.DpadDown);
        w.Tap(PadButton.DpadDown);
        w.Tap(PadButton.South);
        var page = w.Menu().Display;
        Assert.Same(page.WindowMode, w.Menu().Focus.Focused);
        w.Tap(PadButton.DpadDown);
        w.Tap(PadButton.DpadDown);
        w.Tap(PadButton.DpadLeft);
        Assert.Same(page.Blurrier, w.Menu().Focus.Focused);

        w.Tap(PadButton.South);

        Assert.Equal(90, w.Session.Window.RenderScale);
        Assert.Equal("Масштаб отрисовки: 90 %", page.Root.FindChild("render_scale")!.GetComponent<Engine.UI.UiText>()!.Text);
    }
}
