/*
 * Checks the lifetime of the objects held in a session's Shared store, which hands out one
 * instance per type. Separate sessions get separate instances, whether they run one after the
 * other or side by side. Within one session the same instance survives a scene change. Two small
 * private classes serve as the stored types.
 */
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Core;

public sealed class SharedSignalsTests
{
    [Fact]
    public void A_fresh_session_starts_clean()
    {
        using (var first = new GameSession(new SessionOptions { Seed = 1 }))
            first.Shared.Get<Wallet>().moneys = 500;

        // The first session is already disposed here, so a 500 left in static state would show up.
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

        world.Session.Scenes.Load(1);
        // Load is followed by a frame before the new scene is checked; the name assertion proves
        // that the change really happened.
        world.Step();

        Assert.Equal("next", world.Scene.Name);
        Assert.Same(holder, world.Session.Shared.Get<Wallet>());
        Assert.Equal(7, world.Session.Shared.Get<Wallet>().moneys);
        Assert.True(world.Session.Shared.Get<Driving>().driving);
    }

    private sealed class Wallet
    {
        public int moneys;
    }

    private sealed class Driving
    {
        public bool driving;
    }
}
