namespace Korvanta.Game.Hud;

/// <summary>
/// A small notice at the top of the HUD while the saved game cannot be written (a full or busy
/// disk): the game goes on and keeps trying, and the player knows that quitting now would lose
/// progress. It goes away by itself once a write succeeds. English or Russian by the garage's language.
/// </summary>
public sealed class SavingFailedNotice : HudNotice
{
    public const string English = "Saving failed: the game keeps trying";
    public const string Russian = "Сохранение не удалось: игра пробует снова";

    protected override void EveryFrame()
    {
        bool failing = Store.SavingFailed;
        if (notice is not null && notice.ActiveSelf != failing)
            notice.SetActive(failing);
        if (failing && label is not null)
            label.Text = InRussian ? Russian : English;
    }
}
