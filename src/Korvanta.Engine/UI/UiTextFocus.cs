using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// Which text field has the keyboard, and what the keys do in it. A click on a field or Tab
/// gives it focus; a click elsewhere, Esc, Tab past the last field or the field being hidden
/// take it away. Backspace, Delete and the caret keys repeat while held, as desktop fields do.
/// </summary>
internal sealed class UiTextFocus
{
    private const double RepeatDelay = 0.45;
    private const double RepeatInterval = 1.0 / 30.0;

    private static readonly Key[] Editing = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End];

    private readonly GameSession session;
    private Key? repeating;
    private double repeatAt;

    public UiTextFocus(GameSession session) => this.session = session;

    public UiTextInput? Focused { get; private set; }

    public void Focus(UiTextInput? field)
    {
        if (field == Focused)
            return;
        Focused?.LoseFocus();
        Focused = field;
        if (field is not null)
            field.IsFocused = true;
        repeating = null;
    }

    /// <summary>A pointer press: on a field it takes focus, anywhere else the field lets go.</summary>
    public void PointerPressed(UiRect? hit) => Focus(hit?.GetComponent<UiTextInput>() is { IsShown: true } field ? field : null);

    /// <summary>Handles this frame's keys; returns whether a field had them, so no shortcut also fires.</summary>
    public bool Update(Scene scene, InputState input)
    {
        if (Focused is { IsShown: false })
            Focus(null);
        if (input.WasPressed(Key.Tab) && (Focused is not null || NextField(scene) is not null))
        {
            Focus(NextField(scene));
            return true;
        }
        if (Focused is not { } field)
            return false;
        if (input.WasPressed(Key.Escape))
        {
            Focus(null);
            return true;
        }
        if (input.WasPressed(Key.Enter))
        {
            field.Submit();
            return true;
        }
        if (Control(input) && input.WasPressed(Key.V))
            field.Insert(input.Clipboard());
        else if (!Control(input))
            field.Insert(input.TypedText);
        foreach (var key in Editing)
        {
            if (Fires(input, key))
                Edit(field, key);
        }
        return true;
    }

    private static bool Control(InputState input) => input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);

    /// <summary>The shown field after the focused one in draw order, or none after the last.</summary>
    private UiTextInput? NextField(Scene scene)
    {
        var fields = session.Ui.DrawOrder(scene).Select(r => r.GetComponent<UiTextInput>()).OfType<UiTextInput>().ToList();
        int at = Focused is null ? -1 : fields.IndexOf(Focused);
        return at + 1 < fields.Count ? fields[at + 1] : null;
    }

    /// <summary>A press fires at once; a hold fires again after a delay, then steadily.</summary>
    private bool Fires(InputState input, Key key)
    {
        double now = session.Clock.RunTime;
        if (input.WasPressed(key))
        {
            repeating = key;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (repeating != key || !input.IsHeld(key) || now < repeatAt)
            return false;
        repeatAt += RepeatInterval;
        return true;
    }

    private static void Edit(UiTextInput field, Key key)
    {
        switch (key)
        {
            case Key.Backspace: field.Backspace(); break;
            case Key.Delete: field.Delete(); break;
            case Key.Left: field.MoveLeft(); break;
            case Key.Right: field.MoveRight(); break;
            case Key.Home: field.Home(); break;
            case Key.End: field.End(); break;
        }
    }
}
