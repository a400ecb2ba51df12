/*
 * Checks what pedestrians do in their pauses, namely phoning, drinking and picking something up,
 * and how the box around the mesh is measured. Random whole numbers are scripted in the order in
 * which the control draws them, so a test decides the roll, the kind of action and the length. A
 * count of 0 pending numbers proves that the rolls took place. The tests then run the world frame
 * by frame and compare the times with the moment the pause began.
 */
using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Game.Pedestrians;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class IdleActionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_phone_stays_in_the_right_hand_until_the_pause_ends(int kind)
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var flags = f.Person.GetComponent<Animator>()!;
        // The numbers are used in this order: 9 is below 10 and starts an action, kind 1 or 2
        // chooses a phone, and 7 is the length of the call in seconds.
        f.World.Session.Random.ScriptInts(9, kind, 7);

        f.World.RunUntil(() => control.human_action, "the phone", 60 * 7);
        double began = f.World.Time;

        var phone = control.this_my_phone!;
        Assert.Same(control.my_right_hand, phone.Parent);
        var palm = control.my_right_hand!.Transform;
        // The model inside the phone is measured, not the phone object, since the model is what
        // has to lie in the palm and turn with it.
        Assert.True(System.Numerics.Vector3.Distance(phone.FindChild("model")!.Transform.Position, palm.Position) < 0.02f, "the phone is not in the palm");
        Assert.True(System.Numerics.Vector3.Dot(phone.FindChild("model")!.Transform.Up, palm.Up) > 0.99f, "the phone is not turned as the hand");
        Assert.True(flags.GetBool("phone_look"));
        Assert.True(control.agent!.IsStopped);
        Assert.Equal(7f, control.action_timer, 2);
        // A call lasts 4 to 19 whole seconds.
        Assert.Contains((4, 19), f.World.Session.Random.AskedIntRanges);
        f.World.RunUntil(() => !control.human_action, "the end of the call", 60 * 8);
        // The pause ends about 0.1 seconds before the full 7 are over.
        Assert.InRange(f.World.Time - began, 6.85, 6.95);
        // The phone is gone from the scene only after one more frame.
        f.World.Step();
        Assert.True(phone.IsRemoved);
        Assert.Null(control.this_my_phone);
        Assert.False(flags.GetBool("phone_look"));
        Assert.Equal(AICharacterControl.CalmSpeed, control.agent.Speed);
    }

    [Fact]
    public void A_bottle_comes_into_the_hand_0_1_seconds_into_a_5_second_pause_and_goes_4_5_seconds_later()
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var flags = f.Person.GetComponent<Animator>()!;
        // The roll of 0 starts an action and kind 3 is the drink. No length is scripted, as this
        // pause lasts a fixed 5 seconds.
        f.World.Session.Random.ScriptInts(0, 3);

        f.World.RunUntil(() => control.human_action, "the drink", 60 * 7);
        double began = f.World.Time;
        Assert.Equal(5f, control.action_timer, 2);
        Assert.True(flags.GetBool("drink"));
        Assert.Null(control.this_my_bootle);

        f.World.RunUntil(() => control.this_my_bootle is not null, "the bottle", 20);
        Assert.InRange(f.World.Time - began, 0.09, 0.12);
        // The flag only triggers the animation, so it is already down when the bottle appears.
        Assert.False(flags.GetBool("drink"));
        var bottle = control.this_my_bootle!;
        Assert.Same(control.my_right_hand, bottle.Parent);
        f.World.RunUntil(() => control.this_my_bootle is null, "the bottle going", 60 * 5);
        // The bottle comes at 0.1 and stays for 4.5 seconds, so it goes at about 4.6, while the
        // pause of 5 seconds is still running.
        Assert.InRange(f.World.Time - began, 4.58, 4.63);
        f.World.Step();
        Assert.True(bottle.IsRemoved);
        Assert.True(control.human_action, "the pause ended before the bottle went");
    }

    [Theory]
    [InlineData(10)] // 10 is not below 10
    [InlineData(99)]
    public void No_idle_action_from_a_roll_of_10_or_more(int roll)
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        f.World.Session.Random.ScriptInts(roll);

        f.World.RunTo(f.World.Time + 7);

        // The idle roll comes at 6.5 seconds, within the 7 that were run. With no number left
        // over, the roll was made and refused, not skipped.
        Assert.Equal(0, f.World.Session.Random.PendingScriptedInts);
        Assert.False(control.human_action);
        Assert.Null(control.this_my_phone);
    }

    [Fact]
    public void On_a_zebra_crossing_a_walker_neither_phones_nor_picks_anything_up_nor_stops_for_a_car()
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var mesh = f.Mesh;
        // First throws if the mesh has no crossing, so the test cannot pass on a plain walkway.
        int crossing = Enumerable.Range(0, mesh.TriangleCount).First(t => mesh.Areas[t] == Game.City.CityNavMesh.CrossingArea);
        f.Person.Transform.Position = mesh.Centre(crossing);
        control.agent!.Speed = 0f; // it stays on the crossing
        f.World.Step();
        f.Car(new Vector3(0f, 0.8f, 3f)); // a car waiting 3 m off
        // The lowest idle roll at 6.5 s and the lowest pick-up roll at 11 s: each would stop a walker on a walkway.
        f.World.Session.Random.ScriptInts(0, 0);
        bool stopped = false;

        // The run goes past both rolls. The flag is gathered in every frame because a short stop
        // could be over by the end.
        for (double end = f.World.Time + 11.5; f.World.Time < end; f.World.Step())
            stopped |= control.near_car;

        // Both low rolls were drawn, so it is the crossing that kept the walker from acting on
        // them.
        Assert.Equal(0, f.World.Session.Random.PendingScriptedInts);
        var flags = f.Person.GetComponent<Animator>()!;
        Assert.Equal(0, flags.TimesRaised("phone_look") + flags.TimesRaised("drink") + flags.TimesRaised("podbor"));
        Assert.False(stopped, "it stopped for the car");
        Assert.False(control.agent.IsStopped);
    }

    [Fact]
    public void The_pick_up_comes_from_a_roll_below_7_every_11_seconds_and_leaves_the_busy_flag_alone()
    {
        using var f = PedestrianFixture.Start(standing: false, quiet: true);
        var control = f.Control;
        var flags = f.Person.GetComponent<Animator>()!;
        f.World.Session.Random.ScriptInts(50, 6); // the 6.5 s idle roll, then the 11 s pick-up roll

        f.World.RunUntil(() => flags.GetBool("podbor"), "the pick-up", 60 * 12);

        Assert.Equal(0, f.World.Session.Random.PendingScriptedInts);
        // A pick-up stops the agent and sets the action timer as the other pauses do, but it must
        // not raise human_action.
        Assert.False(control.human_action);
        Assert.True(control.agent!.IsStopped);
        Assert.InRange(control.action_timer, 1.6f, 4f);
        f.World.Step(13);
        Assert.False(flags.GetBool("podbor"));
    }

    [Fact]
    public void The_box_around_the_mesh_is_measured_on_the_first_destination_request_only()
    {
        using var f = PedestrianFixture.Start(quiet: true);
        var control = f.Control;
        // Negative infinity marks the box as not measured yet, so the next request has to fill in
        // the corners and the diagonal.
        control.boundsSize = float.NegativeInfinity;

        control.TryGetRandomTargetPoint(out _);
        Assert.Equal(f.Mesh.Min, control.minBoundsPoint);
        Assert.Equal(f.Mesh.Max, control.maxBoundsPoint);
        Assert.Equal(System.Numerics.Vector3.Distance(f.Mesh.Min, f.Mesh.Max), control.boundsSize, 3);
        // The corner is moved by one unit on purpose: a second measurement would put the mesh's
        // own corner back, and the last assert would then fail.
        control.minBoundsPoint = f.Mesh.Min + System.Numerics.Vector3.One;

        control.TryGetRandomTargetPoint(out _);
        Assert.Equal(f.Mesh.Min + System.Numerics.Vector3.One, control.minBoundsPoint);
    }
}
