using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class TriggerSpreadTests
{
    /// <summary>
    /// Pick-ups over a square kilometre, far more cells than the moving solids' table has
    /// buckets, so many cells share one: each pick-up meets the walker standing on it, and not
    /// the walker standing two metres off in the same or the next cell.
    /// </summary>
    [Fact]
    public void Resting_triggers_spread_over_a_town_meet_only_the_moving_bodies_on_them()
    {
        var calls = new CallLog();
        const int Count = 1600;
        static Vector3 At(int i) => new(((i % 40) * 25f) - 500f + (i % 7), 0.5f, ((i / 40) * 25f) - 500f + (i % 5));
        using var world = TestWorld.Start(s =>
        {
            // The ones beside come first, so a pick-up's own walker is filed behind the other cells of its bucket.
            for (int i = 0; i < Count; i++)
                s.Body($"off{i}", At(i) + new Vector3(2f, 0f, 0f), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.4f), MotionType.Kinematic, gravity: false);
            for (int i = 0; i < Count; i++)
            {
                s.Trigger($"coin{i}", At(i), new Vector3(0.5f)).Probe(calls);
                s.Body($"on{i}", At(i), o => o.AddComponent<BoxCollider>().Size = new Vector3(0.4f), MotionType.Kinematic, gravity: false);
            }
        });
        world.Step(3);

        for (int i = 0; i < Count; i++)
        {
            var met = calls.Matching($"coin{i}:TriggerEnter");
            Assert.Equal([$"coin{i}:TriggerEnter(on{i})"], met);
        }
    }
}
