using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;
using Korvanta.Game.State;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;

namespace Korvanta.Game.Prompts;

/// <summary>
/// The prompt window. Others ask for a prompt through the shared prompt values; one second later
/// the window opens with a chime for ten seconds. A request that also asks to stop replaces what
/// is pending or shown; the start prompt, which does not, waits for the window to close. Texts
/// that name a control name the input bound to it now, for the device the player last used.
/// </summary>
public sealed partial class UIGame_promt : GameBehaviour
{
    public const float OpeningDelay = 1f;
    public const float ShowSeconds = 10f;

    public GameObject? garage_controller;
    public GameObject? prompt_window;
    public UiText? prompt_name_text;
    public UiText? prompt_content_text;
    public string promptNotification = "notification";
    public bool prompt_visible;

    private Routine? opening;
    private Routine? closing;
    private int shownNumber = -1;
    private (int Revision, InputDevice Device, bool Russian)? shownWith;

    private bool Russian => garage_controller?.GetComponent<GarageBehaviour>()?.language_nomber == 1f;

    protected override void BeforeFirstFrame()
    {
        prompt_window?.SetActive(false);
        UIGame_promt.prompt_active = false;
        prompt_visible = false;
    }

    protected override void EveryFrame()
    {
        var requests = UIGame_promt;
        if (requests.prompt_stopactive)
        {
            StopRoutine(opening);
            StopRoutine(closing);
            prompt_visible = false;
            prompt_window?.SetActive(false);
            requests.prompt_stopactive = false;
        }
        if (prompt_visible)
        {
            FollowControls();
            return;
        }
        if (!requests.prompt_active)
        {
            prompt_window?.SetActive(false);
            return;
        }
        opening = StartRoutine(promptActiveBegin());
        prompt_visible = true;
        requests.prompt_active = false;
    }

    private IEnumerator<Wait> promptActiveBegin()
    {
        yield return Wait.Seconds(OpeningDelay);
        var source = GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Clip = promptNotification;
            source.Play();
        }
        prompt_window?.SetActive(true);
        ChoosePrompt();
        closing = StartRoutine(promptActiveTimeToDestroy());
    }

    private IEnumerator<Wait> promptActiveTimeToDestroy()
    {
        yield return Wait.Seconds(ShowSeconds);
        prompt_visible = false;
        prompt_window?.SetActive(false);
    }

    /// <summary>Fills the title and content for the current prompt number and language; other numbers change nothing.</summary>
    public void ChoosePrompt() => Fill(UIGame_promt.prompt_nomber);

    private void Fill(int number)
    {
        bool russian = Russian;
        if (TextsOf(number, russian) is not { } texts)
            return;
        shownNumber = number;
        shownWith = (Session.Bindings.Revision, Session.Input.LastDevice, russian);
        if (prompt_name_text is not null)
            prompt_name_text.Text = texts.Title;
        if (prompt_content_text is not null)
            prompt_content_text.Text = PromptControls.Fill(texts.Content, Session.Bindings, Session.Input.LastDevice, russian);
    }

    /// <summary>A shown prompt follows a rebinding, a change of device or of language at once.</summary>
    private void FollowControls()
    {
        if (prompt_window is not { ActiveSelf: true } || shownNumber < 0)
            return;
        if (shownWith != (Session.Bindings.Revision, Session.Input.LastDevice, Russian))
            Fill(shownNumber);
    }
}
