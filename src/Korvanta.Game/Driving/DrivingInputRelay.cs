using Korvanta.Engine.Device;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>
/// Feeds the driving relays while the player drives: each pedal and steering input is the larger
/// of its on-screen control's press and its bound keys or pad axis, so the keyboard and the
/// gamepad drive whether or not the touch controls show. The touch controls show while the
/// pointer is in use on the game itself (or always, or never, as the display setting says): a
/// click on an ad or the pause menu, which hold the game, does not ask for them. With the game's
/// HUD hidden (the garage open) nobody sees the road: the car brakes to a stop.
/// </summary>
public sealed class DrivingInputRelay : GameBehaviour
{
    public UiButton? pedal_gas;
    public UiButton? pedal_brake;
    public UiButton? steer_left;
    public UiButton? steer_right;
    public UiButton? hand_brake;
    public GameObject? hud;
    public GameObject? driving_panel;
    public VehicleController? car;
    private bool wasDriving;
    private bool pointerOnGame;
    private UiButton?[]? touchControls;

    protected override void EveryFrame()
    {
        var manager = GameControl.manager;
        if (manager is null)
            return;
        // The driving panel is on while the player sits at the wheel, even under a hidden HUD.
        bool driving = driving_panel is { ActiveSelf: true };
        ShowTouchControls(driving);
        if (driving && hud is { ActiveInHierarchy: false })
            Relay(manager, 0f, 0f, 0f, handBrake: true);
        else if (driving)
            RelayHeld(manager);
        else if (wasDriving)
            Relay(manager, 0f, 0f, 0f, handBrake: false);
        wasDriving = driving;
        if (car is { IsOverturned: true } && Session.Bindings.WasPressed("RightCar") && (driving || manager.active_open_elements))
            car.RightUp();
    }

    private void RelayHeld(GameControl manager)
    {
        var bindings = Session.Bindings;
        float steer = Held(steer_right) - Held(steer_left) + bindings.Axis("SteerLeft", "SteerRight");
        Relay(manager,
            MathF.Max(Held(pedal_gas), bindings.Value("Throttle")),
            MathF.Max(Held(pedal_brake), bindings.Value("Brake")),
            Math.Clamp(steer, -1f, 1f),
            Held(hand_brake) > 0f || bindings.IsHeld("HandBrake"));
    }

    private static void Relay(GameControl manager, float forward, float back, float steer, bool handBrake)
    {
        manager.VehicleAccelForward(forward);
        manager.VehicleAccelBack(back);
        manager.VehicleSteer(steer);
        manager.VehicleHandBrake(handBrake);
    }

    private void ShowTouchControls(bool driving)
    {
        var input = Session.Input;
        if (!input.PointerInUse)
            pointerOnGame = false;
        else if (input.PointerPressed && !Session.Paused)
            pointerOnGame = true;
        bool show = driving && Session.Window.OnScreenControls switch
        {
            OnScreenControls.Always => true,
            OnScreenControls.Never => false,
            _ => pointerOnGame,
        };
        touchControls ??= [pedal_gas, pedal_brake, steer_left, steer_right, hand_brake];
        foreach (var control in touchControls)
        {
            if (control is not null && control.GameObject.ActiveSelf != show)
                control.GameObject.SetActive(show);
        }
    }

    private static float Held(UiButton? button) => button is { IsHeld: true, IsShown: true } ? 1f : 0f;
}
