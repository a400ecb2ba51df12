using System.Globalization;
using Korvanta.Desktop.Cli;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// The play-through kept in tests/playthrough, played headless from the logo to the quit in the
/// pause menu, on any seed: the saved game it leaves is checked key by key.
/// </summary>
public sealed class PlaythroughTests
{
    private static string Kept(string name) => Path.Combine(AppContext.BaseDirectory, "playthrough", name);

    [Fact]
    public void The_play_through_leaves_the_saved_game_a_player_would_have()
    {
        using var profile = new TempProfile();
        File.Copy(Kept("settings.json"), Path.Combine(profile.Folder, "settings.json"), overwrite: true);

        var (code, error) = HeadlessRun.Run("--headless", "--scenario", Kept("playthrough.txt"), "--profile", profile.Folder, "--lang", "ru");

        Assert.True(code == 0, error);
        var saved = Saved(profile);
        var expected = new Dictionary<string, string>
        {
            ["sexual_character"] = "int 2",
            ["playername_save"] = "string Жанна",
            ["continue_save"] = "int 1",
            ["language"] = "float 1",
            ["ads_ru_region"] = "int 1",
            ["startPrompt_save"] = "int 1",
            ["nearcarPrompt_save"] = "int 1",
            ["lostMyCarPrompt_save"] = "int 1",
            ["power_engine_lvl_save"] = "int 1",
            ["goldparts_save"] = "int 0",
            ["wheel2_purchased_save"] = "int 1",
            ["my_wheels_save"] = "int 2",
            ["my_color_save"] = "int 3",
            ["sentence_buy_house_save"] = "int 1",
            ["purchased_house3_save"] = "int 1",
            ["unlock_spoiler2_save"] = "int 1",
            ["player_incar"] = "int 0",
        };
        foreach (var (key, value) in expected)
            Assert.True(saved.TryGetValue(key, out var got) && got == value, $"{key}: {got ?? "missing"}, not {value}");
        string[] placed = ["moneys_save", "player_posX", "player_posY", "player_posZ", "player_rotY", "maincar_posX", "maincar_posY", "maincar_posZ", "maincar_rotY"];
        Assert.Equal(expected.Keys.Concat(placed).Order(StringComparer.Ordinal), saved.Keys.Order(StringComparer.Ordinal));

        // Seventeen videos paid 400 each; the gold part, the power level, the wheels, the colour and the room cost 6,600.
        var log = File.ReadAllText(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        int rewards = log.Split('\n').Count(l => l.Contains("reward of 400 paid", StringComparison.Ordinal));
        Assert.Equal(17, rewards);
        int wallet = Number<int>(saved["moneys_save"]);
        Assert.True(wallet >= (rewards * 400) - 6600 && wallet <= (rewards * 400) - 6600 + 400, $"wallet {wallet}: coins and rent are not that much");
        // The last step walked into the drop; the car stayed on the lane it last drove.
        Assert.Equal(1334.5f, Number<float>(saved["player_posX"]), 0.5f);
        Assert.Equal(855.75f, Number<float>(saved["player_posZ"]), 0.5f);
        Assert.InRange(Number<float>(saved["maincar_posX"]), 846f, 900f);
    }

    /// <summary>The saved game as "prefs list" shows it: key to "TYPE VALUE".</summary>
    private static Dictionary<string, string> Saved(TempProfile profile)
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["prefs", "list", "--profile", profile.Folder], output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t')).ToDictionary(f => f[0], f => $"{f[1]} {f[2]}");
    }

    private static T Number<T>(string typed)
        where T : IParsable<T> => T.Parse(typed[(typed.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
}
