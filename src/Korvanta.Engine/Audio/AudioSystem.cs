using Korvanta.Engine.Core;

namespace Korvanta.Engine.Audio;

/// <summary>A start or stop of a sound, as the game's tests see it.</summary>
public readonly record struct AudioEvent(AudioSource Source, bool Start, bool OneShot);

/// <summary>
/// The session's sound: the clips the game registered at start (a clip it never registered is an
/// <see cref="UnknownNameException"/>), the sources playing them, and the <see cref="Mixer"/> that
/// every sound goes through (clips and the game's own voices alike). The listener volume is the
/// mixer's master; while anything holds the sound muted (an ad) the mixer falls silent. Each cue
/// started is written to the debug log.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameLog? log;

    public AudioSystem(GameLog? log = null)
    {
        this.log = log;
        Mixer.VoiceFailed += (voice, failure) => log?.Write($"sound: {voice.GetType().Name} failed and was dropped: {failure}");
    }

    /// <summary>One-shots at once beyond which a new one is not played (a burst of coins stays a burst).</summary>
    public const int MaxOneShots = 24;

    // Kept for the tests to read; the oldest go when nobody takes them.
    private const int KeptEvents = 512;
    private readonly Dictionary<string, PcmClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> playing = [];
    private readonly List<AudioEvent> events = [];
    private readonly Dictionary<AudioSource, ClipVoice> voices = [];
    private readonly List<ClipVoice> oneShots = [];
    private readonly HashSet<object> muteHolders = [];

    public AudioMixer Mixer { get; } = new();

    /// <summary>Silent while anything holds the sound muted (an ad on screen); the volume setting is kept.</summary>
    public bool Muted => muteHolders.Count > 0;

    public void Mute(object holder) => muteHolders.Add(holder);

    public void Unmute(object holder) => muteHolders.Remove(holder);

    /// <summary>What the listener hears: the master volume, or nothing while muted.</summary>
    public float HeardVolume => Muted ? 0f : Mixer.Master;

    /// <summary>The master volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => Mixer.Master;
        set => Mixer.Master = value;
    }

    public IReadOnlyList<AudioSource> Playing => playing;

    /// <summary>The registered clips.</summary>
    public IReadOnlyCollection<PcmClip> Clips => clips.Values;

    /// <summary>Adds a clip; one name registered twice is a mistake of the game.</summary>
    public void RegisterClip(PcmClip clip)
    {
        if (!clips.TryAdd(clip.Name, clip))
            throw new InvalidOperationException($"The sound '{clip.Name}' is registered twice.");
    }

    public bool IsKnown(string name) => clips.ContainsKey(name);

    public float ClipLength(string name) => Clip(name).Seconds;

    private PcmClip Clip(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new UnknownNameException("sound", name);

    /// <summary>Takes the starts and stops since the last call.</summary>
    public IReadOnlyList<AudioEvent> DrainEvents()
    {
        var copy = events.ToArray();
        events.Clear();
        return copy;
    }

    internal void Started(AudioSource source, bool oneShot)
    {
        if (!oneShot && !playing.Contains(source))
            playing.Add(source);
        Keep(new AudioEvent(source, true, oneShot));
        log?.Write($"sound: cue {source.Clip} {(oneShot ? "played once" : source.Loop ? "looping" : "started")} at {source.GameObject?.Name ?? "-"}");
        var clip = Clip(source.Clip);
        if (oneShot)
        {
            oneShots.RemoveAll(static v => v.Finished);
            if (oneShots.Count >= MaxOneShots)
                return;
            var shot = new ClipVoice(clip, source, oneShot: true);
            oneShots.Add(shot);
            Mixer.Add(shot);
            return;
        }
        StopVoice(source);
        var voice = new ClipVoice(clip, source, oneShot: false);
        voices[source] = voice;
        Mixer.Add(voice);
    }

    internal void Stopped(AudioSource source)
    {
        playing.Remove(source);
        Keep(new AudioEvent(source, false, false));
        StopVoice(source);
    }

    private void StopVoice(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
            voice.Stop();
    }

    private void Keep(AudioEvent e)
    {
        if (events.Count >= KeptEvents)
            events.RemoveRange(0, KeptEvents / 2);
        events.Add(e);
    }

    /// <summary>
    /// Once a frame, from the session: ends clips whose length has passed in game time, then has
    /// the mixer play the frame's real duration (it goes on under the pause menu, ducked).
    /// </summary>
    internal void Update(double now, float frameSeconds, bool paused)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.Loop && now - s.StartedAt >= ClipLength(s.Clip))
                s.Stop();
        }
        Mixer.Advance(frameSeconds, Muted, paused);
    }
}
