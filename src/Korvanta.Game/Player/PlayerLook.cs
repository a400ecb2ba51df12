using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Player;

/// <summary>
/// Turns the on-foot camera: the mouse (the host's look delta) turns it by
/// <see cref="MouseDegreesPerPixel"/>, the look keys or the right stick at
/// <see cref="KeyDegreesPerSecond"/>. The chase camera has the view while driving; a paused game does not turn.
/// </summary>
public sealed class PlayerLook : GameBehaviour
{
    public float MouseDegreesPerPixel { get; set; } = 0.15f;
    public float KeyDegreesPerSecond { get; set; } = 110f;

    protected override void EveryFrame()
    {
        var camera = GetComponent<PlayerCamera>();
        if (camera is null || GameControl.driving || Session.Paused || GetComponent<ChaseCamera>() is { Enabled: true })
            return;
        var delta = Session.Input.LookDelta;
        float keys = Session.Bindings.Axis("LookLeft", "LookRight");
        camera.Turn((delta.X * MouseDegreesPerPixel) + (keys * KeyDegreesPerSecond * FrameTime), delta.Y * MouseDegreesPerPixel);
    }
}
