using System.Numerics;

namespace Korvanta.Desktop.Interface;

/// <summary>A square of the map on the world's grid of tiles, by its column (east) and row (north).</summary>
internal readonly record struct MapTile(int Column, int Row);

/// <summary>
/// Which tiles of the map are kept, in which slot, and which to draw this frame. The tiles round
/// the map's centre, a tile farther than the shown square each way, are kept; as the centre moves
/// the tiles coming into reach are drawn one a frame, long before the shown square reaches them,
/// so no frame draws the whole map. Only a shown tile never drawn or drawn in an old look (the
/// first frames, a jump across town, another sun) is drawn at once, with every other such tile:
/// the map never shows a gap or a piece of the old look.
/// </summary>
internal sealed class MapTilePlan
{
    private readonly float side;
    private readonly float half;
    private readonly MapTile?[] slots;
    private readonly bool[] current;
    private readonly List<(MapTile Tile, int Slot)> toDraw = [];

    /// <param name="tileMetres">A tile's side in metres.</param>
    /// <param name="halfSize">From the map's centre to the edge of the shown square, in metres.</param>
    public MapTilePlan(float tileMetres, float halfSize)
    {
        side = tileMetres;
        half = halfSize;
        // One more than the most tiles a span can cross, so rounding at a tile's edge never runs out of slots.
        int across = (int)MathF.Ceiling(2f * Reach / side) + 2;
        slots = new MapTile?[across * across];
        current = new bool[slots.Length];
    }

    /// <summary>How far from the centre tiles are kept: the shown square and a tile more.</summary>
    private float Reach => half + side;

    public float TileMetres => side;

    public int SlotCount => slots.Length;

    public MapTile? InSlot(int slot) => slots[slot];

    /// <summary>Where a tile starts: its south-west corner on the ground (X east, Y north).</summary>
    public Vector2 Corner(MapTile tile) => new(tile.Column * side, tile.Row * side);

    /// <summary>The slot holding the tile, or -1.</summary>
    public int SlotOf(MapTile tile)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] == tile)
                return i;
        }
        return -1;
    }

    /// <summary>The city looks different now: every kept tile is to be drawn again, those out of sight one a frame.</summary>
    public void Outdated() => Array.Clear(current);

    /// <summary>
    /// The tiles to draw this frame for the map centred at the point (X east, Y north), each with the
    /// slot to draw it in: every shown tile not drawn in the current look, or else the nearest kept
    /// tile that is missing or old. The plan counts them drawn.
    /// </summary>
    public IReadOnlyList<(MapTile Tile, int Slot)> Plan(Vector2 centre)
    {
        toDraw.Clear();
        var shown = Span(centre, half);
        for (int row = shown.Bottom; row <= shown.Top; row++)
        {
            for (int column = shown.Left; column <= shown.Right; column++)
            {
                var tile = new MapTile(column, row);
                int slot = SlotOf(tile);
                if (slot < 0 || !current[slot])
                    Take(tile, slot >= 0 ? slot : FreeSlot(centre));
            }
        }
        if (toDraw.Count == 0 && MostWanted(centre) is { } next)
            Take(next, SlotOf(next) is >= 0 and var kept ? kept : FreeSlot(centre));
        return toDraw;
    }

    /// <summary>The tiles that show the square round the centre, each with its slot (-1 where none is kept).</summary>
    public void Shown(Vector2 centre, List<(MapTile Tile, int Slot)> into)
    {
        into.Clear();
        var shown = Span(centre, half);
        for (int row = shown.Bottom; row <= shown.Top; row++)
        {
            for (int column = shown.Left; column <= shown.Right; column++)
            {
                var tile = new MapTile(column, row);
                into.Add((tile, SlotOf(tile)));
            }
        }
    }

    private void Take(MapTile tile, int slot)
    {
        slots[slot] = tile;
        current[slot] = true;
        toDraw.Add((tile, slot));
    }

    private MapTile? MostWanted(Vector2 centre)
    {
        var kept = Span(centre, Reach);
        MapTile? best = null;
        float bestScore = float.MaxValue;
        for (int row = kept.Bottom; row <= kept.Top; row++)
        {
            for (int column = kept.Left; column <= kept.Right; column++)
            {
                var tile = new MapTile(column, row);
                int slot = SlotOf(tile);
                if (slot >= 0 && current[slot])
                    continue;
                float score = Vector2.DistanceSquared(Middle(tile), centre);
                if (score < bestScore)
                    (best, bestScore) = (tile, score);
            }
        }
        return best;
    }

    /// <summary>An empty slot, or the one whose tile lies farthest out of reach.</summary>
    private int FreeSlot(Vector2 centre)
    {
        var kept = Span(centre, Reach);
        int best = -1;
        float farthest = -1f;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } tile)
                return i;
            float far = Vector2.DistanceSquared(Middle(tile), centre);
            if (!kept.Holds(tile) && far > farthest)
                (best, farthest) = (i, far);
        }
        return best >= 0 ? best : throw new InvalidOperationException("every map tile slot holds a tile in reach");
    }

    private Vector2 Middle(MapTile tile) => Corner(tile) + new Vector2(side / 2f);

    /// <summary>The columns and rows of the tiles that overlap the square of the given half side round the centre.</summary>
    private TileSpan Span(Vector2 centre, float reach) => new(
        (int)MathF.Floor((centre.X - reach) / side), (int)MathF.Ceiling((centre.X + reach) / side) - 1,
        (int)MathF.Floor((centre.Y - reach) / side), (int)MathF.Ceiling((centre.Y + reach) / side) - 1);

    private readonly record struct TileSpan(int Left, int Right, int Bottom, int Top)
    {
        public bool Holds(MapTile t) => t.Column >= Left && t.Column <= Right && t.Row >= Bottom && t.Row <= Top;
    }
}
