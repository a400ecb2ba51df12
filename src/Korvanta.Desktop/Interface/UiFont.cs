/*
 * Loads one font file at 30 and 80 pixels and serves both measuring and drawing of text. For picks
 * the atlas by the size asked, and Measure and Draw share it and the same spacing, so measured
 * widths match what is drawn. The fonts are textures, so Raylib's window must be open before
 * construction and still open at Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The interface font in two atlas sizes (small text stays crisp, big text smooth), holding
/// Latin, Cyrillic and a few symbols; Raylib's own font stands in when no file is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private readonly Font small;
    private readonly Font large;
    private readonly bool loaded;

    public UiFont(string? path)
    {
        Path = path;
        if (path is not null)
        {
            var codepoints = Codepoints();
            small = Raylib.LoadFontEx(path, 30, codepoints, codepoints.Length);
            large = Raylib.LoadFontEx(path, 80, codepoints, codepoints.Length);
            loaded = Raylib.IsFontValid(small) && Raylib.IsFontValid(large);
        }
        if (!loaded)
        {
            // Taken when the path is null or either size fails, so the two atlases never mix
            // different fonts.
            small = large = Raylib.GetFontDefault();
            return;
        }
        // Trilinear filtering blends between mipmap levels, so they must exist before it is set.
        Raylib.GenTextureMipmaps(ref large.Texture);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Trilinear);
    }

    /// <summary>
    /// Keeps the given path even when loading failed; Loaded tells whether it is in use.
    /// </summary>
    public string? Path { get; }
    public bool Loaded => loaded;

    public Font For(float pixelSize) => pixelSize <= 34f ? small : large;

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 topLeft, float pixelSize, Color color) =>
        Raylib.DrawTextEx(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), color);

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>
    /// Upper bounds are exclusive. A character needs an entry here to get its own glyph from the
    /// file.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        for (int c = 0x400; c < 0x460; c++)
            list.Add(c);
        for (int c = 0x490; c < 0x500; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713]);
        return [.. list];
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
