/*
 * Checks the timing of the garage's black cover, the greys of its settings captions and the
 * separate overlay that fades and removes itself. The tests feed chosen frame lengths to the
 * session, because hold and fade are measured in time and the results depend on where a frame
 * ends. The cover keeps its opacity in blackout_a, passes it to the image a frame later, and
 * switches its objects off one frame after the fade is over. Tests that start their own fade call
 * PastCover first, so that the cover shown at launch is out of the way.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class BlackCoverTests
{
    /// <summary>
    /// Reads what is really drawn, which can trail blackout_a by one frame, so the tests check the
    /// two separately.
    /// </summary>
    private static float Opacity(GameWorld w) => w.Garage().blackout_game!.GetComponent<UiImage>()!.Color.W;

    [Fact]
    public void The_game_starts_black_holds_for_a_tenth_and_clears_in_under_a_second()
    {
        using var w = GarageWorld.Start();
        // The frames add up to 0.05, 0.09 and 0.14 s: the first two end inside the black tenth,
        // the third beyond it.
        w.Session.Step(0.05f);
        var g = w.Garage();
        Assert.True(g.blackout_game!.ActiveSelf && g.blackout_garage!.ActiveSelf);
        Assert.Equal(1f, Opacity(w));
        w.Session.Step(0.04f);
        Assert.Equal(1f, g.blackout_a);
        w.Session.Step(0.05f);
        Assert.True(g.blackout_a < 1f);
        w.PastCover();
        // The hold of 0.1 s plus a fade at 1.4 a second (1 / 1.4 = 0.71 s) ends near 0.81 s, and
        // the last frames before the switch-off come on top.
        Assert.InRange(w.Time, 0.8, 0.95);
        Assert.False(g.blackout_game.ActiveSelf || g.blackout_garage.ActiveSelf);
    }

    [Fact]
    public void Two_presses_within_a_tenth_keep_the_cover_black_until_a_tenth_after_the_second()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        var g = w.Garage();
        g.BlackOutDisplay();
        w.Session.Step(0.06f);
        g.BlackOutDisplay();
        // This is 0.12 s after the first press but 0.06 s after the second, so black here shows
        // that the second press restarted the hold. The next frames end 0.09 and 0.12 s after it,
        // on either side of the tenth.
        w.Session.Step(0.06f);
        Assert.Equal((1f, 1f), (g.blackout_a, Opacity(w)));
        w.Session.Step(0.03f);
        Assert.Equal(1f, g.blackout_a);
        w.Session.Step(0.03f);
        Assert.True(g.blackout_a < 1f);
    }

    [Fact]
    public void At_25_frames_a_second_the_cover_fades_by_0_056_a_frame_after_its_black_tenth()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        var g = w.Garage();
        g.BlackOutDisplay();
        for (int frame = 1; frame <= 5; frame++)
            w.Session.Step(0.04f);
        // Frames 1 and 2 hold black (0.08 s); frames 3 to 5 fade, the image one frame behind.
        Assert.Equal(0.832f, g.blackout_a, 1e-4f);
        Assert.Equal(0.888f, Opacity(w), 1e-4f);
        // Frames 3 to 19 are 17 fading frames, 17 × 0.056 = 0.952, which leaves 0.048. Frame 20
        // takes that to zero and ends the action, and only frame 21 switches the objects off.
        for (int frame = 6; frame <= 19; frame++)
            w.Session.Step(0.04f);
        Assert.True(g.BlackOutDisplay_action, "still fading after 19 frames");
        w.Session.Step(0.04f);
        Assert.False(g.BlackOutDisplay_action);
        Assert.True(g.blackout_game!.ActiveSelf);
        w.Session.Step(0.04f);
        Assert.False(g.blackout_game.ActiveSelf || g.blackout_garage!.ActiveSelf);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]
    public void The_chosen_quality_reads_dark_grey_and_the_other_light_grey(int quality, bool lowDark, bool highDark)
    {
        using var w = GarageWorld.Start(s => s.SetInt("GameQuality", quality));
        w.PastCover();
        var g = w.Garage();
        Assert.Equal(Grey(!lowDark), g.text_button_quality_low!.Color);
        Assert.Equal(Grey(!highDark), g.text_button_quality_high!.Color);
    }

    [Theory]
    [InlineData("en", true)]
    [InlineData("ru", false)]
    public void The_chosen_language_reads_dark_grey_and_the_other_light_grey(string language, bool englishDark)
    {
        using var w = GarageWorld.Start(language: language);
        w.PastCover();
        var g = w.Garage();
        Assert.Equal(Grey(englishDark), g.text_button_language_en!.Color);
        Assert.Equal(Grey(!englishDark), g.text_button_language_ru!.Color);
    }

    private static Vector4 Grey(bool dark) => dark ? new(0.45f, 0.45f, 0.45f, 1f) : new(0.85f, 0.85f, 0.85f, 1f);

    [Fact]
    public void A_very_long_frame_clears_the_cover_in_one_step_and_it_goes_off_in_the_next()
    {
        using var w = GarageWorld.Start();
        w.Session.Step(0.15f);
        var g = w.Garage();
        // 0.8 s of fading would take off 1.12, more than there is, so the opacity must stop at
        // exactly 0 and not go negative.
        w.Session.Step(0.8f);
        Assert.Equal(0f, g.blackout_a);
        Assert.False(g.BlackOutDisplay_action);
        Assert.True(g.blackout_game!.ActiveSelf);
        w.Session.Step(0.016f);
        Assert.False(g.blackout_game.ActiveSelf);
    }

    /// <summary>
    /// The hold is 0.1 s and the fade 0.6 a second, so full opacity clears at 0.1 + 1 / 0.6 = 1.77
    /// s and half at 0.1 + 0.5 / 0.6 = 0.93 s. Removal comes at 2 s in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.77)]
    [InlineData(0.5f, 0.93)]
    public void An_overlay_fades_from_its_opacity_and_is_removed_at_two_seconds(float start, double clearAt)
    {
        using var w = GarageWorld.Start();
        w.Step();
        var overlay = w.Scene.Create("Effect_darkUI", w.Garage().ui_game);
        overlay.AddComponent(new UiRect { Stretch = true });
        var image = overlay.AddComponent(new UiImage { Color = new Vector4(0.1f, 0.1f, 0.1f, start) });
        overlay.AddComponent<blackout_display>();
        double began = w.Time;
        w.RunUntil(() => image.Color.W <= 0f, "the overlay to clear");
        Assert.Equal(clearAt, w.Time - began, 0.05);
        // The fade touches the opacity alone; the overlay keeps its own colour.
        Assert.Equal(0.1f, image.Color.X);
        Assert.False(overlay.IsRemoved);
        w.RunUntil(() => overlay.IsRemoved, "the overlay to go");
        Assert.Equal(2.0, w.Time - began, 0.05);
    }
}
