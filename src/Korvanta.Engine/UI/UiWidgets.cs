using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>The root of an interface tree; canvases draw in ascending sort order.</summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// Another object this canvas shows with: while that one is inactive the canvas is neither
    /// drawn nor hit-tested and its controls count as hidden, while its own active flag stays as
    /// its owner left it (a canvas on a world object can follow the screen it belongs to).
    /// </summary>
    public GameObject? ShownWith { get; set; }

    public bool IsShown => ShownWith is null || ShownWith.ActiveInHierarchy;

    /// <summary>Whether the canvas nearest above the object, if any, is shown.</summary>
    public static bool ShowsAt(GameObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UiCanvas>() is { } canvas)
                return canvas.IsShown;
        }
        return true;
    }
}

/// <summary>A filled rectangle or a named picture, tinted by a colour (alpha 0 hides it).</summary>
public sealed class UiImage : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>A named picture the host draws (an icon, a header); empty means a plain panel.</summary>
    public string Picture { get; set; } = "";

    /// <summary>Whether pointer presses stop here; off for decoration drawn over buttons.</summary>
    public bool BlocksPointer { get; set; } = true;
}

public enum TextAlign
{
    Left, Centre, Right,
}

/// <summary>A line or block of text in the interface.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public Vector4 Color { get; set; } = Vector4.One;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>
    /// Keeps the text on one line in its box: drawn smaller where it would be too wide, and where
    /// even the smallest readable size is too wide, cut short with an ellipsis. Otherwise a text
    /// too wide for its box is broken into lines between its words.
    /// </summary>
    public bool ShrinkToFit { get; set; }
}

/// <summary>A horizontal slider from 0 to 1.</summary>
public sealed class UiSlider : Component
{
    private float value;

    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == this.value)
                return;
            this.value = clamped;
            ValueChanged?.Invoke(clamped);
        }
    }

    public event Action<float>? ValueChanged;
}
