/*
 * Checks that the start volume's request waits behind a prompt already on screen: the volume is
 * held inactive until prompt 6 shows, then released.
 */
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Prompts;

public sealed class StartVolumeTests
{
    [Fact]
    public void The_start_volume_leaves_a_shown_prompt_on_screen_and_its_own_waits()
    {
        using var w = GameWorld.Start(features: PromptWorld.WithVolumes);
        var volume = w.Find("prompt_trigger_start");
        volume.SetActive(false);
        w.Step();
        w.Raise(6);
        w.RunTo(w.Time + 2);
        Assert.Equal("Lost your car?", w.Title());

        volume.SetActive(true);
        w.RunUntil(() => w.Store.HasKey("startPrompt_save"), "the player standing in the start volume", 60);
        // Longer than the one-second wait, so a replacement would have opened by now.
        w.RunTo(w.Time + 1.5);
        Assert.True(w.WindowShown());
        Assert.Equal("Lost your car?", w.Title());
        Assert.Equal(1, w.Chimes());
    }
}
