/*
 * Covers GameLog's two limits, on repeated failures and on file size, and its one-line-per-entry
 * format. Tests that read the file close the log first by leaving its using block. xunit makes a
 * new instance of the class for each test, so each one gets its own temporary folder, which
 * Dispose deletes.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Core;

public sealed class GameLogTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvanta-log-" + Guid.NewGuid().ToString("N"));

    public GameLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "korvanta.log");

    [Fact]
    public void A_behaviour_failing_every_frame_is_logged_once_then_by_its_count()
    {
        var calls = new CallLog();
        var world = TestWorld.Start(s => s.Create("broken_coin").AddComponent(new Probe { Calls = calls, FailIn = "EveryFrame" }));
        world.Step(250);
        // Taken before the world is disposed, because disposing adds the closing total. Over 250
        // failures, lines appear at the 1st, 10th and 100th, and the total of 250 comes at the
        // end.
        var whileRunning = Failures(world.LogLines);
        world.Dispose();

        Assert.Equal(3, whileRunning.Count);
        Assert.Contains("'broken_coin'", whileRunning[0]);
        Assert.EndsWith("(10 times so far)", whileRunning[1]);
        Assert.EndsWith("(100 times so far)", whileRunning[2]);
        Assert.EndsWith("(250 times in all)", Failures(world.LogLines)[^1]);
        Assert.Equal(250, calls.Count("broken_coin:EveryFrame"));
    }

    [Fact]
    public void Different_failures_are_each_logged()
    {
        using var log = new GameLog();

        log.WriteRepeating("InvalidOperationException in Coin.EveryFrame on 'a': boom");
        log.WriteRepeating("InvalidOperationException in Coin.EveryFrame on 'b': boom");
        // Repeats the first text exactly, so it adds no line; the second differs only in its
        // object name and still counts as a failure of its own.
        log.WriteRepeating("InvalidOperationException in Coin.EveryFrame on 'a': boom");

        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void The_file_rolls_over_at_its_size_and_keeps_two_files()
    {
        using (var log = new GameLog(LogPath, maxFileBytes: 4096))
        {
            // 2000 lines of at least 22 characters are over 44,000 bytes, more than ten times the
            // limit, so the file rolls over many times and older content must be dropped.
            for (int i = 0; i < 2000; i++)
                log.Write($"save_player_position {i}");
        }

        Assert.Equal(["korvanta.log", "korvanta.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(folder), file => Assert.InRange(new FileInfo(file).Length, 1, 4096));
        Assert.EndsWith("save_player_position 1999", File.ReadAllLines(LogPath)[^1]);
        // The number at the end of each line shows that no line is lost or doubled where the older
        // file stops and the newer one starts.
        int lastOfOlder = int.Parse(File.ReadAllLines(LogPath + ".1")[^1].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        int firstOfNewer = int.Parse(File.ReadAllLines(LogPath)[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(lastOfOlder + 1, firstOfNewer);
    }

    [Fact]
    public void A_log_already_over_its_size_rolls_over_with_the_first_line()
    {
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");

        using (var log = new GameLog(LogPath, maxFileBytes: 4096))
            log.Write("starting scene 2");

        Assert.Single(File.ReadAllLines(LogPath));
        // 5000 characters and the line break: the oversized file is moved as it was, not cut down.
        Assert.Equal(5001, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_line_with_breaks_and_control_characters_stays_one_entry()
    {
        using (var log = new GameLog(LogPath))
        {
            log.Write("scenario failed: line 3\nat 2 tap\rF\u0000");
            log.Write("next");
        }

        string[] entries = File.ReadAllLines(LogPath);
        Assert.Equal(2, entries.Length);
        // Breaks and control characters are written as visible escapes, so the NUL becomes the
        // four characters \x00.
        Assert.EndsWith(" scenario failed: line 3\\nat 2 tap\\rF\\x00", entries[0]);
    }

    private static List<string> Failures(IReadOnlyList<string> lines) =>
        [.. lines.Where(l => l.Contains("InvalidOperationException", StringComparison.Ordinal))];
}
