/*
 * Puts cars near a pedestrian, or drives one into it, and checks how it stops, reacts and walks on
 * when calm and when frightened. Each test starts a quiet PedestrianFixture, queues the integers
 * the pedestrian will draw, and then steps the world until its timers or flags change. The queue
 * is used in order, so it must be filled before the check that draws from it. The number still
 * pending tells whether a draw took place at all, which separates a refused action from one that
 * was never tried.
 */
using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Game.Pedestrians;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class ReactionTests
{
    /// <summary>
    /// The order matters: reaction number k is the entry at k - 1, so 1 is hello_anim01 and 4 is
    /// angry2_anim.
    /// </summary>
    private static readonly string[] Reactions = ["hello_anim01", "talk_no_anim", "angry1_anim", "angry2_anim"];

    [Theory]
    [InlineData(71, 1)]
    [InlineData(85, 2)]
    [InlineData(90, 3)]
    [InlineData(99, 4)]
    [InlineData(70, 0)] // 70 is not above 70: a short stop, no reaction
    [InlineData(0, 0)]
    public void A_calm_pedestrian_stops_for_a_car_within_4_faces_it_and_above_70_reacts_once_in_10_seconds(int roll, int reaction)
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        control.agent!.Speed = 0f; // stays by the car until the check
        // On the ground the car is √(1.5² + 3²), about 3.35 m away, inside the 4 m reach.
        var car = f.Car(new Vector3(1.5f, 0.8f, 3f));
        var flags = f.Person.GetComponent<Animator>()!;
        // The kind of reaction is drawn only after a roll above 70. For a roll of 70 a second
        // number would stay queued and fail the last assertion.
        f.World.Session.Random.ScriptInts(reaction > 0 ? [roll, reaction] : [roll]);

        f.World.RunUntil(() => control.near_car, "the stop for the car", 200);
        f.World.Step(8);

        Assert.True(control.agent.IsStopped);
        // Height is dropped so that only the heading counts; a dot product above 0.99 means within
        // about 8 degrees.
        var toCar = Vector3.Normalize((car.Transform.Position - f.Person.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(f.Person.Transform.Forward, toCar) > 0.99f, "not facing the car");
        for (int k = 1; k <= 4; k++)
            Assert.Equal(k == reaction ? 1 : 0, flags.TimesRaised(Reactions[k - 1]));
        // A wave is said with a greeting, the other reactions with a scold, from where the person stands.
        foreach (var (clip, said) in new[] { ("greet", reaction == 1), ("scold", reaction > 1) })
            Assert.Equal(said ? 1 : 0, f.World.Session.Log.Lines.Count(l => l.Contains($"sound: cue {clip} played once at {f.Person.Name}", StringComparison.Ordinal)));
        // Without a reaction the index falls back to 0, which keeps it in range. The flag is
        // already down although it was raised, so it works as a brief pulse.
        Assert.False(flags.GetBool(Reactions[Math.Max(reaction, 1) - 1]));
        if (reaction > 0)
        {
            Assert.InRange(control.action_timer, 3.2f, 5f);
            Assert.InRange(control.reaction_pause_timer, 9.8f, 10f);
            // The next check comes within the 10 s: the highest roll gives only a short stop.
            f.World.Session.Random.ScriptInts(99);
            f.World.RunUntil(() => control.action_timer is > 0f and <= 0.5f, "the second check", 200);
            Assert.Equal(1, Reactions.Sum(flags.TimesRaised));
        }
        else
        {
            // A stop without a reaction is short and leaves the 10 second pause unstarted.
            Assert.InRange(control.action_timer, 0.05f, 0.5f);
            Assert.Equal(0f, control.reaction_pause_timer);
        }
        f.World.RunUntil(() => !control.near_car, "the walk on", 400);
        Assert.False(control.agent.IsStopped);
        // The test set the speed to 0 at the start, so this value shows that walking on restores
        // it.
        Assert.Equal(AICharacterControl.CalmSpeed, control.agent.Speed);
        Assert.Equal(0, f.World.Session.Random.PendingScriptedInts);
    }

    [Fact]
    public void A_frightened_pedestrian_never_idles_again_shies_from_cars_within_2_5_and_runs_at_5()
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var flags = f.Person.GetComponent<Animator>()!;
        f.Hit(3f);
        Assert.True(control.fear);
        // The phone roll and the pick-up roll both come up lowest: neither may happen.
        f.World.Session.Random.ScriptInts(0, 0);

        f.World.RunUntil(() => control.action_timer <= 0f, "the end of the fall", 300);
        Assert.Equal(5f, control.agent!.Speed);
        // Twelve seconds give both rolls time to be drawn. The empty queue below proves they were,
        // so the absent actions were refused even at the lowest roll.
        f.World.RunTo(f.World.Time + 12);

        Assert.Equal(0, f.World.Session.Random.PendingScriptedInts);
        Assert.False(control.human_action);
        Assert.Equal(0, flags.TimesRaised("phone_look") + flags.TimesRaised("drink") + flags.TimesRaised("podbor"));
        // With its height the car is about 2.15 m off, inside the 2.5 m at which a frightened
        // pedestrian shies.
        f.Car(new Vector3(0f, 0.8f, 2f));
        f.World.RunUntil(() => control.action_timer > 0f, "the shy stop", 70);
        Assert.True(control.agent.IsStopped);
        Assert.Equal(0f, control.agent.Speed);
        Assert.InRange(control.action_timer, 0.2f, 0.3f);
        Assert.Equal(0, Reactions.Sum(flags.TimesRaised));
        f.World.RunUntil(() => control.action_timer <= 0f, "the run on", 30);
        Assert.Equal(5f, control.agent.Speed);
    }

    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.1f, false)] // beyond 4 m a car is no reason for a calm walker to stop
    public void A_calm_pedestrian_stops_only_for_a_car_nearer_than_4(float distance, bool stops)
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        control.agent!.Speed = 0f; // stays where it is until the check
        f.Car(new Vector3(distance, 0f, 0f));
        // A roll of 0 gives no reaction and is drawn only if the pedestrian stops, so at 4.1 m it
        // must still be pending.
        f.World.Session.Random.ScriptInts(0);

        f.World.RunTo(f.World.Time + 2.6);

        Assert.Equal(stops, control.near_car);
        Assert.Equal(stops ? 0 : 1, f.World.Session.Random.PendingScriptedInts);
    }

    [Fact]
    public void Of_cars_at_one_distance_the_first_found_is_the_nearest_and_with_none_the_last_stays()
    {
        using var f = PedestrianFixture.Start(quiet: true);
        var control = f.Control;
        var first = f.Car(new Vector3(0f, 0f, 20f));
        f.Car(new Vector3(0f, 0f, -20f));
        f.World.Step();

        Assert.Same(first, control.findNearObject("Vehicle"));
        Assert.Same(first, control.near_auto);
        // A search that finds nothing returns null but leaves near_auto on the earlier car, so
        // that field alone does not tell whether the latest search succeeded.
        Assert.Null(control.findNearObject("no_such_tag"));
        Assert.Same(first, control.near_auto);
    }
}
