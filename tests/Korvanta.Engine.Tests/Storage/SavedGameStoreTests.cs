/*
 * Checks the saved-game store as a typed key-value table: what its getters return, what survives
 * closing, and how it treats the file. The usual path is to open a store in a temporary folder,
 * set or delete keys, dispose it, and open it again so that the values must come from disk and not
 * from memory. Other tests stay within one open store, look at the file over a separate SQLite
 * connection, or use the in-memory store. SetSample and AssertHoldsOnly give the type-change test
 * its values and checks.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Tests.Storage;

public sealed class SavedGameStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private SavedGameStore Open() => SavedGameStore.Open(folder.StorePath, log);

    /// <summary>
    /// The folder names hold characters that have a meaning in a URI: '#' and '?' would cut the
    /// path short and "%20" would turn into a space. A path put into one without escaping would
    /// open some other file.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("with space")]
    [InlineData("hash#and?query")]
    [InlineData("per%20cent")]
    [InlineData("Сохранения")]
    public void A_look_at_a_store_closed_cleanly_reads_it_and_leaves_no_file_beside_it(string name)
    {
        string path = Path.Combine(Directory.CreateDirectory(Path.Combine(folder.Path, name)).FullName, "saves.db");
        using (SavedGameStore store = SavedGameStore.Open(path, log))
            store.SetInt("money", 420);
        // Listed after the store has closed, so it is the clean state that the read-only look must
        // leave as it was, with no log or shared-memory file added.
        string[] before = Directory.GetFiles(Path.GetDirectoryName(path)!);

        using (SavedGameStore look = SavedGameStore.ReadOnly(path))
            Assert.Equal(420, look.GetInt("money"));

        Assert.Equal(before, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Each_type_comes_back_after_close_and_reopen()
    {
        using (SavedGameStore store = Open())
        {
            store.SetInt("money", 1_250_000);
            // The lowest int checks that the sign and full range survive storage.
            store.SetInt("debt", int.MinValue);
            store.SetFloat("volume", 0.7f);
            // The emoji lies outside the basic plane and takes two UTF-16 units, so this covers
            // more than plain Cyrillic.
            store.SetString("player", "Ремко 🚕");
            store.SetString("empty", "");
        }

        using SavedGameStore reopened = Open();
        Assert.Equal(1_250_000, reopened.GetInt("money"));
        Assert.Equal(int.MinValue, reopened.GetInt("debt"));
        Assert.Equal(0.7f, reopened.GetFloat("volume"));
        Assert.Equal("Ремко 🚕", reopened.GetString("player"));
        // An absent key also reads as "", so the type is what proves that the empty string was
        // stored.
        Assert.Equal(StoreValueType.String, reopened.TypeOf("empty"));
        Assert.Equal(StoreValueType.Float, reopened.TypeOf("volume"));
        // An ordinary open, save and reopen writes nothing to the log.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("int", "float")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("int", "string")]
    public void A_set_of_another_type_replaces_the_key_and_that_persists(string first, string second)
    {
        using (SavedGameStore store = Open())
        {
            SetSample(store, "car", first);
            SetSample(store, "car", second);
            // Checked once here against the open store and once after reopening, so memory and
            // file must agree on the new type.
            AssertHoldsOnly(store, "car", second);
        }

        using SavedGameStore reopened = Open();
        AssertHoldsOnly(reopened, "car", second);
        // A row left over from the first type would show up as a second entry.
        Assert.Single(reopened.Entries());
    }

    [Fact]
    public void Absent_keys_read_as_zeros_and_as_the_fallback()
    {
        using SavedGameStore store = Open();

        Assert.False(store.HasKey("missing"));
        Assert.Null(store.TypeOf("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        // The Get methods give zero or "" for an absent key, while the Read methods give the
        // caller's fallback.
        Assert.Equal(3, store.ReadInt("missing", 3));
        Assert.Equal(-1.5f, store.ReadFloat("missing", -1.5f));
    }

    [Fact]
    public void Read_with_default_gives_the_stored_value_even_zero_and_zero_for_another_type()
    {
        using SavedGameStore store = Open();
        store.SetInt("laps", 0);
        store.SetFloat("speed", 0f);
        store.SetString("name", "x");
        store.SetInt("gear", 4);

        Assert.Equal(0, store.ReadInt("laps", 9));
        Assert.Equal(0f, store.ReadFloat("speed", 9f));
        // "name" holds a string, so the key exists and the fallback of 9 does not apply: a value
        // of another type reads as 0.
        Assert.Equal(0, store.ReadInt("name", 9));
        Assert.Equal(0f, store.ReadFloat("gear", 9f));
        Assert.Equal(4, store.ReadInt("gear", 9));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using (SavedGameStore store = Open())
        {
            // The two spellings hold different values, so a file that folded case would lose one
            // of them; "MONEY" was never set and must stay absent.
            store.SetInt("Money", 1);
            store.SetInt("money", 2);
        }

        using SavedGameStore reopened = Open();
        Assert.Equal(1, reopened.GetInt("Money"));
        Assert.Equal(2, reopened.GetInt("money"));
        Assert.False(reopened.HasKey("MONEY"));
    }

    [Fact]
    public void Deleting_a_key_persists_and_an_absent_key_is_no_error()
    {
        using (SavedGameStore store = Open())
        {
            store.SetInt("keep", 1);
            store.SetString("drop", "x");
            store.DeleteKey("drop");
            // Deleting a key that was never set must neither throw nor disturb the others.
            store.DeleteKey("never-set");
            Assert.False(store.HasKey("drop"));
        }

        using SavedGameStore reopened = Open();
        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(1, reopened.GetInt("keep"));
    }

    [Fact]
    public void Deleting_all_persists_and_the_store_stays_usable()
    {
        using (SavedGameStore store = Open())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.DeleteAll();
            // Set after the clearing, this key must outlive it, so the delete and the later write
            // have to reach the file in that order.
            store.SetString("after", "yes");
        }

        using SavedGameStore reopened = Open();
        // Comparing whole entries also fixes the unused fields: a string entry carries 0 and 0f.
        Assert.Equal([new StoredEntry("after", StoreValueType.String, 0, 0f, "yes")], reopened.Entries());
    }

    [Fact]
    public void Entries_are_sorted_by_ordinal_key_order()
    {
        using SavedGameStore store = Open();
        // Each value is the length of its key, so an entry can be matched to its key: "a10" holds
        // 3 and stands at index 3, after "B", "_x" and "a".
        foreach (string key in new[] { "b", "_x", "a", "B", "a10", "a2" })
            store.SetInt(key, key.Length);

        // Ordinal: upper case before '_' before lower case, and "a10" before "a2".
        Assert.Equal(["B", "_x", "a", "a10", "a2", "b"], store.Entries().Select(entry => entry.Key));
        Assert.Equal(new StoredEntry("a10", StoreValueType.Int, 3, 0f, ""), store.Entries()[3]);
    }

    [Fact]
    public void The_file_is_in_wal_mode_while_the_store_is_open()
    {
        using SavedGameStore store = Open();
        store.SetInt("k", 1);

        // Journal mode is kept in the database file, so a second connection can see it. Pooling is
        // off so that disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={folder.StorePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Neither "profile" nor "deeper" exists yet, so more than one level has to be created.
        string nested = Path.Combine(folder.Path, "profile", "deeper", "saves.db");

        using (SavedGameStore store = SavedGameStore.Open(nested, log))
            store.SetInt("k", 7);

        using SavedGameStore reopened = SavedGameStore.Open(nested, log);
        Assert.Equal(7, reopened.GetInt("k"));
    }

    [Fact]
    public void An_in_memory_store_behaves_like_a_file_store_but_writes_no_file()
    {
        using SavedGameStore store = SavedGameStore.InMemory();
        store.SetFloat("f", 1.5f);
        store.SetFloat("f", 2.5f);
        store.SetInt("i", 3);
        store.DeleteKey("i");

        Assert.Equal(2.5f, store.GetFloat("f"));
        Assert.False(store.HasKey("i"));
        // The test's folder is never handed to the in-memory store, so this shows that nothing
        // appeared there of its own accord.
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void A_set_after_dispose_is_refused()
    {
        SavedGameStore store = Open();
        store.Dispose();

        // A set on a closed store must throw, since the value could no longer be saved.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }

    /// <summary>
    /// The samples differ from 0, 0f and "", so a getter that returns one of them cannot be
    /// mistaken for one that found no value. Any type other than "int" or "float" counts as a
    /// string.
    /// </summary>
    private static void SetSample(SavedGameStore store, string key, string type)
    {
        switch (type)
        {
            case "int": store.SetInt(key, 42); break;
            case "float": store.SetFloat(key, 4.2f); break;
            default: store.SetString(key, "forty-two"); break;
        }
    }

    /// <summary>
    /// Calls all three getters, of which just the one for the current type may give the sample.
    /// After "int" is replaced by "float" they give 0, 4.2 and "".
    /// </summary>
    private static void AssertHoldsOnly(SavedGameStore store, string key, string type)
    {
        Assert.Equal(type == "int" ? 42 : 0, store.GetInt(key));
        Assert.Equal(type == "float" ? 4.2f : 0f, store.GetFloat(key));
        Assert.Equal(type == "string" ? "forty-two" : "", store.GetString(key));
        Assert.Equal(StoreValueTypeNamed(type), store.TypeOf(key));
    }

    private static StoreValueType StoreValueTypeNamed(string type) => type switch
    {
        "int" => StoreValueType.Int,
        "float" => StoreValueType.Float,
        _ => StoreValueType.String,
    };
}
