using System.Text.Json;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Settings;

/// <summary>
/// The player's settings, kept as JSON in the profile: the inputs of each operation, the wanted
/// window state, the web client's switches and addresses, and the sections the kits read for
/// themselves ("ads"), kept as they were. Loaded once at start; a missing file gives the
/// defaults, and a file that cannot be read or makes no sense is moved aside (so the player's
/// edits are kept for a look) and the defaults are used. Every change is written through at once,
/// to a temporary file first and then renamed over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class SettingsFile
{
    // A settings file is a few KB; more is not ours, and is never read into memory.
    private const int MaxBytes = 1 << 20;

    private readonly GameSession session;
    private IReadOnlyDictionary<string, JsonElement> otherSections = new Dictionary<string, JsonElement>();

    private SettingsFile(GameSession session, string path)
    {
        this.session = session;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Reads the file into the session's bindings and window, and keeps it for later saves.</summary>
    public static SettingsFile Open(GameSession session, string path)
    {
        var file = new SettingsFile(session, path);
        file.Load();
        session.Shared.Get<SettingsLink>().File = file;
        return file;
    }

    /// <summary>Writes the session's current settings to its settings file, when it has one (not in most tests).</summary>
    public static void SaveFor(GameSession session) => session.Shared.Get<SettingsLink>().File?.Save();

    /// <summary>A section of the session's settings file that a kit reads ("ads"), if the file has it.</summary>
    public static JsonElement? SectionFor(GameSession session, string name) =>
        session.Shared.Get<SettingsLink>().File is { } file && file.otherSections.TryGetValue(name, out var section) ? section : null;

    public void Save()
    {
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SettingsJson.Write(stream, session.Bindings, session.Window, session.Web, otherSections);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.Log.Write($"settings: could not save {Path}: {ex.Message}");
            TryDelete(temp);
        }
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            session.Log.Write($"settings: no {Path}, using the default controls");
            return;
        }
        try
        {
            if (BoundedFile.Read(Path, MaxBytes) is not { } bytes)
            {
                session.Log.Write($"settings: {Path} is empty, not a regular file or over {MaxBytes / 1024} KB; using the defaults");
                return;
            }
            var content = SettingsJson.Read(bytes, session.Log);
            content.ApplyTo(session.Bindings, session.Window, session.Web, session.Log);
            otherSections = content.OtherSections;
            session.Log.Write($"settings: loaded {Path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            MoveAside(ex.Message);
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            string moved = StoreQuarantine.MoveAside(Path, DateTime.UtcNow);
            session.Log.Write($"settings: {Path} is unreadable ({reason}); moved to {moved}, using the defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.Log.Write($"settings: {Path} is unreadable ({reason}) and could not be moved aside ({ex.Message}); using the defaults");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save writes the temporary file afresh.
        }
    }
}

/// <summary>Where a session's settings file is kept, so menus can save without knowing the profile.</summary>
internal sealed class SettingsLink
{
    public SettingsFile? File { get; set; }
}
