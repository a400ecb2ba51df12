/*
 * Runs the real window at two sizes narrower than 16:9, with a scenario that takes a screenshot,
 * taps Escape and takes another half a second later. Both pictures are then read back from the
 * temporary profile's folder and compared spot by spot around the border. The run must end with
 * code 0 before the files are opened, since a failed run may leave none.
 */
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The interface in windows of other shapes than 16:9, as drawn.</summary>
public sealed class LayoutWindowTests
{
    [WindowTheory]
    [InlineData(1024, 768)]
    [InlineData(1024, 1280)]
    public void The_pause_menu_darkens_the_whole_window_to_its_corners(int width, int height)
    {
        using var profile = new TempProfile();
        var before = Path.Combine(profile.Folder, "before.png");
        var paused = Path.Combine(profile.Folder, "paused.png");
        var scenario = profile.WriteFile("pause.txt", $"""
            at 2.0 screenshot {before}
            at 2.1 tap Escape
            at 2.6 screenshot {paused}
            at 2.8 quit
            """);
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--size", $"{width}x{height}", "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
        var (a, b) = (PngPicture.Load(before), PngPicture.Load(paused));
        Assert.Equal((width, height), (b.Width, b.Height));
        // The corners and the middle of each edge, where a letterboxed or rounded backdrop leaves the world bright.
        (int X, int Y)[] spots =
        [
            (1, 1), (width - 4, 1), (1, height - 4), (width - 4, height - 4),
            (width / 2, 1), (width / 2, height - 4), (1, height / 2), (width - 4, height / 2),
        ];
        foreach (var (x, y) in spots)
        {
            // Each spot is a 3 by 3 patch, so starting at width - 4 reads up to width - 2 and
            // stays inside the picture. The 4 added to the limit lets a spot that was already
            // black pass: 0 before allows up to 4 paused, while 100 before needs less than 64.
            double lit = a.Brightness(x, y, 3, 3), dark = b.Brightness(x, y, 3, 3);
            Assert.True(dark < (lit * 0.6) + 4, $"at {width}x{height} the spot ({x},{y}) is not darkened: {lit:0} before, {dark:0} paused");
        }
    }
}
