/*
 * Runs BenchOptions.Parse on argument lists and checks either the options it fills in or the null
 * it returns for a refusal. Parsing looks at the disk as well as the words, so the constructor
 * first writes an empty game file and a one-line drive file into a temporary folder, which Dispose
 * deletes. xUnit builds a new instance for each case, so no case sees another's folder.
 */
namespace Korvanta.Bench.Tests;

/// <summary>The bench's command line: the drive table's options, and arguments it must refuse.</summary>
public sealed class BenchOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("korvanta-bench-options-").FullName;
    private readonly string game;
    private readonly string drive;

    public BenchOptionsTests()
    {
        game = Path.Combine(folder, "korvanta.dll");
        drive = Path.Combine(folder, "city-drive.txt");
        File.WriteAllText(game, "");
        File.WriteAllText(drive, "at 60 quit\n");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_drive_options_there_is_no_drive_table()
    {
        var options = BenchOptions.Parse(["--game", game, "--frames", "600", "--no-micro"])!;
        Assert.Equal(Path.GetFullPath(game), options.Game);
        Assert.Equal(600, options.Frames);
        Assert.False(options.Micro);
        Assert.True(options.Window);
        Assert.Null(options.Drive);
        Assert.False(options.DriveOnly);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drive_file_is_taken_with_or_without_the_rest_of_the_bench(bool only)
    {
        // The two lists also differ in order: the drive options stand before and around --game in
        // one and after it in the other, so an option's place must not matter.
        string[] args = only ? ["--drive", drive, "--game", game, "--drive-only"] : ["--game", game, "--drive", drive];
        var options = BenchOptions.Parse(args)!;
        Assert.Equal(Path.GetFullPath(drive), options.Drive);
        Assert.Equal(only, options.DriveOnly);
    }

    /// <summary>
    /// Each case follows a valid --game, leaving the extra words as the reason for the null. Two
    /// end in --drive with no value after it, and 1,5 must not pass as 15, which .NET parsing gives
    /// when thousands separators are allowed.
    /// </summary>
    [Theory]
    [InlineData("--drive-only")]
    [InlineData("--drive missing.txt")]
    [InlineData("--drive")]
    [InlineData("--drive DRIVE --no-window")]
    [InlineData("--frames 0")]
    [InlineData("--frames 1,5")]
    [InlineData("--drive-only --drive")]
    [InlineData("--fast")]
    public void Arguments_it_cannot_follow_are_refused(string extra)
    {
        // The match is case-sensitive, so DRIVE becomes the real file's path while --drive stays
        // an option.
        var args = extra.Replace("DRIVE", drive, StringComparison.Ordinal).Split(' ');
        Assert.Null(BenchOptions.Parse(["--game", game, .. args]));
    }

    [Fact]
    public void A_game_that_is_not_there_is_refused() =>
        Assert.Null(BenchOptions.Parse(["--game", Path.Combine(folder, "nothing.dll"), "--drive", drive]));
}
