/*
 * Checks how window sizes and options are read from the command line. Sizes go straight to
 * WindowSize.TryParse; the other cases go through CommandLine.Run with captured writers and end in
 * a usage error, the help text or the version.
 */
using Korvanta.Desktop.Cli;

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
    /// Surrounding spaces and a capital X are accepted. 320x200 passes while 100x100 is refused
    /// below, so the smallest allowed size lies between them.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData("320x200", 320, 200)]
    public void A_size_reads_as_width_and_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal((width, height), size);
    }

    /// <summary>
    /// Each part must be present and unsigned, with exactly two of them, and 99999 shows that there
    /// is an upper limit too.
    /// </summary>
    [Theory]
    [InlineData("1600")]
    [InlineData("1600x")]
    [InlineData("x900")]
    [InlineData("-1600x900")]
    [InlineData("100x100")]
    [InlineData("1600x900x2")]
    [InlineData("99999x900")]
    public void A_malformed_or_tiny_size_is_refused(string text) => Assert.False(WindowSize.TryParse(text, out _));

    /// <summary>
    /// A screenshot is refused on its own and also in a headless run. Scenes 3 and -1 are out of
    /// range, while other tests start scene 2.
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
        // Only the start is compared, so a suffix after the number does not break the test.
        Assert.StartsWith("0.1.0", output.Trim());
    }
}
