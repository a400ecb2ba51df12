/*
 * Proves that a value is on disk once its set call has returned, even if the process dies straight
 * after. A child process writes numbered values and prints "set N" for them, the test kills it in
 * the middle, then opens the same store and looks up each reported number. Only printed numbers
 * are checked, since a set cut off by the kill promises nothing.
 */
using System.Diagnostics;
using System.Globalization;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class CrashDurabilityTests : IDisposable
{
    private const int KillAfter = 300;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_set_that_returned_survives_a_hard_kill()
    {
        List<int> reported;
        using (Process writer = CrashWriterProcess.Start(folder.StorePath))
            reported = await ReadUntilKilled(writer);

        Assert.True(reported.Count >= KillAfter, $"the writer reported only {reported.Count} sets");
        using var log = new GameLog();
        using SavedGameStore store = SavedGameStore.Open(folder.StorePath, log);
        // Opening after a kill is expected to be uneventful, so even one log line fails the test.
        Assert.Empty(log.Lines);
        foreach (int n in reported)
        {
            Assert.Equal(n, store.GetInt($"int/{n}"));
            Assert.Equal(n + 0.7f, store.GetFloat($"float/{n}"));
            Assert.Equal($"value {n}", store.GetString($"string/{n}"));
        }
        // The child may have stored a higher number than it managed to print, hence at least and
        // not equal.
        Assert.True(store.GetInt("last") >= reported[^1]);
    }

    /// <summary>Collects the "set N" lines, kills the writer mid-loop, then keeps what it printed before dying.</summary>
    private static async Task<List<int>> ReadUntilKilled(Process writer)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        List<int> reported = [];
        // The count is tested before the read, so no line is taken from the pipe and then dropped.
        while (reported.Count < KillAfter && await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            reported.Add(ParseReport(line));
        writer.Kill(entireProcessTree: true);
        // Lines printed before the kill can still sit in the pipe. They count as reported, and a
        // null line marks the end.
        while (await writer.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            reported.Add(ParseReport(line));
        await writer.WaitForExitAsync(timeout.Token);
        Assert.True(reported.Count >= KillAfter, await writer.StandardError.ReadToEndAsync(timeout.Token));
        // A zero exit code would mean the child finished by itself and no crash was tested.
        Assert.NotEqual(0, writer.ExitCode);
        return reported;
    }

    /// <summary>
    /// "set 12" gives 12. NumberStyles.None admits digits only, so signs, spaces and stray output
    /// throw.
    /// </summary>
    private static int ParseReport(string line) =>
        line.StartsWith("set ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new InvalidOperationException($"unexpected line from the writer: '{line}'");
}
