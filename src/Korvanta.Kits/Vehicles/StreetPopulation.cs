using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Core;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;

namespace Korvanta.Kits.Vehicles;

/// <summary>Finds where a pedestrian may stand near a point: true with that point, false when there is no walkable place near it.</summary>
public delegate bool SpawnPointSampler(Vector3 near, out Vector3 point);

/// <summary>
/// Keeps the streets populated round the player: one per session (<see cref="Of"/>), on an
/// object of the scene. It follows <see cref="Player"/> and keeps two live counts,
/// <see cref="LiveCars"/> and <see cref="LivePedestrians"/>; whatever removes a counted object
/// decreases its count (the game's far-object remover does, when a car or person is far and
/// unseen). Every <see cref="SpawnInterval"/> seconds, while a count is below its target, it
/// spawns a few more in the ring between <see cref="SpawnRadiusMin"/> and
/// <see cref="SpawnRadiusMax"/> round the player, never where a camera sees the spot. On the
/// frame after the first it fills the whole disc out to the ring's edge at once (nothing has
/// been drawn yet, so nothing appears before the player's eyes), keeping clear of the player.
/// <para>
/// Traffic cars: it spawns one of <see cref="CarTemplates"/> on a lane of <see cref="Network"/>
/// facing along it, clear of other cars, and starts the <see cref="TrafficCarDriver"/> the
/// template carries on that lane.
/// </para>
/// <para>
/// Pedestrians, through the seam the game fills: <see cref="PedestrianTemplates"/> names the
/// templates (one is drawn for each spawn) and <see cref="PedestrianSpawnPoint"/> turns a
/// point of the ring into a place where a person may stand, or says there is none. The copy is
/// placed there with a random heading and <see cref="PedestrianSpawned"/> is raised. The
/// template itself carries the remover and whatever makes the person walk.
/// </para>
/// Its draws come from a stream of its own, derived from the session's seed, so a busy street
/// never moves the dice that the game's own rules roll.
/// </summary>
public sealed class StreetPopulation : Behaviour
{
    private const int AttemptsPerSpawn = 24;
    private const int MissesPerPass = 3;
    private const float CarClearance = 14f;
    private readonly ObstacleGrid obstacles = new();
    private double obstaclesTakenAt = double.NegativeInfinity;
    private RandomSource? random;
    private readonly List<(int Lane, float From, float To)> ringStretches = [];
    private double ringStretchesAt = double.NaN;

    /// <summary>The street population of a session's live scene, if it has one.</summary>
    public static StreetPopulation? Of(GameSession session) => session.Shared.Get<Slot>().Streets;

    /// <summary>The object the street population follows: the player, on foot or seated in a car.</summary>
    public GameObject? Player { get; set; }

    /// <summary>Where the player stands; the street population's own place while it follows nobody.</summary>
    public Vector3 PlayerPosition => Player is { IsRemoved: false } p ? p.Transform.Position : Transform.Position;

    /// <summary>Traffic cars alive; raised by each spawn, decreased by whatever removes one.</summary>
    public int LiveCars { get; set; }

    /// <summary>Pedestrians alive; raised by each spawn, decreased by whatever removes one.</summary>
    public int LivePedestrians { get; set; }

    public int TargetCars { get; set; }
    public int TargetPedestrians { get; set; }

    public float SpawnRadiusMin { get; set; } = 70f;
    public float SpawnRadiusMax { get; set; } = 140f;

    /// <summary>The first fill keeps this far from the player.</summary>
    public float FillRadiusMin { get; set; } = 20f;

    public float SpawnInterval { get; set; } = 0.5f;

    /// <summary>At most this many cars and this many pedestrians are spawned a pass after the first fill.</summary>
    public int SpawnsPerPass { get; set; } = 3;

    public RoadNetwork? Network { get; set; }
    public List<string> CarTemplates { get; } = [];

    /// <summary>Height above the lane at which a car is spawned (its origin above the road).</summary>
    public float CarSpawnHeight { get; set; } = 0.7f;

    /// <summary>The rendering layer of the spawned objects, for the cameras' cull distances.</summary>
    public int CarLayer { get; set; }
    public int PedestrianLayer { get; set; }

    public List<string> PedestrianTemplates { get; } = [];
    public SpawnPointSampler? PedestrianSpawnPoint { get; set; }

    /// <summary>Tags of the objects traffic cars brake for; traffic cars themselves keep their distance by their lanes instead, unless wrecked.</summary>
    public List<string> BrakeForTags { get; } = ["Human", "Player", "Vehicle"];

    public event Action<GameObject>? CarSpawned;

    public event Action<GameObject>? PedestrianSpawned;

    /// <summary>A person the street population did not spawn is counted among its pedestrians (<see cref="Adopt"/>).</summary>
    public event Action<GameObject>? PedestrianAdopted;

    /// <summary>The street population's own dice.</summary>
    public RandomSource Random => random ??= new RandomSource(unchecked((Session.Random.Seed * 31) + 0x7AF1C));

    protected override void Created()
    {
        var slot = Session.Shared.Get<Slot>();
        if (slot.Streets is { IsRemoved: false } other && other != this)
            throw new InvalidOperationException($"The scene already has a street population on '{other.GameObject.Name}'.");
        slot.Streets = this;
    }

    protected override void Removed()
    {
        var slot = Session.Shared.Get<Slot>();
        if (slot.Streets == this)
            slot.Streets = null;
    }

    protected override void BeforeFirstFrame() => StartRoutine(Populate());

    private bool IsRemoved => GameObject.IsRemoved;

    private IEnumerator<Wait> Populate()
    {
        yield return Wait.NextFrame;
        Fill(initial: true);
        while (true)
        {
            yield return Wait.Seconds(SpawnInterval);
            Fill(initial: false);
        }
    }

    /// <summary>Spawns toward the targets; the first fill reaches them at once where it finds room.</summary>
    public void Fill(bool initial)
    {
        if (Player is null)
            return;
        int budget = initial ? Math.Max(TargetCars, TargetPedestrians) : SpawnsPerPass;
        // A spawn fails when its draws found no free place; a few failures in a row mean the ring is full.
        for (int i = 0, misses = 0; i < budget && LiveCars < TargetCars && misses < MissesPerPass; i++)
            misses = TrySpawnCar(initial) ? 0 : misses + 1;
        for (int i = 0, misses = 0; i < budget && LivePedestrians < TargetPedestrians && misses < MissesPerPass; i++)
            misses = TrySpawnPedestrian(initial) ? 0 : misses + 1;
    }

    private bool InRing(Vector3 p, bool initial)
    {
        var player = PlayerPosition;
        float d = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(player.X, player.Z));
        return d >= (initial ? FillRadiusMin : SpawnRadiusMin) && d <= SpawnRadiusMax;
    }

    private bool Unseen(Vector3 p, float radius, int layer, bool initial) => initial || !Camera.AnySees(Scene, p, radius, layer);

    private bool TrySpawnCar(bool initial)
    {
        if (Network is not { Lanes.Count: > 0 } network || CarTemplates.Count == 0)
            return false;
        FindRingStretches(network, initial);
        if (ringStretches.Count == 0)
            return false;
        for (int attempt = 0; attempt < AttemptsPerSpawn; attempt++)
        {
            var (laneId, from, to) = ringStretches[Random.Range(0, ringStretches.Count - 1)];
            var lane = network.Lanes[laneId];
            float along = Random.Range(from, to);
            var at = lane.PointAt(along);
            if (!InRing(at, initial) || !Unseen(at + new Vector3(0f, 1f, 0f), 3f, CarLayer, initial) || !LaneClear(network, lane, along) || LaneBlocked(lane, along - 8f))
                continue;
            SpawnCar(CarTemplates[Random.Range(0, CarTemplates.Count - 1)], lane.Id, along);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The stretches of lane (a lane and a span of distance along it) that pass through the
    /// spawning ring, so a car's place is drawn where it may stand instead of anywhere in the city.
    /// Worked out once a pass.
    /// </summary>
    private void FindRingStretches(RoadNetwork network, bool initial)
    {
        if (ringStretchesAt == Session.Clock.Time)
            return;
        ringStretchesAt = Session.Clock.Time;
        ringStretches.Clear();
        var p = PlayerPosition;
        var player = new Vector2(p.X, p.Z);
        float inner = initial ? FillRadiusMin : SpawnRadiusMin;
        for (int l = 0; l < network.Lanes.Count; l++)
        {
            var lane = network.Lanes[l];
            for (int i = 1; i < lane.Waypoints.Length; i++)
            {
                var (a, b) = (lane.Waypoints[i - 1], lane.Waypoints[i]);
                float near = RoadLane.Segment(a, b, p).Off;
                float far = MathF.Max(Vector2.Distance(player, new Vector2(a.X, a.Z)), Vector2.Distance(player, new Vector2(b.X, b.Z)));
                if (near <= SpawnRadiusMax && far >= inner)
                    ringStretches.Add((lane.Id, lane.Distances[i - 1], lane.Distances[i]));
            }
        }
    }

    /// <summary>Spawns a traffic car on a lane at a distance along it, facing along it, counts it and starts its driver.</summary>
    public GameObject SpawnCar(string template, int lane, float along)
    {
        var road = (Network ?? throw new InvalidOperationException("The street population has no road network.")).Lanes[lane];
        var at = road.PointAt(along);
        var ahead = road.PointAt(along + 1f) - road.PointAt(along - 1f);
        float heading = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
        var car = Scene.Spawn(template, at + new Vector3(0f, CarSpawnHeight, 0f), Euler.ToQuaternion(0f, heading, 0f));
        LiveCars++;
        car.GetComponentInChildren<TrafficCarDriver>(includeInactive: true)?.Begin(this, lane, along);
        CarSpawned?.Invoke(car);
        return car;
    }

    private static bool LaneClear(RoadNetwork network, RoadLane lane, float along)
    {
        var cars = network.CarsOn(lane.Id);
        for (int i = 0; i < cars.Count; i++)
        {
            if (MathF.Abs(cars[i].Along - along) < CarClearance)
                return false;
        }
        return true;
    }

    private bool TrySpawnPedestrian(bool initial)
    {
        if (PedestrianTemplates.Count == 0 || PedestrianSpawnPoint is null)
            return false;
        var player = PlayerPosition;
        float inner = initial ? FillRadiusMin : SpawnRadiusMin;
        for (int attempt = 0; attempt < AttemptsPerSpawn; attempt++)
        {
            float angle = Random.Range(0f, MathF.Tau);
            float radius = Random.Range(inner, SpawnRadiusMax);
            var near = player + new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            if (!PedestrianSpawnPoint(near, out var at) || !InRing(at, initial) || !Unseen(at + new Vector3(0f, 1f, 0f), 1.2f, PedestrianLayer, initial))
                continue;
            var person = Scene.Spawn(PedestrianTemplates[Random.Range(0, PedestrianTemplates.Count - 1)], at, Euler.ToQuaternion(0f, Random.Range(0f, 360f), 0f));
            LivePedestrians++;
            PedestrianSpawned?.Invoke(person);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Counts a person the city put on the streets some other way as one of the pedestrians and
    /// raises <see cref="PedestrianAdopted"/>, so whoever clears the spawned ones clears it alike.
    /// </summary>
    public void Adopt(GameObject person)
    {
        LivePedestrians++;
        PedestrianAdopted?.Invoke(person);
    }

    /// <summary>Something to brake for stands on a lane between a distance along it and its end (a car would only queue behind it).</summary>
    public bool LaneBlocked(RoadLane lane, float from)
    {
        for (int i = 1; i < lane.Waypoints.Length; i++)
        {
            if (lane.Distances[i] <= from)
                continue;
            float start = MathF.Max(from, lane.Distances[i - 1]);
            var a = lane.PointAt(start);
            var b = lane.Waypoints[i];
            var along = b - a;
            if (along.LengthSquared() > 1e-4f && ObstacleAhead(a, along, LaneHalfWidth, along.Length(), out _))
                return true;
        }
        return false;
    }

    /// <summary>Half a lane's width, for what counts as standing on it.</summary>
    public float LaneHalfWidth { get; set; } = 1.5f;

    /// <summary>
    /// The distance to the nearest thing to brake for in a box ahead of a car: people, the
    /// player, vehicles that are not traffic cars and wrecked ones. The snapshot of their places is at most
    /// 0.2 s old, taken once for every car that asks.
    /// </summary>
    public bool ObstacleAhead(Vector3 from, Vector3 forward, float halfWidth, float length, out float distance) =>
        ObstacleAhead(from, forward, halfWidth, length, out distance, out _);

    /// <summary>As above; also how far the obstacle reaches along the way from its middle (half a car's length, or a person's step).</summary>
    public bool ObstacleAhead(Vector3 from, Vector3 forward, float halfWidth, float length, out float distance, out float reach)
    {
        RefreshObstacles();
        return obstacles.Nearest(from, forward, halfWidth, length, out distance, out reach);
    }

    /// <summary>How far a vehicle that is not a traffic car reaches from its middle: along the road, and to the side.</summary>
    public Vector2 VehicleReach { get; set; } = new(2.4f, 1f);

    /// <summary>How far a person reaches from their middle, both ways.</summary>
    public float PersonReach { get; set; } = 0.35f;

    private void RefreshObstacles()
    {
        double now = Session.Clock.Time;
        if (now - obstaclesTakenAt < 0.2)
            return;
        obstaclesTakenAt = now;
        obstacles.Clear();
        var objects = Scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Traffic cars keep their distance by their lanes; a wrecked one has left its lane and is braked for.
            if (!o.ActiveInHierarchy || o.IsRemoved || !BrakeForTags.Contains(o.Tag) || o.GetComponent<TrafficCarDriver>() is { Stranded: false })
                continue;
            if (o.Tag == "Vehicle")
                obstacles.Add(o.Transform.Position, VehicleReach.X, VehicleReach.Y);
            else
                obstacles.Add(o.Transform.Position, PersonReach, PersonReach);
        }
    }

    private sealed class Slot
    {
        public StreetPopulation? Streets;
    }
}
