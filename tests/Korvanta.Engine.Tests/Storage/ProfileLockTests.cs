/*
 * Checks that one profile folder has one owner at a time, through a lock file that exists while
 * the lock is held and is deleted on dispose. Its text begins with the owner's process id.
 */
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class ProfileLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LockPath => Path.Combine(folder.Path, ProfileLock.FileName);

    [Fact]
    public void A_second_taker_is_refused_with_the_owner_named_until_the_first_lets_go()
    {
        using (ProfileLock.Take(folder.Path, "a running game"))
        {
            // The same process asks again and is still refused, so owning the lock already gives
            // no second one.
            var refused = Assert.Throws<ProfileException>(() => ProfileLock.Take(folder.Path, "'prefs set'"));
            Assert.Contains("in use by a running game", refused.Message);
            Assert.Contains($"process {Environment.ProcessId}", refused.Message);
        }

        Assert.False(File.Exists(LockPath));
        using var again = ProfileLock.Take(folder.Path, "'prefs set'");
        Assert.True(File.Exists(LockPath));
    }

    [Theory]
    [InlineData("999999999 0 a running game")] // no such process
    [InlineData("1 42 a running game")] // a live process, but not the one that took it
    [InlineData("garbage")]
    public void A_stale_lock_is_taken_over(string content)
    {
        File.WriteAllText(LockPath, content);
        // Backdated by a minute so that the file does not look freshly written.
        File.SetLastWriteTimeUtc(LockPath, DateTime.UtcNow.AddMinutes(-1));

        using var taken = ProfileLock.Take(folder.Path, "a running game");

        // The space after the id keeps process 12 from matching a file that says 123.
        Assert.StartsWith($"{Environment.ProcessId} ", File.ReadAllText(LockPath));
    }
}
