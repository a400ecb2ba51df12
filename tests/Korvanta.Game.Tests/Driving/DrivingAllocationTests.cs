using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;

namespace Korvanta.Game.Tests.Driving;

public sealed class DrivingAllocationTests
{
    /// <summary>
    /// The player drives up and down a street with traffic about: three seconds on the throttle, three
    /// on the brake and back, the wheel turning a little each way, the speed readout changing. A frame
    /// of it as the bench gives it (the median) allocates nothing: the readout, the held keys and the
    /// car's doors and wheels moving cost no garbage.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_frame_of_driving_through_traffic_allocates_nothing(float population)
    {
        using var w = GameWorld.Start(seed: 5, beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = population, prepare: s =>
        {
            s.SetInt("player_incar", 1);
            s.SetFloat("maincar_posX", 1430f);
            s.SetFloat("maincar_posY", 20.2f);
            s.SetFloat("maincar_posZ", 911f);
            s.SetFloat("maincar_rotY", 90f);
        });
        w.RunTo(0.5);
        w.Tap(Key.F);
        w.RunTo(4.0);
        UiText? readout = null;
        foreach (var display in w.Scene.LiveComponents<DrivingDisplay>())
            readout = display.car_speed_readout;
        Assert.NotNull(readout);
        var readouts = new HashSet<string>();
        var bytes = new long[240 * 6];
        for (int i = 0; i < bytes.Length; i++)
        {
            bool forward = i / 180 % 2 == 0;
            w.Session.Input.SetKey(Key.W, forward);
            w.Session.Input.SetKey(Key.S, !forward);
            w.Session.Input.SetKey(i % 120 < 60 ? Key.D : Key.A, i % 60 < 20);
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            readouts.Add(readout.Text);
        }

        Assert.True(readouts.Count > 20, $"the readout showed only {string.Join(", ", readouts)}");
        Array.Sort(bytes);
        Assert.True(bytes[bytes.Length / 2] == 0,
            $"the median frame allocated {bytes[bytes.Length / 2]} B; {bytes.Count(b => b == 0)} of {bytes.Length} frames allocated nothing");
    }
}
