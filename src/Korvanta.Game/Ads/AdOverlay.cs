using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Menus;
using Korvanta.Game.State;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

/// <summary>
/// The screen the ad networks show their ads on: a full-window card drawn over everything but the
/// pause menu, with a countdown, a progress bar and a close button that shows once the ad may be
/// closed. While an ad is up the game is paused and silent and input goes to the ad only; the ad
/// runs on the host's frame time. Esc, Enter, Space or the pad's A, B or Start close it when it
/// may be closed; so does the close button. On a screen nobody watches (<see cref="UnattendedScreen"/>)
/// it closes by itself then.
/// </summary>
public sealed class AdOverlay : GameBehaviour, IAdScreen
{
    /// <summary>The longest stretch one frame moves an ad on, so a hitch never skips it.</summary>
    public const float MaxStep = 0.1f;

    private static readonly FrozenSet<string> AdOperations = FrozenSet.Create("Fullscreen", "FrameStats");

    public GameObject? root;
    public UiImage? card;
    public UiImage? picture;
    public UiText? badge;
    public UiText? headline;
    public UiText? body;
    public UiText? hint;
    public UiText? countdown;
    public UiRect? progress;
    public UiButton? close_button;
    public UiText? close_label;
    public UiButton? more_button;
    public UiText? more_label;
    public PauseMenu? pause_menu;

    public float progress_width = 1000f;

    private AdPresentation? current;
    private bool russian;

    /// <summary>The ad on this screen now, if any.</summary>
    public AdPresentation? Current => current;

    protected override void Created()
    {
        AdKit.For(Session).Screen = this;
        root?.SetActive(false);
        if (close_button is not null)
            close_button.Clicked += CloseByPlayer;
        if (more_button is not null)
            more_button.Clicked += ClickAd;
    }

    protected override void Removed()
    {
        var kit = AdKit.For(Session);
        if (kit.Screen == this)
            kit.DetachScreen();
        Finish();
    }

    public void Present(AdPresentation presentation)
    {
        current = presentation;
        russian = Store.Read(StateSaves.Language) == 1f;
        Fill(AdCards.ForAd(presentation.Serial), presentation);
        root?.SetActive(true);
        Session.Pause(this);
        Session.Audio.Mute(this);
        Session.Bindings.Mask(this, AdOperations);
        Log($"ads: {presentation.Format} of the {presentation.Network} network on screen ({presentation.Unit})");
        presentation.Begin();
        Refresh();
    }

    public void Withdraw(AdPresentation presentation)
    {
        if (current == presentation)
        {
            Log("ads: the ad failed while it showed and was taken off the screen");
            Finish();
        }
    }

    protected override void EveryFrame()
    {
        if (current is null)
            return;
        if (current.IsClosed)
        {
            Finish();
            return;
        }
        if (pause_menu is { IsOpen: true })
            return;
        current.Advance(Math.Min(Session.Clock.RunDeltaTime, MaxStep));
        if (current.IsClosable && Session.Shared.Get<UnattendedScreen>().ClosesAds)
        {
            Log($"ads: the {current.Format} closed by itself: nobody watches this run's screen");
            CloseByPlayer();
            return;
        }
        if (CloseKeyPressed())
            CloseByPlayer();
        Refresh();
    }

    private bool CloseKeyPressed()
    {
        var input = Session.Input;
        return input.WasPressed(Key.Escape) || input.WasPressed(Key.Enter) || input.WasPressed(Key.Space)
            || input.WasPressed(PadButton.South) || input.WasPressed(PadButton.East) || input.WasPressed(PadButton.Start);
    }

    private void CloseByPlayer()
    {
        if (current is { } ad && ad.Close())
            Finish();
    }

    private void ClickAd()
    {
        if (current is not { } ad)
            return;
        ad.Click();
        if (hint is not null)
            hint.Text = AdCards.ForAd(ad.Serial).WhereToFind.In(russian);
    }

    /// <summary>Takes the ad off and gives the game back its time, sound and input.</summary>
    private void Finish()
    {
        current = null;
        root?.SetActive(false);
        Session.Resume(this);
        Session.Audio.Unmute(this);
        Session.Bindings.Unmask(this);
    }

    private void Fill(AdCard ad, AdPresentation presentation)
    {
        var network = presentation.Network == "backup" ? AdCards.BackupNetwork : AdCards.MainNetwork;
        SetText(badge, $"{AdCards.Badge.In(russian)} · {network.In(russian)}");
        SetText(headline, ad.Headline.In(russian));
        SetText(body, ad.Body.In(russian));
        SetText(hint, "");
        SetText(close_label, AdCards.Close.In(russian));
        SetText(more_label, AdCards.More.In(russian));
        if (picture is not null)
            picture.Picture = ad.Picture;
        if (card is not null)
            card.Color = presentation.Format == AdFormat.Rewarded ? Palette.RewardedCard : Palette.InterstitialCard;
    }

    private void Refresh()
    {
        if (current is not { } ad)
            return;
        int left = (int)MathF.Ceiling(ad.Seconds - ad.Watched);
        int toClose = (int)MathF.Ceiling(ad.ClosableAfter - ad.Watched);
        string n(int v) => v.ToString(CultureInfo.InvariantCulture);
        string line = ad.Format == AdFormat.Rewarded
            ? ad.HasRunToEnd ? AdCards.RewardEarned.In(russian) : string.Format(CultureInfo.InvariantCulture, AdCards.RewardIn.In(russian), n(left))
            : !ad.IsClosable ? string.Format(CultureInfo.InvariantCulture, AdCards.CloseIn.In(russian), n(toClose))
            : ad.HasRunToEnd ? "" : string.Format(CultureInfo.InvariantCulture, AdCards.VideoEnds.In(russian), n(left));
        SetText(countdown, line);
        close_button?.GameObject.SetActive(ad.IsClosable);
        if (close_label is not null)
            close_label.Text = ad.Format == AdFormat.Rewarded && !ad.HasRunToEnd ? AdCards.EarlyCloseLoses.In(russian) : AdCards.Close.In(russian);
        if (progress is not null)
            progress.Size = new Vector2(progress_width * (ad.Seconds > 0f ? ad.Watched / ad.Seconds : 1f), progress.Size.Y);
    }

    private static void SetText(UiText? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
