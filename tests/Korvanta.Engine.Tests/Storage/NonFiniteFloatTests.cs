/*
 * Checks both ways a NaN or infinity could reach the game through the saved-game store: a set
 * call, and a row already in the file. The first test sets values through the store, then reopens
 * the file to show that the refusal also held on disk. The second plants the bits with
 * RawStoreRows, because the store itself would refuse them. Both also look for a log line that
 * names the key.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>A NaN or infinity never gets into the store from the game, and one already in the file reads as absent.</summary>
public sealed class NonFiniteFloatTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The last value has its exponent bits all set and extra fraction bits, so it is a NaN whose
    /// bits differ from float.NaN.
    /// </summary>
    public static TheoryData<float> NonFinite => [float.NaN, float.PositiveInfinity, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC00123)];

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void A_non_finite_set_is_refused_and_the_key_keeps_its_value(float value)
    {
        using (SavedGameStore store = SavedGameStore.Open(folder.StorePath, log))
        {
            // A finite value goes in first, so the test can tell a refused set from one that
            // clears the key.
            store.SetFloat("player_rotY", 90f);
            store.SetFloat("player_rotY", value);
            store.SetFloat("fresh", value);
            Assert.Equal(90f, store.GetFloat("player_rotY"));
            Assert.False(store.HasKey("fresh"));
        }

        using SavedGameStore reopened = SavedGameStore.Open(folder.StorePath, log);
        Assert.Equal(90f, reopened.GetFloat("player_rotY"));
        Assert.False(reopened.HasKey("fresh"));
        Assert.Contains(log.Lines, line => line.Contains("'player_rotY'", StringComparison.Ordinal) && line.Contains("refused", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(NonFinite))]
    public void A_non_finite_value_in_the_file_reads_as_absent_with_a_log_line(float value)
    {
        using (SavedGameStore store = SavedGameStore.Open(folder.StorePath, log))
            store.SetFloat("maincar_rotY", 45f);
        // Written only after the store is closed, so the reopened store has to load the row from
        // disk.
        RawStoreRows.WriteFloatBits(folder.StorePath, "maincar_rotY", value);

        using SavedGameStore reopened = SavedGameStore.Open(folder.StorePath, log);

        // Absent means the caller's fallback here, 123, and zero from GetFloat below.
        Assert.Equal(123f, reopened.ReadFloat("maincar_rotY", 123f));
        Assert.Equal(0f, reopened.GetFloat("maincar_rotY"));
        Assert.Contains(log.Lines, line => line.Contains("'maincar_rotY'", StringComparison.Ordinal) && line.Contains("read as absent", StringComparison.Ordinal));
    }
}
