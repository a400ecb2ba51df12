namespace Korvanta.Engine.Core;

/// <summary>
/// The game's one source of random draws, seedable. Tests can script the next draws: a scripted
/// value is returned as it stands by the next draw of the same kind (int or float), whatever
/// its range, so a test states the roll it wants ("the coin roll is 98").
/// </summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);
    private readonly Queue<int> scriptedInts = new();
    private readonly Queue<float> scriptedFloats = new();
    private const int FloatSteps = 1 << 24;

    /// <summary>The seed this source started from; a subsystem with a stream of its own derives its seed from it.</summary>
    public int Seed { get; } = seed;

    /// <summary>A whole number uniform over [min, max], both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
            throw new ArgumentException($"Empty range {min}..{max}.", nameof(max));
        if (scriptedInts.TryDequeue(out int scripted))
            return scripted;
        // max + 1 would overflow at int.MaxValue; the 64-bit draw covers that one case.
        return max < int.MaxValue ? random.Next(min, max + 1) : (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float uniform over [min, max].</summary>
    public float Range(float min, float max)
    {
        if (scriptedFloats.TryDequeue(out float scripted))
            return scripted;
        // 2^24 evenly spaced steps with both ends reachable: a closed interval.
        double unit = random.Next(0, FloatSteps + 1) / (double)FloatSteps;
        return (float)(min + ((max - min) * unit));
    }

    public void ScriptInts(params int[] values)
    {
        foreach (var v in values)
            scriptedInts.Enqueue(v);
    }

    public void ScriptFloats(params float[] values)
    {
        foreach (var v in values)
            scriptedFloats.Enqueue(v);
    }

    public int PendingScriptedInts => scriptedInts.Count;
}
