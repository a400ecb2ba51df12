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
    private readonly Dictionary<(int Min, int Max), Queue<int>> scriptedRanges = [];
    private const int FloatSteps = 1 << 24;

    /// <summary>A whole number uniform over [min, max], both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
            throw new ArgumentException($"Empty range {min}..{max}.", nameof(max));
        if (scriptedRanges.TryGetValue((min, max), out var forRange) && forRange.TryDequeue(out int ranged))
            return ranged;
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

    /// <summary>
    /// Scripts the next draws over exactly [min, max], ahead of the plain script; draws over other
    /// ranges never take them, so a roll can be scripted while other dice of the game keep rolling.
    /// </summary>
    public void ScriptRange(int min, int max, params int[] values)
    {
        foreach (var v in values)
        {
            if (v < min || v > max)
                throw new ArgumentOutOfRangeException(nameof(values), $"{v} is outside {min}..{max}.");
        }
        if (!scriptedRanges.TryGetValue((min, max), out var queue))
            scriptedRanges[(min, max)] = queue = new Queue<int>();
        foreach (var v in values)
            queue.Enqueue(v);
    }

    /// <summary>Scripted draws over [min, max] not taken yet.</summary>
    public int PendingInRange(int min, int max) => scriptedRanges.TryGetValue((min, max), out var q) ? q.Count : 0;

    public void ScriptFloats(params float[] values)
    {
        foreach (var v in values)
            scriptedFloats.Enqueue(v);
    }

    public int PendingScriptedInts => scriptedInts.Count;
}
