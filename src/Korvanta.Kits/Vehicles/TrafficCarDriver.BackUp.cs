using System.Numerics;

namespace Korvanta.Kits.Vehicles;

// Backing up a few metres, to make room to pull out round something that stands too close in front.
public sealed partial class TrafficCarDriver
{
    /// <summary>Reverse speed while backing up, km/h.</summary>
    private const float BackUpKmh = 5f;

    /// <summary>Seconds a car let go stands without moving (wedged on a post, against another car's side) before it backs up.</summary>
    private const float WedgePatience = 3f;

    private const float WedgeBackUp = 3f;

    private float backUpTo = float.NaN;
    private float wedged;

    /// <summary>Backing up along its lane to make room to pull out.</summary>
    public bool BackingUp => !float.IsNaN(backUpTo);

    /// <summary>
    /// Starts backing up by a distance along its way when the way behind is free: no traffic car
    /// within a gap, nothing to brake for, and no further back than the start of its lane. Only a
    /// car still crossing the junction it holds backs up in it, and never into the lane it came from.
    /// Always false: the pass itself is planned once the car has backed up.
    /// </summary>
    private bool TryBackUp(RoadNetwork network, float by)
    {
        float to = Along - by - 0.5f;
        float least = heldJunction >= 0 && Along < 1f ? route!.Start + 1f : 1f;
        if (to < least || CarBehindWithin(network, by + Gap) || streets!.ObstacleAhead(Transform.Position, -Transform.Forward, WatchHalfWidth, (Wheelbase / 2f) + by + 3f, out _))
            return false;
        backUpTo = to;
        return false;
    }

    /// <summary>Let go but standing (pushed against something no look ahead sees), the car backs up a little and tries again.</summary>
    private void Unwedge(RoadNetwork network)
    {
        wedged = allowedSpeed >= 5f && MathF.Abs(car!.Speed) < 1f && !BackingUp ? wedged + CheckInterval : 0f;
        if (wedged < WedgePatience)
            return;
        wedged = 0f;
        TryBackUp(network, WedgeBackUp);
    }

    private bool CarBehindWithin(RoadNetwork network, float distance)
    {
        var cars = network.CarsOn(Lane);
        for (int i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other != this && other.Along <= Along && Along - other.Along < distance)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Pedals and steering for backing up along the route, the rear led back onto it (turned the
    /// way the rear should go, as a driver looking back does); done once back far enough, or when
    /// something comes up behind.
    /// </summary>
    private VehicleInputs BackUpInputs(RoadNetwork network, float speed)
    {
        if (Along <= backUpTo || CarBehindWithin(network, Gap))
        {
            backUpTo = float.NaN;
            return new VehicleInputs(0f, speed < -1f ? 1f : 0f, 0f, HandBrake: speed > -1f, Shift: false);
        }
        var behind = route!.PointAt(Along - 3f) - Transform.Position;
        behind.Y = 0f;
        float turn = behind.LengthSquared() > 0.01f ? -SignedAngle(-Transform.Forward, Vector3.Normalize(behind)) : 0f;
        float steer = Math.Clamp(turn * 180f / MathF.PI / VehicleController.SteerLimit(MathF.Abs(speed)), -1f, 1f);
        float brake = speed > -BackUpKmh ? 0.35f : 0f;
        return new VehicleInputs(0f, brake, steer, HandBrake: false, Shift: false);
    }
}
