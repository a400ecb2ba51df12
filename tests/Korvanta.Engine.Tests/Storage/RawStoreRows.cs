using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>Reads and writes a store file behind the store's back, as another program (or an older build) would.</summary>
internal static class RawStoreRows
{
    private const int FloatType = 2;

    /// <summary>Puts the raw bits of a float under a key, whatever they are.</summary>
    public static void WriteFloatBits(string path, string key, float value)
    {
        using var connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO entries (key, type, value) VALUES ($key, $type, $bits)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$type", FloatType);
        command.Parameters.AddWithValue("$bits", (long)BitConverter.SingleToInt32Bits(value));
        command.ExecuteNonQuery();
    }

    /// <summary>A connection that holds the file's write lock until disposed: the store's writes fail as on a busy disk.</summary>
    public static SqliteConnection HoldWriteLock(string path)
    {
        var connection = Connect(path);
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }
}
