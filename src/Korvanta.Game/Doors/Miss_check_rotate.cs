using Korvanta.Game.State;

namespace Korvanta.Game.Doors;

/// <summary>Spins its object about the vertical axis at <see cref="spin_speed"/> degrees a second.</summary>
public sealed class Miss_check_rotate : GameBehaviour
{
    public float spin_speed = 50f;
    public float rotate_y;

    protected override void EveryFrame()
    {
        rotate_y += spin_speed * FrameTime;
        Transform.Rotation = Engine.Scenes.Euler.ToQuaternion(0f, rotate_y, 0f);
    }
}
