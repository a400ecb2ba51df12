/*
 * Starts the game as a child process, kills it at a chosen moment and then examines the profile
 * from this process. The first test counts save lines on the child's output, kills it soon after
 * and lists the store's keys. The second tries to write the profile while the child holds it and
 * again once it is dead. Both follow the child through ReadLineBefore with a 30-second deadline,
 * and both wait for its exit before they touch the store again.
 */
using System.Diagnostics;
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>The real executable, killed hard while it saves: the store must open and keep what was set.</summary>
public sealed class KillTests
{
    /// <summary>
    /// The test stores the player's name itself before the game starts; the other eleven keys must
    /// come from the game, by its first reported save.
    /// </summary>
    private static readonly string[] KeysSavedByThen =
    [
        "playername_save", "moneys_save", "goldparts_save", "player_posX", "player_posY", "player_posZ", "player_rotY",
        "player_incar", "maincar_posX", "maincar_posY", "maincar_posZ", "maincar_rotY",
    ];

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    /// <summary>
    /// The first number is how many saves to wait for, the second how many milliseconds to let
    /// pass, so that the kill lands at different points after a save.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 7)]
    [InlineData(12, 23)]
    public void A_kill_right_after_a_save_leaves_a_store_holding_every_key_set_before_it(int saves, int extraMs)
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetString("playername_save", "Аня"));
        // The frame count is far too high to be reached, so only the kill ends the game; --verbose
        // makes it print the lines counted below.
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { GameDll, "--headless", "--scene", "2", "--verbose", "--frames", "100000000", "--fixed-dt", "0.05", "--profile", profile.Folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        int seen = 0;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // A game that prints nothing must fail the test at the deadline, not block the read forever.
        while (seen < saves && ReadLineBefore(game, deadline) is { } line)
        {
            if (line == "save_car_position")
                seen++;
        }
        Thread.Sleep(extraMs);
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        // Fails when the loop ended early, because the deadline passed or the game closed its
        // output.
        Assert.Equal(saves, seen);

        var output = new StringWriter();
        var error = new StringWriter();
        Assert.True(PrefsCommand.Run("list", [], profile.Folder, output, error) == 0, error.ToString());
        var keys = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('\t')[0]).ToHashSet();
        // The first set must be contained in the second; further keys in the store are allowed.
        Assert.Superset(KeysSavedByThen.ToHashSet(), keys);
        Assert.Empty(Directory.GetFiles(profile.Folder, "saves.db.corrupt-*"));
    }

    [Fact]
    public void A_game_in_another_process_holds_the_profile_until_it_is_killed_and_its_lock_is_then_free()
    {
        using var profile = new TempProfile();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { GameDll, "--headless", "--scene", "2", "--verbose", "--frames", "100000000", "--fixed-dt", "0.05", "--profile", profile.Folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Reads on until the game reports its scene, by which time it must hold the profile.
        while (ReadLineBefore(game, deadline) is { } line && !line.Contains("starting scene", StringComparison.Ordinal))
        {
        }

        var (refused, why) = HeadlessRun.Run("prefs", "set", "moneys_save", "int", "5", "--profile", profile.Folder);
        // Killed before anything is asserted, because a failed assertion would otherwise leave the
        // child running: disposing a Process does not end it.
        game.Kill(entireProcessTree: true);
        game.WaitForExit();
        var (taken, error) = HeadlessRun.Run("prefs", "set", "moneys_save", "int", "5", "--profile", profile.Folder);

        Assert.True(refused == 2, $"exit {refused} while the game ran: {why}");
        Assert.Contains($"in use by a running game (process {game.Id})", why, StringComparison.Ordinal);
        Assert.True(taken == 0, $"exit {taken} after the kill: {error}");
        Assert.Equal(5, profile.WithStore(s => s.GetInt("moneys_save")));
    }

    /// <summary>
    /// Returns null at the deadline or at the end of the output. After a timeout the read is still
    /// pending and the reader allows no second one, so callers must stop at the first null.
    /// </summary>
    private static string? ReadLineBefore(Process game, DateTime deadline)
    {
        var read = game.StandardOutput.ReadLineAsync();
        var left = deadline - DateTime.UtcNow;
        return left > TimeSpan.Zero && read.Wait(left) ? read.Result : null;
    }
}
