using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// Pedestrians: one template a look ("human_00" ... "human_23"), each a person tagged "Human"
/// with a navigation agent, a character controller that follows it, the figure with its walk and
/// gestures, a body a car can hit, a voice for its death sound, and <see cref="AICharacterControl"/>.
/// <see cref="Spawn"/> puts one on the walkable mesh at a point.
/// </summary>
public static class PedestrianBuilder
{
    public const string Tag = "Human";
    public const float Radius = 0.3f;

    /// <summary>The agent's walking speed before its first pause.</summary>
    public const float StartSpeed = 1.2f;

    public static readonly IReadOnlyList<string> TemplateNames =
        [.. Enumerable.Range(0, PedestrianLooks.Count).Select(n => $"human_{n:00}")];

    /// <summary>Registers every pedestrian template and the phone and bottle they hold.</summary>
    public static void RegisterTemplates(TemplateLibrary templates)
    {
        HandProps.Register(templates);
        for (int n = 0; n < TemplateNames.Count; n++)
        {
            int look = n;
            // A look's meshes are made with its first copy and shared by every later one.
            HumanoidMeshes? meshes = null;
            templates.Register(TemplateNames[n], scene => Build(scene, look, meshes ??= HumanoidBuilder.Meshes(PedestrianLooks.Of(look))));
        }
    }

    /// <summary>
    /// A pedestrian of the given look at a point (it stands on the nearest walkable point within
    /// 2 m), facing the heading in degrees; the templates must be registered.
    /// </summary>
    public static GameObject Spawn(Scene scene, Vector3 at, float heading, int look) =>
        scene.Spawn(TemplateNames[((look % TemplateNames.Count) + TemplateNames.Count) % TemplateNames.Count], at, Euler.ToQuaternion(0f, heading, 0f));

    private static GameObject Build(Scene scene, int look, HumanoidMeshes meshes)
    {
        var human = scene.Create(TemplateNames[look]);
        human.Tag = Tag;
        human.Layer = Layers.Human;
        var figure = PedestrianLooks.Of(look);
        // Held clear of the ground, so the capsule only ever touches what comes at it.
        float height = figure.Height - 0.1f;
        human.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = 70f, UseGravity = false, FreezeRotation = true, Drag = 6f });
        human.AddComponent(new CapsuleCollider { Radius = Radius, Height = height, Center = new Vector3(0f, 0.15f + (height / 2f), 0f) });
        human.AddComponent(new NavAgent { Speed = StartSpeed, StoppingDistance = 0.3f, Radius = Radius, Acceleration = 6f });
        human.AddComponent(new CharacterMotor { DrivesPosition = false, WalkSpeed = 1.7f, Radius = Radius, Height = figure.Height });
        human.AddComponent<Animator>();
        var body = HumanoidBuilder.Build(scene, human, figure, meshes);
        body.Model.AddComponent(new Ragdoll { Body = body });
        human.AddComponent(new HumanoidPose());
        human.AddComponent(new HumanoidGestures());
        human.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 60f });
        human.AddComponent(new AICharacterControl
        {
            playerRoot = body.Model,
            my_right_hand = body.HandRight,
            deathSoundClips = ["death"],
            phone_pref = HandProps.Phone,
            bootle_pref = HandProps.Bottle,
        });
        return human;
    }
}
