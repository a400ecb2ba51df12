using System.Text.Json;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Settings;

/// <summary>
/// The player's settings, kept as JSON in the profile: the inputs of each operation, the wanted
/// window state, the web client's switches and addresses, and the sections the kits read for
/// themselves ("ads"), kept as they were. Loaded once at start; a missing file gives the
/// defaults, and a file that cannot be read, is too big, or makes no sense is moved aside (so the
/// player's edits are kept for a look) and the defaults are used. Every change is written through
/// at once, to a temporary file first and then renamed over the old one, so a crash never leaves
/// half a file.
/// </summary>
public sealed class SettingsFile
{
    // A settings file is a few KB; more is not ours, and is never read into memory.
    private const int MaxBytes = 1 << 20;

    private readonly GameSession session;
    private IReadOnlyDictionary<string, JsonElement> otherSections = new Dictionary<string, JsonElement>();

    // A file that was neither read nor moved aside is the player's: no save writes over it.
    private bool keepsUnreadFile;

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

    /// <summary>
    /// Writes a fresh file beside the one it replaces and renames it over, so a crash never leaves
    /// half a file. A linked settings file (kept with the player's other configuration) is written
    /// at the link's end, so the link stays a link.
    /// </summary>
    public void Save()
    {
        if (keepsUnreadFile)
        {
            session.Log.Write($"settings: not saved, so as not to write over {Path}, which was not read");
            return;
        }
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            string target = FinalPath();
            temp = target + ".tmp";
            WriteFresh(temp);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            session.Log.Write($"settings: could not save {Path}: {ex.Message}");
            TryDelete(temp);
        }
    }

    private void WriteFresh(string temp)
    {
        // A temporary file left by a crash, or a link left in its place, is removed rather than
        // opened, so the save never writes through it into some other file.
        File.Delete(temp);
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        SettingsJson.Write(stream, session.Bindings, session.Window, session.Web, otherSections);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The file the settings path stands for: itself, or where its links finally lead (which may not exist yet).</summary>
    private string FinalPath() =>
        new FileInfo(Path).LinkTarget is null ? Path : File.ResolveLinkTarget(Path, returnFinalTarget: true)!.FullName;

    private void Load()
    {
        try
        {
            // A link is measured and read at its end: the link's own size is that of the name it holds.
            string source = FinalPath();
            if (!File.Exists(source))
            {
                session.Log.Write($"settings: no {Path}, using the default controls");
                return;
            }
            // What is not read is moved aside like an unreadable file, so the first save cannot write over it.
            if (BoundedFile.Read(source, MaxBytes) is not { } bytes)
            {
                MoveAside($"empty, not a regular file or over {MaxBytes / 1024} KB");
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
            keepsUnreadFile = true;
            session.Log.Write($"settings: {Path} is unreadable ({reason}) and could not be moved aside ({ex.Message}); using the defaults, and no change is saved over it");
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
