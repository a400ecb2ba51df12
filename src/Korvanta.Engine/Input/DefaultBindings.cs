/*
 * Builds a table from operation name to the keys, pad buttons and axis sides that trigger it, and
 * separately lists the inputs that must stay bound. The table is built anew on each call, so a
 * caller may edit its lists without changing another's, while the kept list is one shared array.
 * Names are matched case-sensitively, so they must be spelled exactly as the code that asks for
 * them.
 */
namespace Korvanta.Engine.Input;

/// <summary>The bindings a new profile starts with: WASD or arrows, Space, the left stick, the south button.</summary>
internal static class DefaultBindings
{
    /// <summary>
    /// The sign picks the side of an axis: InputBindings.Value multiplies the reading by it and
    /// cuts negatives to 0, so LeftY at -0.8 gives MoveForward 0.8 and MoveBack 0. Axis entries
    /// count for Value and IsHeld but not for WasPressed, which looks at keys and buttons alone.
    /// Several operations share an input, such as W for MoveForward and Throttle. A name repeated
    /// here would silently replace the earlier entry, because the indexer form overwrites instead
    /// of throwing.
    /// </summary>
    public static Dictionary<string, List<InputBinding>> Create() => new()
    {
        ["MoveForward"] = [InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.LeftY, -1)],
        ["MoveBack"] = [InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(PadAxis.LeftY, 1)],
        ["MoveLeft"] = [InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1)],
        ["MoveRight"] = [InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1)],
        ["LookLeft"] = [InputBinding.Of(Key.Z), InputBinding.Of(PadAxis.RightX, -1)],
        ["LookRight"] = [InputBinding.Of(Key.X), InputBinding.Of(PadAxis.RightX, 1)],
        ["Jump"] = [InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)],
        ["Crouch"] = [InputBinding.Of(Key.LeftControl), InputBinding.Of(PadButton.East)],
        ["Throttle"] = [InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.RightTrigger, 1)],
        ["Brake"] = [InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(PadAxis.LeftTrigger, 1)],
        ["SteerLeft"] = [InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftX, -1)],
        ["SteerRight"] = [InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftX, 1)],
        ["HandBrake"] = [InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)],
        ["GetInOut"] = [InputBinding.Of(Key.F), InputBinding.Of(PadButton.North)],
        ["CameraView"] = [InputBinding.Of(Key.C), InputBinding.Of(PadButton.RightBumper)],
        ["CarElement"] = [InputBinding.Of(Key.E), InputBinding.Of(PadButton.West)],
        ["Interact"] = [InputBinding.Of(Key.E), InputBinding.Of(PadButton.West)],
        ["Horn"] = [InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick)],
        ["RightCar"] = [InputBinding.Of(Key.R), InputBinding.Of(PadButton.Back)],
        ["Garage"] = [InputBinding.Of(Key.G)],
        ["Pause"] = [InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start)],
        ["ControlsOverlay"] = [InputBinding.Of(Key.F1)],
        ["FrameStats"] = [InputBinding.Of(Key.F3)],
        ["Fullscreen"] = [InputBinding.Of(Key.F11)],
    };

    /// <summary>Inputs an operation keeps whatever a settings file or a rebinding says, so the player can always pause.</summary>
    public static readonly (string Operation, InputBinding Input)[] Kept = [("Pause", InputBinding.Of(Key.Escape))];
}
