using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Player;

/// <summary>
/// Mouse look: with the display setting "mouse turns the camera" on, the game asks the host to
/// capture the pointer (hidden and held in the window) while the city is played, so moving the
/// mouse turns the camera with no button held. The pause menu (Esc), an ad, the garage and a lost
/// focus let go of it; a click on the city itself, not on a control, takes it again, and so does
/// turning the setting on. The host lets go of the pointer in any frame nobody asks for it.
/// </summary>
public sealed class MouseLook : GameBehaviour
{
    /// <summary>The game camera object; while it is off (the garage is open) the pointer is free.</summary>
    public GameObject? main_camera;

    private bool held;
    private bool wasOn;
    private bool wasBlocked = true;

    /// <summary>Whether the pointer is asked for (captured once the host has it).</summary>
    public bool Holding => held && !Blocked;

    private bool Blocked => !Session.Window.MouseTurnsCamera || Session.Paused || !Session.Window.HasFocus
        || main_camera is not { ActiveInHierarchy: true };

    protected override void EveryFrame()
    {
        bool on = Session.Window.MouseTurnsCamera;
        if (on && !wasOn)
            held = true;
        wasOn = on;
        bool blocked = Blocked;
        // What blocks the capture lets go of it for good: after the menu or the garage a click takes it again.
        if (blocked && !wasBlocked)
            held = false;
        wasBlocked = blocked;
        if (blocked)
            return;
        var input = Session.Input;
        if (!held && input.PointerPressed && Session.Ui.HitTest(GameObject.Scene, input.PointerPosition) is null)
            held = true;
        if (held)
            Session.Window.CapturePointer();
    }
}
