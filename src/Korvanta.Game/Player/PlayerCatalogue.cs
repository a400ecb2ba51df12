/*
 * Defines the on-foot input actions that PlayerOnFoot and PlayerLook read by name every frame, in
 * opposing pairs for moving and turning. GameCatalogue.Register creates this class by reflection
 * and calls AddTo once at start.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Player;

/// <summary>Walking: WASD or the arrows and the left stick, Z and X or the right stick to turn, Space and Left Ctrl.</summary>
internal sealed class PlayerCatalogue : ICatalogueEntries
{
    public int Order => 100;

    public void AddTo(GameCatalogue c)
    {
        // Prompts name the first binding that fits the device in use, so W stands before Up. With
        // these defaults {Move} picks W, A, S and D on the keyboard, and on a gamepad four
        // left-stick axes, which read as one stick.
        c.ActionIn(GameCatalogue.OnFoot, "MoveForward", "Walk forward", "Идти вперёд", InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.LeftY, -1));
        c.ActionIn(GameCatalogue.OnFoot, "MoveBack", "Walk back", "Идти назад", InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(PadAxis.LeftY, 1));
        c.ActionIn(GameCatalogue.OnFoot, "MoveLeft", "Walk left", "Идти влево", InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1));
        c.ActionIn(GameCatalogue.OnFoot, "MoveRight", "Walk right", "Идти вправо", InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1));
        c.ActionIn(GameCatalogue.OnFoot, "LookLeft", "Turn left", "Повернуть влево", InputBinding.Of(Key.Z), InputBinding.Of(PadAxis.RightX, -1));
        c.ActionIn(GameCatalogue.OnFoot, "LookRight", "Turn right", "Повернуть вправо", InputBinding.Of(Key.X), InputBinding.Of(PadAxis.RightX, 1));
        c.ActionIn(GameCatalogue.OnFoot, "Jump", "Jump", "Прыжок", InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South));
        c.ActionIn(GameCatalogue.OnFoot, "Crouch", "Crouch", "Присесть", InputBinding.Of(Key.LeftControl), InputBinding.Of(PadButton.East));
    }
}
