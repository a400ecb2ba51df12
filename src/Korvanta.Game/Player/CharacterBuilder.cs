using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Player;

public enum CharacterLook
{
    Man, Woman,
}

/// <summary>
/// A playable character: tagged "Player", origin at the feet, a kinematic body with a capsule,
/// the character controller, the figure of the man or the woman with its poses, and the
/// on-foot controls.
/// </summary>
public static class CharacterBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>What a walking character bumps into: everything solid but the trigger and UI layers.</summary>
    public const int CollisionMask = ~((1 << Layers.Triggers) | (1 << Layers.Ui) | (1 << Layers.Minimap));

    public static GameObject Build(Scene scene, string name, CharacterLook look)
    {
        var character = scene.Create(name, StartSpots.Player);
        character.Tag = "Player";
        character.Layer = Layers.Player;
        var figure = look == CharacterLook.Woman ? HumanoidLook.Woman : HumanoidLook.Man;
        float height = figure.Height + 0.05f;
        character.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
        character.AddComponent(new CapsuleCollider { Radius = Radius, Height = height, Center = new Vector3(0f, height / 2f, 0f) });
        character.AddComponent(new PlayerOnFoot());
        character.AddComponent(new CharacterMotor { Radius = Radius, Height = height, CollisionMask = CollisionMask });
        HumanoidBuilder.Build(scene, character, figure);
        character.AddComponent(new HumanoidPose());
        return character;
    }
}
