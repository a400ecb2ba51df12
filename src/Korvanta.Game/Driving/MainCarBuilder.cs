using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>What the car builder hands to the controllers.</summary>
public sealed record MainCar(
    GameObject Car, VehicleController Controller, GameObject Boot, GameObject Bonnet, GameObject FrontRightDoor,
    GameObject BootVolume, GameObject BonnetVolume, GameObject DoorVolume, AudioSource OpenDoor, AudioSource CloseDoor);

/// <summary>
/// The main car: a dynamic body tagged "Vehicle" whose origin stands 0.65 above the road, on
/// four ray-cast wheels; the point beside the driver's door where the player steps out; its two
/// horns; the hinged boot, bonnet and front-right door with the volumes beside them; the driver's
/// handle volume; the no-exit volume at the driver's door and its twin at the passenger's, where
/// the driver gets out when the driver's own door is blocked.
/// </summary>
public static class MainCarBuilder
{
    public const string Name = "main_car";
    public const float WheelRadius = 0.36f;
    public static readonly Vector3 BodySize = new(1.84f, 0.62f, 4.3f);
    public static readonly Vector3 BodyCentre = new(0f, 0.12f, 0f);
    public const float BodyChamfer = 0.45f;

    /// <summary>Where the driver steps out when the driver's door is blocked, and the volume that says whether it is.</summary>
    public const string PassengerExitPoint = "carpoint_player_spawn_right";
    public const string PassengerDoorVolume = "door_no_ext_collision_right";

    /// <summary>What the car is put out of when it is found deep inside: buildings, posts, the railing; not what falls over or moves.</summary>
    private const int Walls = ~((1 << Layers.Props) | (1 << Layers.Vehicle) | (1 << Layers.Human) | (1 << Layers.Player) | (1 << Layers.Triggers));

    public static MainCar Build(Scene scene)
    {
        var car = scene.Create(Name, StartSpots.Car);
        car.Tag = "Vehicle";
        car.Layer = Layers.Vehicle;
        car.Transform.LocalEulerAngles = new Vector3(0f, StartSpots.CarHeading, 0f);
        car.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = 1200f });
        // The body's upright corners are cut off, so a post or a building's corner it meets turns it aside instead of holding it.
        car.AddComponent(new ChamferedBoxCollider { Size = BodySize, Chamfer = BodyChamfer, Center = BodyCentre });
        car.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.42f, 1.9f), Center = new Vector3(0f, 0.6f, -0.25f) });
        var paint = new Material { Color = Vector4.One };
        CarModel.AddBody(scene, car, paint);
        AddWheels(scene, car);
        TuningParts.AddSpoilers(scene, car, "game_car_spoiler", paint);
        car.AddComponent(new WallRelease { BodySize = BodySize, BodyCentre = BodyCentre, WallMask = Walls });
        var controller = car.AddComponent(new VehicleController { EnginePower = 120f, SpeedLimitKmh = 180f, SuspensionDistance = 0.2f, ReversePull = 1f });
        scene.Create("carpoint_player_spawn", new Vector3(-1.6f, -0.5f, 0.3f), car);
        scene.Create(PassengerExitPoint, new Vector3(1.6f, -0.5f, 0.3f), car);
        AddHorn(scene, car, "horn", loop: false);
        AddHorn(scene, car, "horn_2", loop: true);
        var boot = CarModel.AddHinged(scene, car, "car_baggage", new Vector3(0f, 0.46f, -2.14f), new Vector3(0f, 0.46f, -1.7f), new Vector3(1.7f, 0.05f, 0.85f), paint);
        var bonnet = CarModel.AddHinged(scene, car, "car_bonnet", new Vector3(0f, 0.46f, 2.12f), new Vector3(0f, 0.46f, 1.45f), new Vector3(1.7f, 0.05f, 1.3f), paint);
        var door = CarModel.AddHinged(scene, car, "car_FR_door", new Vector3(0.93f, 0.2f, 0.7f), new Vector3(0.95f, 0.2f, 0.15f), new Vector3(0.05f, 0.62f, 1.1f), paint);
        AddVolume(scene, car, "handle_trigger", "HandleTrigger", new Vector3(-1.5f, 0.1f, 0.3f), new Vector3(1.6f, 2.2f, 1.8f));
        var bootVolume = AddVolume(scene, car, "open_baggage_trigger", "OpenCar_BaggageTrigger", new Vector3(0f, 0.1f, -3.1f), new Vector3(2f, 2.2f, 1.6f));
        var bonnetVolume = AddVolume(scene, car, "open_bonnet_trigger", "OpenCar_BonnetTrigger", new Vector3(0f, 0.1f, 3.1f), new Vector3(2f, 2.2f, 1.6f));
        var doorVolume = AddVolume(scene, car, "open_FR_door_trigger", "OpenCar_FRDoorTrigger", new Vector3(1.5f, 0.1f, 0.3f), new Vector3(1.6f, 2.2f, 1.8f));
        AddVolume(scene, car, "open_BR_door_trigger", "OpenCar_BRDoorTrigger", new Vector3(1.5f, 0.1f, -1.1f), new Vector3(1.6f, 2.2f, 0.9f));
        AddVolume(scene, car, "open_BL_door_trigger", "OpenCar_BLDoorTrigger", new Vector3(-1.5f, 0.1f, -1.1f), new Vector3(1.6f, 2.2f, 0.9f));
        // Beside each front door, what would stop the driver stepping out there.
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("door_no_ext_collision", -1f), (PassengerDoorVolume, 1f)])
            AddVolume(scene, car, name, "Untagged", new Vector3(1.3f * side, 0.2f, 0.3f), new Vector3(0.8f, 1.2f, 1.4f)).SetActive(false);
        var openSound = AddSound(scene, car, "sound_open_door", "door");
        var closeSound = AddSound(scene, car, "sound_close_door", "door");
        return new MainCar(car, controller, boot, bonnet, door, bootVolume, bonnetVolume, doorVolume, openSound, closeSound);
    }

    private static void AddWheels(Scene scene, GameObject car)
    {
        (string Corner, float X, float Z, bool Front)[] wheels =
        [
            ("FR", 0.8f, 1.35f, true),
            ("FL", -0.8f, 1.35f, true),
            ("BR", 0.8f, -1.35f, false),
            ("BL", -0.8f, -1.35f, false),
        ];
        foreach (var (corner, x, z, front) in wheels)
        {
            // The mount height is -0.65 + 0.36 + 0.1 = -0.19. Half the 0.2 travel lowers the wheel
            // centre to -0.29, and the 0.36 radius then reaches -0.65, the road.
            string name = $"wheel_{corner}WheelCollider";
            // The mount stands so that at half travel the tyre just touches the road.
            var mount = scene.Create(name, new Vector3(x, -0.65f + WheelRadius + 0.1f, z), car);
            mount.Layer = car.Layer;
            // One flag decides both roles: the front wheels steer and the rear wheels drive.
            mount.AddComponent(new WheelCollider { Radius = WheelRadius, Steers = front, Driven = !front });
            // The pivot turns and drops with the wheel; the five sets' models hang from it.
            var pivot = scene.Create(name + "_model", mount);
            pivot.Layer = car.Layer;
            TuningParts.AddWheelSets(scene, pivot, corner, WheelRadius);
        }
    }

    private static GameObject AddVolume(Scene scene, GameObject car, string name, string tag, Vector3 centre, Vector3 size)
    {
        var volume = scene.Create(name, centre, car);
        volume.Tag = tag;
        volume.Layer = Layers.Triggers;
        volume.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return volume;
    }

    /// <summary>
    /// Both horns play the same clip; looping is what sets them apart. SpatialBlend 1 makes the
    /// sound fully positional, and the range of 200 carries far beyond the 40 of the door sounds.
    /// </summary>
    private static void AddHorn(Scene scene, GameObject car, string name, bool loop)
    {
        var holder = scene.Create(name, car);
        holder.AddComponent(new AudioSource { Clip = "horn", Loop = loop, SpatialBlend = 1f, MinDistance = 5f, MaxDistance = 200f });
    }

    private static AudioSource AddSound(Scene scene, GameObject car, string name, string clip)
    {
        var holder = scene.Create(name, car);
        return holder.AddComponent(new AudioSource { Clip = clip, SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f });
    }
}
