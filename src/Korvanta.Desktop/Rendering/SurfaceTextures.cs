using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The surface textures, painted in code at start-up. The window texture is a light wall around
/// dark glass, so a building's own colour tints its walls. Asphalt is light grey wear, tinted by
/// the road's own colour; pavement slabs, grass and water carry their own colours.
/// </summary>
internal sealed class SurfaceTextures : IDisposable
{
    private readonly Dictionary<SurfaceTexture, Texture2D> textures = [];

    public SurfaceTextures()
    {
        textures[SurfaceTexture.Windows] = Finish(PaintWindows());
        textures[SurfaceTexture.Asphalt] = Finish(PaintAsphalt());
        textures[SurfaceTexture.Pavement] = Finish(PaintPavement());
        textures[SurfaceTexture.Grass] = Finish(PaintSpeckled(new Color(86, 150, 70, 255), new Color(70, 128, 58, 255), new Color(110, 172, 84, 255), 91));
        textures[SurfaceTexture.Water] = Finish(PaintWater());
    }

    /// <summary>The texture for a surface; null means plain vertex colours.</summary>
    public Texture2D? For(SurfaceTexture kind) => textures.TryGetValue(kind, out var t) ? t : null;

    private static Texture2D Finish(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear within the nearest mip level: half the texel reads of trilinear, on software GL too.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static Image PaintWindows()
    {
        var img = Raylib.GenImageColor(64, 64, new Color(236, 232, 224, 255));
        Raylib.ImageDrawRectangle(ref img, 0, 56, 64, 8, new Color(205, 200, 192, 255));
        Raylib.ImageDrawRectangle(ref img, 12, 10, 40, 38, new Color(60, 64, 70, 255));
        Raylib.ImageDrawRectangle(ref img, 15, 13, 34, 32, new Color(78, 108, 140, 255));
        Raylib.ImageDrawRectangle(ref img, 15, 13, 34, 10, new Color(120, 150, 182, 255));
        Raylib.ImageDrawRectangle(ref img, 31, 13, 2, 32, new Color(60, 64, 70, 255));
        return img;
    }

    // Worn asphalt with a faint repair seam; the lane markings are the city's own geometry.
    private static Image PaintAsphalt()
    {
        var img = PaintSpeckled(new Color(214, 214, 218, 255), new Color(188, 188, 194, 255), new Color(236, 236, 240, 255), 17);
        Raylib.ImageDrawRectangle(ref img, 0, 90, 128, 2, new Color(192, 192, 198, 255));
        Raylib.ImageDrawRectangle(ref img, 40, 20, 22, 14, new Color(226, 226, 230, 255));
        return img;
    }

    private static Image PaintPavement()
    {
        var img = PaintSpeckled(new Color(184, 180, 172, 255), new Color(172, 168, 160, 255), new Color(196, 192, 184, 255), 33);
        for (int i = 0; i < 128; i += 32)
        {
            Raylib.ImageDrawRectangle(ref img, i, 0, 2, 128, new Color(140, 136, 130, 255));
            Raylib.ImageDrawRectangle(ref img, 0, i, 128, 2, new Color(140, 136, 130, 255));
        }
        return img;
    }

    private static Image PaintWater()
    {
        var img = Raylib.GenImageColor(128, 128, new Color(52, 110, 168, 255));
        var streak = new Color(96, 156, 206, 255);
        for (int row = 0; row < 8; row++)
        {
            int y = (row * 16) + 6;
            int x = (row * 37) % 128;
            Raylib.ImageDrawRectangle(ref img, x, y, 40, 2, streak);
            Raylib.ImageDrawRectangle(ref img, (x + 70) % 128, y + 8, 24, 2, streak);
        }
        return img;
    }

    // Deterministic speckles from a small hash, so every run paints the same texture.
    private static Image PaintSpeckled(Color base_, Color dark, Color light, uint salt)
    {
        var img = Raylib.GenImageColor(128, 128, base_);
        for (int i = 0; i < 1400; i++)
        {
            uint h = ((uint)i * 2654435761u) ^ (salt * 40503u);
            h ^= h >> 13;
            h *= 1274126177u;
            int x = (int)(h % 128), y = (int)((h >> 8) % 128);
            Raylib.ImageDrawPixel(ref img, x, y, (h & 0x10000) != 0 ? dark : light);
        }
        return img;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
