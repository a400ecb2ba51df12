/*
 * Checks how FontLocator picks a font and how the font file checks judge it. The candidates come
 * in order from the environment variable, fontconfig and the usual folders, and each carries
 * either its data or a refusal; the first without a refusal is used. Tests pass functions in place
 * of the variable and fontconfig lookups, and make bad files from an installed font or from
 * TinyFont. Other tests read the character map directly, compare the atlas with the characters
 * names allow, and run the real window to read its log.
 */
using System.Text;
using Korvanta.Desktop.Interface;
using Korvanta.Desktop.Tests.Headless;
using Korvanta.Game.State;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Which font the window draws with: a file is read and checked as a font before use, and what is not one is passed over.</summary>
public sealed class FontChoiceTests
{
    /// <summary>
    /// The first fallback that exists serves as the known good font and as raw material for the
    /// damaged ones. Without one the tests fail with a message that says what to install.
    /// </summary>
    private static string SystemFont =>
        FontLocator.Fallbacks.FirstOrDefault(File.Exists) ?? throw new InvalidOperationException("DejaVu Sans is not installed (scripts/setup.sh installs it)");

    /// <summary>
    /// Only the locator's own variable gets an answer; any other name reads as unset. First throws
    /// if every candidate is refused.
    /// </summary>
    private static FontCandidate FirstUsable(string? variable, string? fontconfig) =>
        FontLocator.Candidates(name => name == FontLocator.Variable ? variable : null, () => fontconfig).First(c => c.Refusal is null);

    /// <summary>Writes the kind of bad file asked for into the folder and returns its path.</summary>
    private static string BadFile(TempProfile folder, string kind)
    {
        string path = Path.Combine(folder.Folder, kind + ".ttf");
        byte[] font = File.ReadAllBytes(SystemFont);
        switch (kind)
        {
            case "text": File.WriteAllText(path, "hello, this is not a font\n"); break;
            // The first 20,000 bytes keep the header and table directory, so the file still looks
            // like a font and is refused because a table runs past its end.
            case "truncated": File.WriteAllBytes(path, font[..20_000]); break;
            case "random": File.WriteAllBytes(path, RandomBytes(4096)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "missing": break;
            // The device never runs out of bytes though its reported length is zero, so the size
            // limit has to hold while reading. It is returned as it stands, since nothing is
            // written in the folder.
            case "device": return "/dev/zero";
            case "collection": File.WriteAllBytes(path, [.. "ttcf"u8, .. font[4..]]); break;
            case "no cmap": File.WriteAllBytes(path, Renamed(font, "cmap", "cmaq")); break;
            case "latin only": File.WriteAllBytes(path, TinyFont.Covering(('A', 'z'))); break;
            default: throw new ArgumentException(kind);
        }
        return path;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so the expected refusal cannot change by
    /// chance.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The font with one table's tag changed in its directory, so it has no table of that name.</summary>
    private static byte[] Renamed(byte[] font, string tag, string to)
    {
        // The table count is a big-endian 16-bit number at bytes 4 and 5: bytes 0 and 19 give 19
        // tables. Records of 16 bytes follow from byte 12, each starting with its four-byte tag,
        // so record 2 starts at 44. The new tag must also be four bytes long, or it would spill
        // into the field after it.
        var copy = (byte[])font.Clone();
        int count = (copy[4] << 8) | copy[5];
        for (int i = 0; i < count; i++)
        {
            if (Encoding.ASCII.GetString(copy, 12 + (16 * i), 4) == tag)
                Encoding.ASCII.GetBytes(to).CopyTo(copy, 12 + (16 * i));
        }
        return copy;
    }

    /// <summary>
    /// Reasons are matched by their beginning, as some go on with details such as the name of the
    /// table cut short. The last case is a sound font refused only because it lacks a Cyrillic
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("text", "it is not a TrueType or OpenType font")]
    [InlineData("truncated", "it is cut short: its '")]
    [InlineData("random", "it is not a TrueType or OpenType font")]
    [InlineData("empty", "the file is empty")]
    [InlineData("folder", "it is a folder")]
    [InlineData("missing", "there is no such file")]
    [InlineData("device", "it is larger than 32 MB")]
    [InlineData("collection", "it is a font collection (.ttc)")]
    [InlineData("no cmap", "it has no 'cmap' table")]
    [InlineData("latin only", "it has no glyph for U+0416")]
    public void A_variable_naming_no_usable_font_is_passed_over_for_fontconfigs_font(string kind, string reason)
    {
        using var folder = new TempProfile();
        string bad = BadFile(folder, kind);
        var candidates = FontLocator.Candidates(name => name == FontLocator.Variable ? bad : null, () => SystemFont).ToList();

        // The refused file stays in the list with its path and source but no data, which lets the
        // caller report it before moving on.
        Assert.Equal((bad, FontLocator.Variable, (byte[]?)null), (candidates[0].Path, candidates[0].From, candidates[0].Data));
        Assert.StartsWith(reason, candidates[0].Refusal);
        Assert.Equal((SystemFont, "fontconfig", null), (candidates[1].Path, candidates[1].From, candidates[1].Refusal));
        Assert.Equal(File.ReadAllBytes(SystemFont), candidates[1].Data);
    }

    [Fact]
    public void The_variable_wins_then_fontconfig_then_the_usual_folders_and_fontconfig_is_asked_only_when_needed()
    {
        using var folder = new TempProfile();
        string mine = Path.Combine(folder.Folder, "mine.ttf"), matched = Path.Combine(folder.Folder, "matched.ttf");
        File.Copy(SystemFont, mine);
        File.Copy(SystemFont, matched);
        int asked = 0;
        // First stops at the variable's font, and the count of 0 shows that candidates are
        // produced lazily: building the whole list beforehand would have asked fontconfig.
        var chosen = FontLocator.Candidates(_ => mine, () => { asked++; return matched; }).First(c => c.Refusal is null);
        Assert.Equal((mine, FontLocator.Variable, 0), (chosen.Path, chosen.From, asked));

        var fromFontconfig = FirstUsable(null, matched);
        Assert.Equal((matched, "fontconfig"), (fromFontconfig.Path, fromFontconfig.From));
        // No answer from fontconfig, or a file that is no font: DejaVu Sans where it usually is.
        foreach (var answer in new[] { null, BadFile(folder, "text") })
        {
            var usual = FirstUsable(null, answer);
            Assert.Equal((SystemFont, "the usual folders"), (usual.Path, usual.From));
        }
    }

    [Fact]
    public void The_character_map_finds_Cyrillic_in_a_real_font_and_only_what_a_small_one_maps()
    {
        byte[] real = File.ReadAllBytes(SystemFont);
        Assert.Null(FontFile.Refusal(real));
        // Both Read and Find return null on success and hand the result out, so the tables must be
        // read before the map can be found.
        Assert.Null(FontTables.Read(real, out var tables));
        Assert.Null(CharacterMap.Find(real, tables["cmap"], out var map));
        Assert.True(map.Glyph(0x416) > 0);
        Assert.Equal(0, map.Glyph(0x4E00));

        byte[] small = TinyFont.Covering(('A', 'z'), (0x400, 0x44F));
        Assert.Null(FontFile.Refusal(small));
        Assert.Null(FontTables.Read(small, out var smallTables));
        Assert.Null(CharacterMap.Find(small, smallTables["cmap"], out var smallMap));
        // Glyphs are numbered from 1 across the ranges in turn. A to z is codes 65 to 122, giving
        // glyphs 1 to 58, so U+0400 is 59 and U+0416, 22 further on, is 81. The @ sign lies just
        // before A and gets 0, meaning no glyph.
        Assert.Equal((1, 58, 59, 0x416 - 0x400 + 59, 0), (smallMap.Glyph('A'), smallMap.Glyph('z'), smallMap.Glyph(0x400), smallMap.Glyph(0x416), smallMap.Glyph('@')));
    }

    [Fact]
    public void Every_character_a_name_may_hold_is_in_the_font_atlas()
    {
        // Surrogates are left out because the Rune constructor throws on them. The rest of Unicode
        // is tried, so widening what a name may hold without widening the atlas fails here, with
        // the missing codes listed.
        var missing = Enumerable.Range(0, 0x110000).Where(c => c is < 0xD800 or > 0xDFFF)
            .Where(c => PlayerName.Allows(new Rune(c)) && !UiFont.Holds(c)).Select(c => $"U+{c:X4}").ToList();
        Assert.Empty(missing);
        Assert.True(UiFont.Holds(0x301) && UiFont.Holds(0x219) && UiFont.Holds(0x4E9));
    }

    [WindowTheory]
    [InlineData("text", "it is not a TrueType or OpenType font")]
    [InlineData("empty glyphs", "Raylib could not build its glyphs")]
    public void The_window_draws_with_the_next_font_when_the_variable_names_an_unusable_one_and_the_log_says_why(string kind, string reason)
    {
        using var profile = new TempProfile();
        // A font with empty glyphs passes every check of the file; only the atlas Raylib builds shows it draws nothing.
        string bad = kind == "text" ? BadFile(profile, "text") : Path.Combine(profile.Folder, "empty.ttf");
        if (kind != "text")
            File.WriteAllBytes(bad, TinyFont.Covering(('A', 'z'), (0x400, 0x44F)));
        var (code, _, error) = WindowRun.RunWith(new Dictionary<string, string> { [FontLocator.Variable] = bad },
            "--scene", "1", "--profile", profile.Folder, "--frames", "3");
        // A refused font must not stop the program: it exits with 0, and the log names the refused
        // file as well as the different one the window opened with.
        Assert.True(code == 0, error);
        var log = File.ReadAllLines(Path.Combine(profile.Folder, Engine.Storage.ProfileFiles.LogFileName));
        Assert.Contains(log, line => line.EndsWith($"font {bad} (KORVANTA_FONT) refused: {reason}", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("window open, font /", StringComparison.Ordinal) && !line.Contains(bad, StringComparison.Ordinal));
    }
}
