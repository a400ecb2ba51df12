/*
 * Creates the player's character at a fixed street position as one object with a kinematic body
 * and a capsule, tagged so that coins recognise it.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scene;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

public enum CharacterLook
{
    Man, Woman,
}

/// <summary>A playable character: tagged "Player", origin at the feet, a capsule body.</summary>
public static class CharacterBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    public static GameObject Build(SceneGraph scene, string name, CharacterLook look)
    {
        var character = scene.Create(name, new Vector3(1327.5f, 20.3f, 725.9f));
        character.Tag = "Player";
        character.Layer = Layers.Player;
        // Kinematic, so gravity and impacts do not move it; other code has to.
        character.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic });
        // Raising the centre by 0.9 makes the capsule span 0 to 1.8 above the feet.
        character.AddComponent(new CapsuleCollider { Radius = Radius, Height = Height, Center = new Vector3(0f, Height / 2f, 0f) });
        _ = look;
        return character;
    }
}
