/*
 * Turns button clicks and relayed pedal values into the driving state that other classes read
 * through GameControl's static members. Clicks set flags and timers, and the frame step works on
 * them: first the lock, then Offer, CloseAllStep and ElementStep. Two routines started before the
 * first frame measure the camera's distance to the car at slower intervals; one refreshes
 * active_open_elements, the other starts closing the car's elements once the camera is far away.
 */
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;

namespace Korvanta.Game.Driving;

/// <summary>
/// The player-vehicle controller: relays the on-screen driving controls to the car, holds the
/// driving flag behind a 3-s lock, cycles the chase camera's views, opens and closes the boot,
/// bonnet and front-right door from beside the car, and decides when those controls are offered.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The get-in button and the get-in operation keep their scene names.")]
public sealed partial class GameControl : GameBehaviour
{
    public const float LockSeconds = 3f;
    /// <summary>
    /// Inclusive: at exactly 15 the car's elements still count as near, while WalkAwayDistance must
    /// be exceeded.
    /// </summary>
    public const float OfferDistance = 15f;
    public const float WalkAwayDistance = 70f;

    public ControlMode controlMode = ControlMode.simple;
    public GameObject? garage_controller;
    public GameObject? main_game_car;
    public GameObject? main_game_camera;
    public GameObject? getInVehicle;
    public GameObject? button_open_carElements;
    public UiText? openbut_text;
    public UiText? button_incar_text;
    public GameObject? open_baggage_trigger;
    public GameObject? open_bonnet_trigger;
    public GameObject? open_FR_door_trigger;
    public GameObject? car_baggage;
    public GameObject? car_bonnet;
    public GameObject? car_FR_door;
    public AudioSource? closeDoor;
    public AudioSource? openDoor;
    public bool open_element;
    public bool close_all_elements;
    public float close_all_elements_timer;
    public float open_element_timer;
    public int opencar_trigger_control;
    public bool bonnetOpen;
    public bool baggageOpen;
    public bool FRDoorOpen;
    public int current_trigger;
    public bool openclose;
    /// <summary>
    /// Refreshed every 2.5 s, so it can lag behind the camera. DrivingInputRelay also reads it, to
    /// let an overturned car be righted from outside.
    /// </summary>
    public bool active_open_elements;
    public ChaseCamera? chaseCamera;
    /// <summary>
    /// Seconds left of the lock; exactly 0 means unlocked, which is what getting in and out test
    /// for.
    /// </summary>
    public float drivingTimer;

    /// <summary>
    /// The static reference points to the instance created last; DrivingInputRelay skips its frame
    /// while it is null.
    /// </summary>
    protected override void Created() => GameControl.manager = this;

    protected override void BeforeFirstFrame()
    {
        chaseCamera = main_game_camera?.GetComponent<ChaseCamera>();
        opencar_trigger_control = 0;
        StartRoutine(Check_camera_and_car_distance());
        StartRoutine(Check_camera_and_car_distance2());
    }

    /// <summary>
    /// These four store the value as given, without clamping. While the player drives,
    /// DrivingInputRelay calls them every frame, so a value set elsewhere lasts until its next
    /// call.
    /// </summary>
    public void VehicleAccelForward(float amount) => GameControl.accelFwd = amount;
    public void VehicleAccelBack(float amount) => GameControl.accelBack = amount;
    public void VehicleSteer(float amount) => GameControl.steerAmount = amount;
    public void VehicleHandBrake(bool HBrakeing) => GameControl.brake = HBrakeing;

    /// <summary>
    /// Ignored while the lock runs. Getting in and out share one timer, so a click on exit 1 s
    /// after getting in does nothing.
    /// </summary>
    public void GetInVehicle()
    {
        if (drivingTimer != 0f)
            return;
        GameControl.driving = true;
        drivingTimer = LockSeconds;
        Car_noexit_collider_controll.outcat_possible = true;
        StartCloseAll(3f);
        UIGame_promt.prompt_stopactive = true;
    }

    public void GetOutVehicle()
    {
        if (drivingTimer != 0f)
            return;
        GameControl.driving = false;
        drivingTimer = LockSeconds;
        Car_noexit_collider_controll.outcat_possible = true;
    }

    public void CameraSwitch()
    {
        if (chaseCamera is null)
            return;
        chaseCamera.ViewIndex++;
        // Index 0 is the base view and 1 to Count are the extra ones, hence the test with > and
        // not >=. With two extra views the index runs 0, 1, 2, 0.
        if (chaseCamera.ViewIndex > chaseCamera.ExtraViews.Count)
            chaseCamera.ViewIndex = 0;
    }

    public void Open_Car_Elements()
    {
        open_element = true;
        open_element_timer = 2f;
        (openclose ? openDoor : closeDoor)?.Play();
    }

    protected override void EveryFrame()
    {
        // Goes first, so whatever reads the timer later in this frame sees the new value.
        drivingTimer = TickLock(drivingTimer, FrameTime);
        Offer();
        CloseAllStep();
        ElementStep();
    }

    /// <summary>
    /// Counts the lock down, stopping exactly at 0. Frame times summed in floats miss 3.0 by a
    /// few millionths, so what is left below a tenth of a millisecond counts as run out.
    /// </summary>
    internal static float TickLock(float timer, float frameTime)
    {
        // An overshoot also ends at 0: 0.010 left and a 0.016 frame give -0.006, returned as 0. A
        // timer already at 0 stays there.
        float left = timer - frameTime;
        return left <= 1e-4f ? 0f : left;
    }

    /// <summary>
    /// With no garage controller the comparison is against null and yields false.
    /// </summary>
    private bool Russian => garage_controller?.GetComponent<GarageBehaviour>()?.language_nomber == 1f;

    /// <summary>
    /// Replaces the time left and does not add to it: a call with 2 s during a 3-s run sets the
    /// timer to 2.
    /// </summary>
    private void StartCloseAll(float seconds)
    {
        close_all_elements = true;
        close_all_elements_timer = seconds;
    }

    private IEnumerator<Wait> Check_camera_and_car_distance()
    {
        yield return Wait.Seconds(2.5f);
        while (true)
        {
            active_open_elements = CameraToCar() <= OfferDistance;
            yield return Wait.Seconds(2.5f);
        }
    }

    private IEnumerator<Wait> Check_camera_and_car_distance2()
    {
        // The first check comes after 8 s; from then on, closing is started again at each check
        // for as long as the camera stays beyond 70.
        yield return Wait.Seconds(8f);
        while (true)
        {
            if (CameraToCar() > WalkAwayDistance)
                StartCloseAll(2f);
            yield return Wait.Seconds(8f);
        }
    }

    /// <summary>
    /// Infinity for a missing camera or car counts as far away in both routines: nothing is
    /// offered, and the elements are told to close.
    /// </summary>
    private float CameraToCar() =>
        main_game_camera is null || main_game_car is null
            ? float.PositiveInfinity
            : System.Numerics.Vector3.Distance(main_game_camera.Transform.Position, main_game_car.Transform.Position);
}
