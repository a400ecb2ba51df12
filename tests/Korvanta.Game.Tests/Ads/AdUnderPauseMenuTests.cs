using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Menus;

namespace Korvanta.Game.Tests.Ads;

public sealed class AdUnderPauseMenuTests
{
    [Fact]
    public void An_ad_that_ends_while_the_pause_menu_is_open_leaves_the_game_as_quiet_as_the_menu_wants()
    {
        // The first interstitial breaks a second after it opens, and the backup network sends no other.
        var breaking = AdWorld.Reliable with
        {
            Main = AdWorld.Reliable.Main with { ShowFailureRate = 1f },
            Backup = AdWorld.Reliable.Backup with { Offline = true },
        };
        using var w = GameWorld.Start(ads: breaking);
        w.RunUntil(() => w.OnScreen() is not null, "the first interstitial", 180);
        w.Session.Window.HasFocus = false;
        w.Step();
        Assert.True(w.Menu().IsOpen);

        w.RunUntil(() => w.OnScreen() is null, "the broken ad to leave the screen", 180);
        var input = w.Session.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.Space, true);

        Assert.True(w.Menu().IsOpen);
        Assert.True(w.Session.Paused);
        Assert.Equal(0f, w.Session.Bindings.Value("MoveForward"));
        Assert.False(w.Session.Bindings.WasPressed("Jump"));
        input.SetKey(Key.W, false);
        input.SetKey(Key.Space, false);
        w.Session.Window.HasFocus = true;
        // The pad's Start answers the menu and closes it; the game's operations answer again after that frame.
        w.Tap(PadButton.Start);
        Assert.False(w.Menu().IsOpen);
        input.SetKey(Key.W, true);
        Assert.True(w.Session.Bindings.IsHeld("MoveForward"));
    }
}
