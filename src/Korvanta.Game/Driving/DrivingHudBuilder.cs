using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Driving;

/// <summary>What the driving controls hand to their behaviours.</summary>
public sealed record DrivingHud(
    GameObject Panel, UiButton Gas, UiButton Brake, UiButton SteerLeft, UiButton SteerRight, UiButton HandBrake,
    UiButton Exit, UiButton Camera, GameObject NeedleRpm, GameObject NeedleSpeed,
    UiButton GetIn, UiText GetInLabel, UiButton CarElement, UiText CarElementLabel, UiText SpeedReadout);

/// <summary>
/// The on-screen driving controls on the HUD canvas: pedals, steering, hand-brake, the exit and
/// camera buttons and the speedometer with its two numbered dials and km/h readout (lower left, clear
/// of the car in the chase view), all under "driving_panel", which
/// shows while driving; and, on foot, the "drive" button and the car-element button.
/// </summary>
public static class DrivingHudBuilder
{

    public static DrivingHud Build(GameObject canvas)
    {
        var panel = Rect(canvas, "driving_panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f));
        panel.GetComponent<UiRect>()!.Stretch = true;
        var gas = Button(panel, "button_gas", "VehicleAccelForward", new(1f, 1f), new(-60f, -60f), new(170f, 260f), "pedal_gas");
        var brake = Button(panel, "button_brake", "VehicleAccelBack", new(1f, 1f), new(-260f, -60f), new(170f, 200f), "pedal_brake");
        var left = Button(panel, "button_steer_left", "VehicleSteer", new(0f, 1f), new(60f, -60f), new(190f, 190f), "arrow_left", "-1");
        var right = Button(panel, "button_steer_right", "VehicleSteer", new(0f, 1f), new(290f, -60f), new(190f, 190f), "arrow_right", "1");
        var hand = Button(panel, "button_handbrake", "VehicleHandBrake", new(1f, 1f), new(-460f, -60f), new(150f, 150f), "icon_handbrake");
        var exit = Button(panel, "button_outcar", "GetOutVehicle", new(0f, 0f), new(40f, 200f), new(150f, 150f), "icon_exit");
        exit.ShortcutOperation = "GetInOut";
        var camera = Button(panel, "button_camera", "CameraSwitch", new(0f, 0f), new(40f, 380f), new(150f, 150f), "icon_camera");
        camera.ShortcutOperation = "CameraView";
        var (rpm, speed, readout) = Speedometer(panel);
        // Off until the player sits at the wheel, so the first frame does not show a driver's controls.
        panel.SetActive(false);

        var getIn = Button(canvas, "getInVehicle", "GetInVehicle", new(0.5f, 1f), new(0f, -220f), new(300f, 110f), "button_drive");
        getIn.ShortcutOperation = "GetInOut";
        getIn.GameObject.SetActive(false);
        var getInLabel = Label(getIn.GameObject, "button_incar_text", "drive");
        var element = Button(canvas, "button_open_carElements", "Open_Car_Elements", new(0.5f, 1f), new(0f, -360f), new(380f, 100f), "button_wide");
        element.ShortcutOperation = "CarElement";
        element.GameObject.SetActive(false);
        var elementLabel = Label(element.GameObject, "openbut_text", "");
        return new DrivingHud(panel, gas, brake, left, right, hand, exit, camera, rpm, speed, getIn, getInLabel, element, elementLabel, readout);
    }

    private static (GameObject Rpm, GameObject Speed, UiText Readout) Speedometer(GameObject panel)
    {
        // In the lower left, over the steering buttons: the bottom middle is where the chase view shows the car's back and wheels.
        var dial = Rect(panel, "speedometer", new(0f, 1f), new(0f, 1f), new(40f, -274f), new(520f, 260f));
        var speedDial = Rect(dial, "speed_dial", new(0.75f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(250f, 250f));
        speedDial.AddComponent(new UiImage { Color = Palette.Panel, Picture = "dial_speed", BlocksPointer = false });
        var rpmDial = Rect(dial, "rpm_dial", new(0.25f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(250f, 250f));
        rpmDial.AddComponent(new UiImage { Color = Palette.Panel, Picture = "dial_rpm", BlocksPointer = false });
        DialScales.AddSpeedScale(speedDial);
        DialScales.AddRpmScale(rpmDial);
        var readout = DialScales.AddReadout(speedDial);
        return (NeedleOn(rpmDial, "car_needle_rpm"), NeedleOn(speedDial, "car_needle_speed"), readout);
    }

    /// <summary>A needle pivoting at the dial's centre, pointing up at angle 0; its local Z turn moves it.</summary>
    private static GameObject NeedleOn(GameObject dial, string name)
    {
        var needle = Rect(dial, name, new(0.5f, 0.5f), new(0.5f, 1f), Vector2.Zero, new(8f, 105f));
        needle.AddComponent(new UiImage { Color = Palette.Needle, Picture = "needle", BlocksPointer = false });
        return needle;
    }

    private static UiButton Button(GameObject parent, string name, string operation, Vector2 anchor, Vector2 offset, Vector2 size, string picture, string argument = "")
    {
        var pivot = anchor;
        var obj = Rect(parent, name, anchor, pivot, offset, size);
        obj.AddComponent(new UiImage { Color = Palette.Control, Picture = picture });
        return obj.AddComponent(new UiButton { Operation = operation, Argument = argument });
    }

    private static UiText Label(GameObject parent, string name, string text)
    {
        var obj = Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(360f, 90f));
        return obj.AddComponent(new UiText { Text = text, FontSize = 40f, Color = Palette.Ink });
    }

    /// <summary>
    /// UiRects.Rect takes the pivot last, while this helper takes it right after the anchor; both
    /// are Vector2, so the compiler would not catch a mix-up.
    /// </summary>
    private static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size) =>
        UiRects.Rect(parent, name, anchor, offset, size, pivot);
}
