namespace Korvanta.Engine.Storage;

/// <summary>A typed value as kept in memory; the unused fields stay at 0, 0f and "".</summary>
internal readonly record struct StoredValue(StoreValueType Type, int Int, float Float, string Text)
{
    public static StoredValue Of(int value) => new(StoreValueType.Int, value, 0f, "");

    public static StoredValue Of(float value) => new(StoreValueType.Float, 0, value, "");

    public static StoredValue Of(string value) => new(StoreValueType.String, 0, 0f, value);

    public StoredEntry ToEntry(string key) => new(key, Type, Int, Float, Text);
}
