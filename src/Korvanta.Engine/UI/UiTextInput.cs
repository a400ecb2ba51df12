using System.Globalization;
using System.Numerics;
using System.Text;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// A one-line text field. It takes what the keyboard layout types (any alphabet), keeps a caret
/// that moves by whole characters as the player sees them (an emoji or an accented letter is one),
/// and holds at most <see cref="MaxLength"/> of them. Control characters never get in, whether
/// typed, pasted or set by code. The interface system gives it focus on a click or on Tab and
/// feeds it keys while it has focus; Enter raises <see cref="Submitted"/>, Esc leaves the field.
/// </summary>
public sealed class UiTextInput : Component
{
    private string text = "";
    private int maxLength = 24;

    /// <summary>The most characters the field holds; what goes past it is dropped.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = Math.Max(1, value);
            Text = text;
        }
    }

    public string Text
    {
        get => text;
        set
        {
            string clean = Fit(Clean(value ?? ""), maxLength);
            Caret = clean.Length;
            if (clean == text)
                return;
            text = clean;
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

    /// <summary>Inserts at the caret as much of the text as fits.</summary>
    public void Insert(string typed)
    {
        string clean = Clean(typed);
        int room = maxLength - Count(text);
        if (clean.Length == 0 || room <= 0)
            return;
        string piece = Fit(clean, room);
        text = text.Insert(Caret, piece);
        Caret += piece.Length;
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

    /// <summary>The text without control characters, line or paragraph separators, or halves of broken surrogate pairs.</summary>
    public static string Clean(string value)
    {
        var kept = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                kept.Append(c).Append(value[++i]);
                continue;
            }
            if (char.IsSurrogate(c) || char.IsControl(c))
                continue;
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                continue;
            kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>How many characters the player sees in the text.</summary>
    public static int Count(string value) => new StringInfo(value).LengthInTextElements;

    private static string Fit(string value, int count)
    {
        var info = new StringInfo(value);
        return info.LengthInTextElements <= count ? value : info.SubstringByTextElements(0, count);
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
