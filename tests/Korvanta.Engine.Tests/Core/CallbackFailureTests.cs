/*
 * Checks that an exception in one behaviour's call-back is contained: it is logged with the object
 * and call-back names, and the frame, the other objects and a running spawn go on. Probe throws in
 * the call-back named by FailIn and notes its calls in a shared CallLog, which is how the tests
 * see what still ran.
 */
using System.Numerics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Core;

public sealed class CallbackFailureTests
{
    [Theory]
    [InlineData("Created")]
    [InlineData("BeforeFirstFrame")]
    [InlineData("EveryFrame")]
    [InlineData("Removed")]
    public void A_throwing_call_back_is_logged_with_the_object_name_and_the_frame_goes_on(string callback)
    {
        var calls = new CallLog();
        using var world = TestWorld.Start(s =>
        {
            s.Create("broken_coin").AddComponent(new Probe { Calls = calls, FailIn = callback });
            s.Create("healthy").AddComponent(new Probe { Calls = calls });
        });

        world.Step(2);
        // Removal is what sets off the "Removed" case; the others have failed by now. The step
        // after it gives the healthy object its third EveryFrame.
        world.Scene.Remove(world.Find("broken_coin"));
        world.Step();

        var failure = world.LogLines.First(l => l.Contains("InvalidOperationException", StringComparison.Ordinal));
        Assert.Contains("'broken_coin'", failure, StringComparison.Ordinal);
        Assert.Contains(callback, failure, StringComparison.Ordinal);
        Assert.Equal(3, calls.Count("healthy:EveryFrame"));
        Assert.True(world.Find("healthy").GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.Null(world.Scene.FindIncludingInactive("broken_coin"));
    }

    [Fact]
    public void A_failure_in_Created_while_spawning_still_gives_the_copy()
    {
        var calls = new CallLog();
        using var world = TestWorld.Start(_ => { });
        world.Session.Templates.Register("bad", s =>
        {
            var o = s.Create("bad");
            o.AddComponent(new Probe { Calls = calls, FailIn = "Created" });
            return o;
        });

        var copy = world.Scene.Spawn("bad", new Vector3(1, 2, 3), Quaternion.Identity);
        world.Step();

        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The failing Created is noted too, and it does not cost the copy its later call-backs.
        Assert.Equal(["bad:Created", "bad:BeforeFirstFrame", "bad:EveryFrame"], calls.Calls);
        Assert.Contains(world.LogLines, l => l.Contains("'bad'", StringComparison.Ordinal));
    }
}
