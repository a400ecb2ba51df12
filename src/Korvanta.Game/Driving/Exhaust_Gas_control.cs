/*
 * Runs one endless routine that copies the driving flag onto both smoke objects, so a change can
 * show up to 0.3 s late.
 */
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>Shows the two exhaust smokes while the player drives, checked every 0.3 s.</summary>
public sealed class Exhaust_Gas_control : GameBehaviour
{
    public const float CheckSeconds = 0.3f;

    public GameObject? normalExhaustGas1;
    public GameObject? normalExhaustGas2;

    protected override void BeforeFirstFrame() => StartRoutine(Exhaust_work());

    private IEnumerator<Wait> Exhaust_work()
    {
        while (true)
        {
            // The wait comes first, so until it ends the smokes keep the state the scene gave
            // them.
            yield return Wait.Seconds(CheckSeconds);
            normalExhaustGas1?.SetActive(GameControl.driving);
            normalExhaustGas2?.SetActive(GameControl.driving);
        }
    }
}
