using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// An on-screen control. It is named by the operation it calls and that operation's argument
/// (a scenario clicks "button_language 1"). A press and release over it is a click; a key bound
/// to it acts as a press of it, and only while it is shown.
/// </summary>
public sealed class UiButton : Component
{
    public string Operation { get; set; } = "";
    public string Argument { get; set; } = "";
    public bool Interactable { get; set; } = true;

    /// <summary>A keyboard key that presses this control while it is shown.</summary>
    public Key? Shortcut { get; set; }

    /// <summary>A game operation (see <see cref="InputBindings"/>) whose bound keys and pad buttons press this control while it is shown.</summary>
    public string? ShortcutOperation { get; set; }

    /// <summary>The way back from the screen it is on: Esc (the pause key) presses it, rather than pausing, while it is shown and uncovered (see <see cref="UiSystem.BackControl"/>).</summary>
    public bool StepsBack { get; set; }

    public bool IsHeld { get; internal set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public bool IsShown => GameObject.ActiveInHierarchy && !GameObject.IsRemoved && UiCanvas.ShowsAt(GameObject);

    /// <summary>A press and release at once, as a key that stands for this control gives.</summary>
    public void Click()
    {
        Press();
        Release(click: true);
    }

    internal void Press()
    {
        IsHeld = true;
        Pressed?.Invoke();
    }

    internal void Release(bool click)
    {
        IsHeld = false;
        Released?.Invoke();
        if (click)
            Clicked?.Invoke();
    }

    public override string ToString() => Argument.Length == 0 ? Operation : $"{Operation} {Argument}";
}
