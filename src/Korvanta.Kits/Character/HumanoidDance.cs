using Korvanta.Engine.Animation;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// Poses a humanoid that stands on a stage: a slow breath while idle, and one of three dances
/// when its animator's "dance_1", "dance_2" or "dance_3" flag comes on. A dance plays to its end
/// (<see cref="DanceSeconds"/>) however briefly the flag stays on, then the figure settles back.
/// </summary>
public sealed class HumanoidDance : Behaviour
{
    public const float DanceSeconds = 3.2f;
    private static readonly string[] Flags = ["dance_1", "dance_2", "dance_3"];

    private float time;
    private float danceLeft;

    /// <summary>The dance playing: 1, 2 or 3, or 0 while idle.</summary>
    public int Dance { get; private set; }

    protected override void EveryFrame()
    {
        var body = GetComponent<Humanoid>();
        if (body is null)
            return;
        float dt = FrameTime;
        time += dt;
        if (GetComponent<Animator>() is { } animator)
            Listen(animator);
        danceLeft = MathF.Max(0f, danceLeft - dt);
        if (danceLeft == 0f)
            Dance = 0;
        // The moves ease in and out, so a dance starts and ends on the idle pose.
        float weight = Dance == 0 ? 0f : MathF.Min(1f, MathF.Min(danceLeft, DanceSeconds - danceLeft) * 3f);
        DancePoses.Apply(body, Dance, time, weight);
    }

    private void Listen(Animator animator)
    {
        for (int i = 0; i < Flags.Length; i++)
        {
            if (animator.GetBool(Flags[i]) && Dance != i + 1)
            {
                Dance = i + 1;
                danceLeft = DanceSeconds;
            }
        }
    }
}
