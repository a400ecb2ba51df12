using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Pedestrians;

/// <summary>
/// The city and its people (no player, traffic or coins) with one more pedestrian on a quiet park
/// path, and test cars: plain bodies tagged "Vehicle" that glide at an exact speed, since only a
/// car's own speed counts.
/// </summary>
internal sealed class PedestrianFixture : IDisposable
{
    /// <summary>A path in the park west of the start, away from the walkers and the conversations.</summary>
    public static readonly Vector3 QuietSpot = new(1100f, 20f, 1000f);

    /// <summary>The people's world: the city with its walkers, conversations and knockable props.</summary>
    public static readonly IReadOnlyList<Type> Features = [typeof(PedestriansFeature)];

    private PedestrianFixture(GameWorld world, GameObject person)
    {
        World = world;
        Person = person;
    }

    public GameWorld World { get; }
    public GameObject Person { get; }
    public AICharacterControl Control => Person.GetComponent<AICharacterControl>() ?? throw new Xunit.Sdk.XunitException("the pedestrian has lost its behaviour");
    public NavMesh Mesh => World.Scene.FindComponents<NavMeshSurface>().Single().Mesh;

    /// <summary>
    /// A pedestrian standing still (a conversation of <paramref name="talkFor"/> seconds) unless
    /// told to walk. A quiet world has no other roller of dice (people, and coins or traffic should
    /// the features bring them), so the test's scripted draws all go to this pedestrian.
    /// </summary>
    public static PedestrianFixture Start(bool standing = true, float talkFor = 1000f, bool quiet = false)
    {
        var world = GameWorld.Start(features: Features);
        if (quiet)
            Silence(world);
        var mesh = world.Scene.FindComponents<NavMeshSurface>().Single().Mesh;
        Assert.True(mesh.SamplePosition(QuietSpot, 30f, 1, out var hit), "no walkway near the quiet spot");
        var person = PedestrianBuilder.Spawn(world.Scene, hit.Position, 0f, 3);
        if (standing)
        {
            var control = person.GetComponent<AICharacterControl>()!;
            control.talk_mode = true;
            control.talk_timer = talkFor;
        }
        world.Step();
        return new PedestrianFixture(world, person);
    }

    private static void Silence(GameWorld world)
    {
        var scene = world.Scene;
        // The conversation spots spawn their people in the first frame, so twice.
        for (int pass = 0; pass < 2; pass++)
        {
            var rollers = scene.FindComponents<AICharacterControl>().Cast<Behaviour>()
                .Concat(scene.FindComponents<AICharacters_talk>())
                .Concat(scene.FindComponents<Game.Coins.MoneySpawnPoint>())
                .Concat(scene.FindComponents<Game.Coins.moneta>())
                .Concat(scene.FindComponents<Kits.Vehicles.StreetPopulation>())
                .Concat(scene.FindComponents<Kits.Vehicles.TrafficCarDriver>());
            foreach (var b in rollers.ToArray())
                scene.Remove(b.GameObject);
            world.Step();
        }
        Assert.Empty(scene.FindComponents<AICharacterControl>());
    }

    /// <summary>A car gliding at exactly <paramref name="speed"/> towards the pedestrian, starting <paramref name="gap"/> metres off its body.</summary>
    public GameObject LaunchCar(float speed, float gap = 0.3f) => Car(new Vector3(-(PedestrianBuilder.Radius + 0.5f + gap), 0.8f, 0f), speed);

    /// <summary>A car at an offset from the pedestrian, gliding towards +X at <paramref name="speed"/> (0: parked).</summary>
    public GameObject Car(Vector3 offset, float speed = 0f)
    {
        var car = World.Scene.Create("test_car", Person.Transform.Position + offset);
        car.Tag = "Vehicle";
        car.AddComponent(new Rigidbody { Mass = 1200f, UseGravity = false, FreezeRotation = true, AngularDrag = 0f });
        car.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.6f, 1.6f) });
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0f, 0f);
        return car;
    }

    /// <summary>
    /// Steps until a car from <paramref name="gap"/> metres off has touched the pedestrian (its
    /// behaviour then knows of it), takes the car away, and tells when the touch was.
    /// </summary>
    public double Hit(float speed, float gap = 0.3f)
    {
        var car = LaunchCar(speed, gap);
        World.RunUntil(() => car.GetComponent<Rigidbody>()!.Velocity.X < speed - 1e-4f, $"the car at {speed} reaching the pedestrian", 240);
        double touched = World.Time;
        World.Scene.Remove(car);
        World.Step();
        return touched;
    }

    public void Dispose() => World.Dispose();
}
