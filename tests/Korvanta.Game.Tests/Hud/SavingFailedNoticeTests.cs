/*
 * Starts a world on a store file that is blocked, then frees it, to show that loaded values
 * survive failed saves and that the notice goes after the first good one. The file must be blocked
 * before the world starts, and freed before the wallet changes.
 */
using Korvanta.Game.Garage;
using Korvanta.Game.Hud;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Hud;

public sealed class SavingFailedNoticeTests
{
    [Theory]
    [InlineData(0f, SavingFailedNotice.English)]
    [InlineData(1f, SavingFailedNotice.Russian)]
    public void A_busy_disk_at_the_start_loses_nothing_and_shows_the_notice_until_a_save_goes_through(float language, string said)
    {
        using var file = new BusyStoreFile(s =>
        {
            s.SetInt("moneys_save", 420);
            s.SetInt("goldparts_save", 7);
            s.SetInt("power_engine_lvl_save", 2);
            // The English row leaves the key out, so the last assertion, with its fallback of -1,
            // also shows that a 0 was written.
            if (language == 1f)
                s.SetFloat("language", 1f);
        });
        file.Block();

        using var w = GameWorld.Start(store: file.Store, features: [typeof(StateFeature), typeof(GarageFeature), typeof(FlatGround)]);
        w.RunTo(2.1);

        var wallet = w.Session.Wallet();
        Assert.Equal((420, 7), (wallet.Money, wallet.GoldParts));
        Assert.Equal(2, w.Behaviour<Garage_controller>("Garage_controller").power_engine_lvl);
        var notice = w.Find("saving_failed_notice");
        Assert.True(notice.ActiveInHierarchy, "the notice shows while saving fails");
        Assert.Equal(said, w.Find("text_saving_failed").GetComponent<Korvanta.Engine.UI.UiText>()!.Text);

        file.Free();
        // The store file has a clock of its own, which RunTo does not move, so it is advanced
        // separately.
        file.Clock.Advance(TimeSpan.FromSeconds(5));
        wallet.Add(80);
        w.RunTo(4.1);

        Assert.False(notice.ActiveInHierarchy, "the notice goes once a save went through");
        using var saved = file.ReadBack();
        // The 420 from the seeded save plus the 80 added, read from the file and not from the
        // running world.
        Assert.Equal(500, saved.GetInt("moneys_save"));
        Assert.Equal(language, saved.ReadFloat("language", -1f));
    }
}
