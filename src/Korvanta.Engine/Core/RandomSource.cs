namespace Korvanta.Engine.Core;

/// <summary>
/// The game's one source of random draws, seedable. Tests can script the next draws: a scripted
/// value is returned by the next draw of the same kind (int or float), so a test states the roll
/// it wants ("the next roll is 98"). A scripted value outside the range that draw asks for is a
/// fault of the test or of the code's range, and fails at once naming the range asked.
/// </summary>
public sealed class RandomSource(int seed)
{
    private readonly Random random = new(seed);
    private readonly Queue<int> scriptedInts = new();
    private readonly Queue<float> scriptedFloats = new();
    private readonly Queue<(int Min, int Max)> askedInts = new();
    private readonly Queue<(float Min, float Max)> askedFloats = new();
    private readonly Dictionary<(int Min, int Max), Queue<int>> scriptedRanges = [];
    private const int FloatSteps = 1 << 24;
    // The log of asked ranges keeps the latest draws only, so a long session never grows it.
    private const int AskedKept = 4096;

    /// <summary>The seed this source started from; a subsystem with a stream of its own derives its seed from it.</summary>
    public int Seed { get; } = seed;

    /// <summary>A whole number uniform over [min, max], both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
            throw new ArgumentException($"Empty range {min}..{max}.", nameof(max));
        Remember(askedInts, (min, max));
        if (scriptedRanges.TryGetValue((min, max), out var forRange) && forRange.TryDequeue(out int ranged))
            return ranged;
        if (scriptedInts.TryDequeue(out int scripted))
            return scripted >= min && scripted <= max ? scripted : throw Outside(scripted, min, max);
        // max + 1 would overflow at int.MaxValue; the 64-bit draw covers that one case.
        return max < int.MaxValue ? random.Next(min, max + 1) : (int)random.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float uniform over [min, max].</summary>
    public float Range(float min, float max)
    {
        Remember(askedFloats, (min, max));
        if (scriptedFloats.TryDequeue(out float scripted))
        {
            return scripted >= Math.Min(min, max) && scripted <= Math.Max(min, max)
                ? scripted
                : throw Outside(scripted, min, max);
        }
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

    /// <summary>The whole-number ranges asked lately (up to 4096), oldest first, so a test can pin the dice a rule rolls.</summary>
    public IReadOnlyCollection<(int Min, int Max)> AskedIntRanges => askedInts;

    /// <summary>The float ranges asked lately (up to 4096), oldest first.</summary>
    public IReadOnlyCollection<(float Min, float Max)> AskedFloatRanges => askedFloats;

    private static void Remember<T>(Queue<T> log, T range)
    {
        if (log.Count == AskedKept)
            log.Dequeue();
        log.Enqueue(range);
    }

    private static ScriptedDrawOutOfRangeException Outside<T>(T value, T min, T max) =>
        new($"The scripted draw {value} is outside the range {min}..{max} that the code asked for.");
}

/// <summary>
/// A scripted draw that the asked range could never give: the test scripted a wrong value. The guards
/// round behaviours and routines let it through, so the test fails instead of a log line.
/// </summary>
public sealed class ScriptedDrawOutOfRangeException(string message) : InvalidOperationException(message);
