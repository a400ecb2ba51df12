using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// A one-line text field. It takes what the keyboard layout types, as far as its
/// <see cref="Rules"/> allow (how many characters, marks and bytes, which code points), and keeps a
/// caret that moves by whole characters as the player sees them (an emoji or an accented letter is
/// one). Whatever goes past the rules is refused, whether typed, pasted or set by code. The
/// interface system gives it focus on a click or on Tab and feeds it keys while it has focus;
/// Enter raises <see cref="Submitted"/>, Esc leaves the field.
/// </summary>
public sealed class UiTextInput : Component
{
    private string text = "";
    private TextRules rules = new();

    public TextRules Rules
    {
        get => rules;
        set
        {
            rules = value;
            Text = text;
        }
    }

    public string Text
    {
        get => text;
        set
        {
            string taken = Take("", 0, value ?? "");
            Caret = taken.Length;
            if (taken == text)
                return;
            text = taken;
            Changed?.Invoke(text);
        }
    }

    public float FontSize { get; set; } = 40f;
    public Vector4 Color { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>The caret's place as an index into <see cref="Text"/>, always between two whole characters.</summary>
    public int Caret { get; private set; }

    public bool IsFocused { get; internal set; }

    /// <summary>Enter was pressed in the field.</summary>
    public event Action? Submitted;

    /// <summary>The field lost its focus (Esc, Tab, a click elsewhere, or it was hidden).</summary>
    public event Action? FocusLost;

    public event Action<string>? Changed;

    public bool IsShown => GameObject.ActiveInHierarchy && !GameObject.IsRemoved;

    /// <summary>Inserts at the caret as much of the text as the rules take, stopping at the first character that does not fit.</summary>
    public void Insert(string typed)
    {
        string taken = Take(text, Caret, typed);
        if (taken == text)
            return;
        Caret += taken.Length - text.Length;
        text = taken;
        Changed?.Invoke(text);
    }

    public void Backspace()
    {
        if (Caret == 0)
            return;
        int start = Previous(Caret);
        text = text.Remove(start, Caret - start);
        Caret = start;
        Changed?.Invoke(text);
    }

    public void Delete()
    {
        if (Caret >= text.Length)
            return;
        text = text.Remove(Caret, Next(Caret) - Caret);
        Changed?.Invoke(text);
    }

    public void MoveLeft() => Caret = Caret == 0 ? 0 : Previous(Caret);

    public void MoveRight() => Caret = Caret >= text.Length ? text.Length : Next(Caret);

    public void Home() => Caret = 0;

    public void End() => Caret = text.Length;

    internal void Submit() => Submitted?.Invoke();

    internal void LoseFocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        FocusLost?.Invoke();
    }

    /// <summary>How many characters the player sees in the text.</summary>
    public static int Count(string value) => TextRules.Count(value);

    /// <summary>The text with as many of the typed characters put in at the index as still keep to the rules.</summary>
    private string Take(string into, int at, string typed)
    {
        foreach (var character in rules.Characters(typed))
        {
            string next = into.Insert(at, character);
            if (!rules.Fits(next))
                break;
            into = next;
            at += character.Length;
        }
        return into;
    }

    private int Previous(int index)
    {
        int last = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index)
                break;
            last = start;
        }
        return last;
    }

    private int Next(int index)
    {
        foreach (int start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start > index)
                return start;
        }
        return text.Length;
    }
}
