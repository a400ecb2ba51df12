/*
 * Runs one sale from offer to handover, with dialog_stage tying the steps together: it holds the
 * house number while the offer stands and 4 once the house is sold. The start either removes the
 * seller or fills the texts and starts the distance routine. The trigger callbacks then only show
 * and hide the button, and ButtonBuyHouse does the payment and everything that follows from it.
 * The language comes from the garage controller, so that object has to be found before any text is
 * written.
 */
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;


namespace Korvanta.Game.Houses;

/// <summary>
/// A house for sale with its seller in front of it. The seller describes the house while the
/// camera is near; standing at the door on foot shows the buy button, whose label follows the
/// wallet. Buying takes the price, saves the house, starts its income on the garage controller,
/// shows the owned look and asks for the house's prompt; the seller then leaves once the camera
/// is more than 40 away. A house bought before removes itself at the start.
/// </summary>
public sealed class house_sale : HousePerson
{
    /// <summary>
    /// The agent in houses_sentence_buy uses both distances too. Between them, at 30 for example,
    /// the speech panel is hidden but the person still stands there.
    /// </summary>
    public const float SpeechDistance = 20f;
    public const float LeaveDistance = 40f;

    public GameObject? mission_round;
    /// <summary>
    /// From 1 to 3. It selects the price, save entry, income flag, owned look and prompt, so two
    /// sellers must not share a number.
    /// </summary>
    public int count_this_house = 1;
    public WorldLabel? sale_sign;
    public GameObject? purchased_house1;
    public GameObject? purchased_house2;
    public GameObject? purchased_house3;
    public string player_name = "";
    public int dialog_stage;
    public string click = "click";
    public string buy_house = "purchase";

    private Routine? leaving;

    /// <summary>
    /// Looked up again on each read; null when the object is unset or lacks the component.
    /// </summary>
    private GarageBehaviour? Garage => garage_controller?.GetComponent<GarageBehaviour>();

    /// <summary>
    /// Without a garage controller the comparison is with null, which is false, so the texts fall
    /// back to English.
    /// </summary>
    private bool Russian => Garage?.language_nomber == 1f;

    private int Price => RealEstateTexts.PriceOf(count_this_house);

    protected override void BeforeFirstFrame()
    {
        if (Store.Has(HousesSaves.HousesBought.For(count_this_house)))
        {
            if (UI_game_buttonBuyHouse is not null)
                Scene.Remove(UI_game_buttonBuyHouse);
            Scene.Remove(GameObject);
            // Leaving here keeps the distance routine from being started for a removed seller.
            return;
        }
        dialog_stage = count_this_house;
        garage_controller ??= Scene.Find("Garage_controller");
        main_camera ??= Scene.Find("Main Camera");
        player_name = PlayerName.Read(Store);
        UI_game_buttonBuyHouse?.SetActive(false);
        UpdateInformation();
        StartRoutine(Check_player_distance());
    }

    public void UpdateInformation()
    {
        if (text_dialog is not null)
            text_dialog.Text = RealEstateTexts.Dealer(Russian, dialog_stage, player_name);
        if (speaker_text is not null)
            speaker_text.Text = RealEstateTexts.Speaker(Russian, agent: false);
        if (sale_sign is not null)
            sale_sign.Text = RealEstateTexts.Sign(Russian, count_this_house);
    }

    protected override void TriggerStay(Collider other)
    {
        // The stage test keeps the button from coming back once the house is sold.
        if (other.GameObject.Tag != "Player" || UI_game_buttonBuyHouse is null || dialog_stage == 4)
            return;
        // Rewritten on each call, so the label follows money and language while the player stands
        // here.
        if (UI_game_buttonBuyHouse_text is not null)
            UI_game_buttonBuyHouse_text.Text = RealEstateTexts.BuyLabel(Russian, count_this_house, Garage_controller.moneys);
        UI_game_buttonBuyHouse.SetActive(true);
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player")
            UI_game_buttonBuyHouse?.SetActive(false);
    }

    public void ButtonBuyHouse()
    {
        var audio = GetComponent<AudioSource>();
        // The house's save is handed to Spend as its follow-up step. A false result ends in the
        // branch below, with the stage unchanged and the button still usable for another try.
        if (!Wallet.Spend(Price, then: store => store.Write(HousesSaves.HousesBought.For(count_this_house), 1)))
        {
            Play(audio, click);
            rotator_reclam.reclam_on_easy = true;
            return;
        }
        // This covers the current session; at later starts houses_sentence_buy sets the same flag
        // from the save.
        RequestIncome();
        OwnedLook()?.SetActive(true);
        // Set before the texts are refreshed, because the closing words are chosen by this stage.
        dialog_stage = 4;
        UpdateInformation();
        Play(audio, buy_house);
        if (GetComponent<BoxCollider>() is { } volume)
            volume.Enabled = false;
        mission_round?.SetActive(false);
        UI_game_buttonBuyHouse?.SetActive(false);
        // Keeps a single leaving routine. Its first check comes after 2.5 s and needs distance, so
        // the closing words can still be read.
        leaving ??= StartRoutine(my_destroy());
        UIGame_promt.prompt_active = true;
        UIGame_promt.prompt_stopactive = true;
        // Houses 1, 2 and 3 give prompts 3, 4 and 5; the agent uses 2.
        UIGame_promt.prompt_nomber = count_this_house + 2;
    }

    private void RequestIncome()
    {
        if (Garage is not { } garage)
            return;
        switch (count_this_house)
        {
            case 1: garage.add_money_forPurchaseHouse1 = true; break;
            case 2: garage.add_money_forPurchaseHouse2 = true; break;
            default: garage.add_money_forPurchaseHouse3 = true; break;
        }
    }

    private GameObject? OwnedLook() => count_this_house switch
    {
        1 => purchased_house1,
        2 => purchased_house2,
        _ => purchased_house3,
    };

    private static void Play(AudioSource? audio, string clip)
    {
        if (audio is null)
            return;
        audio.Clip = clip;
        audio.Play();
    }

    /// <summary>
    /// The lambdas make the routine read the panel and camera fields anew at each check.
    /// </summary>
    public IEnumerator<Wait> Check_player_distance() => RealEstateRoutines.SpeechByDistance(this, () => UI_dealer_dialog, () => main_camera, SpeechDistance);

    public IEnumerator<Wait> my_destroy() => RealEstateRoutines.LeaveWhenFar(this, () => UI_game_buttonBuyHouse, () => main_camera, LeaveDistance);
}
