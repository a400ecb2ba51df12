using Korvanta.Engine.Core;

namespace Korvanta.Engine.Audio;

/// <summary>A start or stop of a sound, for the host to play.</summary>
public readonly record struct AudioEvent(AudioSource Source, bool Start, bool OneShot);

/// <summary>
/// The session's sound state: the clips the game registered at start (a clip it never registered
/// is an <see cref="UnknownNameException"/>), the listener volume (the game's master volume),
/// and the queue of starts and stops the host drains each frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, PcmClip> clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> playing = [];
    private readonly List<AudioEvent> events = [];
    private readonly HashSet<object> muteHolders = [];
    private float listenerVolume = 1f;

    /// <summary>Silent while anything holds the sound muted (an ad on screen); the volume setting is kept.</summary>
    public bool Muted => muteHolders.Count > 0;

    public void Mute(object holder) => muteHolders.Add(holder);

    public void Unmute(object holder) => muteHolders.Remove(holder);

    /// <summary>What the listener hears: the master volume, or nothing while muted.</summary>
    public float HeardVolume => Muted ? 0f : listenerVolume;

    /// <summary>The master volume, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Playing => playing;

    /// <summary>The registered clips, for the host to load into its sound device.</summary>
    public IReadOnlyCollection<PcmClip> Clips => clips.Values;

    /// <summary>Adds a clip; one name registered twice is a mistake of the game.</summary>
    public void RegisterClip(PcmClip clip)
    {
        if (!clips.TryAdd(clip.Name, clip))
            throw new InvalidOperationException($"The sound '{clip.Name}' is registered twice.");
    }

    public bool IsKnown(string name) => clips.ContainsKey(name);

    public float ClipLength(string name) =>
        clips.TryGetValue(name, out var clip) ? clip.Seconds : throw new UnknownNameException("sound", name);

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
        events.Add(new AudioEvent(source, true, oneShot));
    }

    internal void Stopped(AudioSource source)
    {
        playing.Remove(source);
        events.Add(new AudioEvent(source, false, false));
    }

    /// <summary>Ends clips whose length has passed; the session calls it once a frame.</summary>
    internal void Update(double now)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (!s.Loop && now - s.StartedAt >= ClipLength(s.Clip))
                s.Stop();
        }
    }
}
