/*
 * Checks how a window size and the other window options are read, refused or limited. Most cases
 * call the parser, the limits or CommandLine.Run directly, with string writers in place of the
 * console. One case runs the program on a profile whose settings ask for a huge window, then reads
 * the screenshot and log it leaves there.
 */
using Korvanta.Desktop.Cli;
using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Tests.Window;

public sealed class CommandLineWindowTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Spaces around the size and a capital X are accepted. The limits are inclusive: 320x200 and
    /// 7680x4320 both pass.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData("320x200", 320, 200)]
    [InlineData("7680x4320", 7680, 4320)]
    [InlineData("1024x4320", 1024, 4320)]
    public void A_size_reads_as_width_and_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal((width, height), size);
    }

    /// <summary>
    /// Four cases miss a limit by a single pixel: width 319 or 7681, height 199 or 4321. A sign, a
    /// missing side or a third number also fails the parse.
    /// </summary>
    [Theory]
    [InlineData("1600")]
    [InlineData("1600x")]
    [InlineData("x900")]
    [InlineData("-1600x900")]
    [InlineData("100x100")]
    [InlineData("1600x900x2")]
    [InlineData("99999x900")]
    [InlineData("319x200")]
    [InlineData("320x199")]
    [InlineData("7681x900")]
    [InlineData("1600x4321")]
    [InlineData("16384x16384")]
    public void A_malformed_tiny_or_huge_size_is_refused(string text) => Assert.False(WindowSize.TryParse(text, out _));

    [Fact]
    public void A_refused_size_is_told_the_limits_it_is_held_to()
    {
        var (code, _, error) = Run("--size", "16384x16384");

        Assert.Equal(CommandLine.UsageError, code);
        Assert.Contains("width from 320 to 7680 and the height from 200 to 4320", error);
    }

    /// <summary>
    /// Each side is limited separately, to the larger of the screen and 2560x1440, and never past
    /// 7680x4320. So 5000x3000 on a 3840x2160 screen becomes 3840x2160, while 2560x1080 on a
    /// 1280x720 screen is kept. A screen of 0x0 leaves just the upper limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 2560, 1440)] // a small screen still takes a window up to 2560x1440
    [InlineData(2560, 1080, 1280, 720, 2560, 1080)]
    [InlineData(1024, 1280, 1280, 720, 1024, 1280)]
    [InlineData(5000, 3000, 3840, 2160, 3840, 2160)]
    [InlineData(16384, 16384, 0, 0, 7680, 4320)] // before the screen is known
    [InlineData(16384, 16384, 15360, 8640, 7680, 4320)]
    public void A_window_is_opened_within_its_screen_and_8K(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowLimits.Fit((width, height), (screenWidth, screenHeight)));

    /// <summary>
    /// Unlike a size given by --size, one from the settings is cut down rather than refused, so the
    /// run still exits with 0. The expected 2560x1440 holds on a screen no larger than that.
    /// </summary>
    [WindowFact]
    public void A_huge_window_asked_for_in_the_settings_opens_within_the_limits_with_a_log_line()
    {
        using var profile = new Headless.TempProfile();
        profile.WriteFile(Engine.Storage.ProfileFiles.SettingsFileName,
            """{ "display": { "width": 16384, "height": 16384 }, "ads": { "main": { "offline": true }, "backup": { "offline": true } } }""");
        var shot = Path.Combine(profile.Folder, "shot.png");

        var (code, _, error) = WindowRun.Run("--scene", "1", "--profile", profile.Folder, "--screenshot", shot, "--frames", "3");

        Assert.True(code == 0, error);
        var picture = PngPicture.Load(shot);
        Assert.Equal((2560, 1440), (picture.Width, picture.Height));
        Assert.Contains("window 16384x16384 asked for; opened at 2560x1440", File.ReadAllText(Path.Combine(profile.Folder, "korvanta.log")));
    }

    /// <summary>
    /// The refusals include pairs that exclude each other, a screenshot asked for without a frame
    /// count, a screenshot in a headless run, and scenes 3 and -1.
    /// </summary>
    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--headless", "--frames", "5", "--scene", "3")]
    [InlineData("--headless", "--frames", "5", "--scene", "-1")]
    public void Contradictory_or_malformed_window_options_are_usage_errors(params string[] args)
    {
        var (code, _, error) = Run(args);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Help_lists_the_window_options()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--windowed", "--fullscreen", "--size", "--screenshot", "--frames", "--stats", "--scenario", "--headless" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Version_prints_the_version()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.StartsWith("0.1.0", output.Trim());
    }
}
