/*
 * Pins down the times, distances, angles and labels of getting in and out, opening the car's parts
 * and turning the dial needles. The timed tests run a world to absolute clock times just before
 * and just after a limit or a periodic check, and compare the control's state on both sides. Where
 * the distance to the car matters, the PlayerCamera component is switched off so that it cannot
 * move the camera from where the test puts it. The needle tests call the angle functions directly,
 * without a world.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Driving;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Driving;

/// <summary>The driving rules at their numbers: the lock, the offer and walk-away checks, the car elements, the dials.</summary>
public sealed class DrivingRulesTests
{
    [Fact]
    public void A_get_in_within_three_seconds_of_a_get_out_is_ignored_and_at_three_seconds_accepted()
    {
        using var w = DrivingWorld.BesideTheCar();
        var control = w.Control();
        var signals = w.Session.Shared.Get<GameControlSignals>();
        w.RunTo(0.5);
        control.GetInVehicle();
        w.RunTo(3.6);
        control.GetOutVehicle();
        Assert.False(signals.driving);
        // RunTo takes clock time, so this is 2.9 s after the get-out at 3.6 and the call is
        // dropped; 0.1 s later the same call is accepted, so the limit includes 3.0 itself.
        w.RunTo(3.6 + 2.9);
        control.GetInVehicle();
        Assert.False(signals.driving);
        w.RunTo(3.6 + 3.0);
        control.GetInVehicle();
        Assert.True(signals.driving);
    }

    [Fact]
    public void The_offer_is_looked_at_every_2_5_s()
    {
        using var w = FlatWorld.Start();
        w.Step();
        w.Behaviour<PlayerCamera>("Main Camera").Enabled = false;
        var camera = w.Find("Main Camera").Transform;
        var car = w.Find("main_car").Transform.Position;
        camera.Position = car + new Vector3(0f, 0f, 10f);
        // The first look falls at 2.5 s, between this time and 2.55. Moving the camera from 10 to
        // 30 away then changes nothing until the second look, at 5.0.
        w.RunTo(2.45);
        Assert.False(w.Control().active_open_elements);
        w.RunTo(2.55);
        Assert.True(w.Control().active_open_elements);
        camera.Position = car + new Vector3(0f, 0f, 30f);
        w.RunTo(4.95);
        Assert.True(w.Control().active_open_elements);
        w.RunTo(5.05);
        Assert.False(w.Control().active_open_elements);
    }

    [Theory]
    [InlineData(69f, false)]
    [InlineData(70f, false)]
    [InlineData(71f, true)]
    public void The_walk_away_check_every_8_s_closes_the_elements_only_beyond_70(float distance, bool closes)
    {
        using var w = FlatWorld.Start();
        w.Step();
        w.Behaviour<PlayerCamera>("Main Camera").Enabled = false;
        // Placed once the car has settled on its wheels, so 70 is exactly 70 at the check.
        w.RunTo(7.9);
        w.Find("Main Camera").Transform.Position = w.Find("main_car").Transform.Position + new Vector3(0f, 0f, distance);
        // The check falls at 8.0, between this time and 8.05. The limit is strict: at exactly 70
        // the elements stay open.
        w.RunTo(7.95);
        Assert.False(w.Control().close_all_elements);
        w.RunTo(8.05);
        Assert.Equal(closes, w.Control().close_all_elements);
        // About 0.05 s after the check, a timer counting down from 2 reads about 1.95.
        if (closes)
            Assert.InRange(w.Control().close_all_elements_timer, 1.9f, 2f);
    }

    /// <summary>
    /// Zone, language, the label when closed, the label when open, and the open pose in Euler
    /// degrees. From the closed pose of (-90, 0, 0) the boot's x turns by 60 and the bonnet's by 50
    /// the other way, while the door's y turns by 55.
    /// </summary>
    public static TheoryData<int, string, string, string, Vector3> Elements => new()
    {
        { 1, "en", "open boot", "close boot", new(-150f, 0f, 0f) },
        { 1, "ru", "открыть багажник", "закрыть багажник", new(-150f, 0f, 0f) },
        { 2, "en", "open bonnet", "close bonnet", new(-40f, 0f, 0f) },
        { 2, "ru", "открыть капот", "закрыть капот", new(-40f, 0f, 0f) },
        { 3, "en", "open door", "close door", new(-90f, -55f, 0f) },
        { 3, "ru", "открыть дверь", "закрыть дверь", new(-90f, -55f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Each_element_opens_at_100_and_closes_at_250_degrees_a_second_with_its_labels_and_sounds(
        int zone, string language, string openLabel, string closeLabel, Vector3 openPose)
    {
        // The garage controller keeps the game's language, so the labels need the garage.
        using var w = FlatWorld.Start(language: language, more: [typeof(GarageFeature)]);
        w.Step();
        var control = w.Control();
        var part = new[] { control.car_baggage, control.car_bonnet, control.car_FR_door }[zone - 1]!;
        Vector3 closedPose = new(-90f, 0f, 0f);
        // The player stays away from every volume; the zone and the camera distance are the test's.
        w.Behaviour<PlayerCamera>("Main Camera").Enabled = false;
        w.Find("Main Camera").Transform.Position = w.Find("main_car").Transform.Position + new Vector3(0f, 0f, 10f);
        w.RunTo(2.6);
        // The controls came on offer at the 2.5 s look, so one step with the zone set is enough to
        // show the button and its label.
        control.opencar_trigger_control = zone;
        w.Step();
        Assert.Equal(openLabel, Label(w));
        Assert.True(w.Find("button_open_carElements").ActiveSelf);

        control.Open_Car_Elements();
        double opened = w.Time;
        w.RunTo(opened + 0.2);
        // 0.2 s at 100 degrees a second is 20, short of even the bonnet's 50, so the part is
        // caught while still moving.
        Assert.Equal(20f, DegreesBetween(part, closedPose), 2f);
        Assert.Equal(1, control.openDoor!.TimesStarted);
        w.RunTo(opened + 2.05);
        // The widest swing, 60 degrees, takes 0.6 s, so by now the part must have stopped at its
        // pose instead of turning on.
        Assert.True(DegreesBetween(part, openPose) < 0.1f);
        Assert.Equal(closeLabel, Label(w));

        control.Open_Car_Elements();
        double closing = w.Time;
        w.RunTo(closing + 0.1);
        // Measured from the open pose this time: 0.1 s at 250 degrees a second is 25.
        Assert.Equal(25f, DegreesBetween(part, openPose), 2f);
        Assert.Equal(1, control.closeDoor!.TimesStarted);
        w.RunTo(closing + 2.05);
        Assert.True(DegreesBetween(part, closedPose) < 0.1f);
        Assert.Equal(openLabel, Label(w));
    }

    [Theory]
    [InlineData("en", "drive")]
    [InlineData("ru", "за руль")]
    public void The_get_in_button_is_labelled_in_the_players_language(string language, string label)
    {
        using var w = FlatWorld.Start(language: language, more: [typeof(GarageFeature)]);
        w.StandAtTheDoor();
        w.RunTo(2.6);
        Assert.Equal(label, w.Control().button_incar_text!.Text);
    }

    [Fact]
    public void Leaving_an_element_volume_resets_the_zone()
    {
        using var w = FlatWorld.Start();
        w.Step();
        var man = w.Find("main_character_man");
        man.Transform.Position = new(1311.1f - 3.1f, 20.15f, 687.2f);
        // The volume is noticed as the world steps, so the test waits for the zone to change and
        // does not read it straight after moving the man.
        w.RunUntil(() => w.Control().opencar_trigger_control == 1, "standing at the boot");
        man.Transform.Position += new Vector3(-10f, 0f, 0f);
        w.RunUntil(() => w.Control().opencar_trigger_control == 0, "leaving the boot");
    }

    [Theory]
    [InlineData("open_baggage_trigger", 1, "open boot")]
    [InlineData("open_bonnet_trigger", 2, "open bonnet")]
    [InlineData("open_FR_door_trigger", 3, "open door")]
    public void Walking_up_to_each_element_offers_it_by_name(string volume, int zone, string label)
    {
        using var w = FlatWorld.Start();
        w.Step();
        // First near the car but in no volume, until the controls are on offer.
        var man = w.Find("main_character_man").Transform;
        var car = w.Find("main_car").Transform.Position;
        man.Position = new(car.X, 20.15f, car.Z + 6f);
        w.RunTo(2.6);
        Assert.Equal(0, w.Control().opencar_trigger_control);
        var at = w.Find(volume).Transform.Position;
        man.Position = new(at.X, 20.15f, at.Z);
        w.RunUntil(() => w.Control().opencar_trigger_control == zone, $"standing in {volume}");
        w.Step();
        Assert.True(w.Find("button_open_carElements").ActiveSelf);
        Assert.Equal(label, Label(w));
    }

    [Theory]
    [InlineData(0f, -111.28f)]       // the lower stop
    [InlineData(1420f, -111.28f)]    // 1,420 rpm is exactly at the lower stop
    [InlineData(3500f, 0f)]
    [InlineData(5000f, 80.25f)]
    [InlineData(6020f, 134.82f)]     // the upper stop
    [InlineData(9000f, 134.82f)]
    public void The_rev_needle_turns_1_07_degrees_a_step_between_its_stops(float rpm, float degrees)
    {
        // A step is 20 rpm, counted from 3,500 where the needle stands at 0: 5,000 is 75 steps
        // above, and 75 x 1.07 = 80.25. The stops lie 104 steps below and 126 above.
        Assert.Equal(degrees, DrivingDisplay.RpmNeedleAngle(rpm), 0.01f);
    }

    [Theory]
    [InlineData(0f, -136f)]
    [InlineData(100f, -31f)]
    [InlineData(-30f, -104.5f)]
    public void The_speed_needle_turns_1_05_degrees_a_unit_of_speed_either_way(float speed, float degrees)
    {
        // The sign of the speed is ignored: -30 gives -136 + 30 x 1.05 = -104.5.
        Assert.Equal(degrees, DrivingDisplay.SpeedNeedleAngle(speed), 0.01f);
    }

    private static string Label(GameWorld w) => w.Find("openbut_text").GetComponent<UiText>()!.Text;

    private static float DegreesBetween(GameObject part, Vector3 pose)
    {
        // A quaternion and its negative are the same rotation, so the absolute value keeps the
        // result to the shorter way round.
        float dot = MathF.Abs(Quaternion.Dot(part.Transform.LocalRotation, Euler.ToQuaternion(pose)));
        // The dot is the cosine of half the angle, hence the doubling. Rounding can lift it just
        // above 1, where Acos would return NaN, so it is capped.
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
    }
}
