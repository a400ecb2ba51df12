/*
 * Produces damaged or foreign store files for tests that expect a refusal. Write picks a recipe by
 * name: some kinds are raw bytes or text, some are plain SQLite databases made through Execute,
 * and others begin as a real store that is closed and then spoiled. The kind strings are shared
 * with the tests that pass them, so renaming one here makes those callers throw.
 */
using System.Text;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>Writes store files that the store must refuse, each broken in its own way.</summary>
internal static class BrokenStoreFiles
{
    public static void Write(string kind, string path)
    {
        switch (kind)
        {
            case "garbage": File.WriteAllBytes(path, Garbage(8192)); break;
            case "zeros": File.WriteAllBytes(path, new byte[4096]); break;
            case "text": File.WriteAllText(path, "money=1250\nplayer=Remko\n"); break;
            // The file starts with the genuine SQLite signature, so a check of the first 16 bytes
            // alone would accept it.
            case "torn header": File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. Garbage(200)]); break;
            case "damaged page": WriteDamagedStore(path); break;
            case "unknown schema version": WriteStore(path, "PRAGMA user_version = 0"); break;
            // The "wrong columns" case below pairs its table with version 1, so 2 stands for a
            // later schema and 0 for one that was not set.
            case "newer schema version": WriteStore(path, "PRAGMA user_version = 2"); break;
            case "unknown type code": WriteStore(path, "INSERT INTO entries VALUES ('k', 9, 1)"); break;
            // SQLite integers hold 64 bits, so 5000000000 is stored without complaint although it
            // exceeds the int maximum of 2147483647.
            case "int out of range": WriteStore(path, "INSERT INTO entries VALUES ('k', 1, 5000000000)"); break;
            case "foreign database": Execute(path, "CREATE TABLE cars (id INTEGER PRIMARY KEY, name TEXT)"); break;
            case "wrong columns":
                Execute(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, val TEXT); " +
                    "PRAGMA application_id = 1263489622; PRAGMA user_version = 1");
                break;
            default: throw new ArgumentException($"no broken file named '{kind}'", nameof(kind));
        }
    }

    public static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same noise on each run, so a failure can be repeated.
        new Random(20_650).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A real store whose b-tree pages past the first are overwritten with noise.</summary>
    private static void WriteDamagedStore(string path)
    {
        using (var log = new GameLog())
        using (SavedGameStore store = SavedGameStore.Open(path, log))
        {
            // The values alone come to 2000 * 40 = 80000 bytes, so the file reaches well past the
            // range overwritten below.
            for (int n = 0; n < 2000; n++)
                store.SetString($"key/{n}", new string('x', 40));
        }
        using FileStream file = File.OpenWrite(path);
        // Bytes 4096 to 20479 are replaced. The first 4096 stay intact, so the file still has a
        // valid SQLite header. The store must be closed by now, or its own later writes could land
        // over the noise.
        file.Position = 4096;
        file.Write(Garbage(4096 * 4));
    }

    /// <summary>A real store, then one raw statement run on it behind the store's back.</summary>
    private static void WriteStore(string path, string sql)
    {
        using (var log = new GameLog())
        using (SavedGameStore store = SavedGameStore.Open(path, log))
            store.SetInt("money", 5);
        Execute(path, sql);
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open and get in the way of the test that reads it next.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
