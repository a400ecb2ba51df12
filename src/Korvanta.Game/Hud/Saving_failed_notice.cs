using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Hud;

/// <summary>
/// A small notice at the top of the HUD while the saved game cannot be written (a full or busy
/// disk): the game goes on and keeps trying, and the player knows that quitting now would lose
/// progress. It goes away by itself once a write succeeds. English or Russian by the garage's language.
/// </summary>
public sealed class Saving_failed_notice : GameBehaviour
{
    public const string English = "Saving failed: the game keeps trying";
    public const string Russian = "Сохранение не удалось: игра пробует снова";

    public GameObject? notice;
    public UiText? label;
    public GameObject? garage_controller;

    protected override void BeforeFirstFrame() => notice?.SetActive(false);

    protected override void EveryFrame()
    {
        bool failing = Store.SavingFailed;
        if (notice is not null && notice.ActiveSelf != failing)
            notice.SetActive(failing);
        if (failing && label is not null)
            label.Text = garage_controller?.GetComponent<Garage.Garage_controller>()?.language_nomber == 1f ? Russian : English;
    }
}
