/*
 * Times single physics steps in a crowded world and fails when the median passes a loose limit.
 * City lays out the static boxes, optional trigger zones and five moving bodies;
 * MedianStepMilliseconds then drives the physics directly, without running whole frames. The two
 * tests differ in the number of triggers, so their printed medians can be compared.
 */
using System.Diagnostics;
using System.Numerics;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;
using Xunit.Abstractions;

namespace Korvanta.Engine.Tests.Physics;

public sealed class StepCostTests(ITestOutputHelper output)
{
    private const int StaticBoxes = 2000;

    /// <summary>A city block's worth of static boxes (kerbs, walls, props) and five bodies moving among them.</summary>
    private static TestWorld City(int triggers) => TestWorld.Start(s =>
    {
        s.Ground(top: 0f);
        // Fifty to a row, 4 apart, which gives 40 rows: x from -100 to 96 and z from -80 to 76.
        for (int i = 0; i < StaticBoxes; i++)
            s.StaticBox($"prop{i}", new Vector3((i % 50) * 4f - 100f, 0.5f, (i / 50) * 4f - 80f), new Vector3(1, 1, 1));
        // A 10 by 10 grid, 20 apart. Up to z = 60 each zone is centred over a prop; the last two
        // rows, at z = 80 and 100, lie beyond the props.
        for (int i = 0; i < triggers; i++)
            s.Trigger($"zone{i}", new Vector3((i % 10) * 20f - 100f, 1f, (i / 10) * 20f - 80f), new Vector3(3, 2, 3));
        for (int i = 0; i < 5; i++)
        {
            // Along the free lanes between the rows of props.
            var car = s.DynamicBox($"car{i}", new Vector3(i * 8f - 18f, 2f, -60f));
            car.Rigidbody().Velocity = new Vector3(0, 0, 6);
        }
    });

    private double MedianStepMilliseconds(TestWorld world)
    {
        // Warm up past the runtime's first compilations, then sample steady steps.
        for (int i = 0; i < 300; i++)
            world.Session.Physics.Step(FrameClock.FixedStep);
        var samples = new double[200];
        for (int i = 0; i < samples.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Session.Physics.Step(FrameClock.FixedStep);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // Takes the sample at index 100 of the sorted 200. A few steps held up by a collection or
        // by other processes end up at the far end and hardly shift it, as they would a mean.
        return samples[samples.Length / 2];
    }

    [Fact]
    public void One_step_among_two_thousand_static_boxes_stays_cheap()
    {
        using var world = City(triggers: 0);

        double median = MedianStepMilliseconds(world);

        output.WriteLine($"physics step, {StaticBoxes} static boxes + 5 dynamic bodies: {median:F3} ms median of 200");
        // car0 starts at z = -60, so it must have covered more than 2. Without this check, a step
        // that simulated nothing would pass as a cheap one.
        Assert.True(world.Find("car0").Transform.Position.Z > -58f, "the bodies did not move");
        // Machines vary; this bound only catches something badly wrong.
        Assert.True(median < 5.0, $"{median:F2} ms a step");
    }

    [Fact]
    public void Trigger_zones_among_the_boxes_keep_the_step_cheap()
    {
        using var world = City(triggers: 100);

        double median = MedianStepMilliseconds(world);

        output.WriteLine($"physics step, {StaticBoxes} static boxes + 100 static triggers + 5 dynamic bodies: {median:F3} ms median of 200");
        Assert.True(median < 5.0, $"{median:F2} ms a step");
    }
}
