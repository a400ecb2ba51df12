using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

/// <summary>
/// One item card of the tuning screen: its select button and installed mark, and where the
/// item has them, its lock mark, its price panel (items bought once), its select label and its
/// price label. The scene names them Button_select_wheel2, Image_ok_corner_wheel2 and so on.
/// </summary>
public sealed class TuningCard
{
    public GameObject? Select { get; set; }
    public GameObject? Installed { get; set; }
    public GameObject? Lock { get; set; }
    public GameObject? PricePanel { get; set; }
    public UiText? SelectLabel { get; set; }
    public UiText? PriceLabel { get; set; }

    /// <summary>Marks this card as the chosen one (no select button, the installed mark) or as another.</summary>
    public void ShowChosen(bool chosen)
    {
        Select?.SetActive(!chosen);
        Installed?.SetActive(chosen);
    }

    /// <summary>A locked card shows its padlock and cannot be selected; an unlocked one hides the padlock.</summary>
    public void ShowLock(bool locked)
    {
        Lock?.SetActive(locked);
        if (locked)
            Select?.SetActive(false);
    }

    /// <summary>
    /// A bought card needs no price: its select label reads the select word instead. An unbought
    /// card's button carries the buy mark, so it never shows as a blank button.
    /// </summary>
    public void ShowBought(bool bought, string selectWord)
    {
        PricePanel?.SetActive(!bought);
        if (SelectLabel is not null)
            SelectLabel.Text = bought ? selectWord : "";
        if (Select?.GetComponent<UiImage>() is { } face)
            face.Picture = bought ? "" : BuyMark;
    }

    public const string BuyMark = "icon_select";

    public void ShowPrice(int price)
    {
        if (PriceLabel is not null)
            PriceLabel.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
