using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The on-disk layout of the store, and the check that a file has it. The file is stamped with
/// our application id and a schema version so that any other database, or one written by a
/// later build with a different layout, is recognised as unknown instead of being misread.
/// </summary>
internal static class StoreSchema
{
    /// <summary>"KORV" in ASCII, stamped into the SQLite header.</summary>
    public const int ApplicationId = 0x4B4F5256;

    public const int Version = 1;

    // One b-tree (WITHOUT ROWID), so the full scan done on open reads every page that holds data.
    // The value column has no type affinity: ints and float bits stay INTEGER, text stays TEXT.
    private const string CreateEntries =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID";

    // Pragmas take no parameters, so the stamp is a fixed statement; its numbers are the two above.
    private const string Stamp = "PRAGMA application_id = 1263489622; PRAGMA user_version = 1";

    private static readonly string[] EntriesColumns = ["key:TEXT", "type:INTEGER", "value:ANY"];

    /// <summary>
    /// Reads, without writing, whether the file is fresh (true), one of ours (false), from a newer
    /// build (throws <see cref="NewerStoreException"/>) or unknown (throws <see cref="UnreadableStoreException"/>).
    /// Nothing may be written before this, so a file that is not ours is moved aside as it was.
    /// </summary>
    public static bool IsFresh(SqliteConnection connection)
    {
        int applicationId = ReadNumber(connection, "PRAGMA application_id");
        int version = ReadNumber(connection, "PRAGMA user_version");
        if (applicationId == 0 && version == 0 && ReadNumber(connection, "SELECT count(*) FROM sqlite_schema") == 0)
            return true;
        if (applicationId != ApplicationId)
            throw new UnreadableStoreException($"not a saved-game store (application id {applicationId:X8})");
        if (version > Version)
            throw new NewerStoreException(version);
        if (version != Version)
            throw new UnreadableStoreException($"unknown schema version {version}");
        CheckColumns(connection);
        return false;
    }

    public static void Create(SqliteConnection connection)
    {
        // One transaction: a crash part-way leaves a file that still reads as fresh.
        using SqliteTransaction transaction = connection.BeginTransaction();
        Execute(connection, transaction, CreateEntries);
        Execute(connection, transaction, Stamp);
        transaction.Commit();
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT name, type FROM pragma_table_info('entries') ORDER BY cid";
        List<string> columns = [];
        using (SqliteDataReader reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add($"{reader.GetString(0)}:{reader.GetString(1)}");
        }
        if (!columns.SequenceEqual(EntriesColumns, StringComparer.Ordinal))
            throw new UnreadableStoreException($"table 'entries' has columns ({string.Join(", ", columns)})");
    }

    private static int ReadNumber(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
