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
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Vector4 Panel = new(0.08f, 0.09f, 0.12f, 0.82f);
    public static readonly Vector4 Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Vector4 Card = new(0.16f, 0.18f, 0.23f, 0.95f);
    public static readonly Vector4 Accent = new(0.98f, 0.62f, 0.12f, 1f);
    public static readonly Vector4 Light = new(0.96f, 0.96f, 0.98f, 1f);
    public static readonly Vector4 Green = new(0.3f, 0.85f, 0.35f, 1f);

    public Scene Scene => scene;

    public GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null) =>
        UiRects.Rect(parent, name, anchor, offset, size, pivot);

    /// <summary>A rectangle that fills its parent.</summary>
    public GameObject Fill(GameObject parent, string name) => UiRects.Fill(parent, name);

    public UiImage Image(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector4 color, string picture = "", bool blocksPointer = true) =>
        Rect(parent, name, anchor, offset, size).AddComponent(new UiImage { Color = color, Picture = picture, BlocksPointer = blocksPointer });

    public UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text = "", float fontSize = 36f, Vector4? color = null, TextAlign align = TextAlign.Centre) =>
        Rect(parent, name, anchor, offset, size).AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color ?? White, Align = align });

    /// <summary>A label filling its control's rectangle.</summary>
    public UiText Caption(GameObject control, string name, float fontSize = 36f, Vector4? color = null) =>
        Text(control, name, new Vector2(0.5f, 0.5f), Vector2.Zero, control.GetComponent<UiRect>()!.Size, "", fontSize, color ?? Ink);

    /// <summary>A control with a face (a colour and maybe a picture) that calls <paramref name="action"/> when clicked.</summary>
    public UiButton Button(GameObject parent, string name, string operation, Vector2 anchor, Vector2 offset, Vector2 size, Action? action, string argument = "", Vector4? face = null, string picture = "")
    {
        var obj = Rect(parent, name, anchor, offset, size);
        obj.AddComponent(new UiImage { Color = face ?? Light, Picture = picture });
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
        overlay.AddComponent(new UiImage { Color = Dim });
        return overlay;
    }
}
