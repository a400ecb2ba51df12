using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// One way of looking at the driven car: the camera rests at <see cref="Offset"/> in the car's
/// heading frame (X right, Y up, Z forward) and looks at <see cref="LookAt"/> in the same frame.
/// A rigid view (the bonnet) sits still on the car instead of easing after it. A north-up view
/// takes its frame from the map (X east, Z north) instead of the car's heading.
/// </summary>
public sealed record ChaseView(string Name, Vector3 Offset, Vector3 LookAt, bool Rigid = false, bool NorthUp = false);
