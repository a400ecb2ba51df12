/*
 * Checks that moving a store file aside renames it with a UTC timestamp, keeps its content and
 * frees the old path. The caller passes the time in, so the tests can fix the exact name.
 */
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class StoreQuarantineTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_moved_file_is_named_by_the_utc_time()
    {
        File.WriteAllText(folder.StorePath, "one");

        string moved = StoreQuarantine.MoveAside(folder.StorePath, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        Assert.Equal(folder.StorePath + ".corrupt-20260304T050607Z", moved);
        Assert.Equal("one", File.ReadAllText(moved));
        Assert.False(File.Exists(folder.StorePath));
    }

    [Fact]
    public void Two_moves_in_the_same_second_keep_both_files()
    {
        // One time for both moves makes the timestamped names clash, so the second must get
        // another name and not overwrite the first.
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllText(folder.StorePath, "one");
        string first = StoreQuarantine.MoveAside(folder.StorePath, now);
        File.WriteAllText(folder.StorePath, "two");
        string second = StoreQuarantine.MoveAside(folder.StorePath, now);

        Assert.NotEqual(first, second);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
    }
}
