using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Activation;

/// <summary>
/// What switches with distance in the game world: the camera's far drawing distance for each
/// layer (people and props go before the buildings do), and a spray on every fountain that runs
/// only near the camera. Each spray is made beside the city and moves under its fountain by name.
/// </summary>
public static class ActivationSetup
{
    public const string FountainGroup = "fountains";

    public static void Build(Scene scene, GameObject camera)
    {
        camera.AddComponent(new Layer_Distance { distances = CullDistances() });
        var group = scene.Find(FountainGroup);
        if (group is null)
            return;
        var sprays = scene.Create("fountain_sprays");
        foreach (var fountain in group.Transform.Children.Select(t => t.GameObject).ToArray())
        {
            var spray = scene.Create($"{fountain.Name}_spray", fountain.Transform.Position, sprays);
            spray.Layer = Layers.Props;
            spray.AddComponent(new ParticleEmitter
            {
                Rate = 70f,
                Lifetime = 1.3f,
                Speed = 5.5f,
                Spread = 12f,
                Size = 0.16f,
                Gravity = 9f,
                MaxParticles = 160,
                Color = new Vector4(0.78f, 0.9f, 1f, 0.7f),
                Seed = fountain.Name.Length,
            });
            spray.AddComponent(new fountain_distance { main_camera = camera });
            spray.AddComponent(new Parent_to_Object { Parent_name = fountain.Name });
        }
    }

    /// <summary>People are drawn to 130 m, traffic to 320 m, street props to 220 m; the rest to the camera's far plane.</summary>
    public static float[] CullDistances()
    {
        var d = new float[Layer_Distance.LayerCount];
        d[Layers.Human] = 130f;
        d[Layers.Vehicle] = 320f;
        d[Layers.Props] = 220f;
        return d;
    }
}
