namespace Korvanta.Engine.Storage;

/// <summary>What the system says about the lock file <see cref="ProfileLock"/> holds.</summary>
internal static class ProfileGuard
{
    // How a lock the system refuses reads: "would block" on Linux (11) and macOS (35), and a
    // sharing or lock violation on Windows.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    /// <summary>The file could not be opened because another process (or another open here) holds it.</summary>
    public static bool IsHeldElsewhere(IOException e) =>
        e is not FileNotFoundException and not DirectoryNotFoundException
        && e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    /// <summary>
    /// The file this stream holds is no longer in its folder: its last owner removed it between this
    /// taker's open and its lock. Linux tells it exactly through the link of the open file in
    /// /proc; elsewhere the name is looked up again.
    /// </summary>
    public static bool IsRemoved(FileStream held)
    {
        if (OperatingSystem.IsLinux())
        {
            string link = $"/proc/self/fd/{held.SafeFileHandle.DangerousGetHandle()}";
            if (new FileInfo(link).LinkTarget is { } target)
                return target.EndsWith(" (deleted)", StringComparison.Ordinal);
        }
        return !File.Exists(held.Name);
    }
}
