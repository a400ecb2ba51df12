using Korvanta.Engine.Physics;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>
/// A volume outside a front door: clear while nothing solid stands in it (a wall, a parked car, a
/// person), so a driver whose own door is blocked can climb across and get out by the other.
/// Unlike the driver's no-exit flag it counts what is in it, and it forgets what it held while it
/// was off, since what left then never told it.
/// </summary>
public sealed class DoorSideClearance : GameBehaviour
{
    private readonly HashSet<Collider> inside = [];

    public bool Clear
    {
        get
        {
            inside.RemoveWhere(c => c.GameObject.IsRemoved || !c.Enabled || !c.GameObject.ActiveInHierarchy);
            return inside.Count == 0;
        }
    }

    protected override void TriggerEnter(Collider other)
    {
        if (!other.IsTrigger)
            inside.Add(other);
    }

    protected override void TriggerExit(Collider other) => inside.Remove(other);

    protected override void ActivationChanged(bool active) => inside.Clear();
}
