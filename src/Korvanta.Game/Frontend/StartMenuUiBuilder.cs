using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Menus;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The start menu's interface on the canvas "UI_start_menu": the main panel (title, the three
/// buttons on the right, the advice below them), the character choice (a header and one large
/// button over each figure) and the name entry (header, name field, error line, select), the back
/// button both of them share, and the question asked before a saved game is lost. Every control
/// calls the menu operation it is named after, by click and by the keyboard highlight.
/// </summary>
public static class StartMenuUiBuilder
{

    public static GameObject Build(Scene scene, Start_game menu)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_start_menu", 0);
        BuildMain(canvas, menu);
        BuildChoice(canvas, menu);
        BuildNameEntry(canvas, menu);
        BuildBack(canvas, menu);
        BuildQuestion(canvas, menu);
        // Made last, so the highlight draws over the panels.
        menu.Focus = new MenuFocus(canvas);
        AuthorEnglish(menu);
        return canvas;
    }

    /// <summary>The scene's own texts, which a stored language number other than 0 or 1 leaves in place.</summary>
    private static void AuthorEnglish(Start_game menu)
    {
        foreach (var (element, _, english) in StartMenuTexts.Labels)
        {
            if (menu.TextElement(element) is { } text)
                text.Text = english;
        }
        if (menu.text_advice is not null)
            menu.text_advice.Text = menu.en_advices[0];
    }

    private static void BuildMain(GameObject canvas, Start_game menu)
    {
        var main = UiRects.Fill(canvas, "UI_main_start");
        menu.UI_main_start = main;
        // A soft shadow keeps the title readable over the light houses behind it.
        var shadow = MenuWidgets.Text(main, "text_game_name_shadow", MenuWidgets.TopLeft, new(96f, 67f), new(1100f, 160f), 120f, TextAlign.Left, Palette.Shade);
        menu.text_game_name = MenuWidgets.Text(main, "text_game_name", MenuWidgets.TopLeft, new(90f, 60f), new(1100f, 160f), 120f, TextAlign.Left);
        menu.GameObject.AddComponent(new TextShadow { Source = menu.text_game_name, Shadow = shadow });

        var panel = Panel(main, "right_panel_main", new(1f, 0.5f), new(-90f, -90f), new(560f, 420f));
        menu.text_button_continue = Label(Button(panel, menu, "button_continue", nameof(Start_game.ButtonContinueGame), 40f, menu.ButtonContinueGame), 48f);
        menu.text_button_newgame = Label(Button(panel, menu, "button_newgame", nameof(Start_game.ButtonNewGame), 160f, menu.ButtonNewGame, Palette.Accent), 48f);
        menu.text_button_othergames = Label(Button(panel, menu, "button_othergames", nameof(Start_game.ButtonOtherGames), 280f, menu.ButtonOtherGames), 48f);

        var advice = Panel(main, "right_panel_advice", new(1f, 1f), new(-90f, -60f), new(560f, 270f));
        menu.text_advice = MenuWidgets.Text(advice, "text_advice", MenuWidgets.TopLeft, new(30f, 22f), new(500f, 160f), 32f, TextAlign.Left);
        var next = MenuWidgets.Button(advice, "button_next_advice", nameof(Start_game.ButtonNextAdvice), new(1f, 1f), new(-20f, -18f), new(150f, 64f));
        MenuWidgets.LabelOf(next).Text = "→";
        menu.Actions.On(next, menu.ButtonNextAdvice);
        menu.GameObject.AddComponent(new UI_ratio_size_startmenu { right_panel_main = panel, right_panel_advice = advice });
    }

    private static void BuildChoice(GameObject canvas, Start_game menu)
    {
        var choice = UiRects.Fill(canvas, "UI_choose_character");
        menu.UI_choose_character = choice;
        menu.text_choose_character = MenuWidgets.Text(choice, "text_choose_character", MenuWidgets.Top, new(0f, 50f), new(1400f, 130f), 84f, TextAlign.Centre);
        // The buttons stand over the figures of the 3D view, which keeps its height in any window:
        // they are placed on a 16:9 frame that is as tall as the window.
        var view = UiRects.Rect(choice, "choose_figures_view", MenuWidgets.Centre, Vector2.Zero, new(1920f, 1080f));
        view.GetComponent<UiRect>()!.FitHeight = true;
        foreach (var (argument, x, name) in new[] { (1, 735f, "Lucas"), (2, 1185f, "Emma") })
        {
            var figure = MenuWidgets.Button(view, $"button_choose_{argument}", nameof(Start_game.ButtonChoose), MenuWidgets.TopLeft, new(x - 190f, 250f), new(380f, 760f), argument.ToString(System.Globalization.CultureInfo.InvariantCulture));
            figure.GetComponent<UiImage>()!.Color = Palette.Faint;
            var label = MenuWidgets.LabelOf(figure);
            var rect = label.GetComponent<UiRect>()!;
            (rect.Stretch, rect.Anchor, rect.Pivot, rect.Size) = (false, MenuWidgets.Bottom, MenuWidgets.Bottom, new Vector2(380f, 80f));
            label.Text = name;
            label.FontSize = 44f;
            menu.Actions.On(figure, () => menu.ButtonChoose(argument));
        }
        choice.SetActive(false);
    }

    private static void BuildNameEntry(GameObject canvas, Start_game menu)
    {
        var entry = UiRects.Fill(canvas, "UI_choose_character_name");
        menu.UI_choose_character_name = entry;
        var panel = Panel(entry, "name_panel", new(1f, 0.5f), new(-140f, 0f), new(720f, 540f));
        menu.text_header_choose_name = MenuWidgets.Text(panel, "text_header_choose_name", MenuWidgets.Top, new(0f, 36f), new(660f, 110f), 68f, TextAlign.Centre);
        var field = UiRects.Rect(panel, "name_field", MenuWidgets.Top, new(0f, 170f), new(620f, 100f));
        field.AddComponent(new UiImage { Color = Palette.Field });
        menu.name_field = field.AddComponent(new UiTextInput { Rules = PlayerName.Rules, FontSize = 52f });
        var error = UiRects.Rect(panel, "input_error_text", MenuWidgets.Top, new(0f, 282f), new(620f, 60f));
        menu.input_error_text = error;
        menu.text_error_name = error.AddComponent(new UiText { FontSize = 38f, Color = Palette.Error });
        menu.text_button_name_select = Label(Button(panel, menu, "button_select_name", nameof(Start_game.ButtonStartGame), 370f, menu.ButtonStartGame, Palette.Accent, 420f), 50f);
        entry.SetActive(false);
    }

    /// <summary>The back button of the character choice and the name entry, at the bottom left.</summary>
    private static void BuildBack(GameObject canvas, Start_game menu)
    {
        var holder = UiRects.Rect(canvas, "UI_back", new(0f, 1f), new(60f, -60f), new(320f, 100f), new(0f, 1f));
        menu.UI_back = holder;
        var back = MenuWidgets.Button(holder, "button_back", nameof(Start_game.ButtonBack), MenuWidgets.TopLeft, Vector2.Zero, new(320f, 100f));
        back.GetComponent<UiImage>()!.Color = Palette.StartButton;
        menu.Actions.On(back, menu.ButtonBack);
        menu.text_button_back = Label(back, 48f);
        holder.SetActive(false);
    }

    /// <summary>The question before a saved game is wiped: a dimmed menu, the line, and "yes" and "no".</summary>
    private static void BuildQuestion(GameObject canvas, Start_game menu)
    {
        var question = MenuWidgets.Fill(canvas, "UI_new_game_question", Palette.Backdrop);
        menu.UI_new_game_question = question;
        var panel = MenuWidgets.Panel(question, "question_panel", new(1100f, 400f));
        menu.text_new_game_question = MenuWidgets.Text(panel, "text_new_game_question", MenuWidgets.Top, new(0f, 40f), new(1000f, 180f), 48f, TextAlign.Centre);
        var yes = MenuWidgets.Button(panel, "button_new_game_yes", nameof(Start_game.ButtonNewGameYes), MenuWidgets.Bottom, new(-250f, -40f), new(420f, 100f));
        yes.GetComponent<UiImage>()!.Color = Palette.Accent;
        menu.Actions.On(yes, menu.ButtonNewGameYes);
        menu.text_button_yes = Label(yes, 48f);
        var no = MenuWidgets.Button(panel, "button_new_game_no", nameof(Start_game.ButtonNewGameNo), MenuWidgets.Bottom, new(250f, -40f), new(420f, 100f));
        no.GetComponent<UiImage>()!.Color = Palette.StartButton;
        menu.Actions.On(no, menu.ButtonNewGameNo);
        menu.text_button_no = Label(no, 48f);
        question.SetActive(false);
    }

    private static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var panel = UiRects.Rect(parent, name, anchor, offset, size);
        panel.AddComponent(new UiImage { Color = Palette.Panel });
        return panel;
    }

    private static UiButton Button(GameObject panel, Start_game menu, string name, string operation, float top, Action action, Vector4? face = null, float width = 480f)
    {
        var button = MenuWidgets.Button(panel, name, operation, MenuWidgets.Top, new(0f, top), new(width, 100f));
        button.GetComponent<UiImage>()!.Color = face ?? Palette.StartButton;
        menu.Actions.On(button, action);
        return button;
    }

    private static UiText Label(UiButton button, float fontSize)
    {
        var label = MenuWidgets.LabelOf(button);
        label.FontSize = fontSize;
        return label;
    }
}
