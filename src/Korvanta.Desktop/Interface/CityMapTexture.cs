using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The static city seen from straight above round the player, three minimap squares a side at the
/// minimap's scale, so that the minimap only cuts its square out of it each frame. It is drawn
/// again only when the player has gone a minimap's reach from its middle (every 110 m or so), or
/// when the city would look different (a batch made again, another sun, another minimap size).
/// A texture larger than <see cref="MostPixels"/> a side (a huge window) is not drawn this way.
/// </summary>
internal sealed class CityMapTexture : IDisposable
{
    public const int MostPixels = 2048;

    /// <summary>The texture's side in minimap squares: one square of margin round the shown one.</summary>
    private const int Squares = 3;

    private RenderTexture2D texture;
    private int side;
    private int look;
    private int panelPixels;
    private float halfSize;
    private Vector3 middle;
    private float pixelsPerMetre;

    public bool Ready { get; private set; }
    public Texture2D Texture => texture.Texture;

    /// <summary>Draws the map round the point if it is missing or out of date; false when it cannot be drawn this way.</summary>
    public bool Prepare(UiMinimap map, WorldRenderer world, RenderSettings settings, int panel, Vector3 centre)
    {
        int now = world.StaticLook(settings);
        bool inside = MathF.Abs(centre.X - middle.X) <= map.HalfSize && MathF.Abs(centre.Z - middle.Z) <= map.HalfSize;
        if (Ready && inside && now == look && panel == panelPixels && map.HalfSize == halfSize)
            return true;
        int wanted = panel * Squares;
        if (wanted > MostPixels)
        {
            Release();
            return false;
        }
        if (wanted != side)
        {
            Release();
            texture = Raylib.LoadRenderTexture(wanted, wanted);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            side = wanted;
        }
        (look, panelPixels, halfSize, middle) = (now, panel, map.HalfSize, centre);
        pixelsPerMetre = panel / (2f * map.HalfSize);
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(RaylibPictureCanvas.ToColor(map.Ground));
        // The map keeps no light of the moment (coins' glow, lamps): it stays up for a while.
        world.DrawFromAbove(settings, middle, Squares * map.HalfSize, pointLights: false);
        Raylib.EndTextureMode();
        Ready = true;
        return true;
    }

    /// <summary>The part of the texture that shows the square of the given half size round a point, north up.</summary>
    public Rectangle Around(Vector3 centre, float half)
    {
        float s = 2f * half * pixelsPerMetre;
        float x = (side / 2f) + ((centre.X - half - middle.X) * pixelsPerMetre);
        float y = (side / 2f) + ((centre.Z - half - middle.Z) * pixelsPerMetre);
        return new Rectangle(x, y, s, -s);
    }

    private void Release()
    {
        if (side > 0)
            Raylib.UnloadRenderTexture(texture);
        side = 0;
        Ready = false;
    }

    public void Dispose() => Release();
}
