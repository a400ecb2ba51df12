namespace Korvanta.Engine.Storage;

/// <summary>
/// One key of the saved-game store as listed by <see cref="SavedGameStore.Entries"/>.
/// Only the field matching <see cref="Type"/> is meaningful; the others hold 0, 0f and "".
/// </summary>
public sealed record StoredEntry(string Key, StoreValueType Type, int IntValue, float FloatValue, string StringValue);
