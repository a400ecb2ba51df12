/*
 * Hits a pedestrian with a car at set speeds and checks the bump, the death, the ragdoll and the
 * way back to the walkway. PedestrianFixture supplies the person and launches the car; the tests
 * then run the world to given times and read the control, the animator, the bodies and the sound
 * log. Outcomes depend on the speed and, for a second hit, on the time since the first bump, so
 * the numbers lie just on either side of the limits.
 */
using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class CarHitTests
{
    [Theory]
    [InlineData(2f, false, false)] // exactly 2 does not knock anyone over
    [InlineData(2.05f, true, false)]
    [InlineData(9.9f, true, false)]
    [InlineData(10.2f, true, true)] // above 10 kills at once, and the fall starts as well
    public void A_car_knocks_over_above_2_and_kills_above_10(float speed, bool falls, bool dies)
    {
        using var f = PedestrianFixture.Start();
        var control = f.Control;
        var flags = f.Person.GetComponent<Animator>()!;

        f.Hit(speed);

        Assert.Equal(falls, control.fear);
        Assert.Equal(falls ? 1 : 0, flags.TimesRaised("padenie"));
        // Knocked over, not killed: a scream from where the person falls (a death has its own sound).
        Assert.Equal(falls && !dies ? 1 : 0, f.World.Session.Log.Lines.Count(l => l.Contains($"sound: cue scream played once at {f.Person.Name}", StringComparison.Ordinal)));
        Assert.Equal(dies, control.IsDead);
        // Death takes the control component off the person. The reference fetched before the hit
        // is what still lets IsDead be read.
        Assert.Equal(dies, f.Person.GetComponent<Korvanta.Game.Pedestrians.AICharacterControl>() is null);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(2.6f, true)]
    [InlineData(2.8f, false)]
    public void A_second_hit_above_1_5_kills_only_from_0_4_to_2_7_seconds_after_a_bump(float after, bool dies)
    {
        using var f = PedestrianFixture.Start();
        var control = f.Control;
        // A speed of 3 is above the 2 that knocks over and well below the 10 that kills, so this
        // hit only starts the time window.
        var car = f.LaunchCar(3f);
        f.World.RunUntil(() => control.fear, "the bump", 240);
        double bump = f.World.Time;
        // The first car is taken away so that it cannot touch the person again and spoil the
        // timing.
        f.World.Scene.Remove(car);
        f.World.RunTo(bump + after - 0.03);

        // A speed of 1.6 is too slow to knock anyone over by itself, so a death here comes from
        // the earlier bump. Crossing the gap takes 0.02 / 1.6 = 0.0125 seconds, which is why the
        // run above stops a little early.
        double touched = f.Hit(1.6f, gap: 0.02f);

        // The tolerance keeps each case on its own side of the limits: 0.3 can become at most
        // 0.34, still under 0.4, and 2.6 at most 2.64, still under 2.7.
        Assert.InRange(touched - bump, after - 0.04, after + 0.04);
        Assert.Equal(dies, control.IsDead);
    }

    [Fact]
    public void The_dead_fall_as_a_ragdoll_with_a_death_sound_and_are_gone_10_seconds_later()
    {
        using var f = PedestrianFixture.Start();
        var person = f.Person;
        var body = person.GetComponent<Rigidbody>()!;

        f.Hit(14f);
        double death = f.World.Time;

        Assert.True(body.IsKinematic);
        Assert.True(person.GetComponent<Collider>()!.IsTrigger);
        Assert.Null(person.GetComponent<Korvanta.Engine.Navigation.NavAgent>());
        // The person's own body is left out because it turned kinematic; the bones have to be
        // dynamic to fall.
        var bones = person.GetComponentsInChildren<Rigidbody>().Where(b => b != body).ToList();
        Assert.True(bones.Count >= 10, $"{bones.Count} bones");
        Assert.All(bones, b => Assert.Equal(MotionType.Dynamic, b.MotionType));
        var voice = person.GetComponent<AudioSource>()!;
        Assert.Equal("death", voice.Clip);
        Assert.Equal(1, voice.TimesStarted);
        var head = person.FindChild("head")!;
        // The height is taken relative to the person, before the fall has had time to run, and
        // compared with the same measure 3 seconds later.
        float headStanding = head.Transform.Position.Y - person.Transform.Position.Y;

        f.World.RunTo(death + 3);
        Assert.True(head.Transform.Position.Y - person.Transform.Position.Y < headStanding - 0.8f, "the head did not come down");
        Assert.All(person.GetComponentsInChildren<BallJoint>(), j => Assert.True(j.Holds));
        f.World.RunTo(death + 9.9);
        Assert.False(person.IsRemoved);
        f.World.RunTo(death + 10.1);
        Assert.True(person.IsRemoved);
    }

    [Fact]
    public void With_no_death_sound_to_choose_from_a_death_is_silent()
    {
        using var f = PedestrianFixture.Start();
        // An empty list must not stop the death itself: the bones still have to go dynamic, and
        // only the sound is missing.
        f.Control.deathSoundClips = [];

        f.Hit(14f);

        Assert.True(f.Person.GetComponentsInChildren<Rigidbody>().Count(b => b.MotionType == MotionType.Dynamic) >= 10);
        Assert.Equal(0, f.Person.GetComponent<AudioSource>()!.TimesStarted);
    }

    [Fact]
    public void Knocked_off_the_walkway_a_pedestrian_walks_back_onto_it()
    {
        using var f = PedestrianFixture.Start(standing: false);
        var start = f.Person.Transform.Position;

        f.Hit(9.5f);
        f.World.Step(30);
        var landed = f.Person.Transform.Position;

        Assert.True(Vector3.Distance(landed, start) > 0.5f, $"the car did not push the pedestrian ({start} to {landed})");
        // The person has to be within 0.05 of the mesh and the agent attached to it again; being
        // near the walkway is not enough.
        f.World.RunUntil(() => f.Mesh.SamplePosition(f.Person.Transform.Position, 0.05f, ~0, out _) && f.Control.agent!.IsOnNavMesh, "the way back to the walkway", 60 * 20);
    }
}
