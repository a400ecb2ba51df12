using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// A profile folder of its own for one test, removed afterwards. Its settings file makes both ad
/// networks unreachable, so no ad comes over the game a test plays; a test of the ads writes its own.
/// </summary>
public sealed class TempProfile : IDisposable
{
    public const string QuietSettings = """{ "ads": { "main": { "offline": true }, "backup": { "offline": true } } }""";

    public TempProfile()
    {
        Folder = Path.Combine(Path.GetTempPath(), "korvanta-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        WriteFile(ProfileFiles.SettingsFileName, QuietSettings);
    }

    public string Folder { get; }
    public string StorePath => Path.Combine(Folder, ProfileFiles.SavedGamesFileName);

    /// <summary>Opens the profile's store, lets the test read or fill it, and closes it again.</summary>
    public T WithStore<T>(Func<SavedGameStore, T> use)
    {
        using var log = new GameLog();
        using var store = SavedGameStore.Open(StorePath, log);
        return use(store);
    }

    public void WithStore(Action<SavedGameStore> use) => WithStore(s => { use(s); return 0; });

    /// <summary>Runs one statement on the store file behind the store's back, as an older build or an editor would.</summary>
    public void ExecuteRaw(string sql, float? value = null)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        if (value is { } v)
            command.Parameters.AddWithValue("$bits", (long)BitConverter.SingleToInt32Bits(v));
        command.ExecuteNonQuery();
    }

    /// <summary>Every file in the folder with its bytes, to show that nothing was changed.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Folder).Where(path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);

    public string WriteFile(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; the temp folder is cleaned later.
        }
    }
}
