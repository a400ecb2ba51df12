namespace Korvanta.Engine.Input;

/// <summary>
/// The written form of an input in a settings file: a key by name ("Space", "J"), a pad button
/// as "Pad" and its name ("PadSouth"), one side of a pad axis as "Pad", its name and a sign
/// ("PadLeftY-"). Names are read in any case.
/// </summary>
public static class InputBindingText
{
    private const string PadPrefix = "Pad";

    public static string Format(InputBinding binding) => binding.ToString();

    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        text = text.Trim();
        if (TryName(text, out Key key))
        {
            binding = InputBinding.Of(key);
            return true;
        }
        if (!text.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
            return false;
        string rest = text[PadPrefix.Length..];
        if (TryName(rest, out PadButton button))
        {
            binding = InputBinding.Of(button);
            return true;
        }
        if (rest.Length < 2 || rest[^1] is not ('+' or '-') || !TryName(rest[..^1], out PadAxis axis))
            return false;
        binding = InputBinding.Of(axis, rest[^1] == '-' ? -1 : 1);
        return true;
    }

    // Enum.TryParse alone would also take numbers ("7") and lists ("A, B"), which are no names.
    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: true, out value)
        && name.All(char.IsLetterOrDigit) && !char.IsDigit(name[0]) && Enum.IsDefined(value);
}
