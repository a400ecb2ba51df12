using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Pedestrians;

/// <summary>A car's bump and a car's kill.</summary>
public sealed partial class AICharacterControl
{
    /// <summary>A car faster than this knocks the pedestrian over.</summary>
    public const float BumpSpeed = 2f;

    /// <summary>A car faster than this kills; in the fragile moments after a bump, <see cref="FragileKillSpeed"/> does.</summary>
    public const float KillSpeed = 10f;
    public const float FragileKillSpeed = 1.5f;

    protected override void CollisionEnter(Collision collision)
    {
        if (dead || !IsVehicle(collision.Other))
            return;
        // The car's own speed, not the speed at which the two meet.
        float speed = collision.OtherVelocity.Length();
        if (speed > BumpSpeed)
            StartRoutine(agent_padenie_car());
        if (speed > (weakness ? FragileKillSpeed : KillSpeed))
            Die();
        else if (speed > BumpSpeed)
            Say("scream");
    }

    private static bool IsVehicle(Collider other) =>
        other.GameObject.Tag == "Vehicle" || other.AttachedRigidbody?.GameObject.Tag == "Vehicle";

    private void Die()
    {
        dead = true;
        GameObject.RemoveComponent(this);
        if (GetComponent<Rigidbody>() is { } body)
            body.MotionType = MotionType.Kinematic;
        if (GetComponent<Collider>() is { } own)
            own.IsTrigger = true;
        if (m_Anim is not null)
            m_Anim.Enabled = false;
        if (agent is not null)
        {
            agent.Enabled = false;
            agent.GameObject.RemoveComponent(agent);
        }
        if (character is not null)
            character.Enabled = false;
        DisableRagdoll(true);
        // No clip to choose from plays nothing.
        if (GetComponent<AudioSource>() is { } voice && deathSoundClips.Count > 0)
        {
            voice.Clip = deathSoundClips[Session.Random.Range(0, deathSoundClips.Count - 1)];
            voice.Play();
        }
        Scene.Remove(GameObject, RemoveAfterDeath);
    }

    /// <summary>With true the bones under <see cref="playerRoot"/> become a ragdoll; with false they are posed again.</summary>
    public void DisableRagdoll(bool active)
    {
        if (playerRoot is null)
            return;
        if (active)
            playerRoot.GetComponentInChildren<Ragdoll>(includeInactive: true)?.Prepare();
        foreach (var bone in playerRoot.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            bone.MotionType = active ? MotionType.Dynamic : MotionType.Kinematic;
        foreach (var shape in playerRoot.GetComponentsInChildren<Collider>(includeInactive: true))
            shape.Enabled = active;
    }
}
