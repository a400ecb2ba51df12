using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using Korvanta.Kits.Character;


namespace Korvanta.Game.Houses;

/// <summary>The two timed routines the house agent and the sellers share.</summary>
internal static class RealEstateRoutines
{
    /// <summary>
    /// Every 0.5 s: the speech panel shows, and the person talks, while the camera is closer than
    /// the distance. With <paramref name="greetInView"/> the first words wait until the person is
    /// also in the camera's view, so a greeting never comes from someone behind the player.
    /// </summary>
    public static IEnumerator<Wait> SpeechByDistance(Behaviour owner, Func<GameObject?> panel, Func<GameObject?> camera, float distance, bool greetInView = false)
    {
        bool greeted = !greetInView;
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            if (camera() is not { } eye)
                continue;
            bool near = Vector3.Distance(owner.Transform.Position, eye.Transform.Position) < distance;
            if (!greeted)
                greeted = near = near && InView(owner, eye);
            panel()?.SetActive(near);
            if (owner.GameObject.GetComponentInChildren<StandingPose>() is { Gesture: StandingGesture.Idle or StandingGesture.Talk } pose)
                pose.Gesture = near ? StandingGesture.Talk : StandingGesture.Idle;
        }
    }

    /// <summary>Whether the camera's view holds the person's head and shoulders.</summary>
    private static bool InView(Behaviour owner, GameObject eye) =>
        eye.GetComponent<Camera>() is { } view && view.Sees(owner.Transform.Position + new Vector3(0f, 1.5f, 0f), 0.3f, Layers.Human);

    /// <summary>Every 2.5 s: once the camera is farther than the distance, the button and the person leave.</summary>
    public static IEnumerator<Wait> LeaveWhenFar(Behaviour owner, Func<GameObject?> button, Func<GameObject?> camera, float distance)
    {
        while (true)
        {
            yield return Wait.Seconds(2.5f);
            if (camera() is { } eye && Vector3.Distance(owner.Transform.Position, eye.Transform.Position) > distance)
            {
                if (button() is { } b)
                    owner.Scene.Remove(b);
                owner.Scene.Remove(owner.GameObject);
            }
        }
    }
}
