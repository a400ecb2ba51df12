using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;
using Korvanta.Engine.Web;
using Korvanta.Game.State;
using Korvanta.Kits.Character;
using Korvanta.Kits.Review;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;


namespace Korvanta.Game.Terminal;

/// <summary>
/// The rating terminal: a person beside a screen who greets the player by name and asks for a
/// rating. "Rate" starts the store's review flow, "No" asks once more, "Remove" says goodbye
/// and the terminal is gone for good 6 s later; the store-page button opens the game's page.
/// While the camera is within 22 the dialog shows and a connectivity probe runs every 3 s; when
/// it fails the screen gives way to the no-connection panel.
/// </summary>
public sealed partial class Rating_terminal : GameBehaviour
{
    public const float DialogDistance = 22f;
    public const float EffectDistance = 6.5f;

    public GameObject? UI_rating_terminal;
    public GameObject? UI_terminal_display;
    public GameObject? UI_display_no_connection;
    public GameObject? UI_display_success;
    public GameObject? Button_rating;
    public GameObject? Button_changemind;
    public GameObject? Button_no;
    public GameObject? Button_delete;
    public UiText? text_dialog;
    public UiText? text_speaker;
    public UiText? text_term_display;
    public UiText? text_button_rating;
    public UiText? text_button_changemind;
    public UiText? text_button_no;
    public UiText? text_button_delete;
    public UiText? text_button_to_gp;
    public UiText? text_no_connect;
    public StandingPose? animator;
    public WorldLabel? screen_label;
    public string click = "click";
    public GameObject? garage_controller;
    public GameObject? main_camera;
    public GameObject? effect_obj;
    public ReviewFlow? review;

    /// <summary>The client the probe goes through: the session's, unless another is set.</summary>
    public WebClient? web;
    public string player_name = "";
    public int sex_charact;
    public int dialog_stage;
    public bool check_connection;

    private ReviewHandle? reviewHandle;

    private float? Language => garage_controller?.GetComponent<GarageBehaviour>()?.language_nomber;

    protected override void BeforeFirstFrame()
    {
        sex_charact = Store.Read(StateSaves.Character);
        check_connection = false;
        dialog_stage = 0;
        garage_controller = Scene.Find("Garage_controller");
        main_camera = Scene.Find("Main Camera");
        effect_obj = Scene.Find("Effect_darkUI");
        review ??= Scene.FindComponents<ReviewFlow>().FirstOrDefault();
        web ??= Session.Web;
        player_name = PlayerName.Read(Store);
        UpdateInformation();
        StartRoutine(Check_player_distance());
        StartRoutine(_netChecker());
    }

    /// <summary>Labels, the person's line and the panels for the stage; a language other than 0 or 1 changes nothing.</summary>
    public void UpdateInformation()
    {
        if (Language is not { } language || (language != 0f && language != 1f))
            return;
        bool russian = language == 1f;
        var labels = russian ? RatingTerminalTexts.Russian : RatingTerminalTexts.English;
        Set(text_term_display, labels.Display);
        Set(text_button_no, labels.No);
        Set(text_button_delete, labels.Delete);
        Set(text_button_rating, labels.Rating);
        Set(text_button_changemind, labels.ChangeMind);
        Set(text_no_connect, labels.NoConnect);
        Set(text_button_to_gp, labels.ToStore);
        Set(text_speaker, RatingTerminalTexts.Speaker(russian));
        if (screen_label is not null)
            screen_label.Text = russian ? "ОЦЕНИ ИГРУ" : "RATE THE GAME";
        // The world plays as the man when no character was chosen, so he is greeted as one.
        if (RatingTerminalTexts.Line(russian, dialog_stage, sex_charact == 2 ? 2 : 1, player_name) is { } line)
            Set(text_dialog, line);
        var shown = RatingTerminalTexts.Panels(dialog_stage);
        Button_rating?.SetActive(shown.Rating);
        Button_changemind?.SetActive(shown.ChangeMind);
        Button_no?.SetActive(shown.No);
        Button_delete?.SetActive(shown.Delete);
        UI_terminal_display?.SetActive(shown.Display);
        UI_display_success?.SetActive(shown.Success);
        if (!shown.Display)
            UI_display_no_connection?.SetActive(false);
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }

    public void ButtonReview()
    {
        Click();
        StartRoutine(RequestReviews());
        Pose(StandingGesture.Cheer);
        dialog_stage = 3;
        UpdateInformation();
    }

    public void ButtonNo()
    {
        Click();
        Pose(StandingGesture.Sad);
        dialog_stage = 1;
        UpdateInformation();
    }

    public void ButtonDelete()
    {
        Click();
        Pose(StandingGesture.Sad);
        dialog_stage = 2;
        UpdateInformation();
        StoreFlags.Set(Store, StateSaves.RatingDone);
        StartRoutine(DeleteTerminal());
    }

    public void ButtonGoToGP()
    {
        Click();
        Session.Device.OpenLink(StorePage.Address(Session.Web));
        StoreFlags.Set(Store, StateSaves.RatingDone);
    }

    private void Click()
    {
        if (GetComponent<AudioSource>() is not { } source)
            return;
        source.Clip = click;
        source.Play();
    }

    private void Pose(StandingGesture gesture)
    {
        if (animator is not null)
            animator.Gesture = gesture;
    }

    /// <summary>The scene-wide effect is this terminal's; it goes with it.</summary>
    protected override void Removed() => effect_obj?.SetActive(false);

    public IEnumerator<Wait> Check_player_distance()
    {
        yield return Wait.Seconds(0.5f);
        while (true)
        {
            if (main_camera is not null)
            {
                float d = Vector3.Distance(Transform.Position, main_camera.Transform.Position);
                effect_obj?.SetActive(d >= EffectDistance);
                check_connection = d < DialogDistance;
                UI_rating_terminal?.SetActive(check_connection);
            }
            yield return Wait.Seconds(0.5f);
        }
    }
}
