/*
 * Builds the driving HUD, then hangs the components around it: GameControl on an object of its
 * own, the display on the HUD panel's parent, the input relay beside GameControl, and a
 * VehicleDriver on each character. HUD clicks call GameControl's methods. The car's inputs and the
 * characters' driving requests both go through one GameControlSignals object taken from the
 * session, read through delegates when they are called. The two door clearances are likewise
 * shared, by the display and by the choice of exit point.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>
/// Wires the player-vehicle controller: its scene references, the driving controls, the
/// driving display with the line that says when both doors are blocked, the relays into the car's
/// physics, and the driving component with its contacts on both characters, which gets out by the
/// passenger's door when the driver's is blocked.
/// </summary>
public static class DrivingSetup
{
    /// <summary>
    /// The camera must already carry a ChaseCamera and the car its two no-exit volumes and both
    /// exit points, since the lookups here take them as present.
    /// </summary>
    public static GameControl Build(Scene scene, MainCar car, GameObject camera, GameObject canvas, GameObject garage, GameObject[] characters)
    {
        var hud = DrivingHudBuilder.Build(canvas);
        var signals = scene.Session.Shared.Get<GameControlSignals>();
        // The initializer fills these fields before AddComponent receives the object. GameControl
        // finds its chase camera itself, from main_game_camera, before its first frame.
        var control = scene.Create("GameControl").AddComponent(new GameControl
        {
            controlMode = ControlMode.touch,
            garage_controller = garage,
            main_game_car = car.Car,
            main_game_camera = camera,
            getInVehicle = hud.GetIn.GameObject,
            button_open_carElements = hud.CarElement.GameObject,
            openbut_text = hud.CarElementLabel,
            button_incar_text = hud.GetInLabel,
            open_baggage_trigger = car.BootVolume,
            open_bonnet_trigger = car.BonnetVolume,
            open_FR_door_trigger = car.DoorVolume,
            car_baggage = car.Boot,
            car_bonnet = car.Bonnet,
            car_FR_door = car.FrontRightDoor,
            openDoor = car.OpenDoor,
            closeDoor = car.CloseDoor,
        });
        hud.GetIn.Clicked += control.GetInVehicle;
        hud.Exit.Clicked += control.GetOutVehicle;
        hud.Camera.Clicked += control.CameraSwitch;
        hud.CarElement.Clicked += control.Open_Car_Elements;
        // The lambda reads the signals on each call, so the car gets current values and not those
        // at wiring time. The arguments go by position: forward, back, steering, hand-brake,
        // shift.
        car.Controller.Inputs = () => new VehicleInputs(signals.accelFwd, signals.accelBack, signals.steerAmount, signals.brake, signals.shift);
        car.Controller.Ramp = new PedalRamp();

        var chase = camera.GetComponent<ChaseCamera>()!;
        // Called once and kept, because each call adds another DoorSideClearance to both volumes.
        var doors = Doors(car);
        // Under the ad countdown's place, which may show while driving.
        var blocked = HudNoticeBuilder.Build<DoorsBlockedNotice>(canvas, garage, new NoticeStrip("doors_blocked", 256f, 1000f, Palette.Panel, 32f));
        // The panel's parent hosts the display and is also the relay's hud below: when it is
        // inactive while the panel itself is still on, the relay brakes the car.
        hud.Panel.Parent!.AddComponent(new DrivingDisplay
        {
            chaseCamera = chase,
            car = car.Controller,
            driving_panel = hud.Panel,
            button_outcar = hud.Exit.GameObject,
            car_needle_rpm = hud.NeedleRpm,
            car_needle_speed = hud.NeedleSpeed,
            door_no_ext_collision = doors.Driver.GameObject,
            door_no_ext_collision_right = doors.Passenger.GameObject,
            passenger_door = doors.Passenger,
            doors_blocked = blocked,
            car_speed_readout = hud.SpeedReadout,
            garage_controller = garage,
        });
        // Sits on GameControl's object and not under the HUD, as it has to go on working while the
        // HUD is hidden.
        control.GameObject.AddComponent(new DrivingInputRelay
        {
            pedal_gas = hud.Gas,
            pedal_brake = hud.Brake,
            steer_left = hud.SteerLeft,
            steer_right = hud.SteerRight,
            hand_brake = hud.HandBrake,
            hud = hud.Panel.Parent,
            driving_panel = hud.Panel,
            car = car.Controller,
        });
        foreach (var character in characters)
            AddDriver(character, hud, camera, chase, signals, doors);
        return control;
    }

    /// <summary>What stands at each front door, counted.</summary>
    private static (DoorSideClearance Driver, DoorSideClearance Passenger) Doors(MainCar car) =>
        (car.Car.FindChild("door_no_ext_collision")!.AddComponent<DoorSideClearance>(),
         car.Car.FindChild(MainCarBuilder.PassengerDoorVolume)!.AddComponent<DoorSideClearance>());

    /// <summary>Out by the driver's door; by the passenger's when only that one is clear.</summary>
    private static Vector3 ExitPlace(VehicleController car, (DoorSideClearance Driver, DoorSideClearance Passenger) doors)
    {
        // The passenger's point needs both conditions. Driver's side blocked and passenger's clear
        // gives the right-hand point; with both blocked, or the driver's side clear, the result is
        // the driver's point.
        string point = !doors.Driver.Clear && doors.Passenger.Clear ? MainCarBuilder.PassengerExitPoint : "carpoint_player_spawn";
        return car.GameObject.FindChild(point)!.Transform.Position;
    }

    /// <summary>
    /// Runs once per character; all of them share the same signals, doors and HUD button.
    /// </summary>
    private static void AddDriver(GameObject character, DrivingHud hud, GameObject camera, ChaseCamera chase, GameControlSignals signals,
        (DoorSideClearance Driver, DoorSideClearance Passenger) doors)
    {
        // The list is copied before the driving components are added, so VehicleDriver, the sea
        // sound and DriverContacts stay out of OnFootBehaviours. Taken later, it would count the
        // driver among the on-foot behaviours.
        var onFoot = character.GetComponents<Behaviour>().ToList();
        var driver = character.AddComponent(new VehicleDriver
        {
            DrivingRequested = () => signals.driving,
            GetInButton = hud.GetIn.GameObject,
            PlayerCamera = camera.GetComponent<PlayerCamera>(),
            ChaseCamera = chase,
            Figure = character.FindChild("model"),
            ExitPlace = car => ExitPlace(car, doors),
        });
        driver.OnFootBehaviours.AddRange(onFoot);
        var sea = character.AddComponent(new AudioSource { Clip = "sea", Loop = true, Volume = 0.8f, Bus = AudioBus.Ambience });
        character.AddComponent(new DriverContacts { _seazone_track = sea });
    }
}
