using Korvanta.Engine.Physics;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>
/// The volume at the driver's door: while anything is in it (a wall, a parked car, a person)
/// the driver may not get out. Entries are not counted, so the first thing to leave allows it
/// again. The flag itself is shared (<c>Car_noexit_collider_controll.outcat_possible</c>).
/// </summary>
public sealed class Car_noexit_collider_controll : GameBehaviour
{
    protected override void BeforeFirstFrame() => Car_noexit_collider_controll.outcat_possible = true;

    protected override void TriggerEnter(Collider other) => Car_noexit_collider_controll.outcat_possible = false;

    protected override void TriggerExit(Collider other) => Car_noexit_collider_controll.outcat_possible = true;
}
