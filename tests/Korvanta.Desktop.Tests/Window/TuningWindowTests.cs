/*
 * Buys paint, wheels and a spoiler in one run of the real window, then starts it again on the same
 * profile and looks at the car. Play runs a scenario and BodyPixels counts red and blue pixels in
 * a screenshot. The second run buys nothing, so what it shows comes from what the first one saved
 * in the profile.
 */
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The tuning screen in the real window: what a purchase does to the display car on screen.</summary>
public sealed class TuningWindowTests
{
    // Each garage move fades the cover out for under a second before the next click lands.
    private const string ToTuning = """
        at 1.0 click button_garage_enter
        at 2.2 click button_upgrade_enter
        at 3.4 click button_tuning_enter
        """;

    private static void Play(TempProfile profile, string scenario)
    {
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--lang", "en", "--fixed-dt", "0.0166667",
            "--scenario", profile.WriteFile("s.txt", scenario));
        Assert.True(code == 0, error);
    }

    /// <summary>Pixels of the display car's body (the middle band of the garage view) that read as the paint's hue.</summary>
    private static (int Red, int Blue) BodyPixels(string shot)
    {
        // The band is set in percent of the picture, so it follows the window's size: at 1280x720
        // it spans columns 358 to 895 and rows 230 to 359.
        var picture = PngPicture.Load(shot);
        int red = 0, blue = 0;
        for (int y = picture.Height * 32 / 100; y < picture.Height * 50 / 100; y++)
        {
            for (int x = picture.Width * 28 / 100; x < picture.Width * 70 / 100; x++)
            {
                var (r, g, b) = picture[x, y];
                // Red must be over twice both other channels, which drops greys and dull tones:
                // (200, 60, 50) counts, (100, 60, 40) does not. Blue below is held less strictly
                // against green, so (40, 120, 160) still counts as blue.
                if (r > 90 && r > 2 * g && r > 2 * b)
                    red++;
                if (b > 90 && b > 2 * r && b > g + 30)
                    blue++;
            }
        }
        return (red, blue);
    }

    [WindowFact]
    public void Paint_wheels_and_spoiler_bought_before_a_restart_show_on_the_display_car_after_it()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 5000));
        var before = Path.Combine(profile.Folder, "before.png");
        // The blank line that opens the added text ends the last line of ToTuning, which has no
        // line break of its own; without it two commands would run together.
        Play(profile, ToTuning + $"""

            at 4.8 screenshot {before}
            at 5.0 click button_select_wheel_02
            at 5.3 click button_select_menu_changespoiler
            at 5.6 click button_select_spoiler_1
            at 5.9 click button_select_menu_changecolors
            at 6.2 click button_select_color 2
            at 6.6 quit
            """);
        var after = Path.Combine(profile.Folder, "after.png");
        Play(profile, ToTuning + $"""

            at 4.8 screenshot {after}
            at 5.0 quit
            """);
        var (redBefore, blueBefore) = BodyPixels(before);
        var (redAfter, blueAfter) = BodyPixels(after);
        // The 4 to 1 ratio settles which hue leads, and the floor of 1000 pixels keeps a nearly
        // empty band from passing on a handful of them.
        Assert.True(redBefore > 4 * blueBefore && redBefore > 1000, $"before: {redBefore} red and {blueBefore} blue pixels");
        Assert.True(blueAfter > 4 * redAfter && blueAfter > 1000, $"after: {redAfter} red and {blueAfter} blue pixels");
        profile.WithStore(s =>
        {
            // The pixel counts speak for the paint alone, so wheels and spoiler are checked by
            // their saved numbers. The button ending in spoiler_1 is saved as 2.
            Assert.Equal((2, 2, 2), (s.GetInt("my_wheels_save"), s.GetInt("my_spoiler_save"), s.GetInt("my_color_save")));
        });
    }
}
