/*
 * Runs the game headless to check recording and replay from end to end, along with the scenario
 * lines that recordings are made of. Record plays a scenario with the player in the car and
 * returns the path of the recording, which a test then plays, whole or altered, in a second
 * profile. InCar has to prepare that second profile too, or the two games would start from
 * different saves. Results are compared through the saved preferences, a world dump or the
 * distance driven. The remaining tests feed in scripted web replies, malformed lines and record
 * targets that must be refused or cannot be written.
 */
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>A session recorded with --record plays back to the same saved game and the same world.</summary>
public sealed class RecordingTests
{
    // Driving keys, a pad stick and button, the horn, garage clicks (written as the operations they pressed) and a dump to compare with.
    private const string Session = """
        at 0.3 tap F
        at 0.5 hold W 5
        at 1.5 hold A 1.2
        at 3 tap H
        at 4 hold D 0.8
        at 5 axis LeftX -0.6
        at 5.5 axis LeftX 0
        at 5.8 pad down South
        at 6.2 pad up South
        at 7 click button_garage_enter
        at 8.2 click button_setting_enter
        at 8.5 click button_language 1
        at 9 tap Backspace
        at 9.5 tap Backspace
        at 10.5 dump world.json
        at 11 quit
        """;

    /// <summary>
    /// Records in one profile and replays in another, so an equal result can only come from the
    /// recording and the shared starting save.
    /// </summary>
    [Fact]
    public void A_recorded_session_replays_to_the_same_saved_game_and_world()
    {
        using var recorded = new TempProfile();
        using var replayed = InCar(new TempProfile());
        var (recording, _) = Record(recorded, Session);

        // The replay gets its own dump line, at the same 10.5 as in the session but with a path in
        // its own folder, so both worlds are captured at the same moment and neither file
        // overwrites the other.
        var replay = replayed.WriteFile("replay.txt", File.ReadAllText(recording) + $"at 10.5 dump {Path.Combine(replayed.Folder, "world.json")}\n");
        var (code, error) = HeadlessRun.Run("--headless", "--scenario", replay, "--profile", replayed.Folder);

        Assert.True(code == 0, error);
        Assert.DoesNotContain("warning", error, StringComparison.Ordinal);
        // Compares the full listing of saved keys, so a key missing on one side fails as well as a
        // differing value.
        Assert.Equal(Prefs(recorded), Prefs(replayed));
        Assert.Equal(File.ReadAllText(Path.Combine(recorded.Folder, "world.json")), File.ReadAllText(Path.Combine(replayed.Folder, "world.json")));
        // Equal saves could also mean that neither game did anything; this shows that the click on
        // button_language 1 took effect in the replay.
        Assert.Equal(1f, replayed.WithStore(s => s.GetFloat("language")));
    }

    /// <summary>
    /// The recording is cut just after the horn key is released, at about 3 s, while W is still
    /// held until 6.5 s in the full session. The replay must keep what came before the cut, report
    /// the torn line and still exit with 0.
    /// </summary>
    [Fact]
    public void A_recording_cut_short_plays_up_to_where_it_ends()
    {
        using var recorded = new TempProfile();
        using var replayed = InCar(new TempProfile());
        var (recording, _) = Record(recorded, "at 0.3 tap F\nat 0.5 hold W 6\nat 3 tap H\nat 9 quit\n");
        var lines = File.ReadAllLines(recording);
        // Needs a further line of at least 8 characters after this one, because the cut keeps the
        // first 8 characters of it.
        int horn = Array.FindIndex(lines, l => l.EndsWith("key up H", StringComparison.Ordinal));
        // Cut in the middle of the line after the horn, as a crash while writing it would.
        var cut = replayed.WriteFile("cut.txt", string.Join('\n', lines[..(horn + 1)]) + "\n" + lines[horn + 1][..8]);

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", cut, "--profile", replayed.Folder);

        Assert.True(code == 0, error);
        Assert.Contains($"line {horn + 2} is cut short", error, StringComparison.Ordinal);
        float full = Travelled(recorded), part = Travelled(replayed);
        // The metre on each side keeps the check from passing on a car that hardly moved or on one
        // that drove the whole session.
        Assert.True(part > 1f && part < full - 1f, $"the cut replay drove {part} m, the whole session {full} m");
    }

    /// <summary>
    /// Only the build line is swapped, so the replay must still end in the same save as the
    /// recorded game, with the other build named on the console.
    /// </summary>
    [Fact]
    public void A_recording_from_another_build_plays_with_a_warning()
    {
        using var recorded = new TempProfile();
        using var replayed = InCar(new TempProfile());
        var (recording, _) = Record(recorded, "at 0.3 tap F\nat 0.5 hold W 2\nat 3 quit\n");
        var text = File.ReadAllLines(recording).Select(l => l.StartsWith("build ", StringComparison.Ordinal) ? "build 0.0.1+0123456789ab" : l);
        var other = replayed.WriteFile("other.txt", string.Join('\n', text) + "\n");

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", other, "--profile", replayed.Folder);

        Assert.True(code == 0, error);
        Assert.Contains("recorded by build 0.0.1+0123456789ab", error, StringComparison.Ordinal);
        Assert.Equal(Prefs(recorded), Prefs(replayed));
    }

    /// <summary>
    /// The reply is scripted in the scenario, so the outcome doesn't depend on a network. The
    /// region is stored by presence: a Russian reply must leave ads_ru_region in the store, any
    /// other must leave it absent.
    /// </summary>
    [Theory]
    [InlineData("{\"country\":\"Russia\"}", true)]
    [InlineData("{\"country\":\"Portugal\",\"continent\":\"Asia\"}", false)]
    public void A_scenario_with_web_lines_answers_the_region_look_up_itself(string reply, bool russian)
    {
        using var profile = new TempProfile();
        // The stored region starts as the other answer, so only the reply can leave it as expected.
        if (!russian)
            profile.WithStore(s => s.SetInt("ads_ru_region", 1));
        // Base64 turns the JSON, with its quotes, into a single word that fits in a scenario line.
        string body = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(reply));
        var file = profile.WriteFile("menu.txt", $"at 0 web 1 Success 200 {body}\nat 1 quit\n");

        // English on the system, so only the reply can make the region Russian.
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "1", "--lang", "en", "--scenario", file, "--profile", profile.Folder);

        Assert.True(code == 0, error);
        // For Portugal the key was set beforehand, so its absence shows that the reply removed it.
        Assert.Equal(russian, profile.WithStore(s => s.HasKey("ads_ru_region")));
        var log = File.ReadAllText(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.Contains($"Detect Country system 1: {(russian ? "Russia" : "Portugal")}", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("seed many", "line 2: seed 'many'")]
    [InlineData("scene 9", "line 2: scene '9'")]
    [InlineData("lang 12", "line 2: lang '12'")]
    [InlineData("population 99", "line 2:")]
    [InlineData("seed 1\nseed 2", "line 3: 'seed' is given twice")]
    [InlineData("at 1 web 0 Success 200 -", "line 2: web request '0'")]
    [InlineData("at 1 web 1 Success 200 %%%", "line 2: the web reply is not base64")]
    [InlineData("at 1 dt 0", "line 2: frame time '0'")]
    [InlineData("at 1 axis LeftX 7", "line 2: '7' is not between")]
    [InlineData("at 1 chars D800", "line 2: expected hex code points")]
    [InlineData("at 1 pointer down 5", "line 2: expected 'pointer move|down|up X Y'")]
    public void A_hostile_recording_is_refused_with_its_line(string line, string message)
    {
        using var profile = new TempProfile();
        var file = profile.WriteFile("bad.txt", $"build 0.1.0\n{line}\nat 2 quit\n");

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", file, "--profile", profile.Folder);

        // Refusal has its own exit code, 2, where a scenario that plays through gives 0.
        Assert.Equal(2, code);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the user must get a plain message and not
        // an exception dump.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case reaches the scenario file by a different route, so comparing path strings would
    /// catch only the first. The file must also keep its text, which shows that the refusal came
    /// before the target was truncated.
    /// </summary>
    [Theory]
    [InlineData("the same path")]
    [InlineData("a symbolic link")]
    [InlineData("a hard link")]
    [InlineData("a path through a linked folder")]
    public void Recording_over_the_scenario_being_played_is_refused(string way)
    {
        using var profile = new TempProfile();
        var file = profile.WriteFile("s.txt", Session);
        string record = Path.Combine(profile.Folder, "other.txt");
        switch (way)
        {
            case "the same path":
                record = file;
                break;
            case "a symbolic link":
                File.CreateSymbolicLink(record, file);
                break;
            case "a hard link":
                // A hard link is a second name for the same file, with no link target to resolve.
                Assert.Equal(0, Link(file, record));
                break;
            default:
                Directory.CreateSymbolicLink(Path.Combine(profile.Folder, "linked"), profile.Folder);
                record = Path.Combine(profile.Folder, "linked", "s.txt");
                break;
        }

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--scenario", file, "--record", record, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains("record to another file", error, StringComparison.Ordinal);
        Assert.Equal(Session, File.ReadAllText(file));
    }

    /// <summary>
    /// The record path is a harmless-looking link to a file the game itself depends on; the name
    /// must not hide what it points to.
    /// </summary>
    [Theory]
    [InlineData(Engine.Storage.ProfileFiles.SavedGamesFileName)]
    [InlineData(Engine.Storage.ProfileFiles.SettingsFileName)]
    public void Recording_over_a_file_of_the_profile_is_refused(string name)
    {
        using var profile = new TempProfile();
        // Creates the saved games file, so there is something to overwrite; the settings file
        // exists from the TempProfile constructor.
        profile.WithStore(s => s.SetInt("moneys_save", 420));
        var before = profile.Snapshot();
        string record = Path.Combine(profile.Folder, "innocent.txt");
        File.CreateSymbolicLink(record, Path.Combine(profile.Folder, name));

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--frames", "2", "--record", record, "--profile", profile.Folder);

        Assert.Equal(2, code);
        Assert.Contains("a file of the profile", error, StringComparison.Ordinal);
        // Compares the bytes of the named file only, since a run may change other files in the
        // folder, such as the log.
        Assert.Equal(before[name], profile.Snapshot()[name]);
    }

    /// <summary>
    /// Runs ln without -s, which makes a hard link, waits for it and returns its exit code, 0 on
    /// success.
    /// </summary>
    private static int Link(string existing, string link)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [existing, link]);
        ln.WaitForExit();
        return ln.ExitCode;
    }

    /// <summary>
    /// Both targets are Linux special files: /dev/full fails each write as if the disk were full,
    /// and /proc/version doesn't accept data. Losing the recording must not end the game, so the
    /// exit code stays 0.
    /// </summary>
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("/proc/version")]
    public void A_recording_that_cannot_be_written_stops_with_a_notice_on_the_console_and_the_hud_and_the_game_plays_on(string target)
    {
        using var profile = new TempProfile();
        var dump = Path.Combine(profile.Folder, "after.json");
        // The dump comes half a second after the first recorded key, so its existence shows that
        // the game ran on past the failure.
        var file = profile.WriteFile("s.txt", $"at 0.5 tap H\nat 1 dump {dump}\nat 1.2 quit\n");

        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--scenario", file, "--record", target, "--profile", profile.Folder);

        Assert.True(code == 0, error);
        Assert.Contains($"the recording to {target} stopped", error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.True(File.Exists(dump), "the game did not play on after the recording stopped");
        using var world = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        // Single throws unless exactly one object has this name, so a missing or doubled notice
        // fails too.
        var notice = world.RootElement.EnumerateArray().Single(o => o.GetProperty("name").GetString() == "recording_stopped_notice");
        Assert.True(notice.GetProperty("active").GetBoolean(), "the HUD does not tell the player the recording stopped");
        var log = File.ReadAllLines(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        // One entry for the whole run: a game that kept retrying the target and logging each
        // failure would not pass.
        Assert.Single(log, l => l.Contains("recording stopped", StringComparison.Ordinal) && l.Contains(target, StringComparison.Ordinal));
    }

    /// <summary>The saved game every session here starts from: the player sits in the car.</summary>
    internal static TempProfile InCar(TempProfile profile)
    {
        profile.WithStore(s => s.SetInt("player_incar", 1));
        return profile;
    }

    /// <summary>Plays the scenario in the city with the player in the car, recording it; gives the recording's path.</summary>
    internal static (string Recording, string Error) Record(TempProfile profile, string scenario)
    {
        InCar(profile);
        // Gives the dump a full path inside this profile; a scenario without that text is passed
        // on unchanged.
        var file = profile.WriteFile("session.txt", scenario.Replace("dump world.json", $"dump {Path.Combine(profile.Folder, "world.json")}", StringComparison.Ordinal));
        var recording = Path.Combine(profile.Folder, "recording.txt");
        var (code, error) = HeadlessRun.Run("--headless", "--scene", "2", "--lang", "en", "--scenario", file, "--record", recording, "--profile", profile.Folder);
        Assert.True(code == 0, error);
        return (recording, error);
    }

    /// <summary>
    /// Returns the text that the prefs list command prints, after checking that it succeeded, so
    /// two profiles can be compared as strings.
    /// </summary>
    internal static string Prefs(TempProfile profile)
    {
        var output = new StringWriter();
        Assert.Equal(0, PrefsCommand.Run("list", [], profile.Folder, output, new StringWriter()));
        return output.ToString();
    }

    /// <summary>
    /// Straight-line distance over the ground from a fixed point to the saved car position,
    /// ignoring height and any detours. A car saved at X 1314.1, Z 691.2 is 3 and 4 away on the
    /// axes, which gives 5.
    /// </summary>
    private static float Travelled(TempProfile profile) => profile.WithStore(s =>
    {
        float dx = s.GetFloat("maincar_posX") - 1311.1f, dz = s.GetFloat("maincar_posZ") - 687.2f;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    });
}
