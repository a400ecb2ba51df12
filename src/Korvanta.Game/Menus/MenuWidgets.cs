/*
 * Creates scene objects and attaches the UI components that make them a canvas, fill, panel, text
 * or button, so that the menu pages share one look. A builder starts with Canvas, then hangs the
 * other pieces under it or under each other through their parent argument. Buttons are made with
 * blank labels; a page later finds each label with LabelOf and writes it with Set, usually in its
 * own Refresh.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>Builds the pieces the menus are made of: rectangles, panels, texts and buttons with a label.</summary>
internal static class MenuWidgets
{
    /// <summary>
    /// Anchors are fractions of the parent's size with y growing downwards, so Bottom has y = 1 and
    /// an offset such as -40 from it moves a piece up.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);

    /// <summary>
    /// The stretched rectangle makes the canvas object span its whole area, giving children
    /// anchored to it the full surface to measure from.
    /// </summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.Create(name);
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = sortOrder });
        canvas.AddComponent(new UiRect { Stretch = true });
        return canvas;
    }

    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) =>
        UiRects.Rect(parent, name, anchor, offset, size, pivot);

    /// <summary>
    /// Blocks the pointer by default, which keeps clicks on a backdrop from reaching what lies
    /// beneath; pass false for a purely visual fill.
    /// </summary>
    public static GameObject Fill(GameObject parent, string name, Vector4 colour, bool blocksPointer = true)
    {
        var obj = UiRects.Fill(parent, name);
        obj.AddComponent(new UiImage { Color = colour, BlocksPointer = blocksPointer });
        return obj;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 size, bool blocksPointer = true)
    {
        var panel = Rect(parent, name, Centre, Vector2.Zero, size);
        panel.AddComponent(new UiImage { Color = Palette.MenuPanel, BlocksPointer = blocksPointer });
        return panel;
    }

    /// <summary>
    /// A null colour becomes Palette.Light, since a Vector4 from the palette cannot be a default
    /// argument.
    /// </summary>
    public static UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlign align, Vector4? colour = null)
    {
        var obj = Rect(parent, name, anchor, offset, size);
        return obj.AddComponent(new UiText { FontSize = fontSize, Align = align, Color = colour ?? Palette.Light });
    }

    /// <summary>A button with one centred label; returns the button, the label is its child "label".</summary>
    public static UiButton Button(GameObject parent, string name, string operation, Vector2 anchor, Vector2 offset, Vector2 size, string argument = "")
    {
        var obj = Rect(parent, name, anchor, offset, size);
        obj.AddComponent(new UiImage { Color = Palette.MenuButton });
        var button = obj.AddComponent(new UiButton { Operation = operation, Argument = argument });
        // LabelOf looks this child up by the name "label", so the two strings must change
        // together.
        var label = obj.Scene.Create("label", obj);
        label.Layer = Layers.Ui;
        label.AddComponent(new UiRect { Stretch = true });
        // PauseMainPage and RebindConflict repeat this 36 as their SmallestFont, from which the
        // panel's scale is worked out; change them together.
        label.AddComponent(new UiText { FontSize = 36f, Color = Palette.Light });
        return button;
    }

    /// <summary>
    /// Throws when the child or its text is missing, so a button not built by Button fails here at
    /// once.
    /// </summary>
    public static UiText LabelOf(UiButton button) =>
        button.GameObject.FindChild("label")?.GetComponent<UiText>() ?? throw new InvalidOperationException($"{button} has no label");

    /// <summary>Sets a text only when it changed, so refreshing every frame costs nothing.</summary>
    public static void Set(UiText text, string value)
    {
        if (text.Text != value)
            text.Text = value;
    }
}
