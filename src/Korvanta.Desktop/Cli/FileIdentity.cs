using System.Runtime.InteropServices;

namespace Korvanta.Desktop.Cli;

/// <summary>
/// Whether two paths name one file. Paths alone are not enough: a symbolic link, a hard link or a
/// linked folder names the same file under another path, and writing to it would overwrite it. On
/// Linux the file's device and inode tell (statx); elsewhere the paths with their links resolved.
/// </summary>
internal static unsafe partial class FileIdentity
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint InodeWanted = 0x100; // STATX_INO

    /// <summary>True when both exist and are one file; a path that is not there names no file yet.</summary>
    public static bool Same(string a, string b)
    {
        if (!File.Exists(a) || !File.Exists(b))
            return false;
        if (OperatingSystem.IsLinux() && Identity(a) is { } first && Identity(b) is { } second)
            return first == second;
        return string.Equals(Resolved(a), Resolved(b), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>The device and inode of the file a path leads to (links followed), or null when they cannot be read.</summary>
    private static (uint Major, uint Minor, ulong Inode)? Identity(string path)
    {
        // struct statx is the same on every Linux: the inode at byte 32, the device's numbers at 136 and 140.
        byte* buffer = stackalloc byte[256];
        try
        {
            if (Statx(CurrentFolder, path, 0, InodeWanted, buffer) != 0)
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (*(uint*)(buffer + 136), *(uint*)(buffer + 140), *(ulong*)(buffer + 32));
    }

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
