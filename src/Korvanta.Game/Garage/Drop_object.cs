using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// A pick-up in the city that unlocks one tuning item (1..3 wheel sets 3 to 5, 4..5 spoilers 2
/// and 3). The player on foot or the car touching it hands the find to the garage, leaves the
/// pick-up effect behind and removes the drop; people and other cars pass through. A drop found
/// before is removed with nothing to show.
/// </summary>
public sealed class Drop_object : GameBehaviour
{
    public GameObject? GarageControllerScene;
    public int idetificator;

    /// <summary>The template copied where the drop was picked up; it carries the sound.</summary>
    public string ring_sound_destroy = "";

    private bool picked;

    protected override void BeforeFirstFrame() => GarageControllerScene = Scene.Find("Garage_controller");

    protected override void TriggerEnter(Collider other)
    {
        // Removal waits for the end of the frame; the car and the player may both touch it in one step.
        if (picked || GameObject.IsRemoved || other.GameObject.Tag is not ("Player" or "Vehicle"))
            return;
        picked = true;
        var garage = GarageControllerScene?.GetComponent<Garage_controller>();
        // One found in a saved game only waits to be cleared away: no ring, no notice.
        bool foundBefore = garage?.DropFound(idetificator) ?? false;
        garage?.GiveDropToMe(idetificator);
        if (ring_sound_destroy.Length > 0 && !foundBefore)
            Scene.Spawn(ring_sound_destroy, Transform.Position, Transform.Rotation);
        Scene.Remove(GameObject);
    }
}
