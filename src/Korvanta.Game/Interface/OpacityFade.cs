namespace Korvanta.Game.Interface;

/// <summary>
/// The fade step shared by the screen fades: after a short hold at the start, the opacity falls
/// by a rate per second of frame time and stays within 0..1, so one long frame can finish it.
/// </summary>
public static class OpacityFade
{
    /// <summary>How long a fade holds its starting opacity, in seconds.</summary>
    public const float Hold = 0.1f;

    /// <summary>The rate of the black cover over the game and garage views, per second.</summary>
    public const float BlackCoverRate = 1.4f;

    /// <summary>The rate of scene overlays and the start menu's name error, per second.</summary>
    public const float OverlayRate = 0.6f;

    public static float Step(float opacity, float rate, float frameTime) => Math.Clamp(opacity - (rate * frameTime), 0f, 1f);
}
