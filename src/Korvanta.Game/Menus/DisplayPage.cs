using System.Globalization;
using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Device;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Settings;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Menus;

/// <summary>
/// The pause menu's display page: window mode, window size (from the sizes the host offers), the
/// share of it the world is drawn at, vertical sync, pausing on focus loss, when the on-screen driving controls show and whether the
/// mouse turns the camera with no button held. Each click changes what the game wants of its
/// window (the host applies it) and is saved to the settings file at once.
/// </summary>
internal sealed class DisplayPage
{
    /// <summary>The buttons' labels and the window size, the page's smallest letters.</summary>
    public const float SmallestFont = 36f;

    // As wide as the page allows: a label that is still too wide ("Кнопки вождения на экране:
    // при игре мышью") is drawn smaller on one line rather than broken onto the button's edges.
    private static readonly Vector2 WideButton = new(820f, 80f);
    private readonly GameSession session;
    private readonly UiText title;
    private readonly UiText resolution;
    private readonly UiText scale;

    private DisplayPage(GameSession session, MenuActions actions, GameObject root, UiText title, UiText resolution, UiText scale)
    {
        this.session = session;
        Root = root;
        this.title = title;
        this.resolution = resolution;
        this.scale = scale;
        var buttons = root.GetComponentsInChildren<UiButton>(includeInactive: true).ToDictionary(b => b.ToString());
        WindowMode = buttons["DisplayWindowMode"];
        Smaller = buttons["DisplayResolution -1"];
        Larger = buttons["DisplayResolution 1"];
        Blurrier = buttons["DisplayRenderScale -1"];
        Sharper = buttons["DisplayRenderScale 1"];
        VSync = buttons["DisplayVSync"];
        PauseOnFocusLoss = buttons["DisplayPauseOnFocusLoss"];
        TouchControls = buttons["DisplayOnScreenControls"];
        MouseLook = buttons["DisplayMouseLook"];
        BackButton = buttons["PauseBack"];
        actions.On(WindowMode, () => Change(w => w.Fullscreen = !w.Fullscreen));
        actions.On(Smaller, () => StepResolution(-1));
        actions.On(Larger, () => StepResolution(1));
        actions.On(Blurrier, () => Change(w => w.RenderScale = RenderScale.Next(w.RenderScale, -1)));
        actions.On(Sharper, () => Change(w => w.RenderScale = RenderScale.Next(w.RenderScale, 1)));
        actions.On(VSync, () => Change(w => w.VSync = !w.VSync));
        actions.On(PauseOnFocusLoss, () => Change(w => w.PauseOnFocusLoss = !w.PauseOnFocusLoss));
        actions.On(TouchControls, () => Change(w => w.OnScreenControls = (OnScreenControls)(((int)w.OnScreenControls + 1) % 3)));
        actions.On(MouseLook, () => Change(w => w.MouseTurnsCamera = !w.MouseTurnsCamera));
    }

    public GameObject Root { get; }
    public UiButton WindowMode { get; }
    public UiButton Smaller { get; }
    public UiButton Larger { get; }

    /// <summary>The render scale's buttons: a smaller share of the window, or a larger one.</summary>
    public UiButton Blurrier { get; }
    public UiButton Sharper { get; }
    public UiButton VSync { get; }
    public UiButton PauseOnFocusLoss { get; }
    public UiButton TouchControls { get; }
    public UiButton MouseLook { get; }
    public UiButton BackButton { get; }

    public static DisplayPage Build(GameObject parent, MenuActions actions)
    {
        var root = MenuWidgets.Panel(parent, "pause_display", new Vector2(900f, 980f));
        var title = MenuWidgets.Text(root, "title", MenuWidgets.Top, new Vector2(0f, 24f), new Vector2(800f, 70f), 52f, TextAlign.Centre);
        MenuWidgets.Button(root, "button_display_mode", "DisplayWindowMode", MenuWidgets.Top, new Vector2(0f, 130f), WideButton);
        var size = Stepper(root, "resolution", "DisplayResolution", 230f);
        var scale = Stepper(root, "render_scale", "DisplayRenderScale", 330f);
        MenuWidgets.Button(root, "button_display_vsync", "DisplayVSync", MenuWidgets.Top, new Vector2(0f, 430f), WideButton);
        MenuWidgets.Button(root, "button_display_focus", "DisplayPauseOnFocusLoss", MenuWidgets.Top, new Vector2(0f, 530f), WideButton);
        MenuWidgets.Button(root, "button_display_touch", "DisplayOnScreenControls", MenuWidgets.Top, new Vector2(0f, 630f), WideButton);
        MenuWidgets.Button(root, "button_display_mouse_look", "DisplayMouseLook", MenuWidgets.Top, new Vector2(0f, 730f), WideButton);
        MenuWidgets.Button(root, "button_display_back", "PauseBack", MenuWidgets.Bottom, new Vector2(0f, -30f), new Vector2(480f, 80f));
        foreach (var button in root.GetComponentsInChildren<UiButton>(includeInactive: true))
            MenuWidgets.LabelOf(button).ShrinkToFit = true;
        return new DisplayPage(parent.Scene.Session, actions, root, title, size, scale);
    }

    /// <summary>A value between a "&lt;" and a "&gt;" button, whose operation is given -1 and 1.</summary>
    private static UiText Stepper(GameObject root, string name, string operation, float top)
    {
        var text = MenuWidgets.Text(root, name, MenuWidgets.Top, new Vector2(0f, top), new Vector2(560f, 80f), 36f, TextAlign.Centre);
        MenuWidgets.Button(root, $"button_{name}_smaller", operation, MenuWidgets.Top, new Vector2(-330f, top), new Vector2(100f, 80f), "-1");
        MenuWidgets.Button(root, $"button_{name}_larger", operation, MenuWidgets.Top, new Vector2(330f, top), new Vector2(100f, 80f), "1");
        return text;
    }

    /// <summary>Shows the window's wanted values; called every frame while shown, as F11 may change them too.</summary>
    public void Refresh(MenuLanguage language)
    {
        var w = session.Window;
        MenuWidgets.Set(title, MenuTexts.Display.In(language));
        var mode = w.Fullscreen ? MenuTexts.FullscreenMode : MenuTexts.Windowed;
        MenuWidgets.Set(MenuWidgets.LabelOf(WindowMode), $"{MenuTexts.WindowMode.In(language)}: {mode.In(language)}");
        MenuWidgets.Set(resolution, $"{MenuTexts.Resolution.In(language)}: {w.Width} x {w.Height}");
        MenuWidgets.Set(MenuWidgets.LabelOf(Smaller), "<");
        MenuWidgets.Set(MenuWidgets.LabelOf(Larger), ">");
        MenuWidgets.Set(scale, string.Format(CultureInfo.InvariantCulture, MenuTexts.RenderScale.In(language), w.RenderScale));
        MenuWidgets.Set(MenuWidgets.LabelOf(Blurrier), "<");
        MenuWidgets.Set(MenuWidgets.LabelOf(Sharper), ">");
        MenuWidgets.Set(MenuWidgets.LabelOf(VSync), $"{MenuTexts.VSync.In(language)}: {MenuTexts.Switch(w.VSync, language)}");
        MenuWidgets.Set(MenuWidgets.LabelOf(PauseOnFocusLoss), $"{MenuTexts.PauseOnFocusLoss.In(language)}: {MenuTexts.Switch(w.PauseOnFocusLoss, language)}");
        var controls = w.OnScreenControls switch
        {
            OnScreenControls.Always => MenuTexts.ControlsAlways,
            OnScreenControls.Never => MenuTexts.ControlsNever,
            _ => MenuTexts.ControlsAutomatic,
        };
        MenuWidgets.Set(MenuWidgets.LabelOf(TouchControls), $"{MenuTexts.OnScreenControls.In(language)}: {controls.In(language)}");
        MenuWidgets.Set(MenuWidgets.LabelOf(MouseLook), $"{MenuTexts.MouseTurnsCamera.In(language)}: {MenuTexts.Switch(w.MouseTurnsCamera, language)}");
        MenuWidgets.Set(MenuWidgets.LabelOf(BackButton), MenuTexts.Back.In(language));
    }

    /// <summary>The next (or previous) offered size, wrapping round; from a size not on the list, the first (or last).</summary>
    private void StepResolution(int step)
    {
        var sizes = session.Window.Resolutions;
        // With no sizes offered, sizes[next] would be out of range; the click then changes, logs
        // and saves nothing.
        if (sizes.Count == 0)
            return;
        int at = IndexOf(sizes, (session.Window.Width, session.Window.Height));
        // C#'s % keeps the sign of its left side, so the count is added first. With 5 sizes,
        // stepping back from index 0 gives (0 - 1 + 5) % 5 = 4, and stepping forward from 4 gives
        // (4 + 1 + 5) % 5 = 0. An index of -1 is handled apart, since it is no position to step
        // from.
        int next = at < 0 ? (step > 0 ? 0 : sizes.Count - 1) : (at + step + sizes.Count) % sizes.Count;
        // Width and height are set in a single Change, so one click makes one log line and one
        // save, never a half-changed size.
        Change(w => (w.Width, w.Height) = sizes[next]);
    }

    /// <summary>
    /// Both width and height must match exactly; the first match wins, and -1 tells StepResolution
    /// that the current size is not on offer.
    /// </summary>
    private static int IndexOf(IReadOnlyList<(int Width, int Height)> sizes, (int, int) size)
    {
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
                return i;
        }
        return -1;
    }

    private void Change(Action<Engine.Device.HostWindow> change)
    {
        var w = session.Window;
        change(w);
        session.Log.Write($"display: fullscreen {w.Fullscreen}, {w.Width}x{w.Height}, vsync {w.VSync}, pause on focus loss {w.PauseOnFocusLoss}, on-screen controls {w.OnScreenControls}, mouse turns the camera {w.MouseTurnsCamera}, world drawn at {w.RenderScale} %");
        SettingsFile.SaveFor(session);
    }
}
