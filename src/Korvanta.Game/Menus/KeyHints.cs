using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>
/// A key cap on the corner of every on-screen control a key also presses ("F" on "drive", "E" on
/// "understand", "Q" on "No"), named as the key is bound now and in the game's language, while
/// the player plays with the keyboard: a mouse or pad player sees none, nor does anyone while the
/// game is paused. A control of an action bound to no key shows none either.
/// </summary>
public sealed class KeyHints : GameBehaviour
{
    private const float CapHeight = 46f;
    private const float CapFontSize = 28f;

    private readonly List<UiButton> buttons = [];
    private readonly Dictionary<UiButton, UiText> caps = [];
    private (int Revision, MenuLanguage Language)? named;

    /// <summary>The key cap on a control, if it has one (for tests: its text is the key's name).</summary>
    public UiText? CapOf(UiButton button) => caps.GetValueOrDefault(button);

    protected override void EveryFrame()
    {
        FindNewControls();
        var language = MenuLanguages.Current(Store);
        bool rename = named != (Session.Bindings.Revision, language);
        named = (Session.Bindings.Revision, language);
        var input = Session.Input;
        // Not under the pause menu or an ad, where the keys press nothing of the game.
        bool keyboard = input.LastDevice == InputDevice.Keyboard && !input.PointerInUse && !Session.Paused;
        foreach (var (button, cap) in caps)
        {
            if (rename)
                Name(button, cap, language);
            bool shown = keyboard && cap.Text.Length > 0;
            var holder = cap.GameObject.Parent!;
            if (holder.ActiveSelf != shown)
                holder.SetActive(shown);
        }
    }

    /// <summary>Gives a cap to each control with a key that has none yet (controls are found once they are shown).</summary>
    private void FindNewControls()
    {
        Scene.FindComponents(buttons);
        foreach (var button in buttons)
        {
            if ((button.Shortcut is not null || button.ShortcutOperation is not null) && !caps.ContainsKey(button))
            {
                caps[button] = Cap(button);
                named = null;
            }
        }
    }

    private static UiText Cap(UiButton button)
    {
        var cap = MenuWidgets.Rect(button.GameObject, "key_hint", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(CapHeight, CapHeight), new Vector2(0.5f, 0.5f));
        cap.AddComponent(new UiImage { Color = Palette.KeyCap, BlocksPointer = false });
        var text = cap.Scene.Create("key_hint_text", cap);
        text.Layer = Layers.Ui;
        text.AddComponent(new UiRect { Stretch = true });
        cap.SetActive(false);
        return text.AddComponent(new UiText { FontSize = CapFontSize, Color = Palette.Light });
    }

    /// <summary>The first key bound to the control's action (or its own key), sized into the cap.</summary>
    private void Name(UiButton button, UiText cap, MenuLanguage language)
    {
        var key = button.Shortcut ?? FirstKey(button.ShortcutOperation!);
        cap.Text = key is { } k ? InputNames.Of(k, language) : "";
        var rect = cap.GameObject.Parent!.GetComponent<UiRect>()!;
        rect.Size = new Vector2(MathF.Max(CapHeight, 22f + (cap.Text.Length * CapFontSize * 0.6f)), CapHeight);
    }

    private Key? FirstKey(string operation) =>
        Session.Bindings.IsKnown(operation) ? Session.Bindings.BindingsOf(operation).Select(b => b.Key).FirstOrDefault(k => k is not null) : null;
}
