using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>
/// The driving display, shown while the chase camera is on: the exit button below 20 km/h where
/// getting out is allowed, the rev and speed needles, and the no-exit volume at the driver's door.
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

    protected override void EveryFrame()
    {
        bool shown = chaseCamera is { Enabled: true };
        driving_panel?.SetActive(shown);
        door_no_ext_collision?.SetActive(shown);
        if (!shown || car is null)
            return;
        button_outcar?.SetActive(ExitShown(car.Speed, Car_noexit_collider_controll.outcat_possible));
        if (car_needle_rpm is not null)
            car_needle_rpm.Transform.LocalEulerAngles = new(0f, 0f, RpmNeedleAngle(car.EngineRpm));
        if (car_needle_speed is not null)
            car_needle_speed.Transform.LocalEulerAngles = new(0f, 0f, SpeedNeedleAngle(car.Speed));
    }

    /// <summary>The rev needle's turn in degrees: 20 rpm a step from 3,500 rpm, held between its two stops.</summary>
    public static float RpmNeedleAngle(float rpm) => 1.07f * Math.Clamp((rpm / 20f) - 175f, -104f, 126f);

    /// <summary>The speed needle's turn in degrees; reversing reads as the same speed forward.</summary>
    public static float SpeedNeedleAngle(float speed) => (1.05f * MathF.Abs(speed)) - 136f;

    /// <summary>
    /// The exit button's rule: slower than 20 and outside every no-exit volume. The kit's speed is
    /// signed, so reversing at 30 is not "below 20": the magnitude counts.
    /// </summary>
    public static bool ExitShown(float speed, bool outcatPossible) => MathF.Abs(speed) < 20f && outcatPossible;
}
