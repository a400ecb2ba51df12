namespace Korvanta.Engine.Storage;

/// <summary>
/// Reads a small file given from outside without trusting it: only a regular file of at most the
/// given size is read. A pipe or a device (which report no size) would hang the start or fill the
/// memory, so they are never opened.
/// </summary>
public static class BoundedFile
{
    /// <summary>The bytes of the file, or null when it is empty, not a regular file or larger than <paramref name="maxBytes"/>.</summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        // Pipes, devices and /proc files all report a size of 0; a regular file has its real size.
        if (!info.Exists || info.Length == 0 || info.Length > maxBytes)
            return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // One byte more than measured tells a file that grew meanwhile, which is not read either.
        var buffer = new byte[info.Length + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        return total > info.Length ? null : buffer[..total];
    }
}
