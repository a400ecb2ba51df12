using Korvanta.Desktop.Tests.Headless;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The world drawn at a share of the window's size: the picture the player sees, world and interface.</summary>
public sealed class RenderScaleWindowTests
{
    private const int Width = 1280, Height = 720;

    [WindowFact]
    public void At_half_scale_the_screenshot_has_the_window_size_a_softer_world_and_the_same_crisp_interface()
    {
        var full = Shot(100);
        var half = Shot(50);

        Assert.Equal((Width, Height), (half.Width, half.Height));
        // The minimap (300 reference units, 24 from the top right corner) is drawn at the window's size either way.
        float k = Math.Min(Width / 1920f, Height / 1080f);
        int left = (int)(Width - (324 * k)) + 8, top = (int)(24 * k) + 8, side = (int)(300 * k) - 16;
        Assert.Equal(0, Differing(full, half, left, top, side, side));
        // Below the panels the world is drawn, and drawn from fewer pixels: the two pictures differ there.
        Assert.True(half.DistinctColours() > 200, $"only {half.DistinctColours()} colours: a flat picture");
        Assert.True(half.Brightness(0, Height / 2, Width, Height / 2) > 40, "the world is black");
        int softened = Differing(full, half, 0, Height / 2, Width, Height / 2);
        Assert.True(softened > Width * Height / 20, $"only {softened} pixels of the world changed: the scale was not applied");
    }

    private static PngPicture Shot(int percent)
    {
        using var profile = new TempProfile();
        profile.WriteFile(ProfileFiles.SettingsFileName,
            $$"""{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "display": { "renderScale": {{percent}} } }""");
        var shot = Path.Combine(profile.Folder, "out.png");
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--size", $"{Width}x{Height}", "--seed", "7",
            "--fixed-dt", "0.0166667", "--frames", "150", "--screenshot", shot);
        Assert.True(code == 0, error);
        return PngPicture.Load(shot);
    }

    private static int Differing(PngPicture a, PngPicture b, int x0, int y0, int width, int height)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                if (a[x, y] != b[x, y])
                    count++;
            }
        }
        return count;
    }
}
