using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// Turns the pointer and bound keys into presses and clicks of on-screen controls. Controls are
/// hit-tested in draw order (canvases by sort order, then depth first), the last one drawn wins;
/// a click is a press and a release over the same control.
/// </summary>
public sealed class UiSystem
{
    private readonly GameSession session;
    private UiButton? pointerButton;
    private UiSlider? pointerSlider;
    private readonly List<UiButton> keyHeld = [];
    private readonly HashSet<string> unknownShortcuts = [];
    private readonly UiTextFocus text;

    internal UiSystem(GameSession session)
    {
        this.session = session;
        text = new UiTextFocus(session);
    }

    /// <summary>How the canvas meets the window the device reports (its size in pixels).</summary>
    public UiLayout Layout => UiLayout.ForWindow(session.Device.ScreenWidth, session.Device.ScreenHeight);

    /// <summary>The pictures the game registered, by name, for the window to draw.</summary>
    public PictureCatalogue Pictures { get; } = new();

    /// <summary>The text field that has the keyboard, if any; while one has it, no key presses a control.</summary>
    public UiTextInput? FocusedTextInput => text.Focused;

    /// <summary>Gives a shown text field the keyboard (or takes it away with null), as a click on it would.</summary>
    public void FocusTextInput(UiTextInput? field) => text.Focus(field is { IsShown: true } ? field : null);

    /// <summary>Every shown rectangle in the order it is drawn.</summary>
    public IEnumerable<UiRect> DrawOrder(Scene scene) =>
        scene.FindComponents<UiCanvas>()
            .Where(c => c.IsShown && (c.GameObject.Parent is null || c.GameObject.Parent.GetComponent<UiRect>() is null))
            .OrderBy(c => c.SortOrder)
            .SelectMany(c => Walk(c.GameObject));

    private static IEnumerable<UiRect> Walk(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
            yield break;
        if (obj.GetComponent<UiRect>() is { } rect)
            yield return rect;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            foreach (var r in Walk(child.GameObject))
                yield return r;
        }
    }

    /// <summary>Fills the list with every shown rectangle in draw order: the same as <see cref="DrawOrder(Scene)"/>, without allocating once warm.</summary>
    public void DrawOrder(Scene scene, List<UiRect> into)
    {
        into.Clear();
        scene.FindComponents(canvases);
        rootCanvases.Clear();
        foreach (var c in canvases)
        {
            if (c.IsShown && (c.GameObject.Parent is null || c.GameObject.Parent.GetComponent<UiRect>() is null))
                rootCanvases.Add(c);
        }
        // By sort order, keeping the order found among equals (an insertion sort: there are few).
        for (int i = 1; i < rootCanvases.Count; i++)
        {
            var c = rootCanvases[i];
            int j = i - 1;
            for (; j >= 0 && rootCanvases[j].SortOrder > c.SortOrder; j--)
                rootCanvases[j + 1] = rootCanvases[j];
            rootCanvases[j + 1] = c;
        }
        foreach (var c in rootCanvases)
            Walk(c.GameObject, into);
    }

    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiButton> buttons = [];
    private readonly List<UiCanvas> rootCanvases = [];

    private static void Walk(GameObject obj, List<UiRect> into)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<UiRect>() is { } rect)
            into.Add(rect);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, into);
    }

    /// <summary>The topmost rectangle under the point that takes pointer presses, if any.</summary>
    public UiRect? HitTest(Scene scene, Vector2 point) =>
        DrawOrder(scene).Where(r => BlocksPointer(r) && r.Contains(point)).LastOrDefault();

    private static bool BlocksPointer(UiRect rect) =>
        rect.GetComponent<UiButton>() is not null
        || rect.GetComponent<UiSlider>() is not null
        || rect.GetComponent<UiTextInput>() is not null
        || rect.GetComponent<UiImage>() is { BlocksPointer: true, Color.W: > 0f };

    /// <summary>The shown, interactable controls bound to an operation (and argument, when given).</summary>
    public IEnumerable<UiButton> FindControls(Scene scene, string operation, string? argument = null) =>
        scene.FindComponents<UiButton>().Where(b => b.IsShown && b.Interactable && b.Operation == operation
            && (argument is null || b.Argument == argument));

    /// <summary>The back control (<see cref="UiButton.StepsBack"/>) of the screen on top: shown, interactable and uncovered, the last drawn if several are.</summary>
    public UiButton? BackControl(Scene scene) =>
        DrawOrder(scene).Select(r => r.GetComponent<UiButton>())
            .LastOrDefault(b => b is { StepsBack: true, Interactable: true } && HitTest(scene, b.GetComponent<UiRect>()!.Centre)?.GetComponent<UiButton>() == b);

    /// <summary>Feeds pointer edges and bound keys to controls; the session calls it before the frame steps.</summary>
    internal void Update(Scene scene)
    {
        var input = session.Input;
        DragSlider(scene, input);
        if (input.PointerPressed)
        {
            var hit = HitTest(scene, input.PointerPosition);
            text.PointerPressed(hit);
            pointerButton = hit?.GetComponent<UiButton>();
            if (pointerButton is { Interactable: true })
                pointerButton.Press();
            else
                pointerButton = null;
        }
        else if (input.PointerReleased && pointerButton is not null)
        {
            var over = HitTest(scene, input.PointerPosition)?.GetComponent<UiButton>();
            var released = pointerButton;
            pointerButton = null;
            released.Release(click: over == released && released.IsShown);
        }
        bool typing = text.Update(scene, input);
        UpdateShortcuts(scene, input, presses: !typing);
    }

    /// <summary>A slider pressed by the pointer follows it across its width until the pointer lets go.</summary>
    private void DragSlider(Scene scene, InputState input)
    {
        if (input.PointerPressed)
            pointerSlider = HitTest(scene, input.PointerPosition)?.GetComponent<UiSlider>();
        if (pointerSlider is null)
            return;
        if (!input.PointerHeld || !pointerSlider.GameObject.ActiveInHierarchy)
        {
            pointerSlider = null;
            return;
        }
        var (min, size) = pointerSlider.GetComponent<UiRect>()!.CanvasRect;
        if (size.X > 0f)
            pointerSlider.Value = (input.PointerPosition.X - min.X) / size.X;
    }

    private void UpdateShortcuts(Scene scene, InputState input, bool presses)
    {
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var b = keyHeld[i];
            if (!ShortcutHeld(b, input))
            {
                keyHeld.RemoveAt(i);
                b.Release(click: b.IsShown);
            }
        }
        if (!presses)
            return;
        scene.FindComponents(buttons);
        foreach (var b in buttons)
        {
            if (ShortcutPressed(b, input) && b.Interactable && b.IsShown && !keyHeld.Contains(b))
            {
                keyHeld.Add(b);
                b.Press();
            }
        }
    }

    private bool ShortcutPressed(UiButton b, InputState input) =>
        (b.Shortcut is Key key && input.WasPressed(key))
        || (b.ShortcutOperation is { } op && Known(b, op) && session.Bindings.WasPressed(op));

    private bool ShortcutHeld(UiButton b, InputState input) =>
        (b.Shortcut is Key key && input.IsHeld(key))
        || (b.ShortcutOperation is { } op && Known(b, op) && session.Bindings.IsHeld(op));

    /// <summary>
    /// A shortcut to an action the game never defined is a mistake the scene lint reports; in play
    /// it is logged once and answers to nothing, rather than stop every frame.
    /// </summary>
    private bool Known(UiButton b, string operation)
    {
        if (session.Bindings.IsKnown(operation))
            return true;
        if (unknownShortcuts.Add(operation))
            session.Log.Write($"interface: '{b.GameObject.Name}' has a shortcut to the unknown input action '{operation}'");
        return false;
    }
}
