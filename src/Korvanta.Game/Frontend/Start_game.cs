using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// Runs the start menu: settles the language on the very first launch, fills the menu texts,
/// shows a random advice, continues the saved game or wipes it for a new one, and leads a new
/// game through the choice of a figure and a name to the game world. While the main menu shows,
/// the camera sways slowly between two viewpoints; in the character choice it flies to the
/// chosen figure, which plays one short dance.
/// </summary>
public sealed partial class Start_game : GameBehaviour
{
    // Set when the scene is built.
    public GameObject? Main_camera;
    public GameObject? MainCharacter_man;
    public GameObject? MainCharacter_woman;
    public Animator? animator_man;
    public Animator? animator_woman;
    public GameObject? camera_default_point0;
    public GameObject? camera_default_point1;
    public GameObject? camera_choosemenu_point;
    public GameObject? camera_man_point;
    public GameObject? camera_woman_point;
    public GameObject? UI_main_start;
    public GameObject? UI_choose_character;
    public GameObject? UI_choose_character_name;
    public GameObject? input_error_text;
    public UiTextInput? name_field;
    public UiText? text_game_name;
    public UiText? text_button_continue;
    public UiText? text_button_newgame;
    public UiText? text_button_othergames;
    public UiText? text_advice;
    public UiText? text_choose_character;
    public UiText? text_error_name;
    public UiText? text_header_choose_name;
    public UiText? text_button_name_select;
    public IReadOnlyList<string> ru_advices = StartMenuTexts.RussianAdvice;
    public IReadOnlyList<string> en_advices = StartMenuTexts.EnglishAdvice;
    public string click_sound = "click";

    private bool main_menu;
    private bool choose_menu;
    private bool choose_menu_selected;
    private bool choose_man;
    private bool choose_woman;
    private string player_name = "";
    private bool input_error;
    private float input_error_timer;
    private float input_error_text_a;
    private float cam_move_timer;
    private float language_nomber;
    private int advice_nomber;
    private int last_advice_nomber;
    private bool focusNameField;


    /// <summary>"main", "question" (start over?), "choose" or "name": the state the menu is in, for tests and scenarios.</summary>
    public string State => new_game_question ? "question" : main_menu ? "main" : choose_menu ? "choose" : choose_menu_selected ? "name" : "";

    public float LanguageNumber => language_nomber;
    public float CameraSwayTimer => cam_move_timer;
    public bool ErrorShown => input_error;
    public float ErrorOpacity => input_error_text_a;
    public string PlayerName => player_name;

    protected override void BeforeFirstFrame()
    {
        SettleLanguage();
        FillTexts();
        main_menu = true;
        choose_menu = choose_menu_selected = choose_man = choose_woman = new_game_question = false;
        ShowContinue();
        cam_move_timer = 0f;
        if (Main_camera is not null && camera_default_point0 is not null)
            Main_camera.Transform.Position = camera_default_point0.Transform.Position;
        input_error_text?.SetActive(false);
        if (name_field is not null)
            name_field.Submitted += ButtonStartGame;
    }

    /// <summary>A saved language wins; the first launch takes it from the system language and saves it.</summary>
    private void SettleLanguage()
    {
        if (Store.Has(StateSaves.Language))
        {
            language_nomber = Store.Read(StateSaves.Language);
            return;
        }
        language_nomber = Session.Device.SystemLanguage is "ru" or "be" or "ro" or "uk" ? 1f : 0f;
        Store.Write(StateSaves.Language, language_nomber);
    }

    private void FillTexts()
    {
        // Any other stored number leaves the scene's own texts as they are.
        if (language_nomber == 1f)
            ApplyTexts(russian: true);
        if (language_nomber == 0f)
            ApplyTexts(russian: false);
    }

    private void ApplyTexts(bool russian)
    {
        foreach (var (element, ru, en) in StartMenuTexts.Labels)
        {
            if (TextElement(element) is { } text)
                text.Text = russian ? ru : en;
        }
        var advices = russian ? ru_advices : en_advices;
        if (advices.Count == 0)
            return;
        advice_nomber = Session.Random.Range(0, advices.Count - 1);
        last_advice_nomber = advice_nomber;
        if (text_advice is not null)
            text_advice.Text = advices[advice_nomber];
    }

    internal UiText? TextElement(string name) => name switch
    {
        "text_new_game_question" => text_new_game_question,
        "text_button_yes" => text_button_yes,
        "text_button_no" => text_button_no,
        "text_button_back" => text_button_back,
        "text_button_continue" => text_button_continue,
        "text_button_newgame" => text_button_newgame,
        "text_button_othergames" => text_button_othergames,
        "text_choose_character" => text_choose_character,
        "text_error_name" => text_error_name,
        "text_header_choose_name" => text_header_choose_name,
        "text_button_name_select" => text_button_name_select,
        "text_game_name" => text_game_name,
        _ => null,
    };

    protected override void EveryFrame()
    {
        FadeError();
        if (main_menu)
            SwayCamera();
        if (main_menu)
            ShowPanels(main: true, choose: false, name: false, figures: false);
        if (choose_menu)
            ChoiceStep();
        if (choose_menu_selected)
            ShowPanels(main: false, choose: false, name: true, figures: true);
        if (focusNameField && choose_menu_selected)
        {
            focusNameField = false;
            Session.Ui.FocusTextInput(name_field);
        }
        MenuKeys();
    }

    /// <summary>The name error stays fully opaque for 0.1 s, then fades out at 0.6 a second.</summary>
    private void FadeError()
    {
        if (!input_error)
            return;
        input_error_text?.SetActive(true);
        input_error_timer += FrameTime;
        if (input_error_timer > 0.1f)
        {
            if (text_error_name is not null)
                text_error_name.Color = Palette.Error with { W = input_error_text_a };
            input_error_text_a = Math.Clamp(input_error_text_a - (0.6f * FrameTime), 0f, 1f);
        }
        if (input_error_text_a <= 0f)
        {
            input_error_text?.SetActive(false);
            input_error = false;
        }
    }

    /// <summary>Toward point 1 for 25 s, back toward point 0 for 25 s, then again from the start.</summary>
    private void SwayCamera()
    {
        cam_move_timer += FrameTime;
        if (cam_move_timer <= 25f)
            MoveCameraToward(camera_default_point1);
        if (cam_move_timer >= 25f && cam_move_timer < 50f)
            MoveCameraToward(camera_default_point0);
        if (cam_move_timer > 50f)
            cam_move_timer = 0f;
    }

    private void MoveCameraToward(GameObject? point)
    {
        if (Main_camera is null || point is null)
            return;
        var camera = Main_camera.Transform;
        camera.Position = Vector3.Lerp(camera.Position, point.Transform.Position, Math.Clamp(0.05f * FrameTime, 0f, 1f));
        // Component by component, without wrapping, as the viewpoints are set up for.
        camera.LocalEulerAngles = Vector3.Lerp(camera.LocalEulerAngles, point.Transform.LocalEulerAngles, Math.Clamp(0.06f * FrameTime, 0f, 1f));
    }

    private void ChoiceStep()
    {
        ShowPanels(main: false, choose: true, name: false, figures: true);
        if (Main_camera is null || camera_choosemenu_point is null)
            return;
        if (!choose_man && !choose_woman)
            Main_camera.Transform.Position = camera_choosemenu_point.Transform.Position;
        Main_camera.Transform.LocalEulerAngles = camera_choosemenu_point.Transform.LocalEulerAngles;
    }

    private void ShowPanels(bool main, bool choose, bool name, bool figures)
    {
        SetShown(UI_new_game_question, main && new_game_question);
        SetShown(UI_back, figures);
        SetShown(UI_main_start, main);
        SetShown(UI_choose_character, choose);
        SetShown(UI_choose_character_name, name);
        SetShown(MainCharacter_man, figures);
        SetShown(MainCharacter_woman, figures);
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null && obj.ActiveSelf != shown)
            obj.SetActive(shown);
    }

    /// <summary>Sets the click as the clip of this object's own source and starts it.</summary>
    private void Click()
    {
        if (GetComponent<AudioSource>() is not { } source)
            return;
        source.Clip = click_sound;
        source.Play();
    }
}
