/*
 * Feeds the command line unusable profiles, scene indexes, frame times, file names, scenarios and
 * languages, and checks the exit code and the text on the error stream. Each test builds its own
 * TempProfile and calls HeadlessRun.Run in this process. Prepare builds the broken profile folders
 * for the first theory, and Entries lists a profile before and after a run to show that a refusal
 * left nothing behind. The tests lean on Linux paths and tools such as /proc, /dev and mkfifo.
 */
using System.Diagnostics;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>What the player or a script can get wrong on the command line ends in a message and exit 2 (3 for a failed action), never a stack trace.</summary>
public sealed class BadLaunchTests
{
    /// <summary>
    /// The start of a frame line in a printed .NET exception; finding it in the error text means an
    /// exception reached the user unhandled.
    /// </summary>
    private const string StackTrace = "   at ";

    /// <summary>
    /// Each kind is built by Prepare, and the second value is the part of the message that tells
    /// this fault from the others.
    /// </summary>
    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("empty", "path is empty")]
    [InlineData("/proc/self", "/proc/self")]
    [InlineData("under a file", "cannot create the profile folder")]
    [InlineData("log is a folder", "korvanta.log: it is a folder")]
    [InlineData("store is a folder", "saves.db: it is a folder")]
    [InlineData("store is a pipe", "saves.db: it cannot be read or written")]
    public async Task A_profile_that_cannot_be_used_is_named_with_what_is_wrong(string kind, string said)
    {
        using var temp = new TempProfile();
        string profile = Prepare(temp.Folder, kind);

        // For these four kinds "prefs list" exits 0. For "a file", "empty" and "store is a folder"
        // it must be refused like the two other commands.
        bool readable = kind is "/proc/self" or "under a file" or "log is a folder" or "store is a pipe";
        // One command that plays, one that writes the store and one that only reads it, run in
        // turn on the same broken profile, so an earlier command must not have repaired or changed
        // it.
        foreach (string[] command in new[] { new[] { "--headless", "--frames", "1" }, ["prefs", "set", "k", "int", "1"], ["prefs", "list"] })
        {
            // Opening a pipe that has no other end can block forever, so the command runs as a
            // task and the test fails after 60 seconds instead of hanging.
            var run = Task.Run(() => HeadlessRun.Run([.. command, "--profile", profile]));
            Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, $"{string.Join(' ', command)} on {kind} did not end");
            var (code, error) = await run;

            // A look at a store that has nothing to show is an empty listing; the rest is refused.
            if (command[^1] == "list" && readable)
            {
                Assert.True(code == 0, $"list on {kind}: exit {code}: {error}");
                continue;
            }
            Assert.True(code == 2, $"{string.Join(' ', command)} on {kind}: exit {code}: {error}");
            Assert.Contains(said, error);
            Assert.DoesNotContain(StackTrace, error);
        }
        // A path that cannot be used is not a damaged store, so nothing may have been moved aside
        // under a "corrupt" name. The search goes into subfolders because the profile lies one
        // level below temp.Folder.
        Assert.Empty(Directory.GetFiles(temp.Folder, "*corrupt*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_read_only_or_full_disk_is_named_with_what_is_wrong()
    {
        using var readOnly = SmallDisk.TryMount("size=1m,ro");
        using var full = SmallDisk.TryMount("size=256k");
        // The user name check keeps this early return from hiding a failure: under root, where
        // mounting is expected to work, a missing disk fails the test.
        if (readOnly is null || full is null)
        {
            // Without root no disk can be mounted here; the cases above still run.
            Assert.NotEqual("root", Environment.UserName);
            return;
        }
        full.Fill();

        // The profile is a folder that does not exist yet on either disk, so the game has to
        // create it and meets the disk's error on its first write.
        foreach (var (folder, said) in new[] { (readOnly.Folder, "Read-only file system"), (full.Folder, "No space left on device") })
        {
            var (code, error) = HeadlessRun.Run("--headless", "--frames", "1", "--profile", Path.Combine(folder, "profile"));

            Assert.True(code == 2, $"exit {code}: {error}");
            Assert.Contains(folder, error);
            Assert.Contains(said, error);
            Assert.DoesNotContain(StackTrace, error);
        }
    }

    /// <summary>
    /// Scene 2 is the one other tests play, so 3 is the first index past the end; -1 and 99 cover a
    /// negative number and one far outside.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("99")]
    public void A_scene_index_this_build_lacks_is_refused_before_anything_is_opened(string scene)
    {
        using var profile = new TempProfile();
        // Taken before the run, so that the comparison at the end catches a log, store or lock
        // file left by a launch that should have been refused.
        string[] before = Entries(profile);

        var (code, error) = HeadlessRun.Run("--headless", "--scene", scene, "--frames", "1", "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains($"--scene {scene}", error);
        Assert.DoesNotContain(StackTrace, error);
        Assert.Equal(before, Entries(profile));
    }

    /// <summary>
    /// The accepted range is above 0 and up to 1. NaN has its own case because each ordered
    /// comparison with it is false, so a check such as "dt &lt;= 0 || dt &gt; 1" would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("0")]
    [InlineData("-0.1")]
    [InlineData("1.5")]
    [InlineData("Infinity")]
    public void A_frame_time_outside_zero_to_one_second_is_refused(string dt)
    {
        using var profile = new TempProfile();
        string[] before = Entries(profile);

        var (code, error) = HeadlessRun.Run("--headless", "--frames", "3", "--fixed-dt", dt, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains("--fixed-dt", error);
        Assert.Equal(before, Entries(profile));
    }

    [Fact]
    public void A_scenario_that_is_a_folder_is_refused()
    {
        using var profile = new TempProfile();
        string folder = Directory.CreateDirectory(Path.Combine(profile.Folder, "scenario")).FullName;

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", folder, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains($"cannot read scenario {folder}: it is a folder", error);
    }

    [Theory]
    [InlineData("--scenario")]
    [InlineData("--record")]
    [InlineData("--screenshot")]
    [InlineData("--dump-frame")]
    public void An_empty_file_name_is_refused_as_a_usage_error(string option)
    {
        using var profile = new TempProfile();
        string[] before = Entries(profile);

        // The run length is given because a headless run without frames or a scenario also exits
        // with 2, which would hide whether the empty name was noticed.
        var (code, error) = HeadlessRun.Run("--headless", "--frames", "1", option, "", "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains($"{option} wants a file name", error);
        Assert.DoesNotContain(StackTrace, error);
        Assert.Equal(before, Entries(profile));
    }

    /// <summary>
    /// The zero device never ends and holds no line break, so its first line only stops at a length
    /// limit. Random bytes do hold line breaks, so the line at fault differs from run to run and
    /// the expected text ends before the number.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "/dev/zero: line 1: the line is longer than")]
    [InlineData("/dev/urandom", "/dev/urandom: line ")]
    public void A_device_given_as_the_scenario_is_refused_without_reading_it_all(string device, string said)
    {
        using var profile = new TempProfile();

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", device, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.StartsWith(said, error, StringComparison.Ordinal);
        Assert.DoesNotContain(StackTrace, error);
    }

    /// <summary>
    /// Unlike a bad launch, the scenario here is well formed and starts; the dump fails while it
    /// plays, which is why the code is 3 and not 2.
    /// </summary>
    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    [InlineData("in a missing folder")]
    public void A_dump_that_cannot_be_written_fails_the_action_with_exit_3(string kind)
    {
        using var profile = new TempProfile();
        string target = Path.Combine(profile.Folder, "out");
        if (kind == "a folder")
            Directory.CreateDirectory(target);
        else if (kind == "under a file")
            target = Path.Combine(profile.WriteFile("plain", ""), "world.json");
        else
            target = Path.Combine(profile.Folder, "missing", "deeper", "world.json");
        var file = profile.WriteFile("dump.txt", $"at 0.1 dump {target}\nat 1 quit\n");

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", file, "--profile", profile.Folder);

        Assert.Equal(3, code);
        Assert.Contains($"line 1: cannot write the dump {target}", error);
        Assert.DoesNotContain(StackTrace, error);
        // This has weight for the "in a missing folder" case, where creating the parents would
        // have made the dump succeed.
        Assert.False(Directory.Exists(Path.Combine(profile.Folder, "missing")), "a dump makes no folders");
    }

    /// <summary>
    /// Case, the separator and an encoding suffix make no difference: "ru_RU.UTF-8" and "RU" both
    /// store 1. Ukrainian stores 1 as well, and English stores 0.
    /// </summary>
    [Theory]
    [InlineData("ru_RU", 1f)]
    [InlineData("RU", 1f)]
    [InlineData("ru-RU", 1f)]
    [InlineData("ru_RU.UTF-8", 1f)]
    [InlineData("uk_UA", 1f)]
    [InlineData("en_US", 0f)]
    [InlineData("EN", 0f)]
    public void The_language_option_is_read_as_the_environment_is(string lang, float stored)
    {
        using var profile = new TempProfile();

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "2", "--lang", lang, "--profile", profile.Folder);

        Assert.True(code == 0, error);
        // The fallback of -1 matches neither expected value, so a language that was not stored
        // fails the test instead of passing as 0.
        Assert.Equal(stored, profile.WithStore(s => s.ReadFloat("language", -1f)));
    }

    [Theory]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("r2")]
    public void A_language_option_that_names_no_language_is_refused(string lang)
    {
        using var profile = new TempProfile();

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "2", "--lang", lang, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains("--lang", error);
    }

    /// <summary>
    /// Sorted because the file system promises no order. Only names at the top level are compared,
    /// not contents.
    /// </summary>
    private static string[] Entries(TempProfile profile) => [.. Directory.GetFileSystemEntries(profile.Folder).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Builds the obstacle for one kind and returns the path to pass as --profile. The switch
    /// handles the kinds where the profile path itself is wrong; the others fall through to a real
    /// folder with one bad entry in it.
    /// </summary>
    private static string Prepare(string folder, string kind)
    {
        string inside = Path.Combine(folder, "profile");
        switch (kind)
        {
            case "a file":
                File.WriteAllText(inside, "");
                return inside;
            case "empty":
                return "";
            case "/proc/self":
                return "/proc/self";
            case "under a file":
                File.WriteAllText(inside, "");
                return Path.Combine(inside, "deeper");
        }
        Directory.CreateDirectory(inside);
        // Both store kinds block saves.db; they differ only in whether a pipe or a folder takes
        // its place.
        string target = Path.Combine(inside, kind == "log is a folder" ? "korvanta.log" : "saves.db");
        if (kind == "store is a pipe")
        {
            using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [target]) { UseShellExecute = false })!;
            // The pipe must exist before the game looks for its store, or the game would simply
            // create a new one.
            mkfifo.WaitForExit();
        }
        else
        {
            Directory.CreateDirectory(target);
        }
        return inside;
    }
}
