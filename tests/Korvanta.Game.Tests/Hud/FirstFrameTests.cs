using Korvanta.Engine.UI;
using Korvanta.Game.Driving;
using Korvanta.Game.Garage;
using Korvanta.Game.Prompts;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Hud;

/// <summary>
/// The window draws a world once before its first step (the frame a new scene loads in): that
/// frame must already look like the next ones, black, with nothing of a driver or a prompt on it.
/// </summary>
public sealed class FirstFrameTests
{
    [Fact]
    public void The_frame_before_the_first_step_is_black_and_shows_no_driving_controls_prompt_or_find_car_button()
    {
        using var w = GameWorld.Start(s => s.SetInt("moneys_save", 250),
            features: [typeof(StateFeature), typeof(GarageFeature), typeof(PromptsFeature), typeof(DrivingFeature), typeof(FlatGround)]);

        foreach (var moment in new[] { "before the first step", "after the first step" })
        {
            var drawn = w.Session.Ui.DrawOrder(w.Scene).Select(r => r.GameObject.Name).ToList();
            Assert.DoesNotContain("driving_panel", drawn);
            Assert.DoesNotContain("prompt_window", drawn);
            Assert.DoesNotContain("button_find_teleport_car", drawn);
            Assert.Contains("blackout_game", drawn);
            Assert.Equal(1f, w.Find("blackout_game").GetComponent<UiImage>()!.Color.W);
            // The cover is the last thing the HUD draws, so it lies over the wallet and the minimap.
            Assert.True(drawn.IndexOf("blackout_game") > drawn.IndexOf("minimap"), moment);
            w.Step();
        }
        Assert.Equal("250", w.Find("text_money_ingame").GetComponent<UiText>()!.Text);
    }
}
