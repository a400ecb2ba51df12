/*
 * Checks how long the holders in a session's Shared store live and who sees them. Get hands back
 * the same object for a type until that type is reset, across scene changes too, and each session
 * has its own. The small private classes at the end serve as the holders.
 */
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Core;

public sealed class SharedSignalsTests
{
    [Fact]
    public void A_fresh_session_starts_clean()
    {
        // The first session is changed and disposed before the second is made, so a value kept in
        // static state would show up in the second.
        using (var first = new GameSession(new SessionOptions { Seed = 1 }))
            first.Shared.Get<Wallet>().moneys = 500;

        using var second = new GameSession(new SessionOptions { Seed = 1 });

        Assert.Equal(0, second.Shared.Get<Wallet>().moneys);
    }

    [Fact]
    public void Two_running_sessions_never_share_a_value()
    {
        using var a = new GameSession(new SessionOptions { Seed = 1 });
        using var b = new GameSession(new SessionOptions { Seed = 1 });

        a.Shared.Get<Wallet>().moneys = 10;
        b.Shared.Get<Wallet>().moneys = 20;

        Assert.Equal(10, a.Shared.Get<Wallet>().moneys);
        Assert.Equal(20, b.Shared.Get<Wallet>().moneys);
        Assert.NotSame(a.Shared.Get<Wallet>(), b.Shared.Get<Wallet>());
    }

    [Fact]
    public void One_holder_per_type_that_lives_through_a_scene_change()
    {
        using var world = TestWorld.Start(_ => { });
        world.Session.Scenes.Register(1, "next", _ => { });
        var holder = world.Session.Shared.Get<Wallet>();
        holder.moneys = 7;
        world.Session.Shared.Get<Driving>().driving = true;

        // The step lets the requested load happen, and the scene's name is checked first to prove
        // that it did.
        world.Session.Scenes.Load(1);
        world.Step();

        Assert.Equal("next", world.Scene.Name);
        Assert.Same(holder, world.Session.Shared.Get<Wallet>());
        Assert.Equal(7, world.Session.Shared.Get<Wallet>().moneys);
        Assert.True(world.Session.Shared.Get<Driving>().driving);
    }

    [Fact]
    public void A_reset_holder_comes_back_fresh_and_the_others_keep_their_values()
    {
        using var session = new GameSession(new SessionOptions { Seed = 1 });
        session.Shared.Get<Wallet>().moneys = 7;
        // Kept to compare with later: a reset puts a new object in the store, so a reference taken
        // earlier no longer leads to the current holder.
        var before = session.Shared.Get<Driving>();
        before.driving = true;

        session.Shared.Reset<Driving>();

        Assert.NotSame(before, session.Shared.Get<Driving>());
        Assert.False(session.Shared.Get<Driving>().driving);
        Assert.Equal(7, session.Shared.Get<Wallet>().moneys);
    }

    [Fact]
    public void A_holder_made_from_a_part_of_the_game_is_made_once_per_session()
    {
        using var a = new GameSession(new SessionOptions { Seed = 1 });
        using var b = new GameSession(new SessionOptions { Seed = 1 });
        int made = 0;
        // The factory counts its calls, so the test can tell a stored holder from one made again.
        Ledger Make(GameSession s) => a.Shared.Get(s, session => { made++; return new Ledger(session); });

        var first = Make(a);
        Assert.Same(first, Make(a));
        Assert.Same(a, first.Session);
        Assert.Equal(1, made);
        // Asked of the other session's store, which has to run a factory of its own.
        Assert.NotSame(first, b.Shared.Get(b, static session => new Ledger(session)));
    }

    /// <summary>
    /// It has no parameterless constructor, so it needs a factory that is given the session.
    /// Records compare by value, which is why the test compares references.
    /// </summary>
    private sealed record Ledger(GameSession Session);

    private sealed class Wallet
    {
        public int moneys;
    }

    private sealed class Driving
    {
        public bool driving;
    }
}
