/*
 * Builds the whole dialog once, as a tree of panels, texts and buttons, and hands the pieces to a
 * Rating_terminal component that works them afterwards. Alternatives share one place: three panels
 * lie over each other in the middle, and each of the two button positions holds two buttons.
 * Showing one alternative therefore means hiding the others. Build creates the objects first, then
 * the component that refers to them, and last connects the clicks to its methods.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;


namespace Korvanta.Game.Terminal;

/// <summary>
/// The rating terminal's dialog on a canvas under the terminal: the person's line, the screen
/// panel (or in its place the no-connection panel, or after "Rate" the panel with the store-page
/// button), and the two buttons of the stage. Agreeing is pressed by the "Interact" input,
/// refusing by the Q key.
/// </summary>
internal static class TerminalDialog
{
    /// <summary>
    /// Returns the component, which sits on the root rather than on the dialog, so hiding the
    /// dialog does not deactivate the component's own object.
    /// </summary>
    public static Rating_terminal Build(GameObject root)
    {
        var canvas = SpeechPanelUi.Frame(root);
        var dialog = UiRects.Rect(canvas, "UI_rating_terminal", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(800f, 510f));
        dialog.AddComponent(new UiImage { Color = Palette.Paper, BlocksPointer = false });
        var speaker = Text(dialog, "text_speaker", new Vector2(24f, 12f), new Vector2(752f, 44f), 30f, Palette.Speaker, TextAlign.Left);
        var line = Text(dialog, "text_dialog", new Vector2(24f, 60f), new Vector2(752f, 130f), 30f, Palette.Ink, TextAlign.Left);
        // Starts as the visible panel of the three; the other two are switched off below.
        var (display, displayText) = Screen(dialog, "UI_terminal_display", "text_term_display", Palette.TerminalScreen);
        var (offline, offlineText) = Screen(dialog, "UI_display_no_connection", "text_no_connect", Palette.TerminalOffline);
        offline.SetActive(false);
        var (success, _) = Screen(dialog, "UI_display_success", "text_success", Palette.TerminalSuccess);
        // A child of the success panel, so it shows only while that panel does. The offset centres
        // it: (752 - 360) / 2 = 196 across and (160 - 100) / 2 = 30 down.
        var (toStore, toStoreText) = Button(success, "Button_to_gp", "ButtonGoToGP", "Interact", new Vector2(196f, 30f), Palette.Agree);
        toStore.GameObject.SetActive(true);
        success.SetActive(false);
        var (rating, ratingText) = Button(dialog, "Button_rating", "ButtonReview", "Interact", new Vector2(24f, 386f), Palette.Agree);
        // Same rectangle, input and handler as the rating button; only the object and its label
        // differ, so the two must not be shown together.
        var (changeMind, changeMindText) = Button(dialog, "Button_changemind", "ButtonReview", "Interact", new Vector2(24f, 386f), Palette.Agree);
        // The right-hand place: 416 leaves a gap of 32 after the left button, which ends at 384,
        // and a margin of 24 to the dialog's edge at 800.
        var (no, noText) = Button(dialog, "Button_no", "ButtonNo", null, new Vector2(416f, 386f), Palette.Refuse);
        var (delete, deleteText) = Button(dialog, "Button_delete", "ButtonDelete", null, new Vector2(416f, 386f), Palette.Refuse);
        // These two were given no shortcut operation, so the key is set directly on each.
        no.Shortcut = Key.Q;
        delete.Shortcut = Key.Q;
        // The dialog starts hidden as a whole; its children keep their own active state for when
        // it is shown.
        dialog.SetActive(false);
        var terminal = root.AddComponent(new Rating_terminal
        {
            UI_rating_terminal = dialog,
            UI_terminal_display = display,
            UI_display_no_connection = offline,
            UI_display_success = success,
            Button_rating = rating.GameObject,
            Button_changemind = changeMind.GameObject,
            Button_no = no.GameObject,
            Button_delete = delete.GameObject,
            text_dialog = line,
            text_speaker = speaker,
            text_term_display = displayText,
            text_no_connect = offlineText,
            text_button_to_gp = toStoreText,
            text_button_rating = ratingText,
            text_button_changemind = changeMindText,
            text_button_no = noText,
            text_button_delete = deleteText,
        });
        // Connected only now because the handlers belong to the component, which itself needed the
        // finished buttons.
        rating.Clicked += terminal.ButtonReview;
        changeMind.Clicked += terminal.ButtonReview;
        no.Clicked += terminal.ButtonNo;
        delete.Clicked += terminal.ButtonDelete;
        toStore.Clicked += terminal.ButtonGoToGP;
        return terminal;
    }

    private static UiText Text(GameObject parent, string name, Vector2 at, Vector2 size, float font, Vector4 colour, TextAlign align = TextAlign.Centre) =>
        UiRects.Rect(parent, name, Vector2.Zero, at, size).AddComponent(new UiText { FontSize = font, Color = colour, Align = align });

    /// <summary>
    /// Every panel made here gets the same rectangle, from 200 to 360 down, which leaves 26 above
    /// the buttons at 386. The caller decides which one is active.
    /// </summary>
    private static (GameObject Panel, UiText Text) Screen(GameObject dialog, string name, string textName, Vector4 colour)
    {
        var panel = UiRects.Rect(dialog, name, Vector2.Zero, new Vector2(24f, 200f), new Vector2(752f, 160f));
        panel.AddComponent(new UiImage { Color = colour, BlocksPointer = false });
        var text = Text(panel, textName, new Vector2(16f, 10f), new Vector2(720f, 140f), 38f, Palette.White);
        return (panel, text);
    }

    /// <summary>
    /// The label is a child inset by 10 and 5 on each side, and its object is named after the
    /// button. A null shortcut leaves the button without an input operation.
    /// </summary>
    private static (UiButton Button, UiText Label) Button(GameObject parent, string name, string operation, string? shortcut, Vector2 at, Vector4 colour)
    {
        var obj = UiRects.Rect(parent, name, Vector2.Zero, at, new Vector2(360f, 100f));
        obj.AddComponent(new UiImage { Color = colour, Picture = "button_wide" });
        var button = obj.AddComponent(new UiButton { Operation = operation, ShortcutOperation = shortcut });
        var label = Text(obj, $"{name}_text", new Vector2(10f, 5f), new Vector2(340f, 90f), 36f, Palette.Ink);
        return (button, label);
    }
}
