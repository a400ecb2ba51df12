/*
 * Checks the typed layer over the store: SavedKey joins a name, a type and a default, and the
 * store's Read, Write, TryRead, Has and Delete take such a key in place of a string. Some tests
 * fill the store through its string-keyed methods and read through typed keys, others go the
 * opposite way, so both views must agree on names and types. Numbered families of keys and the
 * table that registers keys are tested without a store.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>Typed keys read and write what the string-keyed store holds, with the key's default for an absent one.</summary>
public sealed class SavedKeyTests : IDisposable
{
    /// <summary>
    /// The defaults 1, 0.7 and "nobody" differ from 0, 0 and "", so a read shows whether the key
    /// was absent or held another type.
    /// </summary>
    private static readonly SavedKey<int> Level = SavedKey.Int("level", 1);
    private static readonly SavedKey<float> Volume = SavedKey.Float("volume", 0.7f);
    private static readonly SavedKey<string> Name = SavedKey.Text("name", "nobody");
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    /// <summary>What the store holds under each key, then what the three typed reads give.</summary>
    public static TheoryData<string, int, float, string> Holdings => new()
    {
        { "nothing", 1, 0.7f, "nobody" },
        { "values", 4, 0.25f, "Аня" },
        { "other types", 0, 0f, "" },
        { "not finite", 1, 0.7f, "nobody" },
    };

    /// <summary>
    /// Builds the file for one row of Holdings and returns a newly opened store, which the caller
    /// disposes. "nothing" and "not finite" match no case, so the first store closes without a key
    /// set.
    /// </summary>
    private SavedGameStore Holding(string holding)
    {
        using (var store = SavedGameStore.Open(folder.StorePath, log))
        {
            switch (holding)
            {
                case "values":
                    store.SetInt("level", 4);
                    store.SetFloat("volume", 0.25f);
                    store.SetString("name", "Аня");
                    break;
                case "other types":
                    // Each key gets a value of a type other than its own. The text "4" under
                    // "level" must read as 0 and not be turned into a number.
                    store.SetString("level", "4");
                    store.SetInt("volume", 3);
                    store.SetFloat("name", 2f);
                    break;
            }
        }
        // The store refuses a NaN; an edited file can hold one.
        if (holding == "not finite")
            RawStoreRows.WriteFloatBits(folder.StorePath, "volume", float.NaN);
        // The first store is closed before the raw row is written, and this one loads the file
        // afterwards, so the NaN is met on loading and reads as the default 0.7, not as 0.
        return SavedGameStore.Open(folder.StorePath, log);
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Holdings))]
    public void A_read_gives_the_stored_value_zero_for_another_type_and_the_default_when_absent(string holding, int level, float volume, string name)
    {
        using var store = Holding(holding);
        Assert.Equal((level, volume, name), (store.Read(Level), store.Read(Volume), store.Read(Name)));
    }

    [Fact]
    public void A_write_goes_under_the_key_name_as_the_key_type()
    {
        using var store = SavedGameStore.InMemory();
        store.Write(Level, 3);
        store.Write(Volume, 0.5f);
        store.Write(Name, "Жанна");
        // Entries come in ordinal key order, level, name, volume, and not in the order they were
        // written.
        Assert.Equal(
            [new StoredEntry("level", StoreValueType.Int, 3, 0f, ""), new StoredEntry("name", StoreValueType.String, 0, 0f, "Жанна"), new StoredEntry("volume", StoreValueType.Float, 0, 0.5f, "")],
            store.Entries());
        Assert.True(store.Has(Level));
        store.Delete(Level);
        Assert.False(store.Has(Level));
        // After the delete the key's default of 1 comes back, not the plain zero of an absent int.
        Assert.Equal(1, store.Read(Level));
    }

    [Fact]
    public void Try_read_tells_a_stored_float_from_the_default()
    {
        using var store = SavedGameStore.InMemory();
        Assert.False(store.TryRead(Volume, out _));
        store.SetInt("volume", 2);
        // TryRead tells whether the key is there, not whether its type fits: an int under "volume"
        // gives true with 0, while an absent key gives false.
        Assert.True(store.TryRead(Volume, out float otherType));
        Assert.Equal(0f, otherType);
        store.Write(Volume, 0.2f);
        Assert.True(store.TryRead(Volume, out float stored));
        Assert.Equal(0.2f, stored);
    }

    [Fact]
    public void A_family_names_each_member_by_its_number_and_refuses_a_number_outside_it()
    {
        // Both bounds belong to the family, so 2 to 5 makes four keys, with the number put in
        // place of "{n}".
        var family = SavedKey.IntFamily("wheel{n}_purchased_save", 2, 5);
        Assert.Equal(["wheel2_purchased_save", "wheel3_purchased_save", "wheel4_purchased_save", "wheel5_purchased_save"], family.Members.Select(k => k.Name));
        // Number 3 is at index 3 - 2 = 1, and For returns the very key in Members rather than an
        // equal copy.
        Assert.Same(family.Members[1], family.For(3));
        Assert.Equal(StoreValueType.Int, family.For(5).Type);
        Assert.Throws<ArgumentOutOfRangeException>(() => family.For(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => family.For(6));
        // Without "{n}" all five members would share one name, so such a pattern is refused.
        Assert.Throws<ArgumentException>(() => SavedKey.IntFamily("wheel_purchased_save", 1, 5));
    }

    [Fact]
    public void The_key_table_knows_each_registered_key_type_and_refuses_a_name_twice()
    {
        var table = new SavedKeyTable();
        table.Register(Level);
        table.Register(Volume);
        Assert.Equal((StoreValueType.Int, StoreValueType.Float), (table.TypeOf("level"), table.TypeOf("volume")));
        // A misspelt name gives null instead of an exception, so a caller can tell that the key is
        // unknown.
        Assert.Null(table.TypeOf("levle"));
        // The second "level" is a float where the first is an int. The name alone makes it a
        // duplicate, and the message must quote it.
        var twice = Assert.Throws<InvalidOperationException>(() => table.Register(SavedKey.Float("level")));
        Assert.Contains("'level'", twice.Message, StringComparison.Ordinal);
    }
}
