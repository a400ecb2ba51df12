using Korvanta.Game.State;
using Korvanta.Game.Tests.Houses;

namespace Korvanta.Game.Tests.State;

public sealed class PlayerNameTests
{
    [Theory]
    [InlineData("Ivan", "Ivan")]
    [InlineData("<b>Ivan</b>", "<b>Ivan</b>")]
    [InlineData("[color=red]Olga", "[color=red]Olga")]
    [InlineData("Iv\nan\t\u0007!", "Iv an !")]
    [InlineData("A\u202Eb\u200Bc", "A b c")]
    [InlineData("  two  spaces ", " two spaces ")]
    [InlineData("", "")]
    public void Control_characters_become_single_spaces_and_markup_stays_literal(string stored, string shown) =>
        Assert.Equal(shown, PlayerName.Clean(stored));

    [Fact]
    public void A_500_character_name_is_cut_to_fit_with_an_ellipsis()
    {
        var name = PlayerName.Clean(new string('W', 500));
        Assert.Equal(PlayerName.MaxLength, name.Length);
        Assert.EndsWith("WW…", name);
        var emoji = PlayerName.Clean(string.Concat(Enumerable.Repeat("a\U0001F600", 40)));
        Assert.True(emoji.Length <= PlayerName.MaxLength);
        Assert.False(char.IsHighSurrogate(emoji[^2]));
    }

    [Fact]
    public void A_name_stored_as_a_number_reads_as_no_name_and_the_agent_still_greets()
    {
        using var w = EstateWorld.Start(prepare: s => s.SetInt("playername_save", 42));
        w.Step();
        Assert.StartsWith("Hello handsome ! I haven't seen you", w.Find("houses_sentence_buy").Text("text_dialog"));
    }

    [Fact]
    public void The_agent_says_a_hostile_name_cleaned_and_cut()
    {
        using var w = EstateWorld.Start(name: "<script>\r\n" + new string('x', 490));
        w.Step();
        var line = w.Find("houses_sentence_buy").Text("text_dialog");
        Assert.StartsWith("Hello handsome <script> xxxxxxxxxxxxxx…! I haven't", line);
        Assert.DoesNotContain('\n', line);
    }
}
