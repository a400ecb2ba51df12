/*
 * Covers how the game puts the player or the car back when a position lies outside the city or
 * under the ground, and that ordinary movement up to the shore does not trigger it. The first test
 * starts from a save with one bad coordinate and follows the fade and the notice over time. The
 * other two run in the city, hold the forward key towards the east railing and expect the position
 * to stay inside, with no notice shown and the final place saved.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.State;

public sealed class PutBackTests
{
    private static string Notice(GameWorld w) => w.Find("text_put_back").GetComponent<UiText>()!.Text;

    private static bool NoticeShown(GameWorld w) => w.Find("put_back_notice").ActiveInHierarchy;

    public static TheoryData<string, float, string> Moves => new()
    {
        { "player_posX", 1600f, "You went beyond the city and were brought back" },
        { "player_posY", -40f, "You fell through the ground and were lifted back" },
        { "maincar_posX", 1600f, "The car went beyond the city and was brought back" },
        { "maincar_posY", 14.4f, "The car fell through the ground and was lifted back" },
        { "player_posZ", 500f, "Вы вышли за пределы города и возвращены обратно" },
        { "maincar_posZ", 1400f, "Машина выехала за пределы города и возвращена обратно" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_behind_the_players_back_comes_with_the_black_fade_and_a_notice(string key, float value, string notice)
    {
        // The language comes from the expected text: one Cyrillic letter in the notice selects
        // language 1, otherwise 0. The rows therefore need no column for it.
        bool russian = notice.Any(c => c >= 'А' && c <= 'я');
        using var w = StateWorld.Start(s =>
        {
            // One coordinate is saved, so whatever is put back is due to that axis alone.
            s.SetFloat(key, value);
            s.SetFloat("language", russian ? 1f : 0f);
        }, with: [typeof(GarageFeature)]);
        // The two checks bracket the move at about 2.5 s: nothing is shown at 2.45, and both
        // notice and black cover are there at 2.55.
        w.RunTo(2.45);
        Assert.False(NoticeShown(w));
        Assert.False(w.Garage().BlackOutDisplay_action);

        w.RunTo(2.55);
        Assert.True(NoticeShown(w), "no notice after the move");
        Assert.Equal(notice, Notice(w));
        Assert.True(w.Garage().BlackOutDisplay_action && w.Garage().blackout_game!.ActiveSelf, "the move is not covered");
        // Put back at rest: a car sinking in the sea does not arrive with the speed of its fall.
        if (key.StartsWith("maincar", StringComparison.Ordinal))
            Assert.InRange(w.Find("main_car").GetComponent<Rigidbody>()!.Velocity.Length(), 0f, 2f);

        // It says so for a few seconds and then goes.
        w.RunTo(5.0);
        Assert.True(NoticeShown(w));
        // The notice is still up at 5.0 and gone by 7.0, so it lasts between roughly 2.5 and 4.5
        // s.
        w.RunTo(7.0);
        Assert.False(NoticeShown(w));
    }

    [Fact]
    public void Walking_across_the_promenade_to_the_railing_stays_inside_the_city()
    {
        using var w = StateWorld.InCity();
        w.Step();
        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        // On the ring road's pavement by the east shore, facing the sea.
        player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(1480f, 20.05f, 900f));
        // A yaw of 90 looks along positive X, so holding W walks from X 1480 towards the railing.
        w.Behaviour<Kits.Vehicles.PlayerCamera>("Main Camera").Yaw = 90f;
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(8.0);
        var at = player.Transform.Position;
        // The lower bound proves the player really crossed the promenade; the upper one proves the
        // railing held.
        Assert.InRange(at.X, 1495f, 1500f);
        Assert.Equal(900f, at.Z, 3f);
        Assert.False(NoticeShown(w));
        Assert.True(w.Store.GetFloat("player_posX") > 1495f, "the place by the railing is not saved");
    }

    [Fact]
    public void A_car_driven_across_the_promenade_stops_at_the_railing_and_stays_there()
    {
        // On the two-lane street at Z 915, driving east towards the ring road and the shore.
        using var w = StateWorld.InCity(s =>
        {
            s.SetInt("player_incar", 1);
            s.SetFloat("maincar_posX", 1430f);
            s.SetFloat("maincar_posY", 20.2f);
            s.SetFloat("maincar_posZ", 911f);
            s.SetFloat("maincar_rotY", 90f);
        });
        w.RunTo(0.5);
        // F is held for one step and released, a single press, after which the driving signal must
        // be on before W can move the car.
        w.Session.Input.SetKey(Key.F, true);
        w.Step();
        w.Session.Input.SetKey(Key.F, false);
        w.RunTo(1.5);
        Assert.True(w.Session.Shared.Get<GameControlSignals>().driving);
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(12.6);
        var car = w.Find("main_car").Transform.Position;
        Assert.InRange(car.X, 1492f, 1500f);
        // The tolerance of 6 allows some sideways drift along the railing but not a slide down the
        // shore.
        Assert.Equal(911f, car.Z, 6f);
        Assert.False(NoticeShown(w));
        Assert.DoesNotContain(w.Session.Log.Lines, l => l.StartsWith("put back", StringComparison.Ordinal));
        Assert.True(w.Store.GetFloat("maincar_posX") > 1490f);
    }
}
