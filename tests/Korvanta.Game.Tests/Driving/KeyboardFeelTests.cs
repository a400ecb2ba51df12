/*
 * Checks how key presses turn into steering and throttle over time, and that pad input keeps its
 * proportion. Each test seats the player, sets a key or an axis, steps a number of frames and
 * reads the inputs the car has applied. A second is 60 frames, so the frame counts are the timing
 * being tested: 6 frames are a tenth of a second.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

/// <summary>Keys press the pedals and turn the wheel at a driver's pace; the pad stays proportional.</summary>
public sealed class KeyboardFeelTests
{
    private static float Steer(GameWorld w) => w.Car().Applied.Steer;

    [Fact]
    public void Holding_D_turns_the_wheel_in_over_a_few_tenths_and_letting_go_brings_it_back_to_centre()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetKey(Key.D, true);
        w.Step(6);
        Assert.InRange(Steer(w), 0.1f, 0.6f);
        // 36 frames in all, so full lock must be reached within 0.6 s.
        w.Step(30);
        Assert.Equal(1f, Steer(w), 0.001f);

        w.Session.Input.SetKey(Key.D, false);
        w.Step(3);
        Assert.InRange(Steer(w), 0.05f, 0.9f);
        // 15 frames after letting go, a quarter of a second, the wheel must be centred.
        w.Step(12);
        Assert.Equal(0f, Steer(w), 0.001f);
    }

    [Fact]
    public void Swinging_from_full_right_to_left_passes_through_centre()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetKey(Key.D, true);
        w.Step(40);
        w.Session.Input.SetKey(Key.D, false);
        w.Session.Input.SetKey(Key.A, true);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            w.Step();
            seen.Add(Steer(w));
        }
        Assert.Contains(seen, s => MathF.Abs(s) < 0.1f);
        // Pairs each reading with the next one; the small margin only absorbs float rounding.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First + 1e-5f), "the wheel only turns one way");
        Assert.Equal(-1f, seen[^1], 0.001f);
    }

    [Fact]
    public void The_wheel_turns_in_more_slowly_at_speed_than_at_a_standstill()
    {
        float SteerAfterATenth(bool atSpeed)
        {
            // Every run gets its own world, so the first cannot leave speed or steering behind for
            // the second.
            using var w = DrivingWorld.Seated();
            if (atSpeed)
            {
                w.Session.Input.SetKey(Key.W, true);
                w.RunUntil(() => w.Car().Speed > 60f, "speeding up", 900);
            }
            // W is still down in the fast run, so the car does not slow while the wheel turns.
            w.Session.Input.SetKey(Key.D, true);
            w.Step(6);
            return Steer(w);
        }
        float still = SteerAfterATenth(false);
        float fast = SteerAfterATenth(true);
        Assert.True(fast < still * 0.8f, $"a tenth of a second turns the wheel {still} at a standstill, {fast} at speed");
    }

    [Fact]
    public void W_presses_the_throttle_in_gradually_and_lifting_is_quicker()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetKey(Key.W, true);
        w.Step(6);
        Assert.InRange(w.Car().Applied.Throttle, 0.1f, 0.6f);
        w.Step(30);
        Assert.Equal(1f, w.Car().Applied.Throttle, 0.001f);
        w.Session.Input.SetKey(Key.W, false);
        w.Step(6);
        Assert.InRange(w.Car().Applied.Throttle, 0f, 0.6f);
        // Released fully within 20 frames, where pressing in was given 36.
        w.Step(14);
        Assert.Equal(0f, w.Car().Applied.Throttle, 0.001f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.3f)]
    public void The_pad_stick_steers_in_proportion_to_how_far_it_is_pushed(float stick)
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetAxis(PadAxis.LeftX, stick);
        w.Step(30);
        // A key would have reached full lock by now; the stick must hold at its own value, such as
        // 0.5.
        Assert.Equal(stick, Steer(w), 0.02f);
        w.Session.Input.SetAxis(PadAxis.LeftX, 0f);
        w.Step(30);
        Assert.Equal(0f, Steer(w), 0.02f);
    }

    [Fact]
    public void The_pad_trigger_opens_the_throttle_part_way()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetAxis(PadAxis.RightTrigger, 0.7f);
        w.Step(40);
        Assert.Equal(0.7f, w.Car().Applied.Throttle, 0.02f);
    }
}
