using System.Diagnostics;
using System.Globalization;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Keeps a profile to one writer at a time: the running game, or a tool changing its saved game.
/// The guard is an exclusive lock the system holds on "korvanta.lock.guard" for as long as the
/// owner runs and lets go of when it ends, however it ends; so of any number of takers exactly one
/// gets it, and a lock left by a killed game is simply free. Beside it "korvanta.lock" names the
/// owner (process id, start time, who) for the message another taker is refused with. Both files
/// go when the owner lets go (disposes).
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "korvanta.lock";
    public const string GuardFileName = "korvanta.lock.guard";

    private readonly FileStream guard;
    private readonly string path;
    private readonly string content;
    private bool released;

    private ProfileLock(FileStream guard, string path, string content)
    {
        this.guard = guard;
        this.path = path;
        this.content = content;
    }

    /// <summary>Takes the profile's lock for <paramref name="owner"/> ("the game", "prefs set"), or throws a <see cref="ProfileException"/>.</summary>
    public static ProfileLock Take(string profileDir, string owner)
    {
        string folder = Path.GetFullPath(profileDir);
        string path = Path.Combine(folder, FileName);
        string content = $"{Environment.ProcessId} {StartTicks(Environment.ProcessId)} {owner}";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var guard = OpenGuard(Path.Combine(folder, GuardFileName), path);
            // The last owner removed the guard just as it was opened: this one guards nothing.
            if (ProfileGuard.IsRemoved(guard))
            {
                guard.Dispose();
                continue;
            }
            try
            {
                // A game of an earlier build kept only the named lock; a live owner named there still counts.
                if (ReadHolder(path) is { } holder && IsLive(holder))
                    throw InUse(path, holder);
                WriteHolder(path, content);
                return new ProfileLock(guard, path, content);
            }
            catch
            {
                guard.Dispose();
                throw;
            }
        }
        throw new ProfileException($"cannot take the lock {path}: it keeps changing");
    }

    public void Dispose()
    {
        if (released)
            return;
        released = true;
        if (ReadHolder(path) == content)
            TryDelete(path);
        // Removed while still held, so no taker can get hold of a guard that is gone.
        bool removed = TryDelete(guard.Name);
        guard.Dispose();
        // Windows keeps a file that is open from being removed; it can go now.
        if (!removed)
            TryDelete(guard.Name);
    }

    /// <summary>Opens and locks the guard, creating it if need be; refuses, naming the owner, while another holds it.</summary>
    private static FileStream OpenGuard(string guardPath, string path)
    {
        try
        {
            return new FileStream(guardPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (ProfileGuard.IsHeldElsewhere(e))
        {
            throw InUse(path, ReadHolder(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CannotWrite(path, e);
        }
    }

    private static void WriteHolder(string path, string content)
    {
        try
        {
            File.WriteAllText(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Created but not written (a full disk): nothing half written is left.
            TryDelete(path);
            throw CannotWrite(path, e);
        }
    }

    private static ProfileException InUse(string path, string? holder) =>
        new($"the profile {Path.GetDirectoryName(path)} is in use by {Describe(holder)}; close it first");

    private static ProfileException CannotWrite(string path, Exception e) =>
        new($"cannot write in the profile {Path.GetDirectoryName(path)}: {e.Message}", e);

    private static string? ReadHolder(string path)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var buffer = new char[256];
            return new string(buffer, 0, reader.ReadBlock(buffer, 0, buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A holder is live when its process runs and started when the lock says (a reused id is not the owner).</summary>
    private static bool IsLive(string holder)
    {
        string[] parts = holder.Split(' ', 3);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks))
            return false;
        long? started = StartTicks(pid);
        return started is not null && Math.Abs(started.Value - ticks) < TimeSpan.TicksPerSecond;
    }

    /// <summary>The owner as its lock names it; a name not yet written (or of a gone process) is just "another game".</summary>
    private static string Describe(string? holder)
    {
        if (holder is null || !IsLive(holder))
            return "another running game";
        string[] parts = holder.Split(' ', 3);
        return parts.Length == 3 ? $"{parts[2]} (process {parts[0]})" : $"process {parts[0]}";
    }

    private static long? StartTicks(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return process.StartTime.ToUniversalTime().Ticks;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return null;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next taker reports what is in the way.
            return false;
        }
    }
}
