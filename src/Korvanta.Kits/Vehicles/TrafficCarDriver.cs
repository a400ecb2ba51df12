using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The driver of a traffic car: it steers the car's <see cref="VehicleController"/> along the
/// waypoints of its lane, picks one of the next lanes at random on entering a lane, and crosses
/// the junction at the lane's end only when it holds it (one car at a time) and the next lane
/// has room. Every <see cref="CheckInterval"/> seconds it looks ahead: it keeps
/// <see cref="Gap"/> to the car ahead on its lane (or at the start of the next one) and brakes
/// for people, the player and the player's car in its path. Steering and pedals are worked out
/// every physics step from those findings. After a hit (a bump by anything that moves) it tries
/// to rejoin its lane; thrown far off it, or overturned, it stops for good.
/// </summary>
public sealed class TrafficCarDriver : Behaviour
{
    private const float Wheelbase = 2.7f;
    private const float Comfort = 4f;
    private const float BendBraking = 2.5f;
    private const float StopLineMargin = 1.5f;
    private const float GiveUpOff = 8f;
    private const float JunctionPatience = 12f;
    private VehicleController? car;
    private Rigidbody? body;
    private TrafficManager? manager;
    private RoadLane? crossing;
    private int nextLane = -1;
    private int heldJunction = -1;
    private float allowedSpeed;
    private float waiting;

    /// <summary>Speed on a straight, km/h.</summary>
    public float CruiseSpeedKmh { get; set; } = 40f;

    /// <summary>Speed through a turn, km/h.</summary>
    public float TurnSpeedKmh { get; set; } = 18f;

    /// <summary>Distance kept between this car's centre and the centre of the car ahead, in metres.</summary>
    public float Gap { get; set; } = 8f;

    /// <summary>Half the width of the path it watches ahead for people and the player's car.</summary>
    public float WatchHalfWidth { get; set; } = 1.5f;

    public float CheckInterval { get; set; } = 0.2f;

    /// <summary>The lane driven, or heading into across a junction; -1 before <see cref="Begin"/>.</summary>
    public int Lane { get; private set; } = -1;

    /// <summary>The lane chosen for after this one.</summary>
    public int NextLane => nextLane;

    /// <summary>Distance along the lane; negative while still crossing the junction before it.</summary>
    public float Along { get; private set; }

    /// <summary>How far the car is from its route, on the ground.</summary>
    public float OffRoute { get; private set; }

    /// <summary>Something that moves has bumped the car.</summary>
    public bool WasHit { get; private set; }

    /// <summary>Stopped for good after being thrown off its route or overturned.</summary>
    public bool Stranded { get; private set; }

    /// <summary>What the last look ahead allows, in km/h (0 holds the car).</summary>
    public float AllowedSpeedKmh => allowedSpeed;

    /// <summary>Why the car is slowing, for the log and tests: "", "bend", "car", "obstacle", "junction".</summary>
    public string HeldBy { get; private set; } = "";

    /// <summary>Starts driving on a lane at a distance along it; the traffic manager calls it on spawning the car.</summary>
    public void Begin(TrafficManager owner, int lane, float along)
    {
        manager = owner;
        var network = owner.Network ?? throw new InvalidOperationException("The traffic manager has no road network.");
        car ??= GetComponent<VehicleController>();
        body ??= GetComponent<Rigidbody>();
        EnterLane(network, lane, null);
        Along = along;
        allowedSpeed = CruiseSpeedKmh;
        if (car is not null)
        {
            car.Inputs = Steer;
            car.ControlsEnabled = true;
        }
        if (body is not null)
            body.Velocity = Transform.Forward * (CruiseSpeedKmh / 3.6f * 0.6f);
    }

    protected override void BeforeFirstFrame() => StartRoutine(LookAhead());

    protected override void Removed()
    {
        var network = manager?.Network;
        if (network is null)
            return;
        if (Lane >= 0)
            network.Leave(this, Lane);
        if (heldJunction >= 0)
            network.Release(heldJunction, this);
    }

    protected override void CollisionEnter(Collision collision)
    {
        if (collision.Other.AttachedRigidbody is { MotionType: not MotionType.Static } || collision.OtherVelocity.LengthSquared() > 0.01f)
            WasHit = true;
    }

    /// <summary>Takes a lane, coming to it across a junction by a path (none for a car spawned on it).</summary>
    private void EnterLane(RoadNetwork network, int lane, RoadLane? across)
    {
        if (Lane >= 0)
            network.Leave(this, Lane);
        Lane = lane;
        crossing = across;
        network.Enter(this, lane);
        var next = network.Lanes[lane].Next;
        nextLane = next.Count == 0 ? -1 : next[manager!.Random.Range(0, next.Count - 1)];
    }

    private IEnumerator<Wait> LookAhead()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            Check();
        }
    }

    /// <summary>The look ahead: the car in front, people and the player's car in the path, the junction.</summary>
    private void Check()
    {
        if (manager?.Network is not { } network || Lane < 0 || car is null)
            return;
        if (Stranded)
            return;
        if (WasHit && (OffRoute > GiveUpOff || car.IsOverturned))
        {
            Stranded = true;
            car.ControlsEnabled = false;
            ReleaseJunction(network);
            return;
        }
        float speed = MathF.Max(car.Speed / 3.6f, 0f);
        float limit = CruiseSpeedKmh;
        HeldBy = "";
        Limit(ref limit, BendLimit(network, speed), "bend");
        var lane = network.Lanes[Lane];
        if (GapAhead(network, lane) is { } gap)
            Limit(ref limit, StopWithin(gap - Gap), "car");
        float watch = 6f + (speed * speed / (2f * Comfort)) + Gap;
        var position = Transform.Position;
        var path = PointAhead(network, MathF.Max(Along, 0f) + 6f) - position;
        if (path.LengthSquared() < 0.01f)
            path = Transform.Forward;
        if (manager.ObstacleAhead(position + (Vector3.Normalize(path with { Y = 0f }) * 2.2f), path, WatchHalfWidth, watch, out float obstacle))
            Limit(ref limit, StopWithin(obstacle - 3f), "obstacle");
        if (Along > 1f)
            ReleaseJunction(network);
        float toLine = lane.Length - Along;
        float approach = (speed * speed / (2f * Comfort)) + 10f;
        if (nextLane >= 0 && lane.EndJunction >= 0 && toLine < approach && heldJunction != lane.EndJunction)
        {
            bool room = RoomOn(network, nextLane);
            if ((room && network.TryHold(lane.EndJunction, this)) || waiting > JunctionPatience)
            {
                ReleaseJunction(network);
                heldJunction = network.HolderOf(lane.EndJunction) == this ? lane.EndJunction : -1;
                waiting = 0f;
            }
            else
            {
                Limit(ref limit, StopWithin(toLine - StopLineMargin), "junction");
                if (car.Speed < 2f)
                    waiting += CheckInterval;
            }
        }
        allowedSpeed = limit;
    }

    private void Limit(ref float limit, float kmh, string why)
    {
        if (kmh < limit)
        {
            limit = kmh;
            HeldBy = why;
        }
    }

    private void ReleaseJunction(RoadNetwork network)
    {
        if (heldJunction >= 0)
            network.Release(heldJunction, this);
        heldJunction = -1;
    }

    /// <summary>The speed from which the car stops within a distance at a comfortable deceleration, km/h.</summary>
    private static float StopWithin(float metres) => metres <= 0f ? 0f : MathF.Sqrt(2f * Comfort * metres) * 3.6f;

    /// <summary>Centre-to-centre distance to the nearest traffic car ahead on this lane or near the start of the next.</summary>
    private float? GapAhead(RoadNetwork network, RoadLane lane)
    {
        float best = float.MaxValue;
        foreach (var other in network.CarsOn(Lane))
        {
            float d = other.Along - Along;
            if (other != this && d > 0f && d < best)
                best = d;
        }
        if (best == float.MaxValue && nextLane >= 0)
        {
            var next = network.Lanes[nextLane];
            float bridge = lane.Length - Along + network.Bridge(Lane, nextLane).Length;
            foreach (var other in network.CarsOn(nextLane))
            {
                float d = bridge + other.Along;
                if (other != this && d < best)
                    best = d;
            }
        }
        return best == float.MaxValue ? null : best;
    }

    /// <summary>The next lane has room for one more car at its start.</summary>
    private bool RoomOn(RoadNetwork network, int lane)
    {
        foreach (var other in network.CarsOn(lane))
        {
            if (other.Along < Gap + 2f)
                return false;
        }
        return true;
    }

    /// <summary>The point of the route at a distance along this lane, running on into the next lane past its end.</summary>
    private Vector3 PointAhead(RoadNetwork network, float along)
    {
        var lane = network.Lanes[Lane];
        if (along < 0f && crossing is not null)
            return crossing.PointAt(crossing.Length + along);
        if (along <= lane.Length || nextLane < 0)
            return lane.PointAt(along);
        var bridge = network.Bridge(Lane, nextLane);
        float beyond = along - lane.Length;
        return beyond <= bridge.Length ? bridge.PointAt(beyond) : network.Lanes[nextLane].PointAt(beyond - bridge.Length);
    }

    /// <summary>Where the car is along its lane (the stretch from the junction included) and how far off it.</summary>
    private void Locate(RoadNetwork network)
    {
        var lane = network.Lanes[Lane];
        var position = Transform.Position;
        var (along, off) = lane.Project(position);
        if (crossing is not null)
        {
            var (on, crossingOff) = crossing.Project(position);
            if (crossingOff < off)
            {
                off = crossingOff;
                along = on - crossing.Length;
            }
        }
        Along = along;
        OffRoute = off;
        if (along >= lane.Length - 0.5f && nextLane >= 0)
        {
            EnterLane(network, nextLane, network.Bridge(lane.Id, nextLane));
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
        if (manager?.Network is not { } network || Lane < 0 || car is null || Stranded)
            return new VehicleInputs(0f, 1f, 0f, HandBrake: true, Shift: false);
        Locate(network);
        float speed = car.Speed;
        float front = Along + (Wheelbase / 2f);
        var tangent = TangentAt(network, front);
        var axle = Transform.Position + (Transform.Forward * (Wheelbase / 2f));
        float heading = SignedAngle(Transform.Forward, tangent);
        float bend = SignedAngle(tangent, TangentAt(network, front + 2f)) / 2f;
        float across = Vector3.Dot(PointAhead(network, front) - axle, Transform.Right);
        float radians = heading + MathF.Atan(Wheelbase * bend) + MathF.Atan(4f * across / (MathF.Abs(speed / 3.6f) + 1f));
        float steer = Math.Clamp(radians * 180f / MathF.PI / VehicleController.SteerLimit(MathF.Abs(speed)), -1f, 1f);
        float wanted = allowedSpeed;
        if (wanted < 0.5f)
            return new VehicleInputs(0f, 1f, steer, HandBrake: speed < 3f, Shift: false);
        float error = wanted - speed;
        return new VehicleInputs(Math.Clamp(error / 8f, 0f, 1f), Math.Clamp(-error / 3f, 0f, 1f), steer, HandBrake: false, Shift: false);
    }

    private float CrossingLength => crossing?.Length ?? 0f;

    /// <summary>The route's direction on the ground at a distance along this lane.</summary>
    private Vector3 TangentAt(RoadNetwork network, float along)
    {
        var d = PointAhead(network, along + 0.75f) - PointAhead(network, along - 0.75f);
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Transform.Forward;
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
    private float BendLimit(RoadNetwork network, float speedMs)
    {
        float from = MathF.Max(Along, -CrossingLength);
        var here = TangentAt(network, from);
        float reach = 8f + (speedMs * speedMs / (2f * BendBraking));
        float turn = TurnSpeedKmh / 3.6f;
        for (float ahead = 0f; ahead <= reach; ahead += 2f)
        {
            if (MathF.Abs(SignedAngle(here, TangentAt(network, from + ahead + 3f))) > 0.3f)
                return MathF.Sqrt((turn * turn) + (2f * BendBraking * MathF.Max(ahead - 3f, 0f))) * 3.6f;
        }
        return CruiseSpeedKmh;
    }
}
