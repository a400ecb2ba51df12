using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

/// <summary>
/// Watches a running city as a player would, twice a second: walkers who stand still while they
/// want to walk (not in a pause, a conversation, or dead), cars that have not got anywhere, and
/// cars or people that were removed or that appeared where a camera saw them.
/// </summary>
internal sealed class CityWatch
{
    /// <summary>A walker or a car that has not got this far from where it last was has not moved.</summary>
    private const float Progress = 1f;
    private const float CarProgress = 3f;

    /// <summary>A walker that stands this long while it wants to walk has stood still by accident.</summary>
    public const double StandLimit = 20.0;

    private readonly GameWorld world;
    private readonly Dictionary<AICharacterControl, (Vector3 Anchor, double Since)> walkers = [];
    private readonly Dictionary<TrafficCarDriver, (Vector3 Anchor, double Since)> cars = [];
    private readonly HashSet<AICharacterControl> stoodLong = [];
    private bool watching = true;

    public CityWatch(GameWorld world)
    {
        this.world = world;
        var streets = StreetPopulation.Of(world.Session) ?? throw new Xunit.Sdk.XunitException("no street population");
        streets.CarSpawned += o => Born(o, "car");
        streets.PedestrianSpawned += o => Born(o, "person");
        streets.PedestrianAdopted += o => Born(o, "person");
    }

    /// <summary>The longest stand of a walker who wanted to walk, and where.</summary>
    public (double Seconds, string Who) LongestStand { get; private set; }

    public List<string> RemovedInView { get; } = [];
    public List<string> Stands { get; } = [];
    public List<string> SpawnedInView { get; } = [];

    /// <summary>Walkers who stood still while wanting to walk for <see cref="StandLimit"/> or more.</summary>
    public int StoodLong => stoodLong.Count;

    /// <summary>Runs the world to a time, looking every half second.</summary>
    public void Run(double until)
    {
        for (double t = Math.Floor(world.Time * 2.0) / 2.0 + 0.5; t <= until + 1e-6; t += 0.5)
        {
            world.RunTo(t);
            LookAtWalkers();
            LookAtCars();
        }
    }

    /// <summary>Stops watching (before the world is taken down, which removes everything).</summary>
    public void Stop() => watching = false;

    /// <summary>Cars alive now that have got no further than a few metres in the last <paramref name="seconds"/>.</summary>
    public List<string> Unmoved(double seconds) =>
        [.. cars.Where(c => !c.Key.GameObject.IsRemoved && world.Time - c.Value.Since >= seconds).Select(c => Describe(c.Key))];

    /// <summary>A car, what holds it, and what stands in front of it.</summary>
    private string Describe(TrafficCarDriver car)
    {
        var at = car.Transform.Position;
        var ahead = world.Scene.Objects
            .Where(o => !o.IsRemoved && o.Tag is "Human" or "Player" or "Vehicle" && o != car.GameObject
                && Vector3.Distance(o.Transform.Position, at) < 12f && Vector3.Dot(o.Transform.Position - at, car.Transform.Forward) > 0f)
            .OrderBy(o => Vector3.Distance(o.Transform.Position, at))
            .Take(2)
            .Select(o => $"{o.Name} {Vector3.Distance(o.Transform.Position, at):0.0} m{State(o)}");
        return $"{car.GameObject.Name} at {at} lane {car.Lane} ({car.HeldBy}{(car.Stranded ? ", stranded" : "")}{(car.WasHit ? ", hit" : "")}) before {string.Join(", ", ahead)}";
    }

    private static string State(GameObject o) =>
        o.GetComponent<AICharacterControl>() is { } p ? $" (pause {p.action_timer:0.0}, talk {p.talk_mode})"
        : o.GetComponent<TrafficCarDriver>() is { } d ? $" ({d.HeldBy}{(d.Stranded ? ", stranded" : "")})" : "";

    public int CarsAlive => cars.Keys.Count(c => !c.GameObject.IsRemoved);

    /// <summary>Each look adds its half second to a walker's stand while it wants to walk and has not got anywhere since the last time it had.</summary>
    private void LookAtWalkers()
    {
        foreach (var walker in world.Scene.FindComponents<AICharacterControl>())
        {
            var at = walker.Transform.Position;
            if (!walkers.TryGetValue(walker, out var seen) || Vector3.Distance(at, seen.Anchor) > Progress)
            {
                walkers[walker] = (at, 0.0);
                continue;
            }
            bool resting = walker.IsDead || walker.talk_mode || walker.action_timer > 0f || walker.agent is not { IsStopped: false };
            if (resting)
                continue;
            double stood = seen.Since + 0.5;
            walkers[walker] = (seen.Anchor, stood);
            if (stood > LongestStand.Seconds)
                LongestStand = (stood, $"{walker.GameObject.Name} at {at}{(walker.fear ? ", frightened" : "")}");
            if (stood >= StandLimit && stoodLong.Add(walker))
                Stands.Add($"{walker.GameObject.Name} at {at}, {world.Time:0} s: fear {walker.fear} on mesh {walker.agent!.IsOnNavMesh} pending {walker.agent.PathPending} desired {walker.agent.DesiredVelocity} velocity {walker.agent.Velocity} remaining {walker.agent.RemainingDistance:0.0}");
        }
    }

    private void LookAtCars()
    {
        double now = world.Time;
        foreach (var car in world.Scene.FindComponents<TrafficCarDriver>())
        {
            var at = car.Transform.Position;
            if (!cars.TryGetValue(car, out var seen) || Vector3.Distance(at, seen.Anchor) > CarProgress)
                cars[car] = (at, now);
        }
    }

    private void Born(GameObject thing, string what)
    {
        thing.AddComponent(new Witness(this, what));
        if (world.Time > 0.1 && Seen(thing))
            SpawnedInView.Add($"a {what} at {thing.Transform.Position}, {world.Time:0.0} s");
    }

    private void Gone(GameObject thing, string what)
    {
        bool dead = thing.GetComponent<AICharacterControl>() is null && what == "person";
        if (watching && !dead && Seen(thing))
            RemovedInView.Add($"a {what} at {thing.Transform.Position}, {world.Time:0.0} s");
    }

    /// <summary>Whether a camera sees any part of the thing where it stands.</summary>
    private static bool Seen(GameObject thing)
    {
        foreach (var part in thing.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
        {
            var (centre, radius) = part.Mesh.Bounds;
            if (Camera.AnySees(thing.Scene, Vector3.Transform(centre, part.Transform.LocalToWorld), radius, thing.Layer))
                return true;
        }
        return false;
    }

    /// <summary>Tells the watch when the thing it rides on is removed.</summary>
    private sealed class Witness(CityWatch watch, string what) : Behaviour
    {
        protected override void Removed() => watch.Gone(GameObject, what);
    }
}
