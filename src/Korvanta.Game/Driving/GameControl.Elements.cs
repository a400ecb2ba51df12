/*
 * Works the boot, bonnet and front-right door through a zone number: 1, 2 and 3 for those parts, 6
 * for the driver's handle and 0 for none. ZoneContact sets the number from trigger contacts; each
 * frame Offer turns it into a button and label, and then CloseAllStep and ElementStep turn the
 * parts. That order matters, as the two steps hide the button after Offer may have shown it. A
 * move ends when its timer runs out, and the open flags change then, whatever angle the part has
 * reached.
 */
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Driving;

/// <summary>The offer of the car-element controls and the moves of the hinged parts.</summary>
public sealed partial class GameControl
{
    private void Offer()
    {
        // The get-in button shows as soon as the player reaches the door, which may come before
        // the first offer check, so its label follows the language every frame.
        LabelGetIn();
        if (!active_open_elements || GameControl.driving)
        {
            button_open_carElements?.SetActive(false);
            return;
        }
        switch (opencar_trigger_control)
        {
            case 6:
                button_open_carElements?.SetActive(false);
                ShowVolumes(false, false, false);
                break;
            case 0:
                button_open_carElements?.SetActive(false);
                ShowVolumes(true, true, true);
                if (openbut_text is not null)
                    openbut_text.Text = "";
                break;
            // While a part moves, open_element keeps this case from matching, so the label and
            // openclose stay as they were when the button was pressed.
            case >= 1 and <= 3 when !open_element:
                OfferElement(CarElement.OfZone(opencar_trigger_control)!);
                break;
        }
    }

    private void LabelGetIn()
    {
        if (button_incar_text is not null)
            button_incar_text.Text = Russian ? "за руль" : "drive";
    }

    private void OfferElement(CarElement element)
    {
        button_open_carElements?.SetActive(true);
        ShowVolumes(element.Zone == 1, element.Zone == 2, element.Zone == 3);
        openclose = !IsOpen(element.Zone);
        if (openbut_text is not null)
        {
            openbut_text.Text = openclose
                ? (Russian ? element.OpenRu : element.OpenEn)
                : (Russian ? element.CloseRu : element.CloseEn);
        }
    }

    private void ShowVolumes(bool boot, bool bonnet, bool door)
    {
        open_baggage_trigger?.SetActive(boot);
        open_bonnet_trigger?.SetActive(bonnet);
        open_FR_door_trigger?.SetActive(door);
    }

    private void CloseAllStep()
    {
        if (!close_all_elements)
            return;
        button_open_carElements?.SetActive(false);
        close_all_elements_timer -= FrameTime;
        // At 80 degrees a second, the 3 s run on getting in allows 240 degrees and the 2 s run on
        // walking away 160.
        float degrees = 80f * FrameTime;
        for (int zone = 1; zone <= 3; zone++)
        {
            if (IsOpen(zone))
                Turn(PartOf(zone), CarElement.OfZone(zone)!.ClosedPose, degrees);
        }
        if (close_all_elements_timer <= 0f)
        {
            button_open_carElements?.SetActive(true);
            // The flags drop only now because IsOpen picks which parts the loop above turns;
            // clearing them sooner would stop the parts midway.
            baggageOpen = bonnetOpen = FRDoorOpen = false;
            close_all_elements = false;
        }
    }

    private void ElementStep()
    {
        if (!open_element)
            return;
        button_open_carElements?.SetActive(false);
        open_element_timer -= FrameTime;
        if (CarElement.OfZone(opencar_trigger_control) is { } element)
        {
            // Remembered because the player may leave the volume mid-move, which sets the zone to
            // 0; the flag of the right part still has to flip when the timer ends.
            current_trigger = element.Zone;
            bool open = IsOpen(element.Zone);
            // Opening runs at 100 degrees a second and closing at 250, so the 2 s move allows 200
            // or 500 degrees.
            Turn(PartOf(element.Zone), open ? element.ClosedPose : element.OpenPose, (open ? 250f : 100f) * FrameTime);
        }
        if (open_element_timer <= 0f)
        {
            button_open_carElements?.SetActive(true);
            SetOpen(current_trigger, !IsOpen(current_trigger));
            open_element = false;
        }
    }

    private static void Turn(GameObject? part, System.Numerics.Vector3 pose, float maxDegrees)
    {
        if (part is null)
            return;
        part.Transform.LocalRotation = RotateTowards.Step(part.Transform.LocalRotation, Euler.ToQuaternion(pose), maxDegrees);
    }

    private GameObject? PartOf(int zone) => zone switch { 1 => car_baggage, 2 => car_bonnet, 3 => car_FR_door, _ => null };

    private bool IsOpen(int zone) => zone switch { 1 => baggageOpen, 2 => bonnetOpen, 3 => FRDoorOpen, _ => false };

    private void SetOpen(int zone, bool open)
    {
        switch (zone)
        {
            case 1: baggageOpen = open; break;
            case 2: bonnetOpen = open; break;
            case 3: FRDoorOpen = open; break;
        }
    }

    /// <summary>The zone a character contact puts the player in, from the volume's tag.</summary>
    internal void ZoneContact(Collider volume, bool leaving)
    {
        string tag = volume.GameObject.Tag;
        if (leaving)
        {
            if (tag == "HandleTrigger")
            {
                getInVehicle?.SetActive(false);
                opencar_trigger_control = 0;
            }
            else if (tag.StartsWith("OpenCar_", StringComparison.Ordinal))
            {
                opencar_trigger_control = 0;
            }
            return;
        }
        if (tag == "HandleTrigger")
        {
            // The handle takes over even while a part moves, whereas entering an element zone is
            // ignored until the move ends.
            opencar_trigger_control = 6;
            if (!GameControl.driving)
                getInVehicle?.SetActive(true);
        }
        else if (!open_element && ZoneOfTag(tag) is int zone)
        {
            opencar_trigger_control = zone;
        }
    }

    /// <summary>
    /// Other tags, such as those of the rear-door volumes, give null, so entering them leaves the
    /// zone as it is.
    /// </summary>
    private static int? ZoneOfTag(string tag) => tag switch
    {
        "OpenCar_BaggageTrigger" => 1,
        "OpenCar_BonnetTrigger" => 2,
        "OpenCar_FRDoorTrigger" => 3,
        _ => null,
    };
}
