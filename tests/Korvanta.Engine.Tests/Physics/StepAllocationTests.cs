/*
 * Measures the managed memory that warmed-up frames allocate and demands exactly zero. The world
 * holds 200 resting triggers, a kinematic walker carrying a trigger of its own, and a falling
 * crate. BusyWatcher sits on the walker and exercises trigger callbacks, tag lookup, raycasts and
 * a routine, counting each so the test can prove that the work really took place.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Physics;

public sealed class StepAllocationTests
{
    /// <summary>Counts its trigger stays, looks for the player and casts a ray every frame, and waits in a loop: all without allocating.</summary>
    private sealed class BusyWatcher : Behaviour
    {
        public int Stays { get; private set; }
        public int Found { get; private set; }
        public int Hits { get; private set; }
        public int Waits { get; private set; }

        protected internal override void Created() => StartRoutine(Loop());

        protected internal override void TriggerStay(Collider other) => Stays++;

        protected internal override void EveryFrame()
        {
            if (Scene.FindWithTag("Player") is not null)
                Found++;
            // Casts from 5 above the object to 15 below it; for the walker that is y = 5.5 down to
            // -14.5, well past the ground at 0.
            if (Session.Physics.Raycast(Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, 20f, out _))
                Hits++;
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Waits++;
            }
        }
    }

    [Fact]
    public void A_warm_frame_with_resting_and_riding_triggers_allocates_nothing()
    {
        BusyWatcher? watcher = null;
        using var world = TestWorld.Start(s =>
        {
            s.Ground(top: 0f);
            // Pick-ups lying about, one of them where the walker stands.
            for (int i = 0; i < 200; i++)
                s.Trigger($"coin{i}", new Vector3((i % 20) - 10f, 0.5f, (i / 20) - 5f), new Vector3(0.5f, 0.5f, 0.5f));
            var walker = s.Body("walker", new Vector3(-10f, 0.5f, -5f), o =>
            {
                o.AddComponent<CapsuleCollider>().Height = 1.8f;
                var reach = s.Create("reach", o);
                var zone = reach.AddComponent<SphereCollider>();
                zone.Radius = 1.5f;
                zone.IsTrigger = true;
            }, MotionType.Kinematic, gravity: false);
            walker.Tag = "Player";
            watcher = walker.AddComponent(new BusyWatcher());
            // Falls onto coin113, at x = 3, z = 0, so a dynamic body also meets a resting trigger.
            s.DynamicBox("crate", new Vector3(3f, 2f, 0f));
        });
        // Lets one-time allocations, such as the routine's iterator, happen before the measured
        // frames.
        world.Step(120);
        int staysBefore = watcher!.Stays, waitsBefore = watcher.Waits;

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it. It is read again before the asserts, whose message strings allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(watcher.Stays - staysBefore > 100, $"the walker's reach stayed on the coins {watcher.Stays - staysBefore} times");
        Assert.True(watcher.Waits - waitsBefore >= 15, $"the routine woke {watcher.Waits - waitsBefore} times");
        // These two are totals over both runs, one per frame: 120 + 120 = 240. Stays and waits are
        // compared with their values from before the measured run.
        Assert.True(watcher.Found >= 240 && watcher.Hits >= 240, $"found the player {watcher.Found} times, hit the ground {watcher.Hits} times");
        Assert.Equal(0, allocated);
    }
}
