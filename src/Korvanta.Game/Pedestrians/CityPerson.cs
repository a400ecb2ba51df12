using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// A person of the city who stands in one place and talks to the player: a figure of the
/// character kit with a body the player cannot walk through, turning to face the player.
/// </summary>
public static class CityPerson
{
    public static readonly HumanoidLook Agent = new()
    {
        Top = new(0.18f, 0.2f, 0.26f, 1f),
        Bottom = new(0.15f, 0.16f, 0.2f, 1f),
        Hair = new(0.1f, 0.08f, 0.07f, 1f),
    };

    public static readonly HumanoidLook Seller = new()
    {
        Top = new(0.85f, 0.55f, 0.15f, 1f),
        Bottom = new(0.3f, 0.28f, 0.25f, 1f),
        HairStyle = HairStyle.Bald,
        Bulk = 1.1f,
    };

    public static readonly HumanoidLook Clerk = HumanoidLook.Woman with
    {
        Top = new(0.2f, 0.55f, 0.45f, 1f),
        Bottom = new(0.18f, 0.2f, 0.24f, 1f),
        HairStyle = HairStyle.Ponytail,
    };

    public static GameObject Build(Scene scene, GameObject parent, string name, HumanoidLook look, Vector3 localPosition)
    {
        var person = scene.Create(name, localPosition, parent);
        person.Layer = Layers.Human;
        person.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
        person.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = look.Height, Center = new Vector3(0f, look.Height / 2f, 0f) });
        HumanoidBuilder.Build(scene, person, look);
        person.AddComponent(new StandingPose());
        person.AddComponent(new FaceThePlayer());
        return person;
    }
}

/// <summary>Turns the person about the vertical axis toward the player when the player is near.</summary>
public sealed class FaceThePlayer : Behaviour
{
    public float Reach { get; set; } = 25f;
    public float DegreesPerSecond { get; set; } = 240f;

    protected override void EveryFrame()
    {
        var player = Scene.FindWithTag("Player");
        if (player is null)
            return;
        var to = player.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.01f || to.LengthSquared() > Reach * Reach)
            return;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        Transform.Rotation = Driving.RotateTowards.Step(Transform.Rotation, wanted, DegreesPerSecond * FrameTime);
    }
}
