/*
 * Seats the player in a stopped car, puts walls close to one or both sides and presses F to see
 * which way out is taken. SeatedBetween does the preparation in a fixed order: get in, wait for
 * the chase camera, place the walls by the car's own axes, then wait until getting out is
 * accepted. The chase camera being enabled is the sign of being seated throughout, and the side
 * the player leaves by is measured from the car. With no free door the notice must answer instead.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

/// <summary>Getting out of the stopped car with a wall against the driver's door, or against both front doors.</summary>
public sealed class BlockedDoorTests
{
    /// <summary>Seated, with a wall along the car 0.18 m from its left side (the driver's), its right side, or both.</summary>
    private static GameWorld SeatedBetween(bool left, bool right, float language = 0f)
    {
        var w = FlatWorld.Start(
            s =>
            {
                s.SetInt("player_incar", 1);
                s.SetFloat("language", language);
            },
            more: [typeof(GarageFeature)]);
        w.RunTo(0.5);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        var car = w.Find("main_car").Transform;
        foreach (var (wanted, side) in new[] { (left, -1f), (right, 1f) })
        {
            if (!wanted)
                continue;
            // The centre is 1.35 m out and the wall 0.5 m thick, so its near face is 1.10 m from
            // the car's middle.
            var wall = w.Scene.Create($"test_wall_{side}", car.Position + (car.Right * (1.35f * side)));
            // Turned with the car, so the gap stays the same along its whole side.
            wall.Transform.Rotation = car.Rotation;
            wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 6f) });
        }
        // Past the three seconds after getting in, when getting out is taken again.
        w.RunTo(4.0);
        return w;
    }

    [Fact]
    public void With_the_drivers_door_against_a_wall_F_gets_the_player_out_by_the_passengers_door()
    {
        using var w = SeatedBetween(left: true, right: false);
        Assert.True(w.Find("button_outcar").ActiveSelf);
        w.Tap(Key.F);
        w.RunUntil(() => !w.Chase().Enabled, "getting out");
        w.Step();
        var car = w.Find("main_car").Transform;
        var man = w.Find("main_character_man").Transform.Position;
        // The dot product with the car's right axis gives the sideways distance: positive is the
        // passenger's side, negative the driver's.
        Assert.True(Vector3.Dot(man - car.Position, car.Right) > 1.3f, $"got out at {man}, {Vector3.Dot(man - car.Position, car.Right):0.00} m to the car's right");
        Assert.False(w.Find("doors_blocked_notice").ActiveSelf);
    }

    [Fact]
    public void With_the_wall_at_the_passengers_door_the_player_still_gets_out_by_the_drivers()
    {
        using var w = SeatedBetween(left: false, right: true);
        w.Tap(Key.F);
        w.RunUntil(() => !w.Chase().Enabled, "getting out");
        w.Step();
        var car = w.Find("main_car").Transform;
        var man = w.Find("main_character_man").Transform.Position;
        Assert.True(Vector3.Dot(man - car.Position, car.Right) < -1.3f, $"got out at {man}");
    }

    [Theory]
    [InlineData(0f, "Both doors are blocked: drive clear to get out")]
    [InlineData(1f, "Обе двери заблокированы: отъедьте, чтобы выйти")]
    public void With_both_front_doors_blocked_F_says_why_the_player_cannot_get_out(float language, string line)
    {
        using var w = SeatedBetween(left: true, right: true, language);
        // The button is gone, yet F must still be answered, with the notice.
        Assert.False(w.Find("button_outcar").ActiveSelf);
        var notice = w.Find("doors_blocked_notice");
        Assert.False(notice.ActiveSelf);
        w.Tap(Key.F);
        Assert.True(notice.ActiveSelf);
        Assert.Equal(line, w.Find("text_doors_blocked").GetComponent<UiText>()!.Text);
        // Half a second of frames lets a wrongly started exit show itself before the seat is
        // checked.
        w.Step(30);
        Assert.True(w.Chase().Enabled, "the player got out through a wall");
        // The line goes after three seconds.
        w.RunTo(w.Time + 3.1);
        Assert.False(notice.ActiveSelf);
    }
}
