/*
 * Turns input bindings into the text that the controls page and the overlay show. List calls the
 * public Of for each binding, which passes it on to the overload for a key, a pad button or a
 * stick axis. Key and stick names follow the language, while pad button and trigger names are the
 * same in both. Nothing is cached, so each call reflects the bindings it is given.
 */
using Korvanta.Engine.Input;

namespace Korvanta.Game.Menus;

/// <summary>How a key, pad button or stick direction is written for the player.</summary>
internal static class InputNames
{
    /// <summary>
    /// Without this table a digit key would fall through to its enum name and read "Zero" instead
    /// of "0".
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// The inputs one after another; a name's own spaces do not break, so a list too long for
    /// its line wraps between inputs ("Стрелка вверх" stays whole).
    /// </summary>
    public static string List(IReadOnlyList<InputBinding> bindings, MenuLanguage language) =>
        bindings.Count == 0 ? MenuTexts.Unbound.In(language) : string.Join(", ", bindings.Select(b => Of(b, language).Replace(' ', NoBreak)));

    /// <summary>A space that joins two words on one line.</summary>
    public const char NoBreak = '\u00A0';

    /// <summary>
    /// The first part that is set decides, in the order key, button, axis; a binding with none of
    /// them reads "?". The result has ordinary spaces, which List replaces afterwards.
    /// </summary>
    public static string Of(InputBinding binding, MenuLanguage language) =>
        binding.Key is { } key ? Of(key, language)
        : binding.Button is { } button ? Of(button)
        : binding.Axis is { } axis ? Of(axis, binding.AxisSign, language)
        : "?";

    /// <summary>
    /// Digits are indexed by distance from Key.Zero, so the enum must keep Zero to Nine
    /// consecutive. Keys not listed show their enum name in either language.
    /// </summary>
    public static string Of(Key key, MenuLanguage language) => key switch
    {
        >= Key.Zero and <= Key.Nine => Digits[key - Key.Zero],
        Key.Space => new MenuText("Space", "Пробел").In(language),
        Key.Escape => "Esc",
        Key.LeftShift => new MenuText("Left Shift", "Левый Shift").In(language),
        Key.RightShift => new MenuText("Right Shift", "Правый Shift").In(language),
        Key.LeftControl => new MenuText("Left Ctrl", "Левый Ctrl").In(language),
        Key.RightControl => new MenuText("Right Ctrl", "Правый Ctrl").In(language),
        Key.LeftAlt => new MenuText("Left Alt", "Левый Alt").In(language),
        Key.RightAlt => new MenuText("Right Alt", "Правый Alt").In(language),
        Key.Up => new MenuText("Up", "Стрелка вверх").In(language),
        Key.Down => new MenuText("Down", "Стрелка вниз").In(language),
        Key.Left => new MenuText("Left", "Стрелка влево").In(language),
        Key.Right => new MenuText("Right", "Стрелка вправо").In(language),
        _ => key.ToString(),
    };

    /// <summary>
    /// The switch binds tighter than the plus, so the prefix goes before every arm: South becomes
    /// "Pad A".
    /// </summary>
    private static string Of(PadButton button) => "Pad " + button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftStick => "LS",
        PadButton.RightStick => "RS",
        PadButton.DpadUp => "D-pad Up",
        PadButton.DpadDown => "D-pad Down",
        PadButton.DpadLeft => "D-pad Left",
        PadButton.DpadRight => "D-pad Right",
        _ => button.ToString(),
    };

    /// <summary>
    /// Triggers ignore the sign, having one direction to name. For sticks, the X test picks
    /// horizontal or vertical wording: LeftY with sign -1 gives "Left stick up".
    /// </summary>
    private static string Of(PadAxis axis, int sign, MenuLanguage language) => axis switch
    {
        PadAxis.LeftTrigger => "Pad LT",
        PadAxis.RightTrigger => "Pad RT",
        PadAxis.LeftX or PadAxis.LeftY => Stick(new("Left stick", "Левый стик"), axis == PadAxis.LeftX, sign, language),
        _ => Stick(new("Right stick", "Правый стик"), axis == PadAxis.RightX, sign, language),
    };

    // Pad Y grows downwards, so the negative side of a Y axis is "up".
    private static string Stick(MenuText stick, bool horizontal, int sign, MenuLanguage language)
    {
        // A sign of 0 counts as positive, giving "right" or "down".
        MenuText way = (horizontal, sign < 0) switch
        {
            (true, true) => new("left", "влево"),
            (true, false) => new("right", "вправо"),
            (false, true) => new("up", "вверх"),
            (false, false) => new("down", "вниз"),
        };
        return $"{stick.In(language)} {way.In(language)}";
    }
}
