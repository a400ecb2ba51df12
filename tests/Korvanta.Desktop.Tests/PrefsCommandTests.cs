/*
 * Runs the prefs command in process against a profile folder under the temp path, and checks exit
 * codes, printed text and what the store holds afterwards. Run gathers text in the shared output
 * and error writers, while ListLines reads the store back through a writer of its own. xUnit
 * builds a new instance for each test case, so folder and writers start fresh, and Dispose removes
 * the folder.
 */
using Korvanta.Desktop.Cli;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Tests;

public sealed class PrefsCommandTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder: A_bad_command_line_creates_no_files relies on
    /// the folder being absent until a command creates it.
    /// </summary>
    private readonly string profile = Path.Combine(Path.GetTempPath(), "korvanta-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose()
    {
        if (Directory.Exists(profile))
            Directory.Delete(profile, recursive: true);
    }

    private int Run(string action, params string[] operands) =>
        PrefsCommand.Run(action, operands, profile, output, error);

    /// <summary>
    /// Lists into a separate writer so that a check of output sees nothing of the listing; a
    /// listing that fails stops the test here.
    /// </summary>
    private string[] ListLines()
    {
        var listing = new StringWriter();
        Assert.Equal(0, PrefsCommand.Run("list", [], profile, listing, error));
        return listing.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void List_prints_key_type_and_value_sorted_by_ordinal_key()
    {
        Assert.Equal(0, Run("set", "money", "int", "-1250"));
        Assert.Equal(0, Run("set", "Volume", "float", "0.7"));
        Assert.Equal(0, Run("set", "player", "string", "Remko van Dijk"));

        // Ordinal order compares character codes, so "Volume" comes before "money" because 'V'
        // (0x56) is below 'm' (0x6D).
        Assert.Equal(["Volume\tfloat\t0.7", "money\tint\t-1250", "player\tstring\tRemko van Dijk"], ListLines());
        Assert.Equal("", error.ToString());
    }

    [Theory]
    [InlineData("int", "42", "42")]
    [InlineData("float", "20.65", "20.65")]
    [InlineData("float", "-140", "-140")]
    [InlineData("float", "1e-3", "0.001")]
    [InlineData("string", "", "")]
    [InlineData("string", "with\ttab", "with\\ttab")]
    public void Get_prints_the_value_that_was_set(string type, string value, string printed)
    {
        Assert.Equal(0, Run("set", "k", type, value));

        Assert.Equal(0, Run("get", "k"));
        // Both commands wrote to output, so this also shows that a successful set prints nothing.
        // A float is printed from its number, not its typed text: "1e-3" comes back as 0.001.
        Assert.Equal(printed + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void The_command_writes_the_store_the_game_reads()
    {
        Assert.Equal(0, Run("set", "speed", "float", "20.65"));
        // Called directly because Run has no way to pass force, which is needed here to replace a
        // float with a string.
        Assert.Equal(0, PrefsCommand.Run("set", ["speed", "string", "fast"], profile, output, error, force: true));

        using var log = new GameLog();
        using SavedGameStore store = SavedGameStore.Open(Path.Combine(profile, ProfileFiles.SavedGamesFileName), log);
        Assert.Equal(StoreValueType.String, store.TypeOf("speed"));
        Assert.Equal("fast", store.GetString("speed"));
    }

    [Fact]
    public void Getting_an_absent_key_fails_with_exit_code_1()
    {
        Assert.Equal(1, Run("get", "missing"));
        Assert.Equal("", output.ToString());
        Assert.Contains("no key 'missing'", error.ToString());
    }

    [Fact]
    public void Delete_and_clear_remove_keys()
    {
        Run("set", "a", "int", "1");
        Run("set", "b", "int", "2");
        Run("set", "c", "int", "3");

        Assert.Equal(0, Run("delete", "b"));
        // Deleting a key that is not there counts as success, unlike getting one, which exits with
        // 1.
        Assert.Equal(0, Run("delete", "never-there"));
        Assert.Equal(["a\tint\t1", "c\tint\t3"], ListLines());
        Assert.Equal(0, Run("clear"));
        Assert.Empty(ListLines());
    }

    /// <summary>
    /// The cases cover an unknown type, values that don't parse or fit (99999999999 is past the int
    /// limit of 2147483647, 1e39 past the float limit of about 3.4e38), a wrong number of operands
    /// and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("set", "k", "double", "1")]
    [InlineData("set", "k", "int", "1.5")]
    [InlineData("set", "k", "int", "99999999999")]
    [InlineData("set", "k", "float", "0,5")]
    [InlineData("set", "k", "float", "NaN")]
    [InlineData("set", "k", "float", "Infinity")]
    [InlineData("set", "k", "float", "1e39")]
    [InlineData("set", "k", "int")]
    [InlineData("set", "k", "string", "two", "words")]
    [InlineData("get")]
    [InlineData("delete")]
    [InlineData("clear", "k")]
    [InlineData("list", "extra")]
    [InlineData("wipe", "k")]
    public void A_bad_command_line_exits_2_with_a_message_and_leaves_the_store_alone(string action, params string[] operands)
    {
        // Gives the store a value that a half-applied command would change, so comparing the
        // listings means something.
        Run("set", "k", "int", "7");
        string[] before = ListLines();

        Assert.Equal(2, Run(action, operands));

        Assert.Contains("prefs: ", error.ToString());
        Assert.Contains("usage: prefs", error.ToString());
        Assert.Equal(before, ListLines());
    }

    [Fact]
    public void A_bad_command_line_creates_no_files()
    {
        Assert.Equal(2, Run("set", "k", "float", "abc"));

        Assert.False(Directory.Exists(profile));
    }

    [Fact]
    public void A_listing_keeps_each_entry_on_one_line()
    {
        Run("set", "note", "string", "line one\nline\ttwo \\ end");

        // The line break and tabs inside the value are escaped, since raw ones would look like a
        // new entry or column; the backslash is doubled to keep it apart from those escapes.
        Assert.Equal(["note\tstring\tline one\\nline\\ttwo \\\\ end"], ListLines());
    }

    [Theory]
    [InlineData("list")]
    [InlineData("get", "money")]
    public void Reading_an_unreadable_store_reports_it_and_changes_nothing(string action, params string[] operands)
    {
        Directory.CreateDirectory(profile);
        string storePath = Path.Combine(profile, ProfileFiles.SavedGamesFileName);
        File.WriteAllText(storePath, "not a database, just text");

        Assert.Equal(2, Run(action, operands));

        Assert.Contains(storePath, error.ToString());
        Assert.Contains("left as it is", error.ToString());
        // The store must be the one file in the folder, so no side file or backup may appear
        // either.
        Assert.Equal([storePath], Directory.GetFiles(profile));
        Assert.Equal("not a database, just text", File.ReadAllText(storePath));
    }
}
