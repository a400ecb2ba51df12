/*
 * Checks that one taker at a time holds a profile folder, by way of a lock file naming its owner
 * and a guard file beside it. ProfileLock.Take either returns a lock to be disposed or throws
 * ProfileException. The tests leave behind the files a killed game would, take the lock over them,
 * and check that disposing it clears the folder. ProfileGuard.IsRemoved is tested apart, on an
 * open handle whose file is deleted.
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
            // Both takers are in this same process, so a lock whose recorded process is our own
            // still counts as held.
            var refused = Assert.Throws<ProfileException>(() => ProfileLock.Take(folder.Path, "'prefs set'"));
            Assert.Contains("in use by a running game", refused.Message);
            Assert.Contains($"process {Environment.ProcessId}", refused.Message);
        }

        Assert.False(File.Exists(LockPath));
        using var again = ProfileLock.Take(folder.Path, "'prefs set'");
        Assert.True(File.Exists(LockPath));
    }

    [Fact]
    public void Of_many_takers_of_a_stale_lock_released_together_exactly_one_wins()
    {
        const int Takers = 8;
        for (int round = 0; round < 40; round++)
        {
            // Every round starts from a lock whose owner is not running, so all takers see it as
            // theirs to take over.
            File.WriteAllText(LockPath, "999999999 0 a killed game");
            // The first barrier sets the takers off together to make them collide; the second
            // keeps a winner from leaving early. Without the second, a late taker could rightly
            // get a lock already let go, and two wins would be counted.
            using var start = new Barrier(Takers);
            using var tried = new Barrier(Takers);
            var taken = new ProfileLock?[Takers];
            // Each taker needs a thread of its own, because the barriers block until all eight
            // have arrived.
            var takers = Enumerable.Range(0, Takers).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    taken[i] = ProfileLock.Take(folder.Path, $"taker {i}");
                }
                catch (ProfileException)
                {
                    // Refused: another taker has it.
                }
                // A winner holds the lock until every taker has tried.
                tried.SignalAndWait();
            })).ToArray();
            foreach (var taker in takers)
                taker.Start();
            foreach (var taker in takers)
                taker.Join();
            // Winners are counted before the locks are disposed, and disposing them leaves the
            // folder free for the next round.
            int winners = taken.Count(l => l is not null);
            foreach (var l in taken)
                l?.Dispose();

            Assert.True(winners == 1, $"round {round}: {winners} takers took the lock");
        }
    }

    [Fact]
    public void A_guard_its_last_owner_removed_is_told_from_one_still_in_its_folder()
    {
        string guard = Path.Combine(folder.Path, ProfileLock.GuardFileName);
        using var held = new FileStream(guard, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        Assert.False(ProfileGuard.IsRemoved(held));

        // On Unix an open handle keeps working after its file is deleted, so a holder could guard
        // a file no other taker can find. IsRemoved has to notice that.
        File.Delete(guard);

        Assert.True(ProfileGuard.IsRemoved(held));
    }

    [Fact]
    public void The_guard_goes_with_the_lock_and_a_guard_left_by_a_killed_game_is_free()
    {
        string guard = Path.Combine(folder.Path, ProfileLock.GuardFileName);
        // The file exists but no one has it open, so its mere presence must not count as being
        // held.
        File.WriteAllText(guard, "");

        using (ProfileLock.Take(folder.Path, "a running game"))
            Assert.True(File.Exists(guard));

        // The guard is removed as well as the lock, even though this guard was there before the
        // lock was taken.
        Assert.Empty(folder.FileNames());
    }

    [Theory]
    [InlineData("999999999 0 a running game")] // no such process
    [InlineData("1 42 a running game")] // a live process, but not the one that took it
    [InlineData("garbage")]
    public void A_stale_lock_is_taken_over(string content)
    {
        File.WriteAllText(LockPath, content);
        // The file is dated a minute back so that it does not look as if it had just been written.
        File.SetLastWriteTimeUtc(LockPath, DateTime.UtcNow.AddMinutes(-1));

        using var taken = ProfileLock.Take(folder.Path, "a running game");

        // The lock file begins with the owner's process id and a space, so this shows the stale
        // content was replaced by ours.
        Assert.StartsWith($"{Environment.ProcessId} ", File.ReadAllText(LockPath));
    }
}
