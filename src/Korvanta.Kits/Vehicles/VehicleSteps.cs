using Korvanta.Engine;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The session's vehicles, stepped with the physics in the order they came to life through one
/// listener: a traffic car coming or going changes a list instead of copying every listener of
/// the physics step, which in a busy city is hundreds each time.
/// </summary>
internal sealed class VehicleSteps
{
    private readonly List<VehicleController> vehicles = [];
    private bool listening;

    public static VehicleSteps Of(GameSession session) => session.Shared.Get<VehicleSteps>();

    public void Add(VehicleController vehicle, GameSession session)
    {
        if (!listening)
        {
            session.Physics.BeforeStep += Step;
            listening = true;
        }
        vehicles.Add(vehicle);
    }

    public void Remove(VehicleController vehicle) => vehicles.Remove(vehicle);

    private void Step(float seconds)
    {
        for (int i = 0; i < vehicles.Count; i++)
            vehicles[i].PhysicsStep(seconds);
    }
}
