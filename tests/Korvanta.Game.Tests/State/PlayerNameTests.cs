using Korvanta.Game.State;
using Korvanta.Game.Tests.Houses;

namespace Korvanta.Game.Tests.State;

public sealed class PlayerNameTests
{
    /// <summary>Stored name, then the name as every screen shows it.</summary>
    public static TheoryData<string, string> StoredAndShown => new()
    {
        // Names players have keep as they are.
        { "Ivan", "Ivan" },
        { "Жанна", "Жанна" },
        { "Александра Константинова", "Александра Константинова" },
        { "Anne-Marie O'Neil Jr.", "Anne-Marie O'Neil Jr." },
        { "Zoë Ștefan Łukasz", "Zoë Ștefan Łukasz" },
        { "Ґанна Її", "Ґанна Її" },
        { "Мари\u0301я", "Мари\u0301я" },
        { "  two  spaces ", " two spaces " },
        { "", "" },
        // An accent typed apart is shown as the one letter that looks the same.
        { "e\u0301mile", "\u00e9mile" },
        // What the font cannot draw, controls and markup signs are left out; whitespace is one space.
        { "<b>Ivan</b>", "bIvanb" },
        { "[color=red]Olga", "colorredOlga" },
        { "Iv\nan\t\u0007!", "Iv an " },
        { "A\u202Eb\u200Bc", "Abc" },
        { "Zoe\u0301 \U0001F600 \u05E9\u05DC\u05D5\u05DD \u202EAnna", "Zo\u00e9 Anna" },
        // Long names are cut to 24 characters and 96 bytes, the ellipsis included.
        { "a" + new string('\u0301', 3000), "\u00e1\u0301" },
        { new string('W', 500), new string('W', 23) + "…" },
        { string.Concat(Enumerable.Repeat("a\U0001F600", 40)), new string('a', 23) + "…" },
        { string.Join(' ', Enumerable.Range(0, 2000).Select(i => $"Word{i}"))[..10_000], "Word0 Word1 Word2 Word3…" },
        { string.Concat(Enumerable.Repeat("и\u0301\u0301", 30)), string.Concat(Enumerable.Repeat("и\u0301\u0301", 15)) + "…" },
    };

    [Theory]
    [MemberData(nameof(StoredAndShown))]
    public void A_stored_name_is_shown_with_only_what_a_name_may_hold_and_cut_to_fit(string stored, string shown) =>
        Assert.Equal(shown, PlayerName.Clean(stored));

    [Fact]
    public void A_name_stored_as_a_number_reads_as_no_name_and_the_agent_still_greets()
    {
        using var w = EstateWorld.Start(prepare: s => s.SetInt("playername_save", 42));
        w.Step();
        Assert.StartsWith("Hello handsome! I haven't seen you", w.Find("houses_sentence_buy").Text("text_dialog"));
    }

    [Fact]
    public void The_agent_says_a_hostile_name_cleaned_and_cut()
    {
        using var w = EstateWorld.Start(name: "<script>\r\n" + new string('x', 490));
        w.Step();
        var line = w.Find("houses_sentence_buy").Text("text_dialog");
        Assert.StartsWith("Hello handsome script xxxxxxxxxxxxxxxx…! I haven't", line);
        Assert.DoesNotContain('\n', line);
    }
}
