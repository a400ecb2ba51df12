namespace Korvanta.Engine.Storage;

/// <summary>
/// A saved-game key: its name, the one type its value is saved as and what it reads as when the
/// store does not hold it. Keys are made only for the store's three types, so reading or writing
/// a key as another type does not compile (see <see cref="SavedGameStore.Read(SavedKey{int})"/>).
/// </summary>
public abstract class SavedKey
{
    private protected SavedKey(string name, StoreValueType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public StoreValueType Type { get; }

    public static SavedKey<int> Int(string name, int fallback = 0) => new(name, StoreValueType.Int, fallback);

    /// <summary>A float key; its fallback also stands for a stored NaN or infinity.</summary>
    public static SavedKey<float> Float(string name, float fallback = 0f) => new(name, StoreValueType.Float, fallback);

    public static SavedKey<string> Text(string name, string fallback = "") => new(name, StoreValueType.String, fallback);

    /// <summary>Int keys numbered <paramref name="first"/> to <paramref name="last"/>, named by the pattern with "{n}" for the number.</summary>
    public static SavedKeyFamily<int> IntFamily(string pattern, int first, int last, int fallback = 0) =>
        new(pattern, first, last, name => Int(name, fallback));

    public override string ToString() => Name;
}

/// <summary>A saved-game key whose value is a <typeparamref name="T"/>.</summary>
public sealed class SavedKey<T> : SavedKey
    where T : notnull
{
    internal SavedKey(string name, StoreValueType type, T fallback)
        : base(name, type) => Default = fallback;

    /// <summary>What the key reads as when the store does not hold it.</summary>
    public T Default { get; }
}
