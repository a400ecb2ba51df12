/*
 * Brings the three houses in line with the save, then handles an offer that is made once. The
 * start goes through the houses first and only then looks at whether the offer was heard, which
 * decides between showing the sales and waiting for the player. While sentence_buy_house is 0 the
 * trigger may show the button; ButtonUnderstand sets it to 1, saves that and starts the leaving
 * routine. The house objects and plates are held in arrays indexed by house number minus one.
 */
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using Korvanta.Kits.Character;
using GarageBehaviour = Korvanta.Game.Garage.Garage_controller;


namespace Korvanta.Game.Houses;

/// <summary>
/// The house agent standing in the city. At every start it restarts the income of the houses
/// bought before and shows their owned look. Until the player has heard the offer it greets the
/// player by name, first once it is near and in the camera's view, and offers an "understand"
/// button to a player on foot beside it; pressing it
/// shows the three houses for sale (and their map marks), saves that the offer was heard, asks
/// for the houses prompt, and the agent leaves once the camera is more than 40 away.
/// </summary>
public sealed class houses_sentence_buy : HousePerson
{
    /// <summary>
    /// Each group of three has to be assigned in house order, since the position decides which save
    /// entry, price and plate text it is paired with.
    /// </summary>
    public GameObject? house_sale_01;
    public GameObject? house_sale_02;
    public GameObject? house_sale_03;
    public GameObject? purchased_house1;
    public GameObject? purchased_house2;
    public GameObject? purchased_house3;
    public WorldLabel? table_purchased_house_1;
    public WorldLabel? table_purchased_house_2;
    public WorldLabel? table_purchased_house_3;
    public string player_name = "";
    /// <summary>
    /// 0 while the offer is still to be heard, 1 afterwards.
    /// </summary>
    public int sentence_buy_house;
    /// <summary>
    /// 0 for the greeting, 1 for the farewell.
    /// </summary>
    public int dialog_stage;
    public int sex_charact;

    private Routine? leaving;

    private GarageBehaviour? Garage => garage_controller?.GetComponent<GarageBehaviour>();

    private bool Russian => Garage?.language_nomber == 1f;

    /// <summary>
    /// Built from the fields on each read. An entry can be null, or an object already removed from
    /// the scene.
    /// </summary>
    private GameObject?[] ForSale => [house_sale_01, house_sale_02, house_sale_03];

    protected override void BeforeFirstFrame()
    {
        // Has to come before the loop: without the controller SetIncomeRequest does nothing and
        // the income of bought houses would not restart.
        garage_controller ??= Scene.Find("Garage_controller");
        GameObject?[] owned = [purchased_house1, purchased_house2, purchased_house3];
        for (int house = 1; house <= 3; house++)
        {
            bool bought = Store.Has(HousesSaves.HousesBought.For(house));
            // Written both ways, so a house that is not in the save has its flag cleared, not left
            // as it was.
            SetIncomeRequest(house, bought);
            owned[house - 1]?.SetActive(bought);
            // The field still refers to the removed object afterwards, which is why
            // ShowHousesForSale checks IsRemoved.
            if (bought && ForSale[house - 1] is { } sale)
                Scene.Remove(sale);
        }
        sex_charact = Store.Read(StateSaves.Character);
        main_camera ??= Scene.Find("Main Camera");
        player_name = PlayerName.Read(Store);
        // Needs the character, name and language read above. It runs even when the offer was
        // already heard, because the owner plates are filled here as well.
        UpdateInformation();
        if (Store.Has(HousesSaves.HouseOffered))
        {
            ShowHousesForSale(true);
            sentence_buy_house = 1;
            if (UI_game_buttonBuyHouse is not null)
                Scene.Remove(UI_game_buttonBuyHouse);
            Scene.Remove(GameObject);
        }
        else
        {
            // Keeps the sales hidden until the button is pressed.
            ShowHousesForSale(false);
            sentence_buy_house = 0;
            dialog_stage = 0;
        }
        UI_game_buttonBuyHouse?.SetActive(false);
        StartRoutine(Check_player_distance());
    }

    private void SetIncomeRequest(int house, bool on)
    {
        if (Garage is not { } garage)
            return;
        switch (house)
        {
            case 1: garage.add_money_forPurchaseHouse1 = on; break;
            case 2: garage.add_money_forPurchaseHouse2 = on; break;
            default: garage.add_money_forPurchaseHouse3 = on; break;
        }
    }

    private void ShowHousesForSale(bool shown)
    {
        foreach (var house in ForSale)
        {
            if (house is { IsRemoved: false })
                house.SetActive(shown);
        }
    }

    /// <summary>
    /// Fills all three plates, bought or not, so a plate already carries the name when its house is
    /// purchased later in the session.
    /// </summary>
    public void UpdateInformation()
    {
        bool russian = Russian;
        if (text_dialog is not null)
            text_dialog.Text = RealEstateTexts.Agent(russian, dialog_stage, sex_charact, player_name);
        if (speaker_text is not null)
            speaker_text.Text = RealEstateTexts.Speaker(russian, agent: true);
        WorldLabel?[] plates = [table_purchased_house_1, table_purchased_house_2, table_purchased_house_3];
        for (int house = 1; house <= 3; house++)
            if (plates[house - 1] is { } plate)
                plate.Text = RealEstateTexts.Plate(russian, house, player_name);
    }

    protected override void TriggerStay(Collider other)
    {
        // Once the offer is accepted the agent may stand here for a while, and the
        // sentence_buy_house test stops the button from reappearing.
        if (other.GameObject.Tag != "Player" || sentence_buy_house != 0 || UI_game_buttonBuyHouse is null)
            return;
        if (UI_game_buttonBuyHouse_text is not null)
            UI_game_buttonBuyHouse_text.Text = RealEstateTexts.Understand(Russian, sex_charact);
        UI_game_buttonBuyHouse.SetActive(true);
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.GameObject.Tag == "Player")
            UI_game_buttonBuyHouse?.SetActive(false);
    }

    public void ButtonUnderstand()
    {
        // Comes before the refresh, which picks the farewell by this stage.
        dialog_stage = 1;
        UpdateInformation();
        // The distance routine changes only Idle and Talk gestures, so it does not overwrite the
        // wave.
        if (GameObject.GetComponentInChildren<StandingPose>() is { } pose)
            pose.Gesture = StandingGesture.Wave;
        ShowHousesForSale(true);
        sentence_buy_house = 1;
        // At the next start this entry makes the sales visible at once and removes the agent.
        Store.Write(HousesSaves.HouseOffered, 1);
        UIGame_promt.prompt_nomber = 2;
        UIGame_promt.prompt_active = true;
        UIGame_promt.prompt_stopactive = true;
        // A second press finds the routine already set and does not start another.
        leaving ??= StartRoutine(my_destroy());
        UI_game_buttonBuyHouse?.SetActive(false);
    }

    /// <summary>
    /// With greetInView, a player 10 away but facing elsewhere gets no speech. Once the agent has
    /// been seen near, distance alone decides.
    /// </summary>
    public IEnumerator<Wait> Check_player_distance() => RealEstateRoutines.SpeechByDistance(this, () => UI_dealer_dialog, () => main_camera, house_sale.SpeechDistance, greetInView: true);

    public IEnumerator<Wait> my_destroy() => RealEstateRoutines.LeaveWhenFar(this, () => UI_game_buttonBuyHouse, () => main_camera, house_sale.LeaveDistance);
}
