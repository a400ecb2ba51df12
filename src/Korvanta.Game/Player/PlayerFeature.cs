using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Scenes;
using Korvanta.Game.Sound;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Player;

/// <summary>The two characters, and the main camera that follows whichever walks.</summary>
public sealed record PlayerParts(GameObject Man, GameObject Woman, GameObject Camera)
{
    public GameObject[] Characters => [Man, Woman];
}

/// <summary>The player on foot: both characters, the main camera with its on-foot and chase views, and mouse look.</summary>
public sealed class PlayerFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    /// <summary>
    /// The on-foot camera stops at buildings, props and cars, never at people or trigger volumes;
    /// the chase camera at what stands still, and at other cars and people by its lens's width.
    /// </summary>
    private const int CameraObstacles = ~((1 << Layers.Player) | (1 << Layers.Human) | (1 << Layers.Triggers) | (1 << Layers.Ui) | (1 << Layers.Minimap));

    public void Build(WorldParts world)
    {
        var scene = world.Scene;
        var man = CharacterBuilder.Build(scene, "main_character_man", CharacterLook.Man);
        var woman = CharacterBuilder.Build(scene, "main_character_woman", CharacterLook.Woman);
        var camera = BuildCamera(scene);
        var plan = world.CityIfBuilt?.Plan;
        foreach (var character in new[] { man, woman })
        {
            character.GetComponent<PlayerOnFoot>()!.view = camera.GetComponent<PlayerCamera>();
            character.AddComponent(new Footsteps { surfaceAt = plan is null ? null : at => FootSurfaces.At(plan, at) });
        }
        world.Player = new PlayerParts(man, woman, camera);
    }

    private static GameObject BuildCamera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        var view = camera.AddComponent<Camera>();
        view.Far = 1500f;
        camera.AddComponent<PlayerLook>();
        camera.AddComponent(new PlayerCamera { ObstacleMask = CameraObstacles });
        camera.AddComponent(new ChaseCamera { ObstacleMask = CameraObstacles, MovingObstacleMask = (1 << Layers.Vehicle) | (1 << Layers.Human) });
        var listener = camera.AddComponent<AudioSource>();
        listener.Clip = "";
        // Mouse look and the ears live beside the camera, as the camera object goes off while the garage is open.
        scene.Create("mouse_look").AddComponent(new MouseLook { main_camera = camera });
        scene.Create("sound_listener").AddComponent(new SoundListener { main_camera = camera });
        return camera;
    }
}
