using System.Globalization;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;

namespace Korvanta.Game.Driving;

/// <summary>
/// The driving display, shown while the chase camera is on: the exit button below 20 km/h where
/// getting out is allowed by either front door (and, with both blocked, a line saying so when the
/// driver asks to get out), the rev and speed needles and the km/h readout, and the no-exit volumes at the two doors.
/// </summary>
public sealed class DrivingDisplay : GameBehaviour
{
    public ChaseCamera? chaseCamera;
    public VehicleController? car;
    public GameObject? driving_panel;
    public GameObject? button_outcar;
    public GameObject? car_needle_rpm;
    public GameObject? car_needle_speed;
    public GameObject? door_no_ext_collision;
    public GameObject? door_no_ext_collision_right;
    public DoorSideClearance? passenger_door;
    public DoorsBlockedNotice? doors_blocked;
    public UiText? car_speed_readout;
    public GameObject? garage_controller;

    protected override void EveryFrame()
    {
        bool shown = chaseCamera is { Enabled: true };
        driving_panel?.SetActive(shown);
        door_no_ext_collision?.SetActive(shown);
        door_no_ext_collision_right?.SetActive(shown);
        if (!shown || car is null)
            return;
        // Blocked at the driver's door, the driver climbs across and gets out at the passenger's.
        bool mayLeave = Car_noexit_collider_controll.outcat_possible || passenger_door is { Clear: true };
        bool exit = ExitShown(car.Speed, mayLeave);
        button_outcar?.SetActive(exit);
        if (!mayLeave && ExitShown(car.Speed, true) && Session.Bindings.WasPressed("GetInOut"))
            doors_blocked?.Show();
        if (car_needle_rpm is not null)
            car_needle_rpm.Transform.LocalEulerAngles = new(0f, 0f, RpmNeedleAngle(car.EngineRpm));
        if (car_needle_speed is not null)
            car_needle_speed.Transform.LocalEulerAngles = new(0f, 0f, SpeedNeedleAngle(car.Speed));
        if (car_speed_readout is not null)
            car_speed_readout.Text = Readout(car.Speed, garage_controller?.GetComponent<GarageBehaviour>()?.language_nomber == 1f);
    }

    // Each readout is made once and kept: a number shown before costs nothing the next time it comes up.
    private const int KeptSpeeds = 400;
    private readonly string?[] readouts = new string?[2 * KeptSpeeds];

    private string Readout(float speed, bool russian)
    {
        float kmh = MathF.Round(MathF.Abs(speed));
        if (!(kmh < KeptSpeeds))
            return SpeedReadout(speed, russian);
        return readouts[((int)kmh * 2) + (russian ? 1 : 0)] ??= SpeedReadout(speed, russian);
    }

    /// <summary>The rev needle's turn in degrees: 20 rpm a step from 3,500 rpm, held between its two stops.</summary>
    public static float RpmNeedleAngle(float rpm) => 1.07f * Math.Clamp((rpm / 20f) - 175f, -104f, 126f);

    /// <summary>The speed needle's turn in degrees; reversing reads as the same speed forward.</summary>
    public static float SpeedNeedleAngle(float speed) => (1.05f * MathF.Abs(speed)) - 136f;

    /// <summary>The digital readout: whole km/h, reversing shown as the same speed forward.</summary>
    public static string SpeedReadout(float speed, bool russian) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(MathF.Abs(speed)):0} {(russian ? "км/ч" : "km/h")}");

    /// <summary>
    /// The exit button's rule: slower than 20 and outside every no-exit volume. The kit's speed is
    /// signed, so reversing at 30 is not "below 20": the magnitude counts.
    /// </summary>
    public static bool ExitShown(float speed, bool outcatPossible) => MathF.Abs(speed) < 20f && outcatPossible;
}
