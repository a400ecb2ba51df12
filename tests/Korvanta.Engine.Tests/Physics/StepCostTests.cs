using System.Numerics;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Physics;

/// <summary>
/// A step costs what moves, not the whole city: among two thousand resting boxes and a hundred
/// resting triggers only the five moving bodies are simulated, and the trigger search looks at few
/// pairs. Counted, not timed; what a step costs in time is the bench's to report.
/// </summary>
public sealed class StepCostTests
{
    private const int StaticBoxes = 2000;
    private const int Steps = 200;

    /// <summary>A city block's worth of static boxes (kerbs, walls, props) and five bodies moving among them.</summary>
    private static TestWorld City(int triggers) => TestWorld.Start(s =>
    {
        s.Ground(top: 0f);
        for (int i = 0; i < StaticBoxes; i++)
            s.StaticBox($"prop{i}", new Vector3((i % 50) * 4f - 100f, 0.5f, (i / 50) * 4f - 80f), new Vector3(1, 1, 1));
        for (int i = 0; i < triggers; i++)
            s.Trigger($"zone{i}", new Vector3((i % 10) * 20f - 100f, 1f, (i / 10) * 20f - 80f), new Vector3(3, 2, 3));
        if (triggers > 0)
            s.Trigger("gate", new Vector3(-18f, 1f, -45f), new Vector3(3, 2, 3)); // across the first car's lane
        for (int i = 0; i < 5; i++)
        {
            // Along the free lanes between the rows of props, above them.
            var car = s.DynamicBox($"car{i}", new Vector3(i * 8f - 18f, 2f, -60f), gravity: false);
            car.Rigidbody().Velocity = new Vector3(0, 0, 6);
        }
    });

    /// <summary>Steps past the first ones, then counts: (bodies awake, trigger pairs looked at in all the steps).</summary>
    private static (int Awake, long Pairs) Work(TestWorld world)
    {
        var physics = world.Session.Physics;
        for (int i = 0; i < 50; i++)
            physics.Step(FrameClock.FixedStep);
        long before = physics.TriggerPairsLookedAt;
        for (int i = 0; i < Steps; i++)
            physics.Step(FrameClock.FixedStep);
        return (physics.AwakeBodies, physics.TriggerPairsLookedAt - before);
    }

    [Theory]
    // triggers | pairs looked at in 200 steps: fewest, most
    [InlineData(0, 0, 0)]
    // About the gate the first car drives through and the zones beside the lanes, fewer than one a
    // step; a search of every trigger against every moving body would look at 500 pairs a step.
    [InlineData(100, 1, Steps)]
    public void Among_two_thousand_static_boxes_only_the_moving_bodies_are_simulated_and_only_the_gate_they_cross_is_looked_at(
        int triggers, int fewest, int most)
    {
        using var world = City(triggers);

        var (awake, pairs) = Work(world);

        Assert.True(world.Find("car0").Transform.Position.Z > -40f, "the bodies did not move");
        Assert.Equal(5, awake);
        Assert.InRange(pairs, fewest, most);
    }
}
