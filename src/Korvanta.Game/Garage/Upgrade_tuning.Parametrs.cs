namespace Korvanta.Game.Garage;

// The refresh of the tuning cards and of the wheels on both cars. A choice outside its range
// marks no card of its category; the lock and bought labels follow the flags regardless, and a
// locked card never keeps its select button.
public sealed partial class Upgrade_tuning
{
    public void InsertAllParametrs()
    {
        // Every language number other than 1 reads as English here.
        bool russian = Garage?.language_nomber == 1f;
        select_text_multilang = russian ? select_text_rus : select_text_eng;
        if (text_nospoiler_select is not null)
            text_nospoiler_select.Text = GarageWords.Demount.In(russian);
        ShowWheels();
        for (int n = 3; n <= WheelSets; n++)
            wheel_cards[n - 1].ShowLock(unlock_wheel[n]);
        if (text_wheel1_select is not null)
            text_wheel1_select.Text = select_text_multilang;
        for (int n = 2; n <= WheelSets; n++)
            wheel_cards[n - 1].ShowBought(wheel_purchased[n], select_text_multilang);
        MarkColor();
        MarkChosen(tinted_cards, my_tinted, cost_all_tinted);
        MarkChosen(suspens_cards, my_suspension, cost_all_suspens);
        MarkChosen(spoiler_cards, my_spoiler, null);
        for (int n = 2; n <= Spoilers; n++)
            spoiler_cards[n].ShowLock(unlock_spoiler[n]);
        for (int n = 1; n <= Spoilers; n++)
            spoiler_cards[n].ShowBought(spoiler_purchased[n], select_text_multilang);
    }

    /// <summary>The chosen set's wheels on the player's car and its group on the display car; its card marked.</summary>
    private void ShowWheels()
    {
        if (my_wheels is < 1 or > WheelSets)
            return;
        for (int set = 1; set <= WheelSets; set++)
        {
            bool chosen = set == my_wheels;
            foreach (var wheel in game_wheels[set - 1])
                wheel?.SetActive(chosen);
            garage_group_wheels[set - 1]?.SetActive(chosen);
            wheel_cards[set - 1].ShowChosen(chosen);
        }
    }

    /// <summary>Colours 1 to 4 mark their card; the random colour marks none and its own card stays selectable.</summary>
    private void MarkColor()
    {
        var random = color_cards[^1];
        random.Select?.SetActive(true);
        foreach (var card in color_cards)
            card.ShowPrice(cost_all_colors);
        if (my_color is < 1 or > 5)
            return;
        for (int n = 1; n <= 4; n++)
        {
            color_cards[n - 1].Select?.SetActive(n != my_color);
            color_cards[n - 1].Installed?.SetActive(n == my_color);
        }
    }

    /// <summary>The card of the chosen item (numbered from 1) marked, the others selectable; prices where the category has one.</summary>
    private static void MarkChosen(TuningCard[] cards, int chosen, int? price)
    {
        if (price is { } each)
        {
            foreach (var card in cards)
                card.ShowPrice(each);
        }
        if (chosen < 1 || chosen > cards.Length)
            return;
        for (int i = 0; i < cards.Length; i++)
            cards[i].ShowChosen(i == chosen - 1);
    }
}
