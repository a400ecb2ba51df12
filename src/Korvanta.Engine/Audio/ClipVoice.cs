/*
 * Reads a clip at a fractional position and resamples it to the mixer's rate. For each block the
 * mixer calls BeforeBlock, which copies the source's settings, then either Render or Skip; both
 * advance the same position, so an unheard voice keeps its time. Stop only raises a flag, and the
 * next Render or Skip acts on it. Once the voice reports itself finished, the mixer drops it.
 */
namespace Korvanta.Engine.Audio;

/// <summary>
/// A registered clip played for an <see cref="AudioSource"/>: it follows the source's place,
/// volume, bus and pitch while the source lives (a one-shot keeps the volume it started with),
/// loops when the source loops, and fades out over 10 ms when stopped so it never clicks.
/// </summary>
internal sealed class ClipVoice : Voice
{
    private const float StopSeconds = 0.01f;
    private readonly PcmClip clip;
    private readonly AudioSource source;
    private readonly bool oneShot;
    private readonly float step, startPitch;
    private double place;
    private float fade = 1f;
    private bool stopping, ended;

    public ClipVoice(PcmClip clip, AudioSource source, bool oneShot)
    {
        (this.clip, this.source, this.oneShot) = (clip, source, oneShot);
        // Clip samples per output sample at pitch 1: a 24000 Hz clip gives 0.5.
        step = clip.SampleRate / (float)AudioMixer.SampleRate;
        Volume = source.Volume;
        startPitch = Sane(source.Pitch);
        Follow();
    }

    public AudioSource Source => source;

    public void Stop() => stopping = true;

    protected internal override bool Finished => ended;

    protected internal override void BeforeBlock() => Follow();

    private void Follow()
    {
        // Once the owner is removed, the voice stays at its last position.
        if (source.GameObject is { IsRemoved: false } owner)
            Position = owner.Transform.Position;
        if (!oneShot)
            Volume = source.Volume;
        (Bus, SpatialBlend, MinDistance, MaxDistance) = (source.Bus, source.SpatialBlend, source.MinDistance, source.MaxDistance);
    }

    protected internal override void Skip(int frames)
    {
        // Nothing is heard here, so a stop needs no fade.
        if (stopping)
        {
            ended = true;
            return;
        }
        place += frames * step * Pitch;
        if (place < clip.Samples.Length)
            return;
        if (oneShot || !source.Loop)
            ended = true;
        else
            place %= clip.Samples.Length;
    }

    private float Pitch => oneShot ? startPitch : Sane(source.Pitch);

    /// <summary>
    /// NaN fails both comparisons, so it also becomes 1.
    /// </summary>
    private static float Sane(float pitch) => pitch is > 0.1f and < 10f ? pitch : 1f;

    protected internal override void Render(Span<float> mono)
    {
        var samples = clip.Samples;
        int length = samples.Length;
        float advance = step * Pitch, fadeStep = 1f / (StopSeconds * AudioMixer.SampleRate);
        for (int i = 0; i < mono.Length && !ended; i++)
        {
            if (place >= length)
            {
                if (oneShot || !source.Loop)
                {
                    ended = true;
                    break;
                }
                place -= length;
            }
            int at = (int)place;
            float frac = (float)(place - at);
            // The last sample blends towards the first when looping, otherwise towards silence.
            float next = at + 1 < length ? samples[at + 1] : source.Loop && !oneShot ? samples[0] : 0f;
            // Linear interpolation: position 10.25 takes three quarters of sample 10 and one
            // quarter of sample 11. Dividing by 32768 scales 16-bit values to -1 to 1.
            mono[i] = (samples[at] + ((next - samples[at]) * frac)) * (fade / 32768f);
            place += advance;
            if (stopping && (fade -= fadeStep) <= 0f)
                ended = true;
        }
    }
}
