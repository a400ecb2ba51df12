using Korvanta.Engine.Audio;

namespace Korvanta.Game.Pedestrians;

/// <summary>What a pedestrian says: a greeting or a scold to a car that stops close, a scream when knocked over.</summary>
public sealed partial class AICharacterControl
{
    private float voicePitch;

    /// <summary>Plays one of the people's voices ("greet", "scold", "scream") from where the person stands, at their own pitch.</summary>
    private void Say(string clip)
    {
        if (GetComponent<AudioSource>() is not { } voice)
            return;
        if (voicePitch == 0f)
            voicePitch = PedestrianVoices.PitchFor(Session.Shared.Get<VoiceCount>().Next++);
        voice.Clip = clip;
        voice.Pitch = voicePitch;
        voice.PlayOneShot();
    }

    /// <summary>How many people have spoken in this game, so each new one gets a pitch of their own.</summary>
    private sealed class VoiceCount
    {
        public int Next { get; set; }
    }
}
