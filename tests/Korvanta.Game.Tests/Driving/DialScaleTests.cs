/*
 * Checks the driving dials in three ways: the speed formatting on its own, the places of the
 * numbers in a built world, and the readout of a seated player. Marks are found by names ending in
 * their value, and their offsets are turned into bearings to compare with each other or with the
 * needle's angle. The seated tests step the world after each change, so that the readout is
 * rewritten before it is read.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

/// <summary>The numbers on the dials and the digital speed readout.</summary>
public sealed class DialScaleTests
{
    [Theory]
    [InlineData(0f, false, "0 km/h")]
    [InlineData(87.6f, false, "88 km/h")]
    [InlineData(-30.2f, false, "30 km/h")]
    [InlineData(141.4f, true, "141 км/ч")]
    public void The_readout_shows_whole_km_h_in_the_players_language(float speed, bool russian, string shown)
    {
        // The sign is dropped, so reversing at -30.2 reads 30, and the value is rounded, not cut
        // off: 87.6 reads 88.
        Assert.Equal(shown, DrivingDisplay.SpeedReadout(speed, russian));
    }

    [Fact]
    public void The_speed_dial_reads_0_at_the_lower_left_and_its_numbers_climb_clockwise_to_the_lower_right()
    {
        using var w = FlatWorld.Start();
        var marks = DialScales.SpeedMarks.Select(v => (Value: v, Rect: w.Find($"speed_mark_{v}").GetComponent<UiRect>()!)).ToList();
        Assert.Equal("0", w.Find("speed_mark_0").GetComponent<UiText>()!.Text);
        Assert.Equal("280", w.Find("speed_mark_280").GetComponent<UiText>()!.Text);
        var first = marks[0].Rect.Offset;
        var last = marks[^1].Rect.Offset;
        Assert.True(first.X < 0f && first.Y > 0f, $"0 stands at {first}");
        Assert.True(last.X > 0f && last.Y > 0f, $"280 stands at {last}");
        // Clockwise on screen (y down): each number's bearing from the hub is further round than the last.
        var bearings = marks.Select(m => MathF.Atan2(m.Rect.Offset.X, -m.Rect.Offset.Y)).ToList();
        // With x first and y negated, Atan2 gives 0 straight up and grows clockwise, from negative
        // at the lower left to positive at the lower right. Its jump from pi to -pi lies straight
        // down, between the last mark and the first, so a plain comparison works.
        for (int i = 1; i < bearings.Count; i++)
            Assert.True(bearings[i] > bearings[i - 1], $"{marks[i].Value} at {bearings[i]} after {bearings[i - 1]}");
    }

    [Fact]
    public void Each_rev_number_stands_where_the_rev_needle_points_at_those_revs()
    {
        using var w = FlatWorld.Start();
        foreach (int thousands in DialScales.RpmMarks)
        {
            var at = w.Find($"rpm_mark_{thousands}").GetComponent<UiRect>()!.Offset;
            float needle = DrivingDisplay.RpmNeedleAngle(thousands * 1000f) * MathF.PI / 180f;
            float bearing = MathF.Atan2(at.X, -at.Y);
            // Both angles are in radians, so the tolerance of 0.01 is a little under 0.6 degrees.
            Assert.Equal(needle, bearing, 0.01f);
        }
    }

    [Fact]
    public void While_driving_the_readout_follows_the_cars_speed()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetKey(Key.W, true);
        w.Step(150);
        w.Session.Input.SetKey(Key.W, false);
        w.Step();
        float speed = w.Car().Speed;
        Assert.True(speed > 20f, $"only {speed} km/h");
        string shown = w.Find("car_speed_readout").GetComponent<UiText>()!.Text;
        int value = int.Parse(shown.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Rounding to whole km/h alone can take up 0.5 of this margin.
        Assert.InRange(value, speed - 1.5f, speed + 1.5f);
        Assert.EndsWith("km/h", shown);
    }

    /// <summary>Standing still the number stays 0, but the readout still turns to Russian and back with the language.</summary>
    [Fact]
    public void The_readout_follows_the_language_while_the_number_stays()
    {
        // The language is switched through the garage controller, so the garage feature has to be
        // added to the seated world.
        using var w = DrivingWorld.Seated(more: [typeof(Korvanta.Game.Garage.GarageFeature)]);
        var readout = w.Find("car_speed_readout").GetComponent<UiText>()!;
        var garage = w.Behaviour<Korvanta.Game.Garage.Garage_controller>("Garage_controller");
        w.Step(5);
        Assert.Equal("0 km/h", readout.Text);

        garage.language_nomber = 1f;
        w.Step();
        Assert.Equal("0 км/ч", readout.Text);

        garage.language_nomber = 0f;
        w.Step();
        Assert.Equal("0 km/h", readout.Text);
    }
}
