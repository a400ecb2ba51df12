using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The driver of a traffic car: it steers the car's <see cref="VehicleController"/> along the
/// waypoints of its lane, picks one of the next lanes at random on entering a lane, and crosses
/// the junction at the lane's end only when it holds it (one car at a time) and the next lane
/// has room; kept waiting for room a long time, it takes another way on. Every
/// <see cref="CheckInterval"/> seconds it looks ahead: it keeps <see cref="Gap"/> to the car
/// ahead on its lane (or at the start of the next one), slows for bends, and brakes for people,
/// the player, the player's car and wrecked traffic in its path; held up by something that stays
/// in the way, it drives round it on the other side of the road when no one comes the other way
/// (on across the junction when it stands near the lane's end), backing up a little first if it
/// stands too close to pull out. Steering and pedals are worked out every physics step from those
/// findings. After a hit (a bump by anything that moves) it tries to rejoin its lane; thrown far
/// off it, or overturned, it stops for good, and the cars behind drive round it.
/// </summary>
public sealed partial class TrafficCarDriver : Behaviour
{
    private const float Comfort = 4f;
    private const float ObstacleMargin = 4.5f;
    private const float GiveUpOff = 8f;
    private VehicleController? car;
    private Rigidbody? body;
    private StreetPopulation? streets;
    private TrafficRoute? route;
    private int heldJunction = -1;
    private float allowedSpeed;
    private float waiting;
    private float blocked;

    /// <summary>Speed on a straight, km/h.</summary>
    public float CruiseSpeedKmh { get; set; } = 40f;

    /// <summary>Speed through a turn, km/h.</summary>
    public float TurnSpeedKmh { get; set; } = 18f;

    /// <summary>Distance kept between this car's centre and the centre of the car ahead, in metres.</summary>
    public float Gap { get; set; } = 8f;

    /// <summary>Half the width of the path it watches ahead for people and the player's car.</summary>
    public float WatchHalfWidth { get; set; } = 1.5f;

    public float CheckInterval { get; set; } = 0.2f;

    /// <summary>How far before its lane's end the car's centre stops to wait for the junction (the city sets it so a waiting car leaves the zebra crossing clear).</summary>
    public float StopLineMargin { get; set; } = 1.5f;

    /// <summary>The lane driven, or heading into across a junction; -1 before <see cref="Begin"/>.</summary>
    public int Lane => route?.Lane ?? -1;

    /// <summary>The lane chosen for after this one.</summary>
    public int NextLane => route?.Next ?? -1;

    /// <summary>Distance along the lane; less than 0 while still crossing the junction before it.</summary>
    public float Along { get; private set; }

    /// <summary>How far the car is from its route, on the ground.</summary>
    public float OffRoute { get; private set; }

    /// <summary>Driving round something that stands in its lane.</summary>
    public bool Overtaking => route is { Joining: not null, JoinAt: > 0f } && Along < route.JoinAt;

    /// <summary>Something that moves has bumped the car.</summary>
    public bool WasHit { get; private set; }

    /// <summary>Stopped for good after being thrown off its route or overturned.</summary>
    public bool Stranded { get; private set; }

    /// <summary>What the last look ahead allows, in km/h (0 holds the car).</summary>
    public float AllowedSpeedKmh => allowedSpeed;

    /// <summary>Why the car is slowing, for the log and tests: "", "bend", "pass", "car", "obstacle", "junction".</summary>
    public string HeldBy { get; private set; } = "";

    /// <summary>Starts driving on a lane at a distance along it; the street population calls it on spawning the car.</summary>
    public void Begin(StreetPopulation owner, int lane, float along)
    {
        streets = owner;
        var network = owner.Network ?? throw new InvalidOperationException("The street population has no road network.");
        car ??= GetComponent<VehicleController>();
        body ??= GetComponent<Rigidbody>();
        route = new TrafficRoute(network);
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

    /// <summary>Gone from the scene, or about to be: the junction queues drop it.</summary>
    internal bool IsRemovedCar => GameObject.IsRemoved || Stranded;

    protected override void Removed()
    {
        if (streets?.Network is not { } network)
            return;
        if (Lane >= 0)
        {
            network.StopWaiting(route!.Road.EndJunction, this);
            network.Leave(this, Lane);
        }
        if (heldJunction >= 0)
            network.Release(heldJunction, this);
    }

    protected override void CollisionEnter(Collision collision)
    {
        if (collision.Other.AttachedRigidbody is { MotionType: not MotionType.Static } || collision.OtherVelocity.LengthSquared() > 0.01f)
            WasHit = true;
    }

    /// <summary>
    /// Takes a lane, coming to it by a path that joins it at a distance along it (across the
    /// junction before it, or round something standing there; none for a car spawned on it), and
    /// draws the lane after it.
    /// </summary>
    private void EnterLane(RoadNetwork network, int lane, RoadLane? across, float joinAt = 0f)
    {
        if (Lane >= 0)
        {
            network.StopWaiting(route!.Road.EndJunction, this);
            network.Leave(this, Lane);
        }
        route!.Take(lane, across, joinAt);
        network.Enter(this, lane);
        route.Next = ChooseNext(network.Lanes[lane].Next);
    }

    /// <summary>One of the lanes on from here, at random; a lane something stands on is taken only when every one is blocked.</summary>
    private int ChooseNext(IReadOnlyList<int> next)
    {
        if (next.Count == 0)
            return -1;
        int pick = next[streets!.Random.Range(0, next.Count - 1)];
        var network = streets.Network!;
        if (!streets.LaneBlocked(network.Lanes[pick], 0f))
            return pick;
        for (int i = 0; i < next.Count; i++)
        {
            int other = next[i];
            if (!streets.LaneBlocked(network.Lanes[other], 0f))
                return other;
        }
        return pick;
    }

    private IEnumerator<Wait> LookAhead()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            Check();
        }
    }

    /// <summary>The look ahead: bends, the car in front, people and the player's car in the path, the junction.</summary>
    private void Check()
    {
        if (streets?.Network is not { } network || route is null || car is null || Stranded)
            return;
        if (WasHit && (OffRoute > GiveUpOff || car.IsOverturned))
        {
            Strand(network);
            return;
        }
        float speed = MathF.Max(car.Speed / 3.6f, 0f);
        float limit = CruiseSpeedKmh;
        HeldBy = "";
        Limit(ref limit, BendLimit(speed), "bend");
        if (Overtaking)
            Limit(ref limit, PassKmh, "pass");
        if (GapAhead(network) is { } gap)
            Limit(ref limit, StopWithin(gap - Gap), "car");
        LookForObstacles(network, speed, ref limit);
        // The junction behind is let go once the car is on its new lane; the one ahead, once taken, is kept until then.
        if (Along > 1f && heldJunction != route.Road.EndJunction)
            ReleaseJunction(network);
        CrossJunction(network, speed, ref limit);
        allowedSpeed = limit;
        Unwedge(network);
    }

    /// <summary>Stops for good; off its lane's list, it is a wreck the cars behind brake for and drive round, not a car to queue behind.</summary>
    private void Strand(RoadNetwork network)
    {
        Stranded = true;
        car!.ControlsEnabled = false;
        ReleaseJunction(network);
        network.StopWaiting(route!.Road.EndJunction, this);
        network.Leave(this, Lane);
    }

    /// <summary>Brakes for what stands in the path; held up by it a while, drives round it if it can, backing up first if it must.</summary>
    private void LookForObstacles(RoadNetwork network, float speed, ref float limit)
    {
        float watch = 6f + (speed * speed / (2f * Comfort)) + Gap;
        if (!ObstacleOnRoute(watch, out float obstacle, out float reach))
        {
            blocked = 0f;
            return;
        }
        Limit(ref limit, StopWithin(obstacle - ObstacleMargin), "obstacle");
        blocked = HeldBy == "obstacle" ? blocked + CheckInterval : 0f;
        if (blocked < DetourPatience || Overtaking || BackingUp)
            return;
        float near = Along + (Wheelbase - 0.5f) + obstacle;
        if (TryDetour(network, near, near + (2f * reach)))
            blocked = 0f;
    }

    private void Limit(ref float limit, float kmh, string why)
    {
        if (kmh < limit)
        {
            limit = kmh;
            HeldBy = why;
        }
    }

    /// <summary>The speed from which the car stops within a distance at a comfortable deceleration, km/h.</summary>
    private static float StopWithin(float metres) => metres <= 0f ? 0f : MathF.Sqrt(2f * Comfort * metres) * 3.6f;

    /// <summary>Centre-to-centre distance to the nearest traffic car ahead on this lane or near the start of the next.</summary>
    private float? GapAhead(RoadNetwork network)
    {
        float best = float.MaxValue;
        var onLane = network.CarsOn(Lane);
        for (int i = 0; i < onLane.Count; i++)
        {
            var other = onLane[i];
            float d = other.Along - Along;
            if (other != this && d > 0f && d < best)
                best = d;
        }
        if (best == float.MaxValue && route!.Next >= 0)
        {
            float bridge = route.ToNextLane(Along);
            var onNext = network.CarsOn(route.Next);
            for (int i = 0; i < onNext.Count; i++)
            {
                var other = onNext[i];
                float d = bridge + other.Along;
                if (other != this && d < best)
                    best = d;
            }
        }
        return best == float.MaxValue ? null : best;
    }
}
