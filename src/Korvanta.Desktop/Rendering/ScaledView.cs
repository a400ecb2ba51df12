using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The texture the world is drawn into when the player asks for fewer pixels than the window
/// has, stretched over the window afterwards with bilinear filtering (point filtering turned the
/// road's lines and people's edges into stairs at 50 %). Made again when the window or the scale changes;
/// at full size there is none, and the world goes straight to the window.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;
    private int width, height;

    /// <summary>The size the world is drawn at: the window's, or the texture's made for the scale.</summary>
    public Vector2 Fit(Vector2 window, int percent)
    {
        if (percent >= Engine.Device.RenderScale.Full)
        {
            Free();
            return window;
        }
        int w = Scaled(window.X, percent), h = Scaled(window.Y, percent);
        if ((w, h) != (width, height))
        {
            Free();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            (width, height) = (w, h);
        }
        return new Vector2(w, h);
    }

    /// <summary>Whether the last <see cref="Fit"/> asked for a texture.</summary>
    public bool Active => width > 0;

    public void Begin() => Raylib.BeginTextureMode(target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Stretches the drawn world over the whole window; the world is opaque, so no blending. A
    /// textured quad rather than a framebuffer blit: the blit filters bilinearly only through GL
    /// calls Raylib does not offer on every system.
    /// </summary>
    public void Present(Vector2 window)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: the source is read upside down.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, window.X, window.Y), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // At least one pixel, so a window shrunk to nothing still has a texture to draw into.
    private static int Scaled(float size, int percent) => Math.Max(1, (int)MathF.Round(size * percent / 100f));

    private void Free()
    {
        if (width == 0)
            return;
        Raylib.UnloadRenderTexture(target);
        (width, height) = (0, 0);
    }

    public void Dispose() => Free();
}
