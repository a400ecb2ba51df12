using System.Numerics;

namespace Korvanta.Engine.Input;

/// <summary>
/// Named keys, gamepad buttons and axes, and one pointer. The host (the window or a scenario)
/// feeds raw state before a frame; within the frame behaviours read what is held and what was
/// pressed or released since the last frame. The pointer is in reference-canvas units.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> heldLastFrame = [];
    private readonly HashSet<PadButton> padHeld = [];
    private readonly HashSet<PadButton> padHeldLastFrame = [];
    private readonly Dictionary<PadAxis, float> axes = [];
    private bool pointerHeldLastFrame;

    /// <summary>The device of the last press: the keyboard (with the mouse) or the gamepad; texts that name a control follow it.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed => PointerHeld && !pointerHeldLastFrame;
    public bool PointerReleased => !PointerHeld && pointerHeldLastFrame;

    /// <summary>How far the mouse moved this frame, in window pixels, for turning the camera.</summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>The characters typed this frame, as the keyboard layout in use makes them (any alphabet).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Reads the system clipboard's text; the window sets it, headless it is empty.</summary>
    public Func<string> Clipboard { get; set; } = static () => "";

    /// <summary>Adds characters typed this frame; the host calls it with what the keyboard layout produced.</summary>
    public void Type(string text) => TypedText += text;

    /// <summary>Mouse wheel steps this frame.</summary>
    public float Wheel { get; private set; }

    public void SetLook(Vector2 delta, float wheel)
    {
        LookDelta = delta;
        Wheel = wheel;
    }

    /// <summary>
    /// The pointer pressed last, not a key or the gamepad: the player plays with the mouse (or a
    /// touch screen), so on-screen touch controls are worth showing.
    /// </summary>
    public bool PointerInUse { get; private set; }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            held.Add(key);
            LastDevice = InputDevice.Keyboard;
            PointerInUse = false;
        }
        else
            held.Remove(key);
    }

    public void SetPadButton(PadButton button, bool down)
    {
        if (down)
        {
            padHeld.Add(button);
            LastDevice = InputDevice.Gamepad;
            PointerInUse = false;
        }
        else
            padHeld.Remove(button);
    }

    public void SetAxis(PadAxis axis, float value)
    {
        axes[axis] = Math.Clamp(value, -1f, 1f);
        if (MathF.Abs(value) >= InputBindings.AxisThreshold)
        {
            LastDevice = InputDevice.Gamepad;
            PointerInUse = false;
        }
    }

    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !PointerHeld)
        {
            LastDevice = InputDevice.Keyboard;
            PointerInUse = true;
        }
        PointerHeld = held;
    }

    public bool IsHeld(Key key) => held.Contains(key);
    public bool WasPressed(Key key) => held.Contains(key) && !heldLastFrame.Contains(key);
    public bool WasReleased(Key key) => !held.Contains(key) && heldLastFrame.Contains(key);

    public bool IsHeld(PadButton button) => padHeld.Contains(button);
    public bool WasPressed(PadButton button) => padHeld.Contains(button) && !padHeldLastFrame.Contains(button);
    public bool WasReleased(PadButton button) => !padHeld.Contains(button) && padHeldLastFrame.Contains(button);

    public float Axis(PadAxis axis) => axes.TryGetValue(axis, out float v) ? v : 0f;

    /// <summary>
    /// Sets the device of the last press outright, as a recording says it was: which device
    /// pressed last within a frame depends on the order the host fed them in.
    /// </summary>
    public void SetDevice(InputDevice device, bool pointer)
    {
        LastDevice = device;
        PointerInUse = pointer;
    }

    /// <summary>Remembers this frame's state so the next frame can tell presses from holds.</summary>
    internal void EndFrame()
    {
        // Plain loops: a set handed to UnionWith is walked through its interface, a boxed enumerator every frame a key is held.
        heldLastFrame.Clear();
        foreach (var key in held)
            heldLastFrame.Add(key);
        padHeldLastFrame.Clear();
        foreach (var button in padHeld)
            padHeldLastFrame.Add(button);
        pointerHeldLastFrame = PointerHeld;
        LookDelta = Vector2.Zero;
        Wheel = 0f;
        TypedText = "";
    }
}

/// <summary>The two kinds of device a player plays with.</summary>
public enum InputDevice
{
    Keyboard, Gamepad,
}
