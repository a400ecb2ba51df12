/*
 * Checks what the player's surroundings and stance do to them: the sea zone with its sound,
 * crouching, and the button that fetches the car. The sea and car tests need the real city, the
 * crouching test only flat ground. Input keys stay down until they are set to false, and the tests
 * use this to carry a walk across several stages. Zone changes are read from a small behaviour
 * that is added to the player and records tags as they come.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.Player;

public sealed class PlayerInTheCityTests
{
    /// <summary>Notes the tags of the trigger volumes the player walks into and out of.</summary>
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Entered { get; } = [];
        public List<string> Left { get; } = [];

        /// <summary>
        /// Tags are kept in the order they come, repeats included, so a test can ask whether a zone
        /// was met at any time since the log was added.
        /// </summary>
        protected override void TriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag);

        protected override void TriggerExit(Collider other) => Left.Add(other.GameObject.Tag);
    }

    private static GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    [Fact]
    public void Walking_out_onto_the_promenade_enters_the_sea_zone_and_walking_back_leaves_it()
    {
        using var w = PlayerWorld.InTheCity();
        w.Step();
        var player = Player(w);
        var log = player.AddComponent(new TriggerLog());
        // On the ring road's pavement by the east shore, facing the sea.
        player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(1480f, 20.05f, 900f));
        var camera = w.Behaviour<Kits.Vehicles.PlayerCamera>("Main Camera");
        // Walking follows the camera, so a yaw of 90 sends the player along +X, towards the shore
        // at the land's MaxX.
        camera.Yaw = 90f;
        w.Step(10);
        // Without this, a player who was put down inside the zone would pass the test without
        // walking into it.
        Assert.DoesNotContain("sea_zone", log.Entered);
        w.Session.Input.SetKey(Key.W, true);
        w.RunUntil(() => log.Entered.Contains("sea_zone"), "entering the sea zone", 600);
        var sea = player.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(sea.IsPlaying && sea.Clip == "sea", "the sea is not heard");
        // W stays down, so for four more seconds the player pushes on seawards and the railing has
        // to hold them. The height of 20 shows they did not climb it either.
        w.RunTo(w.Time + 4);
        var p = player.Transform.Position;
        Assert.True(p.X < CityLayout.Land.MaxX, "the player went over the railing");
        Assert.Equal(20f, p.Y, 0.01f);
        // Turning the camera is enough to walk back, since the forward key is still held.
        camera.Yaw = 270f;
        w.RunUntil(() => log.Left.Contains("sea_zone"), "leaving the sea zone", 600);
        // Gives the sound one more step to stop after the zone has been left.
        w.Step();
        Assert.False(sea.IsPlaying);
    }

    [Fact]
    public void Crouching_lowers_the_body_and_slows_the_walk()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var player = Player(w);
        var motor = player.GetComponent<CharacterMotor>()!;
        var capsule = player.GetComponent<CapsuleCollider>()!;
        float standing = capsule.Height;
        w.Session.Input.SetKey(Key.LeftControl, true);
        w.Session.Input.SetKey(Key.W, true);
        w.Step(30);
        Assert.True(motor.IsCrouching);
        Assert.True(capsule.Height < standing);
        // Allows 10 percent either way: a walk speed of 2 with a factor of 0.5 would pass between
        // 0.9 and 1.1.
        Assert.InRange(motor.Speed, motor.WalkSpeed * motor.CrouchSpeedFactor * 0.9f, motor.WalkSpeed * motor.CrouchSpeedFactor * 1.1f);
        // Only the crouch key is let go, so the player stands up while still walking.
        w.Session.Input.SetKey(Key.LeftControl, false);
        w.Step(5);
        Assert.False(motor.IsCrouching);
        Assert.Equal(standing, capsule.Height);
    }

    [Fact]
    public void Find_my_car_with_the_city_markers_puts_the_car_on_a_nearby_lane_where_it_stays()
    {
        using var w = PlayerWorld.InTheCity();
        w.RunTo(0.5);
        var controller = w.Behaviour<Game_controller>("Game_controller");
        var plan = CityPlanner.Plan();
        var camera = controller.main_camera!.Transform.Position;
        // Fixes the random draw, so the button picks the same spot on each run.
        w.Session.Random.ScriptInts(0);
        controller.ButtonTeleportMainCar();
        var car = controller.main_game_car!.Transform;
        float d = Vector3.Distance(camera, car.Position);
        Assert.InRange(d, 10f, 40f);
        Assert.Equal(CitySurface.Road, plan.SurfaceAt(car.Position));
        // A copy of the position, while car is the live transform: comparing the two later shows
        // how far the car has drifted.
        var placed = car.Position;
        w.RunTo(w.Time + 3);
        // Only the drift over the ground counts here, because the car may still settle in height.
        // The check below bounds that.
        Assert.True(Vector2.Distance(new Vector2(placed.X, placed.Z), new Vector2(car.Position.X, car.Position.Z)) < 0.3f);
        Assert.InRange(car.Position.Y, 20.2f, 21f);
    }
}
