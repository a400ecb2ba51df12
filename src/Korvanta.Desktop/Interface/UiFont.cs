using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The interface font in two atlas sizes (small text stays crisp, big text smooth), holding
/// Latin, Cyrillic, the combining accents and a few symbols. It takes the first of the located
/// fonts that Raylib really builds (Raylib hands back its own Latin-only font when it cannot, which
/// is caught here), and says in <see cref="Notes"/> which it used and why it passed others over.
/// Raylib's own font stands in only when none is usable. Text is drawn a code point at a time so
/// an accent sits over its letter instead of taking a place of its own.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int SmallSize = 30;
    private const int LargeSize = 80;
    private static readonly ImmutableArray<int> Atlas = Codepoints();

    private readonly Font small;
    private readonly Font large;
    private readonly GlyphAdvances smallAdvances;
    private readonly GlyphAdvances largeAdvances;
    private readonly bool loaded;
    private readonly List<string> notes = [];

    public UiFont(IEnumerable<FontCandidate> candidates)
    {
        foreach (var candidate in candidates)
        {
            if (candidate.Refusal is null && Load(candidate.Data!, out small, out large))
            {
                (Path, loaded) = (candidate.Path, true);
                notes.Add($"font {Shown(candidate)}: atlases {small.Texture.Width}x{small.Texture.Height} and {large.Texture.Width}x{large.Texture.Height}");
                break;
            }
            notes.Add($"font {Shown(candidate)} refused: {candidate.Refusal ?? "Raylib could not build its glyphs"}");
        }
        if (!loaded)
        {
            small = large = Raylib.GetFontDefault();
            notes.Add("no usable font: Raylib's built-in Latin font draws the text and Cyrillic shows as '?'");
        }
        else
        {
            Raylib.GenTextureMipmaps(ref large.Texture);
            Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(large.Texture, TextureFilter.Trilinear);
        }
        smallAdvances = new GlyphAdvances(small);
        largeAdvances = new GlyphAdvances(large);
    }

    /// <summary>
    /// Keeps the given path even when loading failed; Loaded tells whether it is in use.
    /// </summary>
    public string? Path { get; }
    public bool Loaded => loaded;

    /// <summary>The font used and every one passed over with its reason, for the log.</summary>
    public IReadOnlyList<string> Notes => notes;

    public Font For(float pixelSize) => pixelSize <= 34f ? small : large;

    /// <summary>Whether the atlas holds the code point (anything else is drawn as '?').</summary>
    public static bool Holds(int codepoint) => Atlas.BinarySearch(codepoint) >= 0;

    /// <summary>The size of one line of text.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        if (text.Length == 0)
            return Vector2.Zero;
        var (font, advances) = Pick(pixelSize);
        float scale = pixelSize / font.BaseSize, spacing = Spacing(pixelSize), width = 0f;
        bool any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Step(advances, rune, scale, spacing);
            any |= !IsMark(rune);
        }
        return new Vector2(any ? width - spacing : width, pixelSize);
    }

    /// <summary>Draws one line of text from its top left corner.</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color)
    {
        var (font, advances) = Pick(pixelSize);
        float scale = pixelSize / font.BaseSize, spacing = Spacing(pixelSize), x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is not (' ' or '\t'))
                Raylib.DrawTextCodepoint(font, rune.Value, topLeft with { X = x }, pixelSize, color);
            x += Step(advances, rune, scale, spacing);
        }
    }

    private (Font Font, GlyphAdvances Advances) Pick(float pixelSize) => pixelSize <= 34f ? (small, smallAdvances) : (large, largeAdvances);

    // A combining accent is drawn where the pen stands, over the letter before it, and moves it on not at all.
    private static float Step(GlyphAdvances advances, Rune rune, float scale, float spacing) =>
        IsMark(rune) ? 0f : (advances.Of(rune.Value) * scale) + spacing;

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static float Spacing(float size) => size * 0.02f;

    private static string Shown(FontCandidate candidate) =>
        $"{string.Concat(candidate.Path.Select(c => char.IsControl(c) ? '?' : c))} ({candidate.From})";

    /// <summary>Loads both sizes; false, with nothing left loaded, when Raylib did not really build them.</summary>
    private static bool Load(byte[] data, out Font small, out Font large)
    {
        int[] codepoints = [.. Atlas];
        small = Raylib.LoadFontFromMemory(".ttf", data, SmallSize, codepoints, codepoints.Length);
        large = Raylib.LoadFontFromMemory(".ttf", data, LargeSize, codepoints, codepoints.Length);
        if (Built(small, SmallSize) && Built(large, LargeSize))
            return true;
        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
        return false;
    }

    // On failure Raylib returns its default font, which still counts as valid: its texture, glyph
    // count and the missing Cyrillic tell it apart.
    private static bool Built(Font font, int size) =>
        font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.BaseSize == size && font.GlyphCount == Atlas.Length
        && Raylib.GetGlyphInfo(font, 0x416).Value == 0x416 && Raylib.GetGlyphAtlasRec(font, 0x416).Width > 0;

    /// <summary>In order, so <see cref="Holds"/> can search them.</summary>
    private static ImmutableArray<int> Codepoints()
    {
        var list = ImmutableArray.CreateBuilder<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        // The Romanian comma letters (a Romanian system plays in Russian), then the combining accents.
        for (int c = 0x218; c < 0x21C; c++)
            list.Add(c);
        for (int c = 0x300; c < 0x370; c++)
            list.Add(c);
        // Cyrillic but for the historic letters, whose tall glyphs do not fit the atlas rows.
        for (int c = 0x400; c < 0x460; c++)
            list.Add(c);
        for (int c = 0x490; c < 0x500; c++)
            list.Add(c);
        list.AddRange(0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713);
        return list.ToImmutable();
    }

    public void Dispose()
    {
        // Raylib owns its default font, so only fonts loaded here are released.
        if (!loaded)
            return;
        Raylib.UnloadFont(small);
        Raylib.UnloadFont(large);
    }
}
