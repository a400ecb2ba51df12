using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

/// <summary>
/// Keys for the garage screens: each stands for an on-screen control and clicks it, but only
/// while that control is shown and nothing covers it, so a key never buys through the shop or
/// the cover lying over a screen. The number keys pick the cards of the shown category, Tab
/// moves to the next category.
/// </summary>
public sealed class GarageKeys : Behaviour
{
    private readonly List<(Key Key, Func<UiButton?> Control)> bindings = [];

    /// <summary>The key clicks <paramref name="control"/>, or whichever control the function gives at the time.</summary>
    public void Bind(Key key, Func<UiButton?> control) => bindings.Add((key, control));

    public void Bind(Key key, UiButton control) => Bind(key, () => control);

    /// <summary>The way back from a screen: Backspace clicks it, and so does Esc, which opens the pause menu only from the top screen.</summary>
    public void BindBack(UiButton control)
    {
        control.StepsBack = true;
        Bind(Key.Backspace, control);
    }

    protected override void EveryFrame()
    {
        var input = Session.Input;
        // By index, so the frame step allocates nothing; a click never changes the bindings.
        for (int i = 0; i < bindings.Count; i++)
        {
            var (key, control) = bindings[i];
            if (input.WasPressed(key) && control() is { } button && Uncovered(button))
            {
                button.Click();
                return;
            }
        }
    }

    private bool Uncovered(UiButton button) =>
        button.IsShown && button.Interactable && button.GetComponent<UiRect>() is { } rect
        && Session.Ui.HitTest(Scene, rect.Centre)?.GetComponent<UiButton>() == button;
}
