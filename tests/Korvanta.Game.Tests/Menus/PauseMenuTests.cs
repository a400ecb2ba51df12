/*
 * Plays the pause menu through keys, pad buttons, pointer clicks and window focus, and checks the
 * page shown, the paused state of the session and what the bindings answer. A world is stepped
 * before its first input, and taps and clicks then run two frames apiece, so the asserts after
 * them see the finished result. Escape depends on the page: it goes back to the main page from
 * another one and closes the menu from the main page. The quit test needs the state feature
 * besides the menus, because it looks for saved keys in the store.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class PauseMenuTests
{
    /// <summary>Counts down half a second of game time with a timed routine.</summary>
    private sealed class HalfSecondTimer : Behaviour
    {
        public bool Rang { get; private set; }

        /// <summary>
        /// The delay runs on game time, so a pause must hold it back; Rang therefore tells whether
        /// game time moved on.
        /// </summary>
        protected override void Created() => Schedule(0.5f, () => Rang = true);
    }

    [Fact]
    public void Esc_opens_the_menu_game_time_stands_still_and_Esc_again_closes_it()
    {
        using var w = MenuWorld.Start();
        w.Step();
        var timer = w.Scene.Create("timer").AddComponent<HalfSecondTimer>();

        w.Tap(Key.Escape);
        Assert.True(w.Menu().IsOpen);
        Assert.True(w.Session.Paused);
        Assert.Equal("main", w.Menu().PageName);
        double frozen = w.Time;
        long frames = w.Session.Clock.FrameCount;
        // 120 frames are far more than the half second needs, so a timer that ignored the pause
        // would have rung by the next asserts. The frame count must still grow by exactly 120,
        // since the menu itself lives on those frames.
        w.Step(120);
        Assert.Equal(frozen, w.Time);
        Assert.Equal(frames + 120, w.Session.Clock.FrameCount);
        Assert.False(timer.Rang);

        w.Tap(Key.Escape);
        Assert.False(w.Menu().IsOpen);
        Assert.False(w.Session.Paused);
        w.RunUntil(() => timer.Rang, "the timer ringing after the pause", maxFrames: 40);
        // The timer may have used up to 0.05 of its 0.5 seconds before time froze, so at least
        // 0.45 must pass after it. A smaller figure would mean that the paused frames were
        // counted.
        Assert.True(w.Time >= frozen + 0.45);
    }

    [Fact]
    public void The_pad_start_button_opens_it_and_Resume_closes_it()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(PadButton.Start);
        Assert.True(w.Menu().IsOpen);

        w.Click(w.Menu().Main.Resume);

        Assert.False(w.Menu().IsOpen);
        Assert.False(w.Session.Paused);
    }

    [Fact]
    public void While_open_the_game_operations_are_quiet_and_the_menu_still_hears_its_own()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.Escape);
        var input = w.Session.Input;
        input.SetKey(Key.F, true);
        input.SetKey(Key.W, true);
        // The bindings are asked in the same frame as the keys go down, before a step can make the
        // press old. With the menu open, both the press of F and the value of W have to read as
        // nothing.
        Assert.False(w.Session.Bindings.WasPressed("GetInOut"));
        Assert.Equal(0f, w.Session.Bindings.Value("MoveForward"));
        w.Step();
        // F is let go so that setting it again below is a new press. W stays down throughout,
        // which is why it is checked with IsHeld after the menu closes.
        input.SetKey(Key.F, false);
        w.Step();

        w.Tap(Key.Escape);
        input.SetKey(Key.F, true);
        Assert.True(w.Session.Bindings.WasPressed("GetInOut"));
        Assert.True(w.Session.Bindings.IsHeld("MoveForward"));
    }

    [Fact]
    public void Esc_steps_back_from_a_page_before_it_closes_the_menu()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Display);
        Assert.Equal("display", w.Menu().PageName);
        // The main page has to be hidden while another page is up, not just covered by it.
        Assert.False(w.Menu().Main.Root.ActiveSelf);

        w.Tap(Key.Escape);
        Assert.Equal("main", w.Menu().PageName);
        Assert.True(w.Session.Paused);
        w.Tap(Key.Escape);
        Assert.False(w.Menu().IsOpen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_focus_pauses_only_when_the_player_wants_it(bool pauseOnFocusLoss, bool opens)
    {
        using var w = MenuWorld.Start();
        // The preference is set before the focus is lost, because the frame after the loss is the
        // one that decides whether to open the menu.
        w.Session.Window.PauseOnFocusLoss = pauseOnFocusLoss;
        w.Step();

        w.Session.Window.HasFocus = false;
        w.Step();

        Assert.Equal(opens, w.Menu().IsOpen);
        Assert.Equal(opens, w.Session.Paused);
    }

    [Fact]
    public void Getting_focus_back_leaves_the_menu_open_until_the_player_resumes()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Session.Window.HasFocus = false;
        w.Step();
        w.Session.Window.HasFocus = true;
        // Several frames pass so that a menu closing itself a little after the focus returns would
        // be noticed too.
        w.Step(5);
        Assert.True(w.Menu().IsOpen);

        w.Click(w.Menu().Main.Resume);
        w.Step(5);
        Assert.False(w.Session.Paused);
    }

    [Fact]
    public void Quit_asks_the_host_to_end_the_game_and_the_normal_exit_runs_the_final_saves()
    {
        // The game controller writes the wallet and the player's place at the exit.
        using var w = GameWorld.Start(features: [.. MenuWorld.Features, typeof(StateFeature)]);
        w.Step();
        w.Tap(Key.Escape);
        // The store starts without the key, so finding it at the end proves that the exit wrote
        // it.
        Assert.False(w.Store.HasKey("moneys_save"));

        w.Click(w.Menu().Main.Quit);
        // The click only raises a request; the session has not ended until the host acts on it.
        Assert.True(w.Session.QuitRequested);
        // What the host does once a frame asked to quit.
        w.Quit();

        Assert.True(w.Session.HasQuit);
        Assert.True(w.Store.HasKey("moneys_save"));
        Assert.True(w.Store.HasKey("player_posX"));
    }

    [Theory]
    [InlineData(null, "Paused", "Resume", "Quit", "Quit to the start menu")]
    [InlineData(0f, "Paused", "Resume", "Quit", "Quit to the start menu")]
    [InlineData(1f, "Пауза", "Продолжить", "Выйти из игры", "Выйти в главное меню")]
    public void The_menu_speaks_the_saved_language(float? language, string title, string resume, string quit, string toStartMenu)
    {
        using var w = MenuWorld.Start(s =>
        {
            // A null language writes no key at all, which tests a store without the setting; the
            // expected words are the same as for a saved 0.
            if (language is { } l)
                s.SetFloat("language", l);
        });
        w.Step();
        w.Tap(Key.Escape);
        var main = w.Menu().Main;
        Assert.Equal(title, main.Root.FindChild("title")!.GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal(resume, MenuPlayer.Label(main.Resume));
        Assert.Equal(quit, MenuPlayer.Label(main.Quit));
        Assert.Equal(toStartMenu, MenuPlayer.Label(main.ToStartMenu));
    }

    [Theory]
    // the window, then whether the controls page lays its rows out in one column
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(800, 600, false)]
    [InlineData(1280, 540, false)]
    [InlineData(600, 1000, true)]
    public void Each_page_fits_the_window_drawn_as_large_as_its_letters_need_or_the_window_holds(int width, int height, bool oneColumn)
    {
        // The size is set before the first step and before the menu opens, so the pages are laid
        // out for this window from the start.
        using var w = MenuWorld.Start();
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        w.Step();
        w.Tap(Key.Escape);
        var layout = w.Session.Ui.Layout;
        // The tuple holds the button that opens the page, the name of the page and the size of its
        // smallest letters. The main page has no button because Escape has already opened it.
        foreach (var (open, page, smallest) in new (UiButton?, string, float)[] { (null, "pause_main", 36f), (w.Menu().Main.Controls, "pause_controls", 26f), (w.Menu().Main.Display, "pause_display", 36f) })
        {
            if (open is not null)
                w.Click(open);
            var rect = w.Find(page).GetComponent<UiRect>()!;
            var (min, size) = rect.CanvasRect;
            Assert.True(min.X >= 0f && min.Y >= 0f && min.X + size.X <= layout.CanvasSize.X && min.Y + size.Y <= layout.CanvasSize.Y, $"{page} {rect.CanvasRect} leaves a {width}x{height} window");
            // Not held up at the readable size, so its smallest letters keep their place beside the rest;
            // or, where the window cannot hold it that large, as wide as the window allows.
            float onScreen = smallest * rect.CanvasScale.Y * layout.Scale;
            // A page counts as filling the window when either its width or its height comes within
            // 50 canvas units of the canvas, which leaves room for a margin.
            bool full = size.X >= layout.CanvasSize.X - 50f || size.Y >= layout.CanvasSize.Y - 50f;
            // The letter size is scaled twice on its way to pixels: 36 units at a canvas scale of
            // 1 and a layout scale of 0.5 are 18 px. The 0.01 absorbs rounding. A page below the
            // minimum passes only if it has no room left to grow.
            Assert.True(onScreen >= UiLayout.MinTextPixels - 0.01f || full, $"{page}'s {smallest} letters are {onScreen:0.0} px in a {width}x{height} window");
            // Going back to the main page puts the button for the next page within reach of the
            // pointer again.
            if (open is not null)
                w.Tap(Key.Escape);
        }
        // Rows of one column share a left edge, so the number of different left edges is the
        // number of columns: 1 in the tall window, 2 in the others.
        var rows = w.Session.Bindings.Operations.Select(o => w.Find("button_rebind_" + o).GetComponent<UiRect>()!.CanvasRect.Min.X).Distinct().Count();
        Assert.Equal(oneColumn ? 1 : 2, rows);
    }
}
