/*
 * Drives the save side of the settings file through real files and symbolic links in a temporary
 * folder. A test lays out a file or link, starts a session that reads it, binds "Horn" to N as the
 * change to be saved, and calls SettingsFile.SaveFor. It then looks at the disk: which names
 * exist, which are still links, and which bytes are unchanged. Sessions come from folder.Start, or
 * from TestActions.Session followed by SettingsFile.Open where the path is not the folder's usual
 * one. Opening has to come before saving, because what happened at the read decides what the save
 * may do to the file.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Settings;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Settings;

/// <summary>
/// A save never loses what the player had: a settings file the game did not read is moved aside
/// before anything is written over it, a linked file is written through its link, and a save that
/// cannot be written is a log line, with the old file whole.
/// </summary>
public sealed class SettingsSaveTests
{
    // Just over the 1 MB a settings file may have.
    private const int TooBig = (1 << 20) + 1;

    /// <summary>
    /// The file holds valid JSON that binds Jump to J, so its size is the one thing that can keep
    /// it from being read. Seeing the default keys for Jump proves it was skipped, not half used.
    /// </summary>
    [Fact]
    public void A_file_too_big_to_read_is_kept_aside_and_the_first_save_writes_a_new_one()
    {
        using var folder = new SettingsFolder();
        byte[] big = Padded("""{ "controls": { "Jump": ["J"] } }""", TooBig);
        File.WriteAllBytes(folder.SettingsPath, big);

        using (var session = folder.Start())
        {
            // Space and the south pad button are the defaults; J here would mean the oversized
            // file had been read after all.
            Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], session.Bindings.BindingsOf("Jump"));
            session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
            SettingsFile.SaveFor(session);
        }

        // Assert.Single also fails on a second extra name, so a temporary file left behind by the
        // save would be caught here.
        string moved = Assert.Single(folder.FileNames(), name => name != "settings.json");
        // The suffix is ".corrupt-" and a UTC-style stamp: 9 + 8 + 1 + 6 + 1 = 25 characters, the
        // length the test with the 240-character name counts on.
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{6}Z$", moved);
        Assert.Equal(big, File.ReadAllBytes(Path.Combine(folder.Path, moved)));
        // A second session reads from disk, so finding N shows the new file can be loaded and not
        // merely that it was written.
        using var again = folder.Start();
        Assert.Equal([InputBinding.Of(Key.N)], again.Bindings.BindingsOf("Horn"));
    }

    /// <summary>
    /// The three kinds differ in how settings.json reaches the same target file; the checks after
    /// the save are the same for all of them.
    /// </summary>
    [Theory]
    [InlineData("absolute")]
    [InlineData("relative")]
    [InlineData("through a second link")]
    public void A_linked_file_is_read_and_saved_through_its_link(string kind)
    {
        using var folder = new SettingsFolder();
        string kept = Directory.CreateDirectory(Path.Combine(folder.Path, "kept")).FullName;
        string target = Path.Combine(kept, "korvanta.json");
        File.WriteAllText(target, """{ "controls": { "Jump": ["J"] } }""");
        Link(folder, kind, target);

        using (var session = folder.Start())
        {
            Assert.Equal([InputBinding.Of(Key.J)], session.Bindings.BindingsOf("Jump"));
            session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
            SettingsFile.SaveFor(session);
        }

        // A save that renamed a new file over settings.json would turn the link into a plain file,
        // and LinkTarget would then be null.
        Assert.NotNull(new FileInfo(folder.SettingsPath).LinkTarget);
        // The target's folder must hold nothing besides the target, so a temporary file made
        // beside it has to be gone when the save ends.
        Assert.Equal(["korvanta.json"], Directory.GetFiles(kept).Select(Path.GetFileName));
        using var again = folder.Start();
        // Jump was set in the file and not touched by the session, so J must survive the rewrite
        // alongside the new Horn key.
        Assert.Equal([InputBinding.Of(Key.J)], again.Bindings.BindingsOf("Jump"));
        Assert.Equal([InputBinding.Of(Key.N)], again.Bindings.BindingsOf("Horn"));
        Assert.Contains("\"N\"", File.ReadAllText(target), StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_to_a_file_not_made_yet_gives_the_defaults_and_the_first_save_makes_it()
    {
        using var folder = new SettingsFolder();
        string target = Path.Combine(folder.Path, "korvanta.json");
        // The link dangles at this point: its target does not exist, which must count as having no
        // settings and not as a file that failed to be read.
        File.CreateSymbolicLink(folder.SettingsPath, target);

        using var session = folder.Start();
        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        // No ".corrupt-" name may appear, since there was nothing to keep aside.
        Assert.Equal(["korvanta.json", "settings.json"], folder.FileNames());
        Assert.Equal(target, new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Contains("\"N\"", File.ReadAllText(target), StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the unread content is at the end of the link, so moving settings.json aside renames the
    /// link and leaves the big file where it is.
    /// </summary>
    [Fact]
    public void A_link_to_a_file_too_big_is_moved_aside_and_its_end_left_whole()
    {
        using var folder = new SettingsFolder();
        string target = Path.Combine(folder.Path, "big.json");
        byte[] big = Padded("""{ "controls": { "Jump": ["J"] } }""", TooBig);
        File.WriteAllBytes(target, big);
        File.CreateSymbolicLink(folder.SettingsPath, target);

        using var session = folder.Start();
        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        Assert.Equal(big, File.ReadAllBytes(target));
        string moved = Assert.Single(folder.FileNames(), name => name.StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
        // The moved name is still a link to the same target, so the player can find the old
        // content through it.
        Assert.Equal(target, new FileInfo(Path.Combine(folder.Path, moved)).LinkTarget);
        // With the link out of the way the save makes a plain file; writing through the link would
        // have destroyed big.json.
        Assert.Null(new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Contains("\"N\"", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("too big")]
    [InlineData("not json")]
    [InlineData("a link to a file too big")]
    public void A_file_not_read_that_cannot_be_moved_aside_is_never_written_over(string kind)
    {
        // The 240-character name fits the usual limit of 255 for one name, and so does name plus
        // ".tmp" at 244, but 240 + 25 = 265 does not. The rename aside is therefore what fails,
        // not the creation of the file.
        using var folder = new SettingsFolder();
        // A name so long that the moved-aside name, 25 characters longer, is more than a folder allows.
        string path = Path.Combine(folder.Path, new string('s', 240));
        // This is where the bytes really are: big.json in the link case, otherwise the long path
        // itself. The last checks compare this file, so they hold for both layouts.
        string written = kind == "a link to a file too big" ? Path.Combine(folder.Path, "big.json") : path;
        // The cut-off JSON is small and fails in parsing, while the padded "{}" is valid and fails
        // on size, so both reasons for not reading a file are covered.
        byte[] bytes = kind == "not json" ? "{ \"controls\": "u8.ToArray() : Padded("{}", TooBig);
        File.WriteAllBytes(written, bytes);
        if (written != path)
            File.CreateSymbolicLink(path, written);
        using var session = TestActions.Session();
        SettingsFile.Open(session, path);

        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        Assert.Equal(bytes, File.ReadAllBytes(written));
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Contains(session.Log.Lines, l => l.Contains("could not be moved aside", StringComparison.Ordinal));
        // Two log lines are expected: one for the failed move and one for the save that was given
        // up because of it.
        Assert.Contains(session.Log.Lines, l => l.Contains("not saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stale_temporary_file_that_is_a_link_is_replaced_and_its_target_left_alone()
    {
        using var folder = new SettingsFolder();
        string other = Path.Combine(folder.Path, "other.txt");
        File.WriteAllText(other, "not the game's");
        // The save's temporary name is the settings path plus ".tmp". Opening that name for
        // writing would follow this link and overwrite other.txt.
        File.CreateSymbolicLink(folder.SettingsPath + ".tmp", other);
        using var session = folder.Start();

        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        Assert.Equal("not the game's", File.ReadAllText(other));
        Assert.Equal(["other.txt", "settings.json"], folder.FileNames());
        // Had the stale link been renamed into place, settings.json would now be a link to
        // other.txt.
        Assert.Null(new FileInfo(folder.SettingsPath).LinkTarget);
        Assert.Contains("\"N\"", File.ReadAllText(folder.SettingsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a folder that is a file")]
    [InlineData("a read-only folder")]
    [InlineData("a link into a read-only folder")]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on(string kind)
    {
        using var folder = new SettingsFolder();
        // The path is not always folder.SettingsPath, so the session is opened on it by hand.
        string path = Unwritable(folder, kind);
        using var session = TestActions.Session();
        SettingsFile.Open(session, path);

        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        Assert.Contains(session.Log.Lines, l => l.StartsWith("settings: could not save", StringComparison.Ordinal));
        Assert.DoesNotContain(folder.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>
    /// Prepares a place where writing must fail and returns the settings path to open there. An
    /// unknown kind throws, so a misspelt InlineData fails the test instead of passing with nothing
    /// prepared.
    /// </summary>
    private static string Unwritable(SettingsFolder folder, string kind)
    {
        switch (kind)
        {
            case "a folder that is a file":
                // A plain file stands where a folder is needed, so no path below it can be
                // created.
                string blocker = Path.Combine(folder.Path, "file");
                File.WriteAllText(blocker, "");
                return Path.Combine(blocker, "settings.json");
            // No one, not even root, makes files in /proc.
            case "a read-only folder":
                return "/proc/korvanta-settings.json";
            case "a link into a read-only folder":
                // The link itself lies in a writable folder; the failure comes from the folder of
                // its target, so a save that replaced the link would wrongly succeed.
                File.CreateSymbolicLink(folder.SettingsPath, "/proc/korvanta-settings.json");
                return folder.SettingsPath;
            default:
                throw new ArgumentException($"no case '{kind}'", nameof(kind));
        }
    }

    private static void Link(SettingsFolder folder, string kind, string target)
    {
        switch (kind)
        {
            case "absolute":
                File.CreateSymbolicLink(folder.SettingsPath, target);
                break;
            case "relative":
                // A relative link target is resolved from the folder that holds the link, not from
                // the working directory, so this reaches the same file as the target argument.
                File.CreateSymbolicLink(folder.SettingsPath, Path.Combine("kept", "korvanta.json"));
                break;
            case "through a second link":
                string middle = Path.Combine(folder.Path, "middle.json");
                // Two hops, settings.json to middle.json to the target: following a single hop
                // would end at another link.
                File.CreateSymbolicLink(middle, target);
                File.CreateSymbolicLink(folder.SettingsPath, middle);
                break;
            default:
                throw new ArgumentException($"no case '{kind}'", nameof(kind));
        }
    }

    /// <summary>The text's bytes followed by spaces up to <paramref name="length"/> bytes.</summary>
    private static byte[] Padded(string json, int length)
    {
        // Spaces are legal after a JSON value, so the padding changes the size and not the
        // meaning: "{}" at 1,048,577 bytes is 2 bytes of text and 1,048,575 spaces. Unfilled zero
        // bytes would make it invalid JSON. The text must fit in the length, or GetBytes throws.
        byte[] bytes = new byte[length];
        Array.Fill(bytes, (byte)' ');
        System.Text.Encoding.ASCII.GetBytes(json, bytes);
        return bytes;
    }
}
