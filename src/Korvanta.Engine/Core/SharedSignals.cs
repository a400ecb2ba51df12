namespace Korvanta.Engine.Core;

/// <summary>
/// The class-wide values through which behaviours signal each other, held per running game:
/// one instance of each holder type, created on first use. A new game session starts clean,
/// so tests never see each other's values. Holders survive scene changes.
/// </summary>
public sealed class SharedSignals
{
    private readonly Dictionary<Type, object> holders = [];

    public T Get<T>() where T : class, new()
    {
        if (!holders.TryGetValue(typeof(T), out var holder))
        {
            holder = new T();
            holders[typeof(T)] = holder;
        }
        return (T)holder;
    }
}
