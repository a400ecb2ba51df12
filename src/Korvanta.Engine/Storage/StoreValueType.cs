namespace Korvanta.Engine.Storage;

/// <summary>The three kinds of value a saved-game key can hold, one at a time.</summary>
public enum StoreValueType
{
    Int,
    Float,
    String,
}
