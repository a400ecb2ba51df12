/*
 * Checks that command line numbers are parsed independently of the current culture, in a process
 * whose culture writes decimals with a comma. The first test guards the others: under a culture
 * with a decimal point they could pass even if the parser followed the culture. The rest run the
 * game headless and judge it by exit code, error text and the files it leaves.
 */
using System.Globalization;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// This suite runs under the Russian locale (ru-RU.runsettings), where the decimal separator is a
/// comma: the numbers the command line reads keep their point all the same.
/// </summary>
public sealed class RussianLocaleTests
{
    [Fact]
    public void The_suite_runs_where_the_decimal_separator_is_a_comma()
    {
        Assert.Equal("ru-RU", CultureInfo.CurrentCulture.Name);
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }

    /// <summary>
    /// Code 2 is the usage error. "0,05" is refused and not read as 0.05 or 5, and 1.5 is refused
    /// although it is a well-formed number.
    /// </summary>
    [Theory]
    [InlineData("0.05", 0)]
    [InlineData("0.0166667", 0)]
    [InlineData("0,05", 2)]
    [InlineData("NaN", 2)]
    [InlineData("Infinity", 2)]
    [InlineData("1.5", 2)]
    public void A_frame_time_is_read_with_a_decimal_point(string frameTime, int expectedCode)
    {
        using var profile = new TempProfile();
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "60", "--fixed-dt", frameTime, "--profile", profile.Folder);
        Assert.True(code == expectedCode, $"exit {code}: {error}");
    }

    /// <summary>
    /// 62 frames of 0.05 s make 3.1 s, which lies between the two dumps at 2.9 and 3.2 s. Only the
    /// first may be written; a frame time misread by the parser would move the clock past both or
    /// short of both.
    /// </summary>
    [Fact]
    public void Sixty_two_frames_of_a_twentieth_of_a_second_run_the_game_clock_past_three_seconds()
    {
        using var profile = new TempProfile();
        string within = Path.Combine(profile.Folder, "within.json"), beyond = Path.Combine(profile.Folder, "beyond.json");
        var file = profile.WriteFile("clock.txt", $"at 2.9 dump {within}\nat 3.2 dump {beyond}\n");
        var (code, error) = HeadlessRun.Run("--headless", "--frames", "62", "--fixed-dt", "0.05", "--scenario", file, "--profile", profile.Folder, "--seed", "-7");
        Assert.True(code == 0, error);
        Assert.True(File.Exists(within), "2.9 s of game time have passed");
        Assert.False(File.Exists(beyond), "3.2 s of game time have not");
    }

    /// <summary>
    /// The first value ends in the letter O, not a zero. The message must give both the option and
    /// the value, so that such a slip can be found.
    /// </summary>
    [Theory]
    [InlineData("--frames", "6O")]
    [InlineData("--seed", "1,5")]
    [InlineData("--scene", "two")]
    public void A_whole_number_that_is_not_one_is_refused_by_name(string option, string value)
    {
        using var profile = new TempProfile();
        var (code, error) = HeadlessRun.Run("--headless", option, value, "--profile", profile.Folder);
        Assert.Equal(2, code);
        Assert.Contains(option, error, StringComparison.Ordinal);
        Assert.Contains(value, error, StringComparison.Ordinal);
    }
}
