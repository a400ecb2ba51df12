using System.Diagnostics;
using System.Globalization;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Keeps a profile to one writer at a time: the running game, or a tool changing its saved game.
/// The lock is the file "korvanta.lock" in the profile, holding the owner's process id and start
/// time. A lock whose owner is gone (killed, crashed) is stale and taken over; a live owner makes
/// <see cref="Take"/> refuse with a message naming it. Released when disposed.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "korvanta.lock";

    private readonly string path;
    private readonly string content;
    private bool released;

    private ProfileLock(string path, string content)
    {
        this.path = path;
        this.content = content;
    }

    /// <summary>Takes the profile's lock for <paramref name="owner"/> ("the game", "prefs set"), or throws a <see cref="ProfileException"/>.</summary>
    public static ProfileLock Take(string profileDir, string owner)
    {
        string path = Path.Combine(Path.GetFullPath(profileDir), FileName);
        string content = $"{Environment.ProcessId} {StartTicks(Environment.ProcessId)} {owner}";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (TryCreate(path, content))
                return new ProfileLock(path, content);
            string? holder = ReadHolder(path);
            if (holder is not null && (IsLive(holder) || BeingWritten(path, holder)))
                throw new ProfileException($"the profile {Path.GetDirectoryName(path)} is in use by {Describe(holder)}; " +
                    "close it first (or delete " + path + " if no game is running)");
            // The owner is gone: the stale lock is taken over.
            TryDelete(path);
        }
        throw new ProfileException($"cannot take the lock {path}: it keeps changing");
    }

    public void Dispose()
    {
        if (released)
            return;
        released = true;
        // Only our own lock is removed; one taken over meanwhile (after a long stall) is left alone.
        if (ReadHolder(path) == content)
            TryDelete(path);
    }

    private static bool TryCreate(string path, string content)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileException($"cannot write in the profile {Path.GetDirectoryName(path)}: {e.Message}", e);
        }
        try
        {
            using (stream)
            using (var writer = new StreamWriter(stream))
                writer.Write(content);
            return true;
        }
        catch (IOException e)
        {
            // Created but not written (a full disk): an empty lock would look like another game's.
            TryDelete(path);
            throw new ProfileException($"cannot write in the profile {Path.GetDirectoryName(path)}: {e.Message}", e);
        }
    }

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

    /// <summary>A lock just created by another process may not hold its content yet.</summary>
    private static bool BeingWritten(string path, string holder) =>
        holder.Length == 0 && DateTime.UtcNow - File.GetLastWriteTimeUtc(path) < TimeSpan.FromSeconds(2);

    private static string Describe(string holder)
    {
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next attempt reports what is in the way.
        }
    }
}
