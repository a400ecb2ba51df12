using Korvanta.Engine.Input;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Ads;

public sealed class DrivingClockTests
{
    /// <summary>
    /// Ten game minutes of driving in a slow circle. The first interstitial shows as it loads; then
    /// the cool-down runs 17 s, 50 s of driving start a 5-s countdown (ad at 72 s), and the next
    /// stretch of driving (scripted: 60, 70, 80, 90, 55 s) starts with the countdown, so it runs
    /// 5 s during it and the rest after the 16-s cool-down of the shown ad: each ad comes 16 s plus
    /// the stretch after the one before. Every ad is closed as soon as it may be; the game stands
    /// still while it shows.
    /// </summary>
    [Fact]
    public void Ten_minutes_of_driving_show_interstitials_when_the_clocks_say()
    {
        // Flat ground to circle on, nothing in the way; the game controller puts the car and the player where the store says.
        using var w = GameWorld.Start(s =>
        {
            s.SetFloat("maincar_posX", 1040f);
            s.SetFloat("maincar_posY", 20.65f);
            s.SetFloat("maincar_posZ", 912f);
            s.SetFloat("player_posX", 1038f);
            s.SetFloat("player_posY", 20.3f);
            s.SetFloat("player_posZ", 912f);
        }, ads: AdWorld.Reliable, features: [.. AdWorld.Features, typeof(StateFeature), typeof(FlatGround)]);
        w.Session.Random.ScriptRange(55, 99, 60, 70, 80, 90, 55, 99);
        var shows = new List<double>();
        w.StandAtTheDoor();
        w.RunTo(0.5);
        w.Tap(Key.F);
        double slowest = double.MaxValue;
        while (w.Time < 600)
        {
            if (w.OnScreen() is not null)
            {
                shows.Add(w.Time);
                Assert.True(shows.Count < 2 || shows[^1] - shows[^2] >= 16, $"two ads within the cool-down: {string.Join(", ", shows)}");
                w.CloseAdWhenAllowed();
                continue;
            }
            bool seated = w.Control() is not null && w.Session.Shared.Get<Korvanta.Game.State.GameControlSignals>().driving && w.Chase().Enabled;
            float speed = w.Car().Speed;
            w.Session.Input.SetKey(Key.W, seated && speed < 25f);
            w.Session.Input.SetKey(Key.A, seated);
            w.Step();
            if (seated && w.Time > 3)
                slowest = Math.Min(slowest, w.Car().Speed);
        }
        Assert.True(slowest > 5f, $"the car slowed to {slowest:0.0}");
        double[] expected = [72, 148, 234, 330, 436, 507];
        Assert.True(shows[0] < 4, $"the first ad came at {shows[0]:0.00} s");
        Assert.Equal(expected.Length, shows.Count - 1);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(shows[i + 1], expected[i] - 0.1, expected[i] + 0.1);
    }
}
