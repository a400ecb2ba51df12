using System.Text;
using Korvanta.Engine.Input;
using Korvanta.Engine.Settings;

namespace Korvanta.Engine.Tests.Settings;

/// <summary>
/// A settings file from any editor: a byte-order mark is skipped, and text that is not UTF-8 (a
/// Cyrillic key name saved in CP1251) makes the file unreadable wherever it sits: moved aside,
/// the defaults used, never a crash at start or at the next save.
/// </summary>
public sealed class EditorEncodingTests
{
    /// <summary>Each place the game reads text from, with bytes that are not UTF-8 at the '%'.</summary>
    public static TheoryData<string, string> TextThatIsNotUtf8 => new()
    {
        { """{ "controls": { "Garage": ["%"] } }""", "C9" },
        { """{ "controls": { "%": ["G"] } }""", "C9" },
        { """{ "%": {} }""", "C9C0D0" },
        { """{ "display": { "onScreenControls": "%" } }""", "FF" },
        { """{ "network": { "probeAddress": "http://%/" } }""", "E282" },
        { """{ "network": { "hosts": { "%": "https://a.example" } } }""", "C0AF" },
        { """{ "network": { "hosts": { "a": "https://%.example" } } }""", "ED A0 80" },
        { """{ "ads": { "units": { "rewardType": "%" } } }""", "C9" },
        { """{ "ads": { "main": { "%": 1 } } }""", "80" },
        { """{ "ads": [{ "deep": ["%"] }] }""", "C9" },
        // A lone half of a surrogate pair, written as an escape, is no text either.
        { """{ "controls": { "Garage": ["%"] } }""", "5C 75 44 38 30 30" },
        { """{ "ads": { "units": { "rewardType": "%" } } }""", "5C 75 44 43 30 30" },
    };

    [Theory]
    [MemberData(nameof(TextThatIsNotUtf8))]
    public void Text_that_is_not_utf8_moves_the_file_aside_and_the_defaults_load(string json, string badBytes)
    {
        using var folder = new SettingsFolder();
        byte[] bytes = WithBytes(json, badBytes);
        File.WriteAllBytes(folder.SettingsPath, bytes);

        using var session = folder.Start();
        SettingsFile.SaveFor(session);

        Assert.Equal([InputBinding.Of(Key.G)], session.Bindings.BindingsOf("Garage"));
        string moved = Assert.Single(folder.FileNames(), name => name != "settings.json");
        Assert.Matches(@"^settings\.json\.corrupt-\d{8}T\d{6}Z$", moved);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder.Path, moved)));
        Assert.Contains(session.Log.Lines, l => l.Contains("unreadable", StringComparison.Ordinal) && l.Contains("UTF-8", StringComparison.Ordinal));
        Assert.DoesNotContain(session.Log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var folder = new SettingsFolder();
        File.WriteAllBytes(folder.SettingsPath, [0xEF, 0xBB, 0xBF, .. """{ "controls": { "Jump": ["J"] }, "display": { "vsync": false } }"""u8]);

        using var session = folder.Start();

        Assert.Equal([InputBinding.Of(Key.J)], session.Bindings.BindingsOf("Jump"));
        Assert.False(session.Window.VSync);
        Assert.Equal(["settings.json"], folder.FileNames());
    }

    [Fact]
    public void Cyrillic_text_in_utf8_is_read_and_an_unknown_key_name_is_only_skipped()
    {
        using var folder = new SettingsFolder();
        File.WriteAllText(folder.SettingsPath, """{ "controls": { "Garage": ["Й", "K"] }, "ads": { "units": { "rewardType": "монета" } } }""", new UTF8Encoding(false));

        using var session = folder.Start();
        session.Bindings.Bind("Horn", [InputBinding.Of(Key.N)]);
        SettingsFile.SaveFor(session);

        Assert.Equal([InputBinding.Of(Key.K)], session.Bindings.BindingsOf("Garage"));
        Assert.Contains(session.Log.Lines, l => l.Contains("unknown input 'Й'", StringComparison.Ordinal));
        Assert.Equal(["settings.json"], folder.FileNames());
        using var again = folder.Start();
        Assert.Equal("монета", SettingsFile.SectionFor(again, "ads")?.GetProperty("units").GetProperty("rewardType").GetString());
    }

    /// <summary>The JSON text's bytes with <paramref name="hex"/> (spaces allowed) in place of its '%'.</summary>
    private static byte[] WithBytes(string json, string hex)
    {
        string[] halves = json.Split('%');
        return [.. Encoding.ASCII.GetBytes(halves[0]), .. Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)), .. Encoding.ASCII.GetBytes(halves[1])];
    }
}
