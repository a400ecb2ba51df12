using Korvanta.Engine.Animation;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// Lays gestures over the walk and idle poses, started by the object's animation flags: a raised
/// flag plays its gesture once (a greeting, a scolding, a fall, a pick-up, a drink, a turn of a
/// conversation that goes on until "talk_stop"), and "phone_look" holds the phone pose while it is
/// true. Each gesture fades in and out over a quarter of a second. Runs after <see cref="HumanoidPose"/>.
/// </summary>
public sealed class HumanoidGestures : Behaviour
{
    private const float Fade = 0.25f;
    private static readonly string[] Watched =
    [
        "hello_anim01", "talk_no_anim", "angry1_anim", "angry2_anim", "padenie", "podbor", "drink",
        "talk_anim01", "talk_anim02", "talk_anim03", "talk_anim04", "talk_anim05", "talk_anim06", "talk_anim07", "talk_anim08",
    ];

    private readonly int[] seen = new int[Watched.Length];
    private float phoneWeight;

    /// <summary>The gesture playing, or none.</summary>
    public string? Playing { get; private set; }

    /// <summary>Seconds since the gesture playing began.</summary>
    public float PlayingFor { get; private set; }

    protected override void EveryFrame()
    {
        var body = GetComponent<Humanoid>();
        var flags = GetComponent<Animator>();
        if (body is null || flags is null || !flags.Enabled)
            return;
        float dt = FrameTime;
        StartRaised(flags);
        phoneWeight = Math.Clamp(phoneWeight + ((flags.GetBool("phone_look") ? dt : -dt) / Fade), 0f, 1f);
        if (phoneWeight > 0f)
            GesturePoses.Phone(body, PlayingFor, phoneWeight);
        body.Model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (Playing is null)
            return;
        PlayingFor += dt;
        float length = GesturePoses.Length(Playing);
        bool endless = Playing.StartsWith("talk_anim", StringComparison.Ordinal);
        if (endless && flags.GetBool("talk_stop"))
        {
            Playing = null;
            return;
        }
        float weight = Math.Clamp(MathF.Min(PlayingFor, endless ? Fade : length - PlayingFor) / Fade, 0f, 1f);
        GesturePoses.Play(body, Playing, endless ? PlayingFor % length : PlayingFor, weight);
        if (!endless && PlayingFor >= length)
            Playing = null;
    }

    private void StartRaised(Animator flags)
    {
        for (int i = 0; i < Watched.Length; i++)
        {
            int raised = flags.TimesRaised(Watched[i]);
            if (raised == seen[i])
                continue;
            seen[i] = raised;
            Playing = Watched[i];
            PlayingFor = 0f;
        }
    }
}
