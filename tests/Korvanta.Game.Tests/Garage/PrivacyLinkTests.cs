/*
 * Drives the privacy policy button in the settings with a link opener supplied by the test, which
 * can succeed, fail or answer later. InSettings builds the world and walks the menus to the
 * settings panel, and the tests then click and read the notice that shows the address when no
 * browser opens. The clipboard is also the test's own: a callback that records the text, or null
 * for a device without one.
 */
using Korvanta.Engine.Device;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class PrivacyLinkTests
{
    private const string Privacy = nameof(Garage_controller.button_privacy_policy);
    private const string Copy = nameof(Garage_controller.button_privacy_copy_address);
    private const string Close = nameof(Garage_controller.button_privacy_notice_close);

    /// <summary>
    /// The language is stored beforehand so that the system's plays no part. The clipboard is set
    /// before the first click, so the notice finds it in place whenever it is brought up.
    /// </summary>
    private static GameWorld InSettings(Func<Uri, LinkOpening> opener, float language = 0f, Action<string>? clipboard = null)
    {
        var w = GarageWorld.Start(s => s.SetFloat("language", language), linkOpener: opener);
        w.Session.Device.CopyText = clipboard;
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.Click(nameof(Garage_controller.button_setting_enter));
        return w;
    }

    private static string Text(GameWorld w, string label) => w.Find(label).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Asks for the state including the parents, so a notice switched on inside a hidden panel
    /// counts as not shown.
    /// </summary>
    private static bool NoticeShown(GameWorld w) => w.Find("ui_privacy_notice").ActiveInHierarchy;

    public static TheoryData<string, bool> Openers => new()
    {
        { "opened", false },
        { "failed at once", true },
        { "opened later", false },
        { "failed later", true },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Only_an_opener_that_fails_brings_up_the_address(string opener, bool noticed)
    {
        // Shared by the two "later" cases: the opener hands it out unfinished and the test
        // finishes it further down. In the other two cases the garage never receives it, so
        // finishing it changes nothing there.
        var pending = new LinkOpening();
        Uri? asked = null;
        using var w = InSettings(address =>
        {
            asked = address;
            return opener switch
            {
                "opened" => LinkOpening.Opened(),
                "failed at once" => LinkOpening.Failed("xdg-open: no such file"),
                _ => pending,
            };
        });
        w.Click(Privacy);
        Assert.NotNull(asked);
        w.Step(30);
        // A slow opener keeps the player waiting without a notice until it answers.
        Assert.Equal(noticed && opener == "failed at once", NoticeShown(w));
        // True only for "opened later". The message matters for a failure, which must bring up the
        // notice even though the click is long past.
        pending.Finish(opener == "opened later", "the desktop's opener ended with code 3");
        w.Step(2);
        Assert.Equal(noticed, NoticeShown(w));
        if (noticed)
        {
            // The player must be shown the very address the opener was asked for, since it is now
            // the only way to the policy.
            Assert.Equal(asked!.AbsoluteUri, Text(w, "text_privacy_address"));
            Assert.Contains(w.Session.Log.Lines, l => l.StartsWith("privacy policy: no browser opened", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0f, "No browser could be opened. The privacy policy is at this address:", "copy", "copied", "close")]
    [InlineData(1f, "Не удалось открыть браузер. Политика конфиденциальности находится по этому адресу:", "копировать", "скопировано", "закрыть")]
    public void The_address_can_be_copied_to_the_clipboard_and_the_notice_closed(float language, string notice, string copy, string copied, string close)
    {
        var clipboard = new List<string>();
        using var w = InSettings(_ => LinkOpening.Failed("no browser"), language, clipboard.Add);
        w.Click(Privacy);
        w.Step();
        Assert.True(NoticeShown(w));
        Assert.Equal((notice, copy, close), (Text(w, "text_privacy_notice"), Text(w, "text_privacy_copy"), Text(w, "text_privacy_close")));

        w.Click(Copy);
        // Assert.Single also proves that one click copies once.
        Assert.Equal(Text(w, "text_privacy_address"), Assert.Single(clipboard));
        Assert.StartsWith("https://", clipboard[0], StringComparison.Ordinal);
        Assert.Equal(copied, Text(w, "text_privacy_copy"));

        w.Click(Close);
        Assert.False(NoticeShown(w));
        // The notice lies over the settings, so closing it must hide the notice alone.
        Assert.True(w.Find("ui_settingpanel").ActiveInHierarchy, "closing the notice left the settings");
        // A second failure shows the copy button fresh.
        w.Click(Privacy);
        w.Step();
        // The label read "copied" before the notice was closed. Opening it again must bring back
        // "copy", or the player would think the address was already on the clipboard.
        Assert.Equal(copy, Text(w, "text_privacy_copy"));
    }

    [Fact]
    public void Without_a_clipboard_there_is_no_copy_button_and_leaving_the_settings_takes_the_notice_away()
    {
        using var w = InSettings(_ => LinkOpening.Failed("no browser"));
        w.Click(Privacy);
        w.Step();
        Assert.True(NoticeShown(w));
        // With no clipboard callback the copy button is hidden, but the close button must stay or
        // the notice could not be dismissed.
        Assert.False(w.IsShown(Copy));
        Assert.True(w.IsShown(Close));

        w.Garage().button_setting_exit();
        // Leaving hides the whole panel, which alone would make the notice invisible. Entering
        // again shows that the notice itself was switched off.
        w.Click(nameof(Garage_controller.button_setting_enter));
        Assert.False(NoticeShown(w));
    }
}
