namespace Korvanta.Engine.Audio;

/// <summary>
/// The groups the mixer sums its voices in, each with its own volume under the master: the
/// interface and world cues, the vehicles (their engines and running noise), and the surroundings.
/// </summary>
public enum AudioBus
{
    Effects,
    Engine,
    Ambience,
}

/// <summary>The volume of each bus under the master, 0 to 1 (all full by default).</summary>
public sealed class BusVolumes
{
    private readonly float[] volumes = [1f, 1f, 1f];

    public float this[AudioBus bus]
    {
        get => volumes[(int)bus];
        set => volumes[(int)bus] = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
