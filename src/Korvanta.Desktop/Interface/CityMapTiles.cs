using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// The static city seen from straight above in tiles half a minimap square a side, each its own
/// texture, kept round the player by <see cref="MapTilePlan"/>: a frame draws at most one tile as
/// the player drives (about a tenth of the map the minimap once drew at a go), and the minimap
/// cuts its square out of the four to nine tiles under it. Every tile is drawn again when the city
/// would look different (a batch made again, another sun), the shown ones at once; all are dropped
/// for another minimap size.
/// </summary>
internal sealed class CityMapTiles : IDisposable
{
    /// <summary>The largest tile side in pixels: a panel wider than twice it shows a blurrier map.</summary>
    public const int MostPixels = 2048;

    private const int TilesAcross = 2;

    // Each tile is drawn at twice the pixels it is shown at and filtered down, so thin marks (the
    // zebra crossings' stripes, under a pixel wide) show as a light patch wherever the grid falls.
    private const int Supersample = 2;

    private MapTilePlan? plan;
    private RenderTexture2D[] textures = [];
    private int pixels;
    private int look;
    private float halfSize;
    private readonly List<(MapTile Tile, int Slot)> shown = [];

    /// <summary>Draws the tiles this frame asks for round the centre.</summary>
    public void Prepare(UiMinimap map, WorldRenderer world, RenderSettings settings, int panel, Vector3 centre)
    {
        if (!Mappable(map.HalfSize, centre))
            return;
        int wanted = Math.Clamp(Supersample * ((panel + TilesAcross - 1) / TilesAcross), 16, MostPixels);
        int now = world.StaticLook(settings);
        if (plan is null || wanted != pixels || map.HalfSize != halfSize)
            Restart(wanted, map.HalfSize);
        else if (now != look)
            plan!.Outdated();
        look = now;
        foreach (var (tile, slot) in plan!.Plan(Flat(centre)))
            DrawTile(map, world, settings, tile, slot, centre.Y);
    }

    /// <summary>The square of the map round the centre, north up, into the panel.</summary>
    public void Draw(Vector3 centre, float half, Rectangle panel)
    {
        if (plan is null || !Mappable(half, centre))
            return;
        plan.Shown(Flat(centre), shown);
        var from = new Vector2(centre.X - half, centre.Z - half);
        float perMetre = pixels / plan.TileMetres;
        var scale = new Vector2(panel.Width, panel.Height) / (2f * half);
        foreach (var (tile, slot) in shown)
        {
            if (slot < 0)
                continue;
            var corner = plan.Corner(tile);
            var low = Vector2.Max(from, corner);
            var high = Vector2.Min(from + new Vector2(2f * half), corner + new Vector2(plan.TileMetres));
            if (high.X <= low.X || high.Y <= low.Y)
                continue;
            var size = high - low;
            // Texture rows run north, the panel's down: the negative height turns the piece round.
            var source = new Rectangle((low.X - corner.X) * perMetre, (low.Y - corner.Y) * perMetre, size.X * perMetre, -size.Y * perMetre);
            var target = new Rectangle(panel.X + ((low.X - from.X) * scale.X), panel.Y + ((from.Y + (2f * half) - high.Y) * scale.Y), size.X * scale.X, size.Y * scale.Y);
            Raylib.DrawTexturePro(textures[slot].Texture, source, target, Vector2.Zero, 0f, Color.White);
        }
    }

    private void Restart(int tilePixels, float half)
    {
        Release();
        (pixels, halfSize) = (tilePixels, half);
        plan = new MapTilePlan(half * 2f / TilesAcross, half);
        textures = new RenderTexture2D[plan.SlotCount];
    }

    private void DrawTile(UiMinimap map, WorldRenderer world, RenderSettings settings, MapTile tile, int slot, float height)
    {
        if (textures[slot].Id == 0)
        {
            textures[slot] = Raylib.LoadRenderTexture(pixels, pixels);
            Raylib.SetTextureFilter(textures[slot].Texture, TextureFilter.Bilinear);
            // Clamped, so a piece cut at a tile's edge does not blend in the tile's far side.
            Raylib.SetTextureWrap(textures[slot].Texture, TextureWrap.Clamp);
        }
        float side = plan!.TileMetres;
        var middle = plan.Corner(tile) + new Vector2(side / 2f);
        Raylib.BeginTextureMode(textures[slot]);
        Raylib.ClearBackground(RaylibPictureCanvas.ToColor(map.Ground));
        // The map keeps no light of the moment (coins' glow, lamps): it stays up for a while.
        world.DrawFromAbove(settings, new Vector3(middle.X, height, middle.Y), side / 2f, pointLights: false);
        Raylib.EndTextureMode();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // A broken pose (NaN, or thrown a million metres) or a map of no size shows the last map, not a grid of billions of tiles.
    private static bool Mappable(float half, Vector3 centre) =>
        half > 0f && half < 1e5f && MathF.Abs(centre.X) < 1e6f && MathF.Abs(centre.Z) < 1e6f;

    private void Release()
    {
        foreach (var t in textures)
        {
            if (t.Id != 0)
                Raylib.UnloadRenderTexture(t);
        }
        textures = [];
        plan = null;
    }

    public void Dispose() => Release();
}
