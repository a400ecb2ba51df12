using System.Numerics;
using Korvanta.Engine.Physics;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>The flat ground of the city at height 20, reaching past the playable area.</summary>
public static class WorldGround
{
    public const float Height = 20f;

    public static void Build(SceneGraph scene)
    {
        var ground = scene.Create("ground", new Vector3(1100f, Height - 0.5f, 955f));
        ground.AddComponent(new BoxCollider { Size = new Vector3(1400f, 1f, 1400f) });
    }
}
