using Korvanta.Game.State;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Player;

/// <summary>
/// The player walking: the move operations (forward, back, left, right) go relative to where
/// the camera looks, Jump and Crouch pass straight on, and the character's controller does the
/// rest. Nothing is read while the player drives, the game is paused or the game camera is
/// off (the garage is open, and its arrow keys turn the display car instead).
/// </summary>
public sealed class PlayerOnFoot : GameBehaviour
{
    /// <summary>The camera whose view the movement follows; set when the scene is built.</summary>
    public PlayerCamera? view;

    protected override void EveryFrame()
    {
        var motor = GetComponent<CharacterMotor>();
        if (motor is null || GameControl.driving || Session.Paused)
            return;
        if (view is { GameObject.ActiveInHierarchy: false })
        {
            motor.Move(System.Numerics.Vector3.Zero, crouch: false, jump: false);
            return;
        }
        var input = Session.Bindings;
        float forward = input.Axis("MoveBack", "MoveForward");
        float right = input.Axis("MoveLeft", "MoveRight");
        var ahead = view?.FlatForward ?? Transform.Forward with { Y = 0f };
        var side = view?.FlatRight ?? Transform.Right with { Y = 0f };
        var move = (ahead * forward) + (side * right);
        motor.Move(move, input.IsHeld("Crouch"), input.WasPressed("Jump"));
    }
}
