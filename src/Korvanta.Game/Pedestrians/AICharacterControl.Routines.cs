/*
 * Runs the pedestrian's timed behaviour as routines that share flags and timers with the per-frame
 * code. BeforeFirstFrame starts three endless loops, each of which sleeps, checks the flags and
 * may begin a pause, and adds the conversation routine when talk_mode is set. A pause means
 * calling Halt and setting action_timer; CountDownPause then runs the timer down, lets the agent
 * walk again and clears human_action, near_car and the phone.
 */
using System.Numerics;
using Korvanta.Engine.Timing;

namespace Korvanta.Game.Pedestrians;

/// <summary>The pedestrian's timed routines: the car checks, the idle actions, the fall and the conversation.</summary>
public sealed partial class AICharacterControl
{
    /// <summary>
    /// Order matters: entry 0 is voiced as a greeting, the others as a scold.
    /// </summary>
    private static readonly string[] Reactions = ["hello_anim01", "talk_no_anim", "angry1_anim", "angry2_anim"];

    private IEnumerator<Wait> Check_near_objects()
    {
        while (true)
        {
            yield return Wait.Seconds(fear ? 1f : 2.5f);
            if (fear)
            {
                // With no car about there is nothing to shy away from.
                if (findNearObject("Vehicle") is not null && near_auto is not null && Distance(near_auto) < 2.5f)
                {
                    Halt();
                    // CountDownPause ends a pause once 0.1 s is left, so this stop lasts about 0.2
                    // s before the walker runs on.
                    action_timer = 0.3f;
                }
                continue;
            }
            if (talk_mode || human_action || OnCrossing())
                continue;
            var car = findNearObject("Vehicle");
            if (car is null || Distance(car) >= 4f)
                continue;
            Halt();
            // While this is set, CountDownPause keeps turning the walker toward near_auto, which
            // findNearObject has just filled in.
            near_car = true;
            int roll = Session.Random.Range(0, 99);
            if (roll > 70 && reaction_pause_timer <= 0f && !fear)
            {
                string reaction = Reactions[Session.Random.Range(1, 4) - 1];
                Say(reaction == Reactions[0] ? "greet" : "scold");
                yield return Wait.For(Pulse(reaction, 0.1f));
                action_timer = Session.Random.Range(3.5f, 5f);
                // EveryFrame counts this down; until it runs out, another close car gets only the
                // short stop below.
                reaction_pause_timer = 10f;
            }
            else
            {
                action_timer = Session.Random.Range(0.2f, 0.5f);
            }
        }
    }

    private IEnumerator<Wait> Random_agent_action()
    {
        while (true)
        {
            yield return Wait.Seconds(6.5f);
            int roll = Session.Random.Range(0, 99);
            if (roll >= 10 || talk_mode || fear || human_action || OnCrossing())
                continue;
            human_action = true;
            if (Session.Random.Range(1, 3) <= 2)
            {
                Halt();
                action_timer = Session.Random.Range(4, 19);
                m_Anim?.SetBool("phone_look", true);
                // Nothing here takes the phone away again: CountDownPause removes it when the
                // pause ends.
                this_my_phone = InHand(phone_pref, PhoneGrip, PhoneGripAngles);
                continue;
            }
            Halt();
            // Outlasts the drink: the bottle goes after 0.1 + 4.5 = 4.6 s, the pause ends at about
            // 4.9 s.
            action_timer = 5f;
            yield return Wait.For(Pulse("drink", 0.1f));
            this_my_bootle = InHand(bootle_pref, BottleGrip, BottleGripAngles);
            yield return Wait.Seconds(4.5f);
            if (this_my_bootle is not null)
                Scene.Remove(this_my_bootle);
            this_my_bootle = null;
        }
    }

    private IEnumerator<Wait> Random_agent_action_podbor()
    {
        while (true)
        {
            yield return Wait.Seconds(11f);
            int roll = Session.Random.Range(0, 99);
            if (roll >= 7 || fear || talk_mode || OnCrossing())
                continue;
            Halt();
            action_timer = Session.Random.Range(1.7f, 4f);
            yield return Wait.For(Pulse("podbor", 0.2f));
        }
    }

    private IEnumerator<Wait> agent_padenie_car()
    {
        Halt();
        action_timer = 3f;
        fear = true;
        // Started alongside, not awaited, so its delays count from the bump: weakness holds from
        // 0.4 s to 2.7 s, within the roughly 2.9 s pause.
        StartRoutine(padenie_weakness());
        m_Anim?.SetBool("phone_look", false);
        yield return Wait.For(Pulse("padenie", 0.2f));
    }

    private IEnumerator<Wait> padenie_weakness()
    {
        yield return Wait.Seconds(0.4f);
        weakness = true;
        yield return Wait.Seconds(2.3f);
        weakness = false;
    }

    /// <summary>
    /// Only starts the gesture; CountDownConversation ends the talk when talk_timer runs out.
    /// </summary>
    private IEnumerator<Wait> Talk_mode_active()
    {
        yield return Wait.Seconds(0.1f);
        yield return Wait.For(Pulse($"talk_anim0{Session.Random.Range(1, 8)}", 0.3f));
    }

    /// <summary>A copy of a hand-held template in the right hand, at its grip; none without a hand or a template.</summary>
    private Engine.Scenes.GameObject? InHand(string template, Vector3 grip, Vector3 angles)
    {
        if (my_right_hand is null || template.Length == 0 || !Session.Templates.Contains(template))
            return null;
        var hand = my_right_hand.Transform;
        var held = Scene.Spawn(template, hand.Position, hand.Rotation);
        held.Transform.SetParent(hand);
        // Set after parenting, as the grip is relative to the hand. HandProps builds each model
        // with the inverse of this same grip, so both must use the same constants.
        held.Transform.SetLocalPositionAndRotation(grip, angles);
        return held;
    }

    /// <summary>On a zebra crossing, where a walker keeps walking: no phone, no drink, no stopping to greet a car.</summary>
    private bool OnCrossing()
    {
        var mesh = agent?.Mesh;
        if (mesh is null)
            return false;
        int t = mesh.TriangleAt(Transform.Position);
        // A negative index means no triangle lies here, and must be ruled out before Areas is
        // read.
        return t >= 0 && mesh.Areas[t] == City.CityNavMesh.CrossingArea;
    }
}
