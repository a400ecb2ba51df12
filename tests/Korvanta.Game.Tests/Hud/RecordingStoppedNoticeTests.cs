/*
 * Checks the HUD notice for a stopped recording: its wording, how long it stays and that it has
 * its own place on the screen. The tests raise the shared RecordingSignals flag by hand, so no
 * real recording is needed, and then follow the notice on the game clock.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Ads;
using Korvanta.Game.Garage;
using Korvanta.Game.Hud;
using Korvanta.Game.Prompts;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Hud;

public sealed class RecordingStoppedNoticeTests
{
    // The garage holds the language the notice speaks.
    private static GameWorld Start(float language, params Type[] more) =>
        GameWorld.Start(s => s.SetFloat("language", language), features: [typeof(HudFeature), typeof(GarageFeature), .. more]);

    [Theory]
    [InlineData(0f, "Recording stopped: the file could not be written")]
    [InlineData(1f, "Запись остановлена: файл не удалось записать")]
    public void A_stopped_recording_is_told_on_the_hud_for_six_seconds(float language, string said)
    {
        using var w = Start(language);
        w.RunTo(1.0);
        var notice = w.Find("recording_stopped_notice");
        Assert.False(notice.ActiveInHierarchy, "the notice shows while the recording goes on");

        // Raised at 1.0 s, so six seconds end at about 7.0 s: the notice must still show at 6.9
        // and be gone at 7.3.
        w.Session.Shared.Get<RecordingSignals>().recording_stopped = true;
        w.RunTo(1.1);

        Assert.True(notice.ActiveInHierarchy, "no notice once the recording stopped");
        Assert.Equal(said, w.Find("text_recording_stopped").GetComponent<UiText>()!.Text);
        // Showing the notice must also lower the flag, or it would call the notice up again.
        Assert.False(w.Session.Shared.Get<RecordingSignals>().recording_stopped, "the signal is left raised for a second showing");
        w.RunTo(6.9);
        Assert.True(notice.ActiveInHierarchy, "the notice went before its six seconds");
        w.RunTo(7.3);
        Assert.False(notice.ActiveInHierarchy, "the notice stays past its six seconds");
    }

    [Fact]
    public void The_notice_covers_nothing_else_at_the_top_of_the_screen()
    {
        // These features add the prompt window and the advertising text, which must be in the
        // scene for their places to be compared.
        using var w = Start(0f, typeof(PromptsFeature), typeof(AdsFeature));
        var notice = Rect(w, "recording_stopped_notice");

        foreach (var other in new[] { "saving_failed_notice", "put_back_notice", "prompt_window", "TextTimeOutAd", "wallet_money_ingame", "wallet_gold_parts_ingame", "minimap", "button_find_teleport_car" })
            Assert.False(Overlap(notice, Rect(w, other)), $"the notice covers {other}");
    }

    private static (Vector2 Min, Vector2 Size) Rect(GameWorld w, string name) =>
        w.Find(name).GetComponent<UiRect>()!.CanvasRect;

    /// <summary>
    /// The comparisons are strict, so touching edges do not count: a box ending at X 100 and
    /// another starting at X 100 do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;
}
