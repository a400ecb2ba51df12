using System.Globalization;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Moves an unreadable store file out of the way, with its -wal and -shm companions, so the
/// player's data is kept for a developer to look at while the game starts on an empty store.
/// </summary>
internal static class StoreQuarantine
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Renames <paramref name="filePath"/> to "NAME.corrupt-yyyyMMddTHHmmssZ" and returns the new path.</summary>
    public static string MoveAside(string filePath, DateTime utcNow)
    {
        string target = FreeName(filePath, utcNow);
        File.Move(filePath, target);
        // The companions keep their suffix, so SQLite opens the moved file together with its WAL.
        foreach (string suffix in Companions)
        {
            if (File.Exists(filePath + suffix))
                File.Move(filePath + suffix, target + suffix);
        }
        return target;
    }

    private static string FreeName(string filePath, DateTime utcNow)
    {
        string stamped = $"{filePath}.corrupt-{utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        string candidate = stamped;
        for (int n = 2; Taken(candidate); n++)
            candidate = $"{stamped}-{n}";
        return candidate;
    }

    private static bool Taken(string path) =>
        File.Exists(path) || Companions.Any(suffix => File.Exists(path + suffix));
}
