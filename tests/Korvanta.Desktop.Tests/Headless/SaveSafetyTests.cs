/*
 * Puts the saved game through runs that could damage it: no frames at all, non-finite positions, a
 * second process on the same profile, and a store with a higher version. Each test fills the store
 * first, runs the game or a prefs command, then reads the store again or compares file snapshots.
 * The store must be closed before a run and reopened after it, which WithStore does on each call.
 */
using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>Runs of the game that must never cost the player the saved game.</summary>
public sealed class SaveSafetyTests
{
    /// <summary>
    /// Differs from the default places that the non-finite test expects, so a run that saved its
    /// starting positions would be noticed.
    /// </summary>
    private static readonly (string Key, float Value)[] Positions =
    [
        ("player_posX", 1000f), ("player_posY", 21f), ("player_posZ", 900f), ("player_rotY", 90f),
        ("maincar_posX", 1200f), ("maincar_posY", 20.7f), ("maincar_posZ", 800f), ("maincar_rotY", 180f),
    ];

    [Fact]
    public void A_run_of_zero_frames_leaves_every_stored_position_as_it_was()
    {
        using var profile = new TempProfile();
        profile.WithStore(s =>
        {
            foreach (var (key, value) in Positions)
                s.SetFloat(key, value);
        });

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "0", "--profile", profile.Folder);

        Assert.True(code == 0, error);
        // Compared exactly and in the order of the table, since a run without frames has no
        // movement that would call for a tolerance.
        Assert.Equal(Positions, profile.WithStore(s => Positions.Select(p => (p.Key, s.GetFloat(p.Key))).ToArray()));
    }

    [Theory]
    [InlineData("player_rotY", float.NaN)]
    [InlineData("player_posY", float.PositiveInfinity)]
    [InlineData("maincar_rotY", float.NaN)]
    [InlineData("maincar_posX", float.NegativeInfinity)]
    public void A_non_finite_position_in_the_store_starts_plays_and_quits_with_both_at_their_defaults(string key, float value)
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 420));
        // Written as raw bits behind the store's back; positive infinity, for example, goes in as
        // 2139095040. The WithStore call above has to come first, because it creates the table
        // this row goes into.
        profile.ExecuteRaw($"INSERT INTO entries (key, type, value) VALUES ('{key}', 2, $bits)", value);

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "150", "--profile", profile.Folder);

        Assert.True(code == 0, error);
        // The same places are expected in all four cases: one bad value, whether the player's or
        // the car's, sends both back to their defaults. The small tolerances leave room for
        // settling over 150 frames, and the money must survive.
        profile.WithStore(s =>
        {
            Assert.Equal(1311.1f, s.GetFloat("maincar_posX"), 0.2f);
            Assert.Equal(687.2f, s.GetFloat("maincar_posZ"), 0.2f);
            Assert.Equal(90f, s.GetFloat("maincar_rotY"), 1f);
            Assert.Equal(1327.5f, s.GetFloat("player_posX"), 0.2f);
            Assert.Equal(725.9f, s.GetFloat("player_posZ"), 0.2f);
            Assert.True(float.IsFinite(s.GetFloat("player_rotY")) && float.IsFinite(s.GetFloat("player_posY")));
            Assert.Equal(420, s.GetInt("moneys_save"));
        });
        Assert.Contains($"'{key}'", File.ReadAllText(Path.Combine(profile.Folder, "korvanta.log")));
    }

    [Fact]
    public void While_a_game_runs_a_second_game_and_prefs_changes_are_refused_but_reads_work()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 420));
        var before = profile.Snapshot();

        // This game holds the profile until the end of the block, so each command inside meets a
        // running game.
        using (GameStarter.Start(new LaunchOptions { Headless = true, Profile = profile.Folder }))
        {
            foreach (string[] refused in new[]
            {
                new[] { "--headless", "--frames", "1" },
                ["prefs", "set", "moneys_save", "int", "999999"],
                ["prefs", "delete", "moneys_save"],
                ["prefs", "clear"],
            })
            {
                var (code, error) = HeadlessRun.Run([.. refused, "--profile", profile.Folder]);
                Assert.True(code == 2, $"{string.Join(' ', refused)} gave {code}: {error}");
                Assert.Contains("is in use by a running game", error);
            }
            // Reading needs no hold on the profile, so both commands succeed while the game is
            // still running.
            Assert.Equal(0, HeadlessRun.Run("prefs", "get", "moneys_save", "--profile", profile.Folder).Code);
            Assert.Equal(0, HeadlessRun.Run("prefs", "list", "--profile", profile.Folder).Code);
        }

        Assert.Equal(420, profile.WithStore(s => s.GetInt("moneys_save")));
        Assert.Equal(0, HeadlessRun.Run("prefs", "set", "moneys_save", "int", "5", "--profile", profile.Folder).Code);
        // The snapshot was taken before the game started, so together with the next check the lock
        // file exists neither before nor after it.
        Assert.DoesNotContain("korvanta.lock", before.Keys);
        Assert.False(File.Exists(Path.Combine(profile.Folder, "korvanta.lock")), "the lock goes with the game");
    }

    [Fact]
    public void A_store_from_a_newer_build_is_refused_and_left_as_it_is()
    {
        using var profile = new TempProfile();
        profile.WithStore(s => s.SetInt("moneys_save", 420));
        profile.ExecuteRaw("PRAGMA user_version = 7");
        // Taken after the version is raised, so that change belongs to the baseline and only what
        // the run does can differ.
        var before = profile.Snapshot();

        var (code, error) = HeadlessRun.Run("--headless", "--frames", "5", "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains(profile.StorePath, error);
        Assert.Contains("newer build", error);
        Assert.DoesNotContain("   at ", error);
        // The log is the one new file allowed; a leftover lock would fail here too. Both sides are
        // sorted because the order of a folder listing is not fixed.
        Assert.Equal(before.Keys.Append("korvanta.log").Order(), profile.Snapshot().Keys.Order());
        Assert.Equal(before["saves.db"], profile.Snapshot()["saves.db"]);
    }
}
