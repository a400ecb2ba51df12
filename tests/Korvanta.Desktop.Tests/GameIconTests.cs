/*
 * Checks the game's icon twice: as the image GameIcon.Paint returns, by sampling single pixels,
 * and as the PNG the icon command writes, by loading it back. The refusal cases go through the
 * same Run helper and also check that no file is left behind. Each test gets its own uniquely
 * named temporary folder, made in the constructor and deleted in Dispose.
 */
using Korvanta.Desktop.Cli;
using Korvanta.Desktop.Hosting;
using Korvanta.Desktop.Tests.Window;
using Raylib_cs;

namespace Korvanta.Desktop.Tests;

public sealed class GameIconTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvanta-icon-" + Guid.NewGuid().ToString("N"));

    public GameIconTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_icon_is_a_square_tile_with_round_corners_and_the_red_car_on_it()
    {
        // Raylib keeps an image's pixels in unmanaged memory, which the garbage collector does not
        // free, hence the unload in the finally block even when an assertion throws.
        var image = GameIcon.Paint();
        try
        {
            Assert.Equal((256, 256), (image.Width, image.Height));
            // Indices run from 0 to 255, so the first four points are the extreme corners; (4, 4)
            // must still be cut away, which a square or barely rounded tile would fail.
            foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255), (4, 4) })
                Assert.Equal(0, Raylib.GetImageColor(image, x, y).A);
            // The middle of each edge must be opaque, so the tile fills the whole image, and (44,
            // 44) shows that the rounding stops before there.
            foreach (var (x, y) in new[] { (128, 0), (0, 128), (255, 128), (128, 255), (44, 44) })
                Assert.Equal(255, Raylib.GetImageColor(image, x, y).A);
            var door = Raylib.GetImageColor(image, 120, 180);
            Assert.True(door.R > 150 && door.G < 80 && door.B < 80, $"the car's door is red, not {door}");
            var sky = Raylib.GetImageColor(image, 128, 20);
            Assert.True(sky.B > sky.R, $"the sky above the city is blue, not {sky}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_icon_command_writes_the_picture_as_a_png()
    {
        string file = Path.Combine(folder, "korvanta.png");

        var (code, error) = Run("icon", file);

        Assert.True(code == 0, error);
        var picture = PngPicture.Load(file);
        Assert.Equal((256, 256), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 10, "the icon is a picture, not one colour");
    }

    [Theory]
    [InlineData("missing/korvanta.png", "does not exist")]
    [InlineData("korvanta.jpg", "does not end in .png")]
    [InlineData("", "no file name given")]
    [InlineData("taken.png", "cannot write the icon to")]
    public void An_icon_file_that_cannot_be_written_is_refused_with_a_message(string name, string message)
    {
        // A folder with the target's name makes the write itself fail, although the name ends in
        // .png and its parent exists.
        Directory.CreateDirectory(Path.Combine(folder, "taken.png"));

        // The empty name is passed on as it is, because Path.Combine with an empty second part
        // would return the folder's own path.
        var (code, error) = Run("icon", name.Length == 0 ? "" : Path.Combine(folder, name));

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains(message, error);
        // GetFiles lists files and not folders, so the taken.png folder does not count, while a
        // partly written icon would.
        Assert.Empty(Directory.GetFiles(folder, "*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Standard output goes to a writer that is dropped; the error text is returned so that a
    /// failed assertion can show it.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        int code = CommandLine.Run(args, new StringWriter(), error);
        return (code, error.ToString());
    }
}
