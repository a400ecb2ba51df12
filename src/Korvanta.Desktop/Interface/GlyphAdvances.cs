using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// How far each glyph of a loaded font moves the pen, at the font's own size, read once so that
/// measuring text never calls into Raylib. As Raylib draws: a glyph without an advance moves by its
/// width in the atlas, and a code point the atlas lacks is drawn, and moves, as '?'.
/// </summary>
internal sealed class GlyphAdvances
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float missing;

    public unsafe GlyphAdvances(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances.TryAdd(glyph.Value, glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width);
        }
        missing = advances.GetValueOrDefault('?');
    }

    public float Of(int codepoint) => advances.TryGetValue(codepoint, out float advance) ? advance : missing;
}
