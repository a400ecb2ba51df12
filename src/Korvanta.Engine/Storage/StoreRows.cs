using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// How a value sits in a row: a type code and one untyped column. Floats are stored as their
/// 32-bit pattern in an INTEGER, because SQLite turns a NaN REAL into NULL and the bits give back
/// exactly the float that was set (negative zero and NaN payloads included).
/// </summary>
internal static class StoreRows
{
    public static long TypeCode(StoreValueType type) => type switch
    {
        StoreValueType.Int => 1,
        StoreValueType.Float => 2,
        _ => 3,
    };

    public static object Column(StoredValue value) => value.Type switch
    {
        StoreValueType.Int => value.Int,
        StoreValueType.Float => BitConverter.SingleToInt32Bits(value.Float),
        _ => value.Text,
    };

    public static Dictionary<string, StoredValue> ReadAll(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM entries";
        using SqliteDataReader reader = command.ExecuteReader();
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        while (reader.Read())
            values[ReadKey(reader)] = ReadValue(reader.GetInt64(1), reader.GetValue(2));
        return values;
    }

    private static string ReadKey(SqliteDataReader reader) =>
        reader.GetValue(0) as string ?? throw new UnreadableStoreException("a key is not text");

    private static StoredValue ReadValue(long typeCode, object column) => (typeCode, column) switch
    {
        (1, long number) => StoredValue.Of(ToInt(number)),
        (2, long bits) => StoredValue.Of(BitConverter.Int32BitsToSingle(ToInt(bits))),
        (3, string text) => StoredValue.Of(text),
        _ => throw new UnreadableStoreException($"a row has type {typeCode} with a {column.GetType().Name} value"),
    };

    private static int ToInt(long number) => number is >= int.MinValue and <= int.MaxValue
        ? (int)number
        : throw new UnreadableStoreException($"value {number} does not fit 32 bits");
}
