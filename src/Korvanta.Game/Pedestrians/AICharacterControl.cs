using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// A pedestrian: walks its navigation agent to random points of the walkable mesh, pauses to
/// look at a phone, drink, pick something up or greet and scold a car that comes close, stands
/// in a conversation when put into one, and falls when a car bumps it. After the first bump it is
/// frightened for good and runs; a hard hit, or a second one in the fragile moments after a bump,
/// kills it: it becomes a ragdoll, plays a death sound and is removed 10 s later.
/// </summary>
public sealed partial class AICharacterControl : GameBehaviour
{
    public const float CalmSpeed = 1.35f;
    public const float FrightenedSpeed = 5f;
    public const float RemoveAfterDeath = 10f;

    /// <summary>Where the phone and the bottle sit in the right hand, and how they are turned there.</summary>
    public static readonly Vector3 PhoneGrip = new(-0.155f, -0.07f, -0.02f);
    public static readonly Vector3 PhoneGripAngles = new(106.64f, -39.765f, 70.457f);
    public static readonly Vector3 BottleGrip = new(-0.124f, 0.056f, 0.205f);
    public static readonly Vector3 BottleGripAngles = new(144.65f, -5.481f, -14.55f);

    public NavAgent? agent;
    public CharacterMotor? character;
    public GameObject? playerRoot;
    public IReadOnlyList<string> deathSoundClips = [];
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public Animator? m_Anim;
    public bool near_car;
    public GameObject? near_auto;
    public float action_timer;
    public float reaction_pause_timer;
    public bool fear;
    public bool weakness;
    public bool human_action;
    public bool talk_mode;
    public float talk_timer;
    public GameObject? my_right_hand;
    public string bootle_pref = "";
    public string phone_pref = "";
    public GameObject? this_my_bootle;
    public GameObject? this_my_phone;

    private bool dead;

    public bool IsDead => dead;

    protected override void BeforeFirstFrame()
    {
        agent = GetComponent<NavAgent>() ?? GameObject.GetComponentInChildren<NavAgent>();
        character = GetComponent<CharacterMotor>();
        m_Anim = GetComponent<Animator>();
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            agent.UpdatePosition = true;
        }
        near_car = false;
        StartRoutine(Check_near_objects());
        StartRoutine(Random_agent_action());
        StartRoutine(Random_agent_action_podbor());
        weakness = false;
        action_timer = 0f;
        if (talk_mode)
        {
            Halt();
            StartRoutine(Talk_mode_active());
        }
        human_action = false;
    }

    protected override void EveryFrame()
    {
        float dt = FrameTime;
        CountDownPause(dt);
        CountDownConversation(dt);
        if (reaction_pause_timer > 0f)
            reaction_pause_timer -= dt;
        WatchProgress(dt);
        Locomotion();
    }

    private void CountDownPause(float dt)
    {
        if (action_timer <= 0f)
            return;
        action_timer -= dt;
        if (near_car && near_auto is not null)
            Face(near_auto.Transform.Position);
        if (action_timer > 0.1f)
            return;
        agent?.Resume();
        if (agent is not null)
            agent.Speed = fear ? FrightenedSpeed : CalmSpeed;
        m_Anim?.SetBool("phone_look", false);
        if (this_my_phone is not null)
        {
            Scene.Remove(this_my_phone);
            this_my_phone = null;
        }
        human_action = false;
        near_car = false;
        action_timer = 0f;
    }

    private void CountDownConversation(float dt)
    {
        if (talk_timer <= 0f)
            return;
        talk_timer -= dt;
        if (talk_timer > 0.2f)
            return;
        agent?.Resume();
        if (agent is not null)
            agent.Speed = CalmSpeed;
        m_Anim?.SetBool("talk_stop", true);
        if (talk_timer > 0.1f)
            return;
        m_Anim?.SetBool("talk_stop", false);
        talk_timer = 0f;
        talk_mode = false;
    }

    private void Locomotion()
    {
        if (agent is null || !agent.IsActiveAndEnabled)
            return;
        if (agent.PathPending)
            return;
        MuckAbout();
        var move = agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity * 0.5f : Vector3.Zero;
        character?.Move(move, false, false);
    }

    /// <summary>Gives the agent a new destination when it has nowhere left to go.</summary>
    public void MuckAbout()
    {
        if (agent is null || agent.DesiredVelocity.Length() >= 0.1f)
            return;
        // A failed sample keeps the current destination; the next frame tries again.
        if (TryGetRandomTargetPoint(out var target))
            agent.SetDestination(target);
    }

    /// <summary>A random point of the walkable mesh, and whether the sample found one.</summary>
    public bool TryGetRandomTargetPoint(out Vector3 point)
    {
        point = Transform.Position;
        var mesh = agent?.Mesh;
        if (mesh is null)
            return false;
        if (boundsSize < 0f)
            ComputeBounds(mesh);
        var rnd = Session.Random;
        var probe = new Vector3(
            rnd.Range(minBoundsPoint.X, maxBoundsPoint.X),
            rnd.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            rnd.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        if (!mesh.SamplePosition(probe, boundsSize / 100f, 1, out var hit))
            return false;
        point = hit.Position;
        return true;
    }

    private void ComputeBounds(NavMesh mesh)
    {
        minBoundsPoint = new Vector3(float.PositiveInfinity);
        maxBoundsPoint = new Vector3(float.NegativeInfinity);
        foreach (var v in mesh.Vertices)
        {
            minBoundsPoint = Vector3.Min(minBoundsPoint, v);
            maxBoundsPoint = Vector3.Max(maxBoundsPoint, v);
        }
        boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
    }

    /// <summary>The nearest active object with the tag, also kept in <see cref="near_auto"/>; none when there is none.</summary>
    public GameObject? findNearObject(string tagName)
    {
        var best = Scene.NearestWithTag(tagName, Transform.Position);
        if (best is not null)
            near_auto = best;
        return best;
    }

    private void Halt()
    {
        agent?.Stop();
        if (agent is not null)
            agent.Speed = 0f;
    }

    private void Face(Vector3 target)
    {
        var to = target - Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
            return;
        Transform.Rotation = Euler.ToQuaternion(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
    }

    private IEnumerator<Wait> Pulse(string flag, float seconds)
    {
        m_Anim?.SetBool(flag, true);
        yield return Wait.Seconds(seconds);
        m_Anim?.SetBool(flag, false);
    }

    private float Distance(GameObject other) => Vector3.Distance(Transform.Position, other.Transform.Position);
}
