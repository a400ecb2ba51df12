using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scene;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>
/// The main car: a dynamic body tagged "Vehicle" whose origin stands 0.65 above the road, the
/// point beside the driver's door where the player steps out, and its two horns.
/// </summary>
public static class MainCarBuilder
{
    public const string Name = "main_car";
    public static readonly Vector3 BodySize = new(1.9f, 1.2f, 4.4f);

    public static GameObject Build(SceneGraph scene)
    {
        var car = scene.Create(Name, new Vector3(1311.1f, 20.65f, 687.2f));
        car.Tag = "Vehicle";
        car.Layer = Layers.Vehicle;
        car.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = 1200f });
        car.AddComponent(new BoxCollider { Size = BodySize, Center = new Vector3(0f, 0.6f - 0.65f, 0f) });
        scene.Create("carpoint_player_spawn", new Vector3(-1.6f, -0.5f, 0.3f), car);
        AddHorn(scene, car, "horn", loop: false);
        AddHorn(scene, car, "horn_2", loop: true);
        return car;
    }

    private static void AddHorn(SceneGraph scene, GameObject car, string name, bool loop)
    {
        var holder = scene.Create(name, car);
        holder.AddComponent(new AudioSource { Clip = "horn", Loop = loop, SpatialBlend = 1f, MinDistance = 5f, MaxDistance = 200f });
    }
}
