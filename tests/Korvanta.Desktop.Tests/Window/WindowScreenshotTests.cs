using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The real game in a window: what its screenshots show and what it prints and saves.</summary>
public sealed class WindowScreenshotTests
{
    /// <summary>
    /// The null case passes no --size and so pins the default of 1280 x 720. The other sizes cover
    /// a small window, one wider than 16:9 and one taller than it is wide, where the minimap's
    /// scale comes from a different side.
    /// </summary>
    [WindowTheory]
    [InlineData(null, 1280, 720)]
    [InlineData("960x540", 960, 540)]
    [InlineData("2560x1080", 2560, 1080)]
    [InlineData("800x1000", 800, 1000)]
    public void The_game_world_screenshot_has_the_window_size_the_city_and_the_minimap(string? size, int width, int height)
    {
        using var profile = new TempProfile();
        var shot = Path.Combine(profile.Folder, "out.png");
        var args = new List<string> { "--scene", "2", "--profile", profile.Folder, "--screenshot", shot, "--frames", "150" };
        if (size is not null)
            args.AddRange(["--size", size]);
        var (code, _, error) = WindowRun.Run([.. args]);
        Assert.True(code == 0, error);

        var picture = PngPicture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // By frame 150 the opening fade is over and the city is drawn: many colours, not one flat sky.
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours: a flat picture");
        // A pixel near the top edge must differ from the one at the centre, so a picture filled
        // evenly from top to bottom fails even if it has many colours.
        Assert.NotEqual(picture[width / 2, 2], picture[width / 2, height / 2]);
        // The minimap panel (300 reference units, 24 from the window's top right corner, the units
        // being the smaller of width / 1920 and height / 1080) has a light frame and shows the car's blue icon.
        float k = Math.Min(width / 1920f, height / 1080f);
        // At 1280 x 720, k is 0.667, which puts the panel at x 1064 to 1264 and y 16 to 216. At
        // 800 x 1000 the width gives the smaller ratio, so k is 800 / 1920.
        int left = (int)(width - ((24 + 300) * k)), right = (int)(width - (24 * k)), top = (int)(24 * k), bottom = (int)(324 * k);
        // Reads one pixel row just inside the top edge and leaves out 6 pixels at either end. At
        // 1280 x 720 that is 188 pixels, of which more than 150 must be light.
        int framed = Enumerable.Range(left + 6, right - left - 12).Count(x => IsLight(picture[x, top + 1]));
        Assert.True(framed > (right - left - 12) * 0.8, $"the minimap's frame is missing ({framed} light pixels)");
        bool carIcon = Enumerable.Range(left, right - left).Any(x => Enumerable.Range(top, bottom - top).Any(y => IsIconBlue(picture[x, y])));
        Assert.True(carIcon, "the minimap shows no car icon");
    }

    private static bool IsLight((byte R, byte G, byte B) c) => c.R > 190 && c.G > 190 && c.B > 190;

    /// <summary>
    /// Green is bounded on both sides and red kept low, so pale blues and cyan do not count: (40,
    /// 110, 220) passes, (120, 180, 230) does not.
    /// </summary>
    private static bool IsIconBlue((byte R, byte G, byte B) c) => c.B > 180 && c.R < 80 && c.G is > 80 and < 150;
}
