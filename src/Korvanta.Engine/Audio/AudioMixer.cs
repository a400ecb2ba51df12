using System.Numerics;

namespace Korvanta.Engine.Audio;

/// <summary>Takes the mixer's output: the sound device's stream, a WAV file, a test's buffer.</summary>
public interface IAudioSink
{
    /// <summary>Interleaved stereo samples (left, right, ...) at <see cref="AudioMixer.SampleRate"/>, -1 to 1.</summary>
    void Write(ReadOnlySpan<float> stereo);
}

/// <summary>
/// Sums every voice into 48 kHz stereo for each frame's duration: each voice's level times its
/// bus's and the master's, placed by the listener, then a limiter so the sum never clips. The
/// engine and ambience buses duck while the game is paused; everything falls silent while the
/// sound is muted (an ad). With no sink attached nothing is rendered at all: the voices only move
/// on, so a run without a sound device pays next to nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    /// <summary>The loudest sample the limiter lets out, just under full scale (-1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>What the engine and ambience buses are turned down to under the pause menu.</summary>
    public const float PausedDuck = 0.3f;

    private const int BlockFrames = 1024;
    private const float PanWidth = 0.8f;
    private const float Sqrt2 = 1.41421356f;
    private readonly List<Voice> voices = [];
    private readonly List<IAudioSink> sinks = [];
    private readonly float[] mono = new float[BlockFrames];
    private readonly float[] mix = new float[BlockFrames * 2];
    private readonly Limiter limiter = new(SampleRate);
    private double owed;
    private float master = 1f, lastMaster = 1f;

    public BusVolumes Buses { get; } = new();

    /// <summary>The master volume, 0 to 1 (the garage's slider).</summary>
    public float Master
    {
        get => master;
        set => master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Where the listener is (the main camera) and which way its right ear points.</summary>
    public Vector3 ListenerPosition { get; set; }

    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    public IReadOnlyList<Voice> Voices => voices;

    /// <summary>Whether anything takes the output (else nothing is rendered).</summary>
    public bool Listening => sinks.Count > 0;

    /// <summary>Stereo frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Told when a voice threw while rendering; the voice is dropped.</summary>
    public event Action<Voice, Exception>? VoiceFailed;

    public void Attach(IAudioSink sink) => sinks.Add(sink);

    public void Detach(IAudioSink sink) => sinks.Remove(sink);

    public void Add(Voice voice)
    {
        if (!voices.Contains(voice))
            voices.Add(voice);
    }

    public void Remove(Voice voice) => voices.Remove(voice);

    /// <summary>Renders (or, with no sink, skips) <paramref name="seconds"/> of sound; fractions of a sample carry over to the next frame.</summary>
    public void Advance(float seconds, bool muted, bool paused)
    {
        if (!(seconds > 0f))
            return;
        owed += seconds * (double)SampleRate;
        int frames = (int)owed;
        owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            if (sinks.Count > 0)
                RenderBlock(n, muted, paused);
            else
                SkipBlock(n);
            frames -= n;
        }
        DropFinished();
    }

    private void SkipBlock(int n)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            voices[i].BeforeBlock();
            voices[i].Skip(n);
        }
    }

    private void RenderBlock(int n, bool muted, bool paused)
    {
        var output = mix.AsSpan(0, n * 2);
        output.Clear();
        for (int i = 0; i < voices.Count; i++)
            MixVoice(voices[i], n, output, paused);
        float target = muted ? 0f : master;
        ApplyMaster(output, lastMaster, target);
        lastMaster = target;
        limiter.Process(output);
        FramesRendered += n;
        for (int i = 0; i < sinks.Count; i++)
            sinks[i].Write(output);
    }

    private void MixVoice(Voice voice, int n, Span<float> output, bool paused)
    {
        if (voice.Failed)
            return;
        voice.BeforeBlock();
        var (left, right) = GainsOf(voice, paused);
        if (voice.Silent || (left <= 0f && right <= 0f && voice.LastLeft <= 0f && voice.LastRight <= 0f))
        {
            voice.Skip(n);
            (voice.LastLeft, voice.LastRight) = (left, right);
            return;
        }
        var samples = mono.AsSpan(0, n);
        samples.Clear();
        try
        {
            voice.Render(samples);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // One voice's mistake must not silence the game or stop its frame: it goes, and is reported.
            voice.Failed = true;
            VoiceFailed?.Invoke(voice, failure);
            return;
        }
        float l = voice.LastLeft, r = voice.LastRight;
        float dl = (left - l) / n, dr = (right - r) / n;
        for (int i = 0; i < n; i++)
        {
            // A voice gone wrong (not a number) is left out rather than spoiling the whole mix.
            float s = MathF.Abs(samples[i]) < 1e6f ? samples[i] : 0f;
            output[2 * i] += s * l;
            output[(2 * i) + 1] += s * r;
            l += dl;
            r += dr;
        }
        (voice.LastLeft, voice.LastRight) = (left, right);
    }

    /// <summary>The left and right gains of a voice: its volume, its bus's, the pause duck, and for a spatial voice the roll-off and pan.</summary>
    public (float Left, float Right) GainsOf(Voice voice, bool paused)
    {
        float gain = MathF.Max(voice.Volume, 0f) * Buses[voice.Bus];
        if (paused && voice.Bus != AudioBus.Effects)
            gain *= PausedDuck;
        float blend = Math.Clamp(voice.SpatialBlend, 0f, 1f);
        if (blend <= 0f || gain <= 0f)
            return (gain, gain);
        var offset = voice.Position - ListenerPosition;
        float distance = offset.Length();
        gain *= 1f - blend + (blend * RollOff(distance, voice.MinDistance, voice.MaxDistance));
        float pan = distance > 0.01f ? Vector3.Dot(offset / distance, ListenerRight) * blend * PanWidth : 0f;
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (gain * MathF.Cos(angle) * Sqrt2, gain * MathF.Sin(angle) * Sqrt2);
    }

    /// <summary>Full at the near limit, nothing at the far one, linear between.</summary>
    public static float RollOff(float distance, float min, float max)
    {
        float span = MathF.Max(max - min, 0.001f);
        return Math.Clamp(1f - ((distance - min) / span), 0f, 1f);
    }

    private static void ApplyMaster(Span<float> output, float from, float to)
    {
        int frames = output.Length / 2;
        float g = from, step = (to - from) / frames;
        for (int i = 0; i < frames; i++)
        {
            output[2 * i] *= g;
            output[(2 * i) + 1] *= g;
            g += step;
        }
    }

    private void DropFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Finished || voices[i].Failed)
                voices.RemoveAt(i);
        }
    }
}
