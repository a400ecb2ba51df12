/*
 * Follows the city's conversations from the spot that sets one up to the moment when both people
 * walk off. The first step lets a spot turn its two people to each other, hand both the same talk
 * time and remove itself. From then on each person's control counts its own timer down, so the
 * tests check that the two stay in step.
 */
using Korvanta.Engine.Animation;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class ConversationTests
{
    [Fact]
    public void Every_spot_puts_two_people_face_to_face_with_one_shared_time_of_12_to_44_seconds()
    {
        using var world = GameWorld.Start(features: PedestrianFixture.Features);
        var spots = world.Scene.FindComponents<AICharacters_talk>().ToList();
        // Without a spot the loop below would check nothing and still pass.
        Assert.NotEmpty(spots);

        world.Step();

        foreach (var spot in spots)
        {
            // The spot has left the scene, but its fields can still be read through the reference
            // found before the step.
            Assert.True(spot.GameObject.IsRemoved, "the spot stayed");
            var one = spot.AI_human_1!.GetComponent<AICharacterControl>()!;
            var two = spot.AI_human_2!.GetComponent<AICharacterControl>()!;
            Assert.True(one.talk_mode && two.talk_mode);
            Assert.Equal(spot.talk_timer_random, one.talk_timer);
            Assert.Equal(one.talk_timer, two.talk_timer);
            Assert.InRange(spot.talk_timer_random, 12f, 44f);
            // The time is a whole number of seconds, so rounding must not change it.
            Assert.Equal(spot.talk_timer_random, MathF.Round(spot.talk_timer_random));
            // The vector runs from the first person to the second. Facing each other therefore
            // means a positive product for the first and a negative one for the second.
            var toOther = spot.AI_human_2.Transform.Position - spot.AI_human_1.Transform.Position;
            Assert.True(System.Numerics.Vector3.Dot(spot.AI_human_1.Transform.Forward, toOther) > 0f, "the first does not face the second");
            Assert.True(System.Numerics.Vector3.Dot(spot.AI_human_2.Transform.Forward, toOther) < 0f, "the second does not face the first");
        }
    }

    [Fact]
    public void A_conversation_of_12_seconds_plays_a_talk_pose_then_both_walk_off_at_1_35()
    {
        using var world = GameWorld.Start(features: PedestrianFixture.Features);
        var spot = world.Scene.FindComponents<AICharacters_talk>().First();
        world.Step();
        var people = new[] { spot.AI_human_1!, spot.AI_human_2! };
        var flags = people.Select(p => p.GetComponent<Animator>()!).ToArray();
        var controls = people.Select(p => p.GetComponent<AICharacterControl>()!).ToArray();
        var start = people.Select(p => p.Transform.Position).ToArray();
        // Both timers are overwritten with the shortest time, which makes the length known and
        // keeps the two equal.
        foreach (var c in controls)
            c.talk_timer = 12f;

        world.Step(30);
        var talks = Enumerable.Range(1, 8).Select(n => $"talk_anim0{n}").ToArray();
        foreach (var f in flags)
        {
            // The sum over the eight poses is 1, so one pose was raised, once. By now its flag
            // must be down again, or the pose could start anew.
            Assert.Equal(1, talks.Sum(f.TimesRaised));
            Assert.DoesNotContain(talks, f.GetBool);
        }
        world.RunUntil(() => flags[0].GetBool("talk_stop"), "talk_stop", 60 * 13);
        // The stop flag goes up shortly before the timer runs out, with 0.1 to 0.2 seconds left.
        Assert.InRange(controls[0].talk_timer, 0.1f, 0.2f);
        Assert.True(controls[1].talk_timer is > 0.1f and <= 0.2f && flags[1].GetBool("talk_stop"), "the two do not stop together");
        // The positions are compared exactly, because neither person may move at all while
        // talking.
        for (int k = 0; k < 2; k++)
            Assert.Equal(start[k], people[k].Transform.Position);
        world.RunUntil(() => !flags[0].GetBool("talk_stop"), "talk_stop clearing", 30);
        Assert.False(controls[0].talk_mode);
        Assert.Equal(0f, controls[0].talk_timer);
        Assert.Equal(AICharacterControl.CalmSpeed, controls[0].agent!.Speed);
        Assert.Equal(AICharacterControl.CalmSpeed, controls[1].agent!.Speed);
    }
}
