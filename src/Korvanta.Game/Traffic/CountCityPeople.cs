using Korvanta.Game.Pedestrians;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>
/// Counts the people the city puts on its streets itself (the walkers about the start, and the
/// talkers, who come to their spots before the first frame) among the street population's
/// pedestrians, so they are cleared and replaced by the same rules as the people it spawns. Once,
/// in the first frame, before the street population's first fill.
/// </summary>
public sealed class CountCityPeople : GameBehaviour
{
    protected override void EveryFrame()
    {
        Enabled = false;
        if (GetComponent<StreetPopulation>() is not { } streets)
            return;
        foreach (var person in Scene.FindComponents<AICharacterControl>().Select(c => c.GameObject).ToArray())
        {
            if (person.GetComponent<DestroyFarObject>() is null)
                streets.Adopt(person);
        }
    }
}
