/*
 * Sets up one unusable profile at a time, tries to open it, and compares the folder listing before
 * and after. Prepare builds the situation and returns the path to open. The /proc/self and pipe
 * cases need a system that has /proc and the mkfifo command.
 */
using System.Diagnostics;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>Every way a profile folder can be unusable ends in a message naming the path, with nothing moved or left open.</summary>
public sealed class UnusableProfileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("empty", "path is empty")]
    [InlineData("/proc/self", "/proc/self")]
    [InlineData("under a file", "cannot create the profile folder")]
    [InlineData("log is a folder", "korvanta.log: it is a folder")]
    [InlineData("store is a folder", "saves.db: it is a folder")]
    [InlineData("store is a pipe", "saves.db: it cannot be read or written (not a regular file?)")]
    public void Opening_reports_what_is_wrong_and_moves_nothing(string kind, string said)
    {
        string profile = Prepare(kind);
        // Taken after Prepare, so the files that make up the case itself are part of the expected
        // listing.
        string[] before = Entries();

        // If opening succeeds against expectation, Dispose still closes the profile, so the
        // failing test leaves nothing open.
        var refused = Assert.Throws<ProfileException>(() => GameProfile.Open(profile, "a running game").Dispose());

        Assert.Contains(said, refused.Message);
        // The log may have been started; nothing else is created, moved or left behind (the lock is let go).
        Assert.Equal(before, Entries().Where(path => !path.EndsWith(ProfileFiles.LogFileName, StringComparison.Ordinal) || before.Contains(path)));
    }

    private string Prepare(string kind)
    {
        string inside = Path.Combine(folder.Path, "profile");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(inside, "");
                return inside;
            case "empty":
                // Spaces rather than an empty string, so a blank path has to be refused as well.
                return "  ";
            case "/proc/self":
                return "/proc/self";
            case "under a file":
                File.WriteAllText(inside, "");
                // The parent is a regular file, so no folder can be created below it.
                return Path.Combine(inside, "deeper");
        }
        // The remaining cases need a real profile folder with one bad item inside.
        Directory.CreateDirectory(inside);
        switch (kind)
        {
            case "log is a folder": Directory.CreateDirectory(Path.Combine(inside, ProfileFiles.LogFileName)); break;
            case "store is a folder": Directory.CreateDirectory(Path.Combine(inside, ProfileFiles.SavedGamesFileName)); break;
            case "store is a pipe": MakeFifo(Path.Combine(inside, ProfileFiles.SavedGamesFileName)); break;
            // A mistyped case name throws outside Assert.Throws, so it fails the test instead of
            // passing as a refusal.
            default: throw new ArgumentException($"no case '{kind}'", nameof(kind));
        }
        return inside;
    }

    /// <summary>
    /// Sorted because the file system promises no order, and recursive so that changes inside the
    /// profile show up too.
    /// </summary>
    private string[] Entries() =>
        [.. Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Waits for the command and checks its exit code, so a pipe that could not be made fails here
    /// and not later as a confusing message.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
