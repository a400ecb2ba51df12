using Korvanta.Engine.Device;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

// The privacy-policy button asks the desktop to open the document. Where no browser can be
// opened (no opener, no desktop), a notice over the settings shows the address so the player can
// type or copy it; the copy button shows only where the desktop has a clipboard.
public sealed partial class Garage_controller
{
    public GameObject? ui_privacy_notice;
    public UiText? text_privacy_notice;
    // The address is no word of either language, so it is not among the labels the languages rewrite.
    internal UiText? text_privacy_address;
    public GameObject? button_privacy_copy;
    public UiText? text_privacy_copy;
    public UiText? text_privacy_close;
    public bool privacy_address_copied;

    /// <summary>Opens the privacy-policy document in the browser through the host, never a shell.</summary>
    public void button_privacy_policy()
    {
        ClickSound();
        if (privacy_policy_address is null)
            return;
        var opening = Session.Device.OpenLink(privacy_policy_address);
        StartRoutine(Await_privacy_link(opening, privacy_policy_address));
    }

    private IEnumerator<Wait> Await_privacy_link(LinkOpening opening, Uri address)
    {
        yield return Wait.For(opening);
        if (opening.Succeeded)
            yield break;
        Log($"privacy policy: no browser opened ({opening.Failure}); showing the address");
        ShowPrivacyNotice(address);
    }

    private void ShowPrivacyNotice(Uri address)
    {
        privacy_address_copied = false;
        if (text_privacy_address is not null)
            text_privacy_address.Text = address.AbsoluteUri;
        button_privacy_copy?.SetActive(Session.Device.CopyText is not null);
        ui_privacy_notice?.SetActive(true);
        WriteTexts();
    }

    /// <summary>Puts the privacy-policy address on the clipboard and says so on the button.</summary>
    public void button_privacy_copy_address()
    {
        ClickSound();
        if (privacy_policy_address is null || Session.Device.CopyText is not { } copy)
            return;
        copy(privacy_policy_address.AbsoluteUri);
        privacy_address_copied = true;
        WriteTexts();
    }

    public void button_privacy_notice_close()
    {
        ClickSound();
        ui_privacy_notice?.SetActive(false);
    }

    private IEnumerable<(UiText?, string)> PrivacyNoticeLabels(bool russian)
    {
        yield return (text_privacy_notice, GarageWords.NoBrowser.In(russian));
        yield return (text_privacy_copy, (privacy_address_copied ? GarageWords.Copied : GarageWords.Copy).In(russian));
        yield return (text_privacy_close, GarageWords.Close.In(russian));
    }
}
