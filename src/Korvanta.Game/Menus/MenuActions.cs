using Korvanta.Engine.UI;

namespace Korvanta.Game.Menus;

/// <summary>
/// What each menu button does, kept in one place so a click and the keyboard or pad (moving the
/// highlight and pressing Enter or the pad's A) run the very same action.
/// </summary>
internal sealed class MenuActions
{
    private readonly Dictionary<UiButton, Action> actions = [];

    public void On(UiButton button, Action action)
    {
        button.Clicked += action;
        actions[button] = action;
    }

    public bool Handles(UiButton button) => actions.ContainsKey(button);

    public void Run(UiButton button)
    {
        if (actions.TryGetValue(button, out var action))
            action();
    }
}
