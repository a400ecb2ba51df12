using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Input;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad from Raylib into the game's input state.
/// Keys, buttons and the pointer are passed on only when they change, so a scenario's held keys
/// and clicks are not undone by an idle keyboard and mouse; focus loss lets go of everything.
/// A key pressed and let go between two frames (a quick tap when frames are slow) still counts:
/// it is held for one frame.
/// </summary>
internal sealed class InputFeeder
{
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<KeyboardKey> tapped = [];
    private readonly HashSet<PadButton> buttonsDown = [];
    private bool mouseDown;
    private bool wasCaptured;
    private bool padActive;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private static readonly (PadAxis Axis, GamepadAxis Raylib)[] Axes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX), (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX), (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger), (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    /// <summary>The Raylib key for one of ours.</summary>
    public static KeyboardKey RaylibKey(Key key) => Array.Find(Keys, k => k.Key == key).Raylib;

    /// <summary>Passes on what changed; <paramref name="captured"/> says the pointer is held for mouse look.</summary>
    public void Feed(InputState input, UiLayout canvas, bool hasFocus, bool captured = false)
    {
        FeedKeys(input, RaylibKeyboard.Instance, hasFocus);
        FeedTyping(input, hasFocus);
        FeedMouse(input, canvas, hasFocus, captured);
        FeedPad(input, hasFocus && Raylib.IsGamepadAvailable(0));
    }

    internal void FeedKeys(InputState input, IKeyboard keyboard, bool hasFocus)
    {
        tapped.Clear();
        keyboard.AddPressed(tapped);
        foreach (var (key, rl) in Keys)
        {
            bool down = hasFocus && (keyboard.IsDown(rl) || tapped.Contains(rl));
            if (down != keysDown.Contains(key))
            {
                input.SetKey(key, down);
                _ = down ? keysDown.Add(key) : keysDown.Remove(key);
            }
        }
    }

    /// <summary>The characters the keyboard layout made this frame (Cyrillic as well as Latin); the clipboard is read only when pasting.</summary>
    private static void FeedTyping(InputState input, bool hasFocus)
    {
        input.Clipboard = Clipboard;
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (hasFocus && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF))
                input.Type(char.ConvertFromUtf32(c));
        }
    }

    private static readonly Func<string> Clipboard = static () => Raylib.GetClipboardText_() ?? "";

    private void FeedMouse(InputState input, UiLayout canvas, bool hasFocus, bool captured)
    {
        var delta = hasFocus ? Raylib.GetMouseDelta() : Vector2.Zero;
        float wheel = hasFocus ? Raylib.GetMouseWheelMove() : 0f;
        bool justCaptured = captured && !wasCaptured;
        wasCaptured = captured;
        if (captured)
        {
            // Held for mouse look, every move turns the camera and the hidden pointer presses
            // nothing; the first frame's jump, as the pointer is taken to the middle, is dropped.
            if (mouseDown)
                input.SetPointer(input.PointerPosition, false);
            mouseDown = false;
            input.SetLook(justCaptured ? Vector2.Zero : delta, wheel);
            return;
        }
        bool down = hasFocus && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (delta != Vector2.Zero || down != mouseDown)
            input.SetPointer(canvas.ToCanvas(Raylib.GetMousePosition()), down);
        mouseDown = down;
        // Free, the mouse is also the pointer for on-screen controls, so it turns the camera only while the right button drags.
        bool looking = hasFocus && Raylib.IsMouseButtonDown(MouseButton.Right);
        input.SetLook(looking ? delta : Vector2.Zero, wheel);
    }

    private void FeedPad(InputState input, bool pad)
    {
        foreach (var (button, rl) in Buttons)
        {
            bool down = pad && Raylib.IsGamepadButtonDown(0, rl);
            if (down != buttonsDown.Contains(button))
            {
                input.SetPadButton(button, down);
                _ = down ? buttonsDown.Add(button) : buttonsDown.Remove(button);
            }
        }
        if (!pad && !padActive)
            return;
        foreach (var (axis, rl) in Axes)
            input.SetAxis(axis, pad ? PadValue(axis, Raylib.GetGamepadAxisMovement(0, rl)) : 0f);
        padActive = pad;
    }

    // Triggers rest at -1 in Raylib; the game reads them as 0..1. Sticks get a small dead zone.
    private static float PadValue(PadAxis axis, float raw) => axis is PadAxis.LeftTrigger or PadAxis.RightTrigger
        ? (raw + 1f) / 2f
        : MathF.Abs(raw) < 0.12f ? 0f : raw;

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            list.Add(((Key)((int)Key.A + i), (KeyboardKey)((int)KeyboardKey.A + i)));
        for (int i = 0; i < 10; i++)
            list.Add(((Key)((int)Key.Zero + i), (KeyboardKey)((int)KeyboardKey.Zero + i)));
        for (int i = 0; i < 12; i++)
            list.Add(((Key)((int)Key.F1 + i), (KeyboardKey)((int)KeyboardKey.F1 + i)));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        ]);
        return [.. list];
    }
}
