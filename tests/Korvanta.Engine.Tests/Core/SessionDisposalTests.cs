/*
 * Checks that disposing a GameSession also disposes its physics world, and that a second Dispose
 * does nothing harmful.
 */
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Core;

public sealed class SessionDisposalTests
{
    [Fact]
    public void Disposing_a_session_releases_its_physics_world()
    {
        var session = new GameSession(new SessionOptions { Seed = 1 });
        // A step that succeeds first shows that the later exception comes from the disposal.
        session.Physics.Step(FrameClock.FixedStep);

        session.Dispose();

        Assert.Throws<ObjectDisposedException>(() => session.Physics.Step(FrameClock.FixedStep));
    }

    [Fact]
    public void Disposing_twice_is_harmless()
    {
        var session = new GameSession(new SessionOptions { Seed = 1 });

        session.Dispose();
        var again = Record.Exception(session.Dispose);

        Assert.Null(again);
    }
}
