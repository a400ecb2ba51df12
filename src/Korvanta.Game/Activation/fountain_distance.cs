using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;

namespace Korvanta.Game.Activation;

/// <summary>
/// Runs a fountain's spray only while the camera is near: every 2 s the spray plays below
/// 52 m from the camera and stops at 52 m or more (the drops in the air still fall).
/// </summary>
public sealed class fountain_distance : GameBehaviour
{
    public const float Near = 52f;
    public const float CheckSeconds = 2f;

    public GameObject? main_camera;
    public ParticleEmitter? particleObject;

    protected override void BeforeFirstFrame()
    {
        particleObject = GetComponent<ParticleEmitter>();
        StartRoutine(Check_player_distance());
    }

    private IEnumerator<Wait> Check_player_distance()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (main_camera is null || particleObject is null)
                continue;
            float d = Vector3.Distance(Transform.Position, main_camera.Transform.Position);
            if (d < Near && !particleObject.Playing)
                particleObject.Playing = true;
            else if (d >= Near)
                particleObject.Playing = false;
        }
    }
}
