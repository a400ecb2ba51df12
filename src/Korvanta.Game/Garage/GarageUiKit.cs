using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

/// <summary>
/// Small helpers for building the garage interface on the reference canvas. A rectangle's pivot
/// is its anchor unless given, so an offset reads as the distance from that edge of the parent.
/// Pictures and labels inside a control never take the pointer, so a click reaches the control.
/// </summary>
public sealed class GarageUiKit(Scene scene)
{
    public Scene Scene => scene;

    public GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) =>
        UiRects.Rect(parent, name, anchor, offset, size, pivot);

    /// <summary>A rectangle that fills its parent.</summary>
    public GameObject Fill(GameObject parent, string name) => UiRects.Fill(parent, name);

    public UiImage Image(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 color, string picture = "", bool blocksPointer = true) =>
        Rect(parent, name, anchor, offset, size).AddComponent(new UiImage { Color = color, Picture = picture, BlocksPointer = blocksPointer });

    public UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text = "", float fontSize = 36f, Vector4? color = null, TextAlign align = TextAlign.Centre) =>
        Rect(parent, name, anchor, offset, size).AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color ?? Palette.White, Align = align });

    /// <summary>A label filling its control's rectangle.</summary>
    public UiText Caption(GameObject control, string name, float fontSize = 36f, Vector4? color = null) =>
        Text(control, name, new Vector2(0.5f, 0.5f), Vector2.Zero, control.GetComponent<UiRect>()!.Size, "", fontSize, color ?? Palette.Ink);

    /// <summary>A control with a face (a colour and maybe a picture) that calls <paramref name="action"/> when clicked.</summary>
    public UiButton Button(GameObject parent, string name, string operation, Vector2 anchor, Vector2 offset, Vector2 size, Action? action, string argument = "", Vector4? face = null, string picture = "")
    {
        var obj = Rect(parent, name, anchor, offset, size);
        obj.AddComponent(new UiImage { Color = face ?? Palette.Light, Picture = picture });
        var button = obj.AddComponent(new UiButton { Operation = operation, Argument = argument });
        if (action is not null)
            button.Clicked += action;
        return button;
    }

    /// <summary>A picture drawn over a control or a card that lets the pointer through.</summary>
    public UiImage Mark(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 color, string picture = "") =>
        Image(parent, name, anchor, offset, size, color, picture, blocksPointer: false);

    /// <summary>A full-screen overlay root with a dimmed backdrop that keeps clicks off what lies under it.</summary>
    public GameObject Overlay(GameObject parent, string name)
    {
        var overlay = Fill(parent, name);
        overlay.AddComponent(new UiImage { Color = Palette.Backdrop });
        return overlay;
    }
}
