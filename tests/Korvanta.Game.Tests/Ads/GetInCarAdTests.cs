using Korvanta.Engine.Input;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Ads;

/// <summary>The ads that getting into the car brings: one roll a time in, and the driving clock that runs only while the car moves.</summary>
public sealed class GetInCarAdTests
{
    /// <summary>The player beside the car's door on flat ground, the first interstitial and the start cool-down behind.</summary>
    private static GameWorld BesideTheCar()
    {
        var w = GameWorld.Start(ads: AdWorld.Reliable, features: [.. AdWorld.Features, typeof(StateFeature), typeof(FlatGround)]);
        w.StandAtTheDoor();
        w.Scheduler().first_ads = false;
        w.RunTo(18);
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        Assert.True(w.Scheduler().global_timer < 0.5f);
        return w;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Getting_in_rolls_once_and_one_roll_in_four_shows_an_ad(int roll, bool shown)
    {
        using var w = BesideTheCar();
        w.Session.Random.ScriptRange(1, 4, roll, 2);
        w.Tap(Key.F);
        w.Step(3);
        Assert.Equal(shown ? "main" : null, w.OnScreen()?.Network);
        Assert.Equal(1, w.Session.Random.PendingInRange(1, 4));
    }

    [Fact]
    public void The_driving_clock_stands_still_with_the_car_and_runs_while_it_drives()
    {
        using var w = BesideTheCar();
        w.Session.Random.ScriptRange(1, 4, 1);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        Assert.True(w.Session.Shared.Get<GameControlSignals>().driving);
        w.Step(300);
        Assert.Equal(50f, w.Scheduler().driving_time_to_ads);

        w.Session.Input.SetKey(Key.W, true);
        w.RunUntil(() => w.Car().Speed > 5f, "the car to pass 5", 600);
        w.Step(120);
        Assert.InRange(w.Scheduler().driving_time_to_ads, 47.9f, 48.1f);
    }
}
