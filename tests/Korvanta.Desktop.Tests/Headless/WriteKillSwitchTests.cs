/*
 * Checks the switch that kills the game at a chosen saved-game write, with a callback standing
 * where the kill would be. Each test hands Arm a value for the variable; Arm hooks the switch to a
 * fresh store, writes five times and returns what the callback and the log recorded. A null value
 * plays the part of an unset variable.
 */
using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Tests.Headless;

public sealed class WriteKillSwitchTests
{
    /// <summary>Arms a file store with the value, then sets five keys; returns at which set the kill came (0: none) and the log.</summary>
    private static (int KilledAtSet, string[] Log) Arm(string? value)
    {
        using var profile = new TempProfile();
        using var log = new GameLog();
        using var store = SavedGameStore.Open(profile.StorePath, log);
        int set = 0, killedAt = 0;
        // The callback reads set when it runs, not when it is armed, so "3" leaves 3 in killedAt.
        // It returns instead of ending the process, so the loop still goes on to 5.
        WriteKillSwitch.Arm(store, log, name => name == "KORVANTA_KILL_AT_WRITE" ? value : null, () => killedAt = set);
        for (set = 1; set <= 5; set++)
            store.SetInt("moneys_save", set);
        return (killedAt, [.. log.Lines]);
    }

    [Fact]
    public void A_write_number_kills_the_game_at_that_write_and_says_so_in_the_log()
    {
        var (killedAt, lines) = Arm("3");
        Assert.Equal(3, killedAt);
        Assert.Contains(lines, l => l.Contains("kills itself at saved-game write 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("3.5")]
    [InlineData(" 3")]
    [InlineData("three")]
    [InlineData("99999999999")]
    public void Anything_but_a_whole_number_from_1_is_logged_and_ignored(string value)
    {
        var (killedAt, lines) = Arm(value);
        Assert.Equal(0, killedAt);
        Assert.Contains(lines, l => l.Contains($"'{value}' is not a write number from 1; ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_the_variable_nothing_is_armed_or_logged()
    {
        var (killedAt, lines) = Arm(null);
        Assert.Equal(0, killedAt);
        Assert.DoesNotContain(lines, l => l.Contains("KORVANTA_KILL_AT_WRITE", StringComparison.Ordinal));
    }
}
