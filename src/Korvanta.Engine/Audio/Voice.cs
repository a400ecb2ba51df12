using System.Numerics;

namespace Korvanta.Engine.Audio;

/// <summary>
/// One sound the mixer plays: it writes its own mono samples at <see cref="AudioMixer.SampleRate"/>
/// and the mixer places them. A flat voice is heard the same in both ears; a spatial one
/// (<see cref="SpatialBlend"/> 1) fades linearly from full at <see cref="MinDistance"/> to
/// nothing at <see cref="MaxDistance"/> from the listener and is panned to its side. Volume and
/// place changes glide over the block, so a voice never clicks as it moves or fades.
/// </summary>
public abstract class Voice
{
    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>The voice's own level, 0 to 1 (more is allowed and left to the limiter).</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>0 plays flat (interface sounds), 1 fades and pans with the place.</summary>
    public float SpatialBlend { get; set; }

    public Vector3 Position { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 100f;

    /// <summary>The gains the last block ended on, for the next to glide from.</summary>
    internal float LastLeft, LastRight;

    /// <summary>Set when the voice threw while rendering: the mixer drops it.</summary>
    internal bool Failed;

    /// <summary>Called before each block, before the gains are taken: a voice that follows something copies its place and level here.</summary>
    protected internal virtual void BeforeBlock()
    {
    }

    /// <summary>Writes the next <paramref name="mono"/>.Length samples (the span is cleared first).</summary>
    protected internal abstract void Render(Span<float> mono);

    /// <summary>Moves on without sound (nobody listens): a clip's place advances, a synthesised voice may ignore it.</summary>
    protected internal virtual void Skip(int frames)
    {
    }

    /// <summary>A voice that has ended is dropped by the mixer.</summary>
    protected internal virtual bool Finished => false;

    /// <summary>A voice may say it has nothing to play this block (a quiet squeal), and the mixer skips it.</summary>
    protected internal virtual bool Silent => false;
}
