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
/// Named game operations ("MoveForward", "Jump", "Horn"...) bound to keys, pad buttons and pad
/// axes, so behaviours ask for an operation and never for a device. A pad axis counts as held
/// past <see cref="AxisThreshold"/>; <see cref="Value"/> gives its analogue amount.
/// </summary>
public sealed class InputBindings(InputState input)
{
    public const float AxisThreshold = 0.35f;
    private readonly Dictionary<string, List<InputBinding>> map = DefaultBindings.Create();

    public IReadOnlyCollection<string> Operations => map.Keys;

    /// <summary>Grows by one on every change, so lists of bound keys know when to refresh.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// While set, only these operations answer and every other reads as idle; the pause menu uses
    /// it so a key pressed in the menu does not also drive the paused game.
    /// </summary>
    public IReadOnlySet<string>? OnlyAnswering { get; set; }

    public IReadOnlyList<InputBinding> BindingsOf(string operation) =>
        map.TryGetValue(operation, out var list) ? list : [];

    /// <summary>Replaces what an operation answers to; an input the operation always keeps stays.</summary>
    public void Bind(string operation, IEnumerable<InputBinding> bindings)
    {
        List<InputBinding> list = [.. bindings];
        foreach (var (kept, input) in DefaultBindings.Kept)
        {
            if (kept == operation && !list.Contains(input))
                list.Insert(0, input);
        }
        map[operation] = list;
        Revision++;
    }

    /// <summary>Gives every operation of the default set its default inputs again; others are kept.</summary>
    public void ResetToDefaults()
    {
        foreach (var (operation, bindings) in DefaultBindings.Create())
            map[operation] = bindings;
        Revision++;
    }

    public bool IsKnown(string operation) => map.ContainsKey(operation);

    private bool Answers(string operation) => OnlyAnswering is null || OnlyAnswering.Contains(operation);

    public bool IsHeld(string operation) => Value(operation) >= AxisThreshold;

    public bool WasPressed(string operation)
    {
        if (!Answers(operation))
            return false;
        foreach (var b in BindingsOf(operation))
        {
            if ((b.Key is { } k && input.WasPressed(k)) || (b.Button is { } p && input.WasPressed(p)))
                return true;
        }
        return false;
    }

    /// <summary>0..1: 1 for a held key or button, the axis amount on the bound side.</summary>
    public float Value(string operation)
    {
        if (!Answers(operation))
            return 0f;
        float best = 0f;
        foreach (var b in BindingsOf(operation))
        {
            float v = b.Key is { } k ? (input.IsHeld(k) ? 1f : 0f)
                : b.Button is { } p ? (input.IsHeld(p) ? 1f : 0f)
                : b.Axis is { } a ? Math.Max(0f, input.Axis(a) * b.AxisSign) : 0f;
            best = Math.Max(best, v);
        }
        return best;
    }

    /// <summary>-1..1 from a pair of opposite operations, e.g. ("MoveLeft", "MoveRight").</summary>
    public float Axis(string negative, string positive) => Math.Clamp(Value(positive) - Value(negative), -1f, 1f);
}
