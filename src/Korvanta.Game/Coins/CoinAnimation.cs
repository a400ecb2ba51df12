/*
 * Poses the listed models each frame straight from the session clock instead of adding to the last
 * pose, so coins with equal settings move in step.
 */
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Coins;

/// <summary>The coin's looping animation: its models spin about the vertical and bob up and down.</summary>
public sealed class CoinAnimation : Behaviour
{
    public float DegreesPerSecond { get; set; } = 120f;
    public float BobHeight { get; set; } = 0.15f;
    public float BobSeconds { get; set; } = 1.6f;
    public List<GameObject> Models { get; } = [];

    protected override void EveryFrame()
    {
        float t = (float)Session.Clock.Time;
        float spin = (t * DegreesPerSecond) % 360f;
        // One full wave per BobSeconds: at 0.4 s of 1.6 the sine peaks, and heights run from 0.75
        // to 1.05.
        float bob = MathF.Sin(t * MathF.Tau / BobSeconds) * BobHeight;
        foreach (var model in Models)
        {
            model.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, spin, 0f);
            model.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.9f + bob, 0f);
        }
    }
}
