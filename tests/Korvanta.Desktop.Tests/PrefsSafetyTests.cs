/*
 * Drives the prefs tool through the full command line, including the --force and --profile
 * options, and checks that stored values survive refused sets, stores of a newer version and disks
 * that can't be written. Prefs runs a command and returns its exit code and error text, while Get
 * reads a value back through the same command line. Each test has its own temporary profile,
 * filled either by the tool or directly through the store. The escaping tests check that control
 * characters in a value reach the output only as visible text.
 */
using Korvanta.Desktop.Tests.Headless;

namespace Korvanta.Desktop.Tests;

/// <summary>The prefs tool, driven through the real command line, never costs the player a value.</summary>
public sealed class PrefsSafetyTests
{
    [Theory]
    [InlineData("int", "1250", "float", "1", "holds an int, not a float")]
    [InlineData("float", "20.65", "int", "3", "holds a float, not an int")]
    [InlineData("string", "Remko", "int", "3", "holds a string, not an int")]
    [InlineData("int", "1250", "string", "rich", "holds an int, not a string")]
    public void A_set_of_another_type_is_refused_unless_forced(string type, string value, string otherType, string otherValue, string said)
    {
        using var profile = new TempProfile();
        Assert.Equal(0, Prefs(profile, "set", "moneys_save", type, value).Code);

        var (code, error) = Prefs(profile, "set", "moneys_save", otherType, otherValue);

        Assert.Equal(2, code);
        Assert.Contains($"'moneys_save' {said}", error);
        Assert.Contains("--force", error);
        // The refusal must come before anything is written, so the first value is still there in
        // its own type's text.
        Assert.Equal(value, Get(profile, "moneys_save"));

        Assert.Equal(0, Prefs(profile, "set", "moneys_save", otherType, otherValue, "--force").Code);
        Assert.Equal(otherValue, Get(profile, "moneys_save"));
    }

    [Fact]
    public void A_set_of_the_same_type_needs_no_force()
    {
        using var profile = new TempProfile();
        Assert.Equal(0, Prefs(profile, "set", "moneys_save", "int", "1").Code);

        Assert.Equal(0, Prefs(profile, "set", "moneys_save", "int", "2").Code);
        Assert.Equal("2", Get(profile, "moneys_save"));
    }

    [Theory]
    [InlineData("list")]
    [InlineData("get", "moneys_save")]
    public void Reading_a_store_from_a_newer_build_reports_it_and_changes_nothing(string action, params string[] operands)
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 420));
        // Raises the version number kept in the database file itself, which makes the store look
        // as if a newer build wrote it.
        profile.ExecuteRaw("PRAGMA user_version = 7");
        var before = profile.Snapshot();

        var (code, error) = Prefs(profile, [action, .. operands]);

        Assert.Equal(2, code);
        Assert.Contains("newer build", error);
        // Compares the file names as well as the content of saves.db, so a journal or backup left
        // behind by a mere read would fail the test.
        Assert.Equal(before.Keys.Order(), profile.Snapshot().Keys.Order());
        Assert.Equal(before["saves.db"], profile.Snapshot()["saves.db"]);
    }

    [Fact]
    public void A_listing_escapes_nul_and_every_control_character()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetString("playername_save", "a\0b\u0001c\u001bd\u007fe\u0085f"));

        var output = new StringWriter();
        int code = Cli.CommandLine.Run(["prefs", "list", "--profile", profile.Folder], output, new StringWriter());

        Assert.Equal(0, code);
        // NUL becomes \0 and the other control characters \x with two hex digits, up to 0x85 in
        // the range above ASCII.
        Assert.Equal("playername_save\tstring\ta\\0b\\x01c\\x1Bd\\x7Fe\\x85f" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData("list", "playername_save\tstring\t")]
    [InlineData("get", "")]
    public void Get_and_list_escape_terminal_controls_and_bidi_controls_alike(string action, string prefix)
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetString("playername_save", "a\u001b[2Jb\u0007c\u009bd\u202Ee\u2066f\u200Fg\u2028h\\i\tj"));

        var output = new StringWriter();
        string[] operands = action == "get" ? ["playername_save"] : [];
        int code = Cli.CommandLine.Run(["prefs", action, .. operands, "--profile", profile.Folder], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Equal(prefix + "a\\x1B[2Jb\\x07c\\x9Bd\\u202Ee\\u2066f\\u200Fg\\u2028h\\\\i\\tj" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void List_and_get_read_a_store_closed_cleanly_on_a_read_only_or_full_disk_and_create_nothing(string kind)
    {
        using var disk = SmallDisk.TryMount("size=256k");
        if (disk is null)
        {
            // Without root no disk can be mounted here.
            Assert.NotEqual("root", Environment.UserName);
            // Where nothing can be mounted the test passes without checking more; the assertion
            // above lets that happen only for users other than root.
            return;
        }
        string profile = Path.Combine(disk.Folder, "profile");
        // The store has to be written before the disk is filled or made read-only, as afterwards
        // nothing could create it.
        Assert.Equal(0, HeadlessRun.Run("prefs", "set", "moneys_save", "int", "420", "--profile", profile).Code);
        if (kind == "full")
            disk.Fill();
        else
            disk.MakeReadOnly();
        string[] before = Directory.GetFiles(profile);

        var output = new StringWriter();
        var error = new StringWriter();
        int list = Cli.CommandLine.Run(["prefs", "list", "--profile", profile], output, error);
        int get = Cli.CommandLine.Run(["prefs", "get", "moneys_save", "--profile", profile], output, error);

        Assert.True(list == 0 && get == 0, $"list {list}, get {get}: {error}");
        // Both commands write to the same output, so the row of the listing comes first and the
        // bare value after it.
        Assert.Equal($"moneys_save\tint\t420{Environment.NewLine}420{Environment.NewLine}", output.ToString());
        Assert.Equal(before, Directory.GetFiles(profile));
    }

    private static (int Code, string Error) Prefs(TempProfile profile, params string[] args) =>
        HeadlessRun.Run(["prefs", .. args, "--profile", profile.Folder]);

    /// <summary>
    /// Prefs returns no standard output, so this runs the command line with a writer of its own and
    /// drops the line end from the value.
    /// </summary>
    private static string Get(TempProfile profile, string key)
    {
        var output = new StringWriter();
        Assert.Equal(0, Cli.CommandLine.Run(["prefs", "get", key, "--profile", profile.Folder], output, new StringWriter()));
        return output.ToString().TrimEnd('\r', '\n');
    }
}
