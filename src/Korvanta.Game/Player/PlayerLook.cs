using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Player;

/// <summary>
/// Turns and zooms the game camera. On foot the mouse (the host's look delta: a right-button
/// drag, or any move while the pointer is captured for mouse look) turns it by
/// <see cref="MouseDegreesPerPixel"/>, the look keys or the right stick at
/// <see cref="KeyDegreesPerSecond"/>. The mouse wheel moves whichever camera has the view, on
/// foot or the chase camera in the car, nearer or farther. A paused game neither turns nor zooms.
/// </summary>
public sealed class PlayerLook : GameBehaviour
{
    public float MouseDegreesPerPixel { get; set; } = 0.15f;
    public float KeyDegreesPerSecond { get; set; } = 110f;

    protected override void EveryFrame()
    {
        var camera = GetComponent<PlayerCamera>();
        if (camera is null || Session.Paused)
            return;
        var chase = GetComponent<ChaseCamera>();
        float wheel = Session.Input.Wheel;
        if (chase is { Enabled: true })
        {
            chase.ZoomBy(wheel);
            return;
        }
        camera.Zoom(wheel);
        if (GameControl.driving)
            return;
        var delta = Session.Input.LookDelta;
        float keys = Session.Bindings.Axis("LookLeft", "LookRight");
        camera.Turn((delta.X * MouseDegreesPerPixel) + (keys * KeyDegreesPerSecond * FrameTime), delta.Y * MouseDegreesPerPixel);
    }
}
