using Korvanta.Engine.UI;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>
/// Feeds the driving relays while the driving controls are shown: each pedal and steering
/// control gives the larger of its on-screen press and its bound keys or pad axis, so the
/// keyboard and the gamepad act as presses of the controls and only while they are shown.
/// </summary>
public sealed class DrivingInputRelay : GameBehaviour
{
    public UiButton? pedal_gas;
    public UiButton? pedal_brake;
    public UiButton? steer_left;
    public UiButton? steer_right;
    public UiButton? hand_brake;
    public VehicleController? car;
    private bool wasShown;

    protected override void EveryFrame()
    {
        var manager = GameControl.manager;
        if (manager is null)
            return;
        bool shown = pedal_gas is { IsShown: true };
        if (shown)
        {
            var bindings = Session.Bindings;
            manager.VehicleAccelForward(MathF.Max(Held(pedal_gas), bindings.Value("Throttle")));
            manager.VehicleAccelBack(MathF.Max(Held(pedal_brake), bindings.Value("Brake")));
            float steer = Held(steer_right) - Held(steer_left) + bindings.Axis("SteerLeft", "SteerRight");
            manager.VehicleSteer(Math.Clamp(steer, -1f, 1f));
            manager.VehicleHandBrake(Held(hand_brake) > 0f || bindings.IsHeld("HandBrake"));
        }
        else if (wasShown)
        {
            manager.VehicleAccelForward(0f);
            manager.VehicleAccelBack(0f);
            manager.VehicleSteer(0f);
            manager.VehicleHandBrake(false);
        }
        wasShown = shown;
        if (car is { IsOverturned: true } && Session.Bindings.WasPressed("RightCar") && (shown || manager.active_open_elements))
            car.RightUp();
    }

    private static float Held(UiButton? button) => button is { IsHeld: true, IsShown: true } ? 1f : 0f;
}
