using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Audio;

/// <summary>
/// Plays a named clip from the object's position, through the session's mixer. The engine keeps
/// the play state (so the game and its tests see what sounds).
/// A clip that does not loop stops by itself when its length has passed.
/// </summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>The bus the clip is mixed in (the sea's wash is ambience; cues are effects).</summary>
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>Playback speed: 1 as made, 1.2 a little higher and shorter (one voice, many people).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0 plays flat (interface sounds), 1 fades with distance between the two limits.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying { get; private set; }

    /// <summary>How many times the clip has been started (plays and one-shots).</summary>
    public int TimesStarted { get; private set; }

    internal double StartedAt { get; private set; }

    /// <summary>Starts the clip; a clip the game never registered fails here, where the mistake is.</summary>
    public void Play()
    {
        _ = Session.Audio.ClipLength(Clip);
        IsPlaying = true;
        TimesStarted++;
        StartedAt = Session.Clock.Time;
        Session.Audio.Started(this, oneShot: false);
    }

    /// <summary>Plays the clip once over whatever is playing, without stopping it.</summary>
    public void PlayOneShot()
    {
        _ = Session.Audio.ClipLength(Clip);
        TimesStarted++;
        Session.Audio.Started(this, oneShot: true);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Session.Audio.Stopped(this);
    }

    protected internal override void ActivationChanged(bool active)
    {
        if (!active)
            Stop();
    }

    protected internal override void Detached() => Stop();
}
