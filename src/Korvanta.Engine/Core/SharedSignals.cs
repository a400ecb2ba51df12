namespace Korvanta.Engine.Core;

/// <summary>
/// The class-wide values through which behaviours signal each other, held per running game:
/// one instance of each holder type, created on first use. A new game session starts clean,
/// so tests never see each other's values. Holders survive scene changes.
/// </summary>
public sealed class SharedSignals
{
    private readonly Dictionary<Type, object> holders = [];

    public T Get<T>() where T : class, new() => Get(0, static _ => new T());

    /// <summary>
    /// The holder of this type, made from <paramref name="argument"/> on first use: for a holder
    /// that needs a part of the running game (its store, say) and so has no constructor without one.
    /// </summary>
    public T Get<T, TArg>(TArg argument, Func<TArg, T> make) where T : class
    {
        if (!holders.TryGetValue(typeof(T), out var holder))
        {
            holder = make(argument);
            holders[typeof(T)] = holder;
        }
        return (T)holder;
    }

    /// <summary>
    /// Forgets the holder of this type, so its next use makes a fresh one: for values that belong
    /// to one scene and must start clean each time that scene is built again in the same game.
    /// </summary>
    public void Reset<T>() where T : class => holders.Remove(typeof(T));
}
