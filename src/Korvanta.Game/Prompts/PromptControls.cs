using System.Text;
using Korvanta.Engine.Input;
using Korvanta.Game.Menus;

namespace Korvanta.Game.Prompts;

/// <summary>
/// Replaces the operation names in braces in a prompt text by the input bound to them now, on
/// the device the player last used: "press {GetInOut}" reads "press F" on the keyboard and
/// "press Pad Y" on a gamepad. {Move} and {Look} stand for the four walking and the two turning
/// operations. An operation with nothing on that device names what the other device has.
/// </summary>
internal static class PromptControls
{
    private static readonly string[] Move = ["MoveForward", "MoveLeft", "MoveBack", "MoveRight"];
    private static readonly string[] Look = ["LookLeft", "LookRight"];

    public static string Fill(string template, InputBindings bindings, InputDevice device, bool russian)
    {
        var language = russian ? MenuLanguage.Russian : MenuLanguage.English;
        var text = new StringBuilder(template.Length + 16);
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                text.Append(template, at, template.Length - at);
                break;
            }
            text.Append(template, at, open - at);
            string name = template[(open + 1)..close];
            text.Append(Name(name, bindings, device, language));
            at = close + 1;
        }
        return text.ToString();
    }

    private static string Name(string token, InputBindings bindings, InputDevice device, MenuLanguage language) => token switch
    {
        "Move" => Group(Move, bindings, device, language),
        "Look" => Group(Look, bindings, device, language),
        _ => bindings.IsKnown(token) ? One(token, bindings, device, language) : "{" + token + "}",
    };

    /// <summary>One input of the operation: the device's first, else the other device's first.</summary>
    public static string One(string operation, InputBindings bindings, InputDevice device, MenuLanguage language) =>
        Pick(operation, bindings, device) is { } binding
            ? InputNames.Of(binding, language)
            : new MenuText("the on-screen button", "экранную кнопку").In(language);

    /// <summary>A group on one stick reads as that stick; otherwise its inputs with slashes, without repeats.</summary>
    private static string Group(string[] operations, InputBindings bindings, InputDevice device, MenuLanguage language)
    {
        var picked = operations.Select(op => Pick(op, bindings, device)).ToArray();
        if (picked.All(b => b?.Axis is PadAxis.LeftX or PadAxis.LeftY))
            return new MenuText("the left stick", "левого стика").In(language);
        if (picked.All(b => b?.Axis is PadAxis.RightX or PadAxis.RightY))
            return new MenuText("the right stick", "правого стика").In(language);
        var names = operations.Select(op => One(op, bindings, device, language)).Distinct();
        return string.Join("/", names);
    }

    private static InputBinding? Pick(string operation, InputBindings bindings, InputDevice device)
    {
        var all = bindings.BindingsOf(operation);
        foreach (var b in all)
        {
            if (DeviceOf(b) == device)
                return b;
        }
        return all.Count > 0 ? all[0] : null;
    }

    private static InputDevice DeviceOf(InputBinding b) => b.Key is not null ? InputDevice.Keyboard : InputDevice.Gamepad;
}
