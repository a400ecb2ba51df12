using Korvanta.Engine.Core;

namespace Korvanta.Engine.Input;

/// <summary>One physical input an operation answers to: a key, a pad button, or one side of a pad axis.</summary>
public readonly record struct InputBinding(Key? Key = null, PadButton? Button = null, PadAxis? Axis = null, int AxisSign = 1)
{
    public static InputBinding Of(Key key) => new(Key: key);
    public static InputBinding Of(PadButton button) => new(Button: button);
    public static InputBinding Of(PadAxis axis, int sign) => new(Axis: axis, AxisSign: sign);

    public override string ToString() =>
        Key is { } k ? k.ToString() : Button is { } b ? $"Pad{b}" : $"Pad{Axis}{(AxisSign < 0 ? "-" : "+")}";
}

/// <summary>
/// Named game operations ("walk forward", "jump"...) bound to keys, pad buttons and pad axes, so
/// behaviours ask for an operation and never for a device. The game defines each operation with
/// its default inputs at start; asking for one it never defined is an <see cref="UnknownNameException"/>.
/// A pad axis counts as held past <see cref="AxisThreshold"/>; <see cref="Value"/> gives its analogue amount.
/// </summary>
public sealed class InputBindings(InputState input)
{
    public const float AxisThreshold = 0.35f;
    private readonly Dictionary<string, List<InputBinding>> map = [];
    private readonly List<InputAction> actions = [];
    private readonly List<string> names = [];

    /// <summary>The defined operations, in the order the game defined them (the order lists show them in).</summary>
    public IReadOnlyCollection<string> Operations => names;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Grows by one on every change, so lists of bound keys know when to refresh.</summary>
    public int Revision { get; private set; }

    private readonly Dictionary<object, IReadOnlySet<string>> maskHolders = [];

    /// <summary>
    /// Whether anything masks the operations: while a screen over the game holds the mask (the
    /// pause menu, an ad), only the operations some holder lets through answer and every other
    /// reads as idle, so a key pressed on that screen does not also drive the game beneath it.
    /// The holders' sets add up: the pause menu drawn over an ad keeps its own operations (the
    /// pad's Start still steps back), while the game's own stay idle until the last holder lets go.
    /// Releasing one holder never lifts another's mask.
    /// </summary>
    public bool Masked => maskHolders.Count > 0;

    /// <summary>Masks every operation but those this holder lets through; holding again replaces its set.</summary>
    public void Mask(object holder, IReadOnlySet<string> lettingThrough) => maskHolders[holder] = lettingThrough;

    public void Unmask(object holder) => maskHolders.Remove(holder);

    /// <summary>Adds an operation with its default inputs; a name defined twice is a mistake of the game.</summary>
    public void Define(InputAction action)
    {
        if (map.ContainsKey(action.Name))
            throw new InvalidOperationException($"The input action '{action.Name}' is defined twice.");
        actions.Add(action);
        names.Add(action.Name);
        map[action.Name] = [.. action.Defaults];
        Revision++;
    }

    public InputAction ActionOf(string operation) =>
        actions.Find(a => a.Name == operation) ?? throw new UnknownNameException("input action", operation);

    public IReadOnlyList<InputBinding> BindingsOf(string operation) =>
        map.TryGetValue(operation, out var list) ? list : throw new UnknownNameException("input action", operation);

    /// <summary>Replaces what an operation answers to; an input the operation always keeps stays.</summary>
    public void Bind(string operation, IEnumerable<InputBinding> bindings)
    {
        if (!map.ContainsKey(operation))
            throw new UnknownNameException("input action", operation);
        List<InputBinding> list = [.. bindings];
        foreach (var input in ActionOf(operation).Kept)
        {
            if (!list.Contains(input))
                list.Insert(0, input);
        }
        map[operation] = list;
        Revision++;
    }

    /// <summary>Gives every operation its default inputs again.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in actions)
            map[action.Name] = [.. action.Defaults];
        Revision++;
    }

    public bool IsKnown(string operation) => map.ContainsKey(operation);

    /// <summary>
    /// The other operations bound to <paramref name="input"/> that would answer together with
    /// <paramref name="operation"/> if it were bound there too: those of the same scope, or of
    /// none. Two operations the game made to share an input from the start may go on sharing.
    /// </summary>
    public IReadOnlyList<string> ConflictsOf(string operation, InputBinding input)
    {
        var action = ActionOf(operation);
        return [.. names.Where(other => other != operation && map[other].Contains(input) && MayClash(action, ActionOf(other)))];
    }

    private static bool MayClash(InputAction a, InputAction b) =>
        (a.Scope is null || b.Scope is null || a.Scope == b.Scope) && !a.Defaults.Intersect(b.Defaults).Any();

    private bool Answers(string operation)
    {
        if (maskHolders.Count == 0)
            return true;
        foreach (var through in maskHolders.Values)
        {
            if (through.Contains(operation))
                return true;
        }
        return false;
    }

    public bool IsHeld(string operation) => Value(operation) >= AxisThreshold;

    public bool WasPressed(string operation)
    {
        var bindings = BindingsOf(operation);
        if (!Answers(operation))
            return false;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if ((b.Key is { } k && input.WasPressed(k)) || (b.Button is { } p && input.WasPressed(p)))
                return true;
        }
        return false;
    }

    /// <summary>0..1: 1 for a held key or button, the axis amount on the bound side.</summary>
    public float Value(string operation)
    {
        var bindings = BindingsOf(operation);
        if (!Answers(operation))
            return 0f;
        float best = 0f;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            float v = b.Key is { } k ? (input.IsHeld(k) ? 1f : 0f)
                : b.Button is { } p ? (input.IsHeld(p) ? 1f : 0f)
                : b.Axis is { } a ? Math.Max(0f, input.Axis(a) * b.AxisSign) : 0f;
            best = Math.Max(best, v);
        }
        return best;
    }

    /// <summary>-1..1 from a pair of opposite operations, the negative side first.</summary>
    public float Axis(string negative, string positive) => Math.Clamp(Value(positive) - Value(negative), -1f, 1f);
}
