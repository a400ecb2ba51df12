using System.Numerics;

namespace Korvanta.Kits.Vehicles;

// Steering and pedals, every physics step, and the speed the bends ahead allow.
public sealed partial class TrafficCarDriver
{
    private const float Wheelbase = 2.7f;
    private const float BendBraking = 2.5f;

    /// <summary>Where the car is along its route and how far off it; past the lane's end it takes the next lane.</summary>
    private void Locate(RoadNetwork network)
    {
        var (along, off) = route!.Locate(Transform.Position);
        Along = along;
        OffRoute = off;
        if (route.Joining is not null && along > route.JoinAt + 2f)
            route.Joined();
        if (along >= route.Road.Length - 0.5f && route.Next >= 0)
        {
            EnterLane(network, route.Next, network.Bridge(Lane, route.Next));
            Locate(network);
        }
    }

    /// <summary>
    /// Pedals and steering for one physics step. The front axle follows the route: steer by the
    /// route's heading there, plus the bend of the route just ahead, plus a correction toward
    /// the route that grows with the distance off it and fades with speed.
    /// </summary>
    private VehicleInputs Steer()
    {
        if (streets?.Network is not { } network || route is null || car is null || Stranded)
            return new VehicleInputs(0f, 1f, 0f, HandBrake: true, Shift: false);
        Locate(network);
        float speed = car.Speed;
        if (BackingUp)
            return BackUpInputs(network, speed);
        float front = Along + (Wheelbase / 2f);
        var forward = Transform.Forward;
        var tangent = route.TangentAt(front, forward);
        var axle = Transform.Position + (forward * (Wheelbase / 2f));
        float heading = SignedAngle(forward, tangent);
        float bend = SignedAngle(tangent, route.TangentAt(front + 2f, forward)) / 2f;
        float across = Vector3.Dot(route.PointAt(front) - axle, Transform.Right);
        float radians = heading + MathF.Atan(Wheelbase * bend) + MathF.Atan(4f * across / (MathF.Abs(speed / 3.6f) + 1f));
        float steer = Math.Clamp(radians * 180f / MathF.PI / VehicleController.SteerLimit(MathF.Abs(speed)), -1f, 1f);
        float wanted = allowedSpeed;
        // Held: brake down to walking pace, then only the hand-brake, since the brake pedal of a
        // standing car reverses it (the car would creep back off its lane while it waits).
        if (wanted < 0.5f)
            return new VehicleInputs(0f, speed > 2f ? 1f : 0f, steer, HandBrake: speed < 3f, Shift: false);
        float error = wanted - speed;
        return new VehicleInputs(Math.Clamp(error / 8f, 0f, 1f), Math.Clamp(-error / 3f, 0f, 1f), steer, HandBrake: false, Shift: false);
    }

    /// <summary>The angle on the ground from one direction to another, radians, positive to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float cross = (from.Z * to.X) - (from.X * to.Z);
        float dot = (from.X * to.X) + (from.Z * to.Z);
        return MathF.Atan2(cross, dot);
    }

    /// <summary>
    /// The speed allowed by the bends ahead: the turn speed where the route turns sharply,
    /// reached at a comfortable deceleration before the bend starts.
    /// </summary>
    private float BendLimit(float speedMs)
    {
        float from = MathF.Max(Along, route!.Start);
        var forward = Transform.Forward;
        var here = route.TangentAt(from, forward);
        float reach = 8f + (speedMs * speedMs / (2f * BendBraking));
        float turn = TurnSpeedKmh / 3.6f;
        for (float ahead = 0f; ahead <= reach; ahead += 2f)
        {
            if (MathF.Abs(SignedAngle(here, route.TangentAt(from + ahead + 3f, forward))) > 0.3f)
                return MathF.Sqrt((turn * turn) + (2f * BendBraking * MathF.Max(ahead - 3f, 0f))) * 3.6f;
        }
        return CruiseSpeedKmh;
    }
}
