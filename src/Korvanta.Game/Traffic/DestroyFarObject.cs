using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>
/// Removes a traffic car or pedestrian once it is far from the player and no camera sees any part
/// of it (its body, or a wheel or a head showing past the body's edge), and takes it off the
/// street population's live counts. The check runs every 1.5 s.
/// An object removed some other way (a pedestrian's body cleared after death) is taken off the
/// counts as it goes, so the street population replaces it instead of counting it for ever.
/// </summary>
public sealed class DestroyFarObject : GameBehaviour
{
    public const float CheckSeconds = 1.5f;

    public float clearDistance = 150f;
    public GameObject? myRoot;
    public MeshRenderer? myBody;
    public bool human;
    public bool vehicle;

    private readonly List<MeshRenderer> parts = [];
    private bool counted = true;

    protected override void BeforeFirstFrame() => StartRoutine(check_dist());

    private IEnumerator<Wait> check_dist()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (StreetPopulation.Of(Session) is not { } streets)
                continue;
            float d = System.Numerics.Vector3.Distance(Transform.Position, streets.PlayerPosition);
            if (d > clearDistance && !Seen())
            {
                Scene.Remove(myRoot ?? GameObject);
                Uncount(streets);
            }
        }
    }

    private bool Seen()
    {
        if (myBody?.IsVisible ?? false)
            return true;
        (myRoot ?? GameObject).GetComponentsInChildren(parts);
        bool seen = parts.Exists(p => p.IsVisible);
        parts.Clear();
        return seen;
    }

    protected override void Removed()
    {
        if (StreetPopulation.Of(Session) is { } streets)
            Uncount(streets);
    }

    private void Uncount(StreetPopulation streets)
    {
        if (!counted)
            return;
        counted = false;
        if (human)
            streets.LivePedestrians--;
        if (vehicle)
            streets.LiveCars--;
    }
}
