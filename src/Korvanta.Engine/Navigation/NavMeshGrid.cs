/*
 * Turns painted floor areas and obstacles into the rectangles that NavMeshBuilder.FromRects takes.
 * All methods work on one row-by-row cell array that starts fully blocked, and the last write to a
 * cell wins. So Paint comes first, then BlockDisc and BlockBox, then Erode once the shapes are in
 * place, and Rects last to read the result.
 */
namespace Korvanta.Engine.Navigation;

/// <summary>
/// A square-cell raster of one floor, painted with walkable areas and blocked shapes, then worn
/// back from its edges by an agent's radius and merged into as few rectangles as it takes.
/// Cell values: <see cref="Blocked"/> or an area 0..31.
/// </summary>
public sealed class NavMeshGrid
{
    public const byte Blocked = 255;
    private readonly byte[] cells;

    public NavMeshGrid(float minX, float minZ, float maxX, float maxZ, float cellSize, float y)
    {
        // The comparisons are negated so that NaN, which fails every comparison, is rejected too.
        if (!(cellSize > 0f) || !(maxX > minX) || !(maxZ > minZ))
            throw new ArgumentException("A grid needs a positive cell size and a non-empty area.");
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Y = y;
        // Rounding up covers the whole area, so the last column or row may reach past the maximum:
        // a width of 10 with cells of 4 gives 3 columns, ending at 12.
        Columns = (int)MathF.Ceiling((maxX - minX) / cellSize);
        Rows = (int)MathF.Ceiling((maxZ - minZ) / cellSize);
        cells = new byte[Columns * Rows];
        // A new array holds zeros, and 0 is a valid area, so without this unpainted cells would be
        // walkable.
        Array.Fill(cells, Blocked);
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public float Y { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>
    /// The column must stay below Columns, because the flat index would otherwise land in the next
    /// row.
    /// </summary>
    public byte this[int column, int row] => cells[(row * Columns) + column];

    /// <summary>Gives the cells whose centres lie inside the rectangle the area (or blocks them).</summary>
    public void Paint(float minX, float minZ, float maxX, float maxZ, byte value)
    {
        // Cell c has its centre at c + 0.5 cells, hence the half. With MinX 0 and cells of 1, a
        // span from 0.6 to 2.5 gives columns 1 to 2, a centre on the border included. A rectangle
        // off the grid leaves the range empty.
        int c0 = Math.Max(0, (int)MathF.Ceiling(((minX - MinX) / CellSize) - 0.5f));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor(((maxX - MinX) / CellSize) - 0.5f));
        int r0 = Math.Max(0, (int)MathF.Ceiling(((minZ - MinZ) / CellSize) - 0.5f));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor(((maxZ - MinZ) / CellSize) - 0.5f));
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
                cells[(r * Columns) + c] = value;
        }
    }

    /// <summary>Blocks the cells that a disc touches.</summary>
    public void BlockDisc(float x, float z, float radius)
    {
        int c0 = Math.Max(0, (int)MathF.Floor((x - radius - MinX) / CellSize));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor((x + radius - MinX) / CellSize));
        int r0 = Math.Max(0, (int)MathF.Floor((z - radius - MinZ) / CellSize));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor((z + radius - MinZ) / CellSize));
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                // Clamping the disc's centre to the cell gives the cell's nearest point to it; the
                // strict test below leaves a cell alone when the rim only just meets it.
                float cx = Math.Clamp(x, MinX + (c * CellSize), MinX + ((c + 1) * CellSize));
                float cz = Math.Clamp(z, MinZ + (r * CellSize), MinZ + ((r + 1) * CellSize));
                if (((cx - x) * (cx - x)) + ((cz - z) * (cz - z)) < radius * radius)
                    cells[(r * Columns) + c] = Blocked;
            }
        }
    }

    /// <summary>Blocks the cells that an axis-aligned box touches.</summary>
    public void BlockBox(float minX, float minZ, float maxX, float maxZ)
    {
        int c0 = Math.Max(0, (int)MathF.Floor((minX - MinX) / CellSize));
        // Rounding up and taking one off leaves out the cell that starts exactly at maxX: a box
        // from 0 to 2 with cells of 1 blocks columns 0 and 1.
        int c1 = Math.Min(Columns - 1, (int)MathF.Ceiling((maxX - MinX) / CellSize) - 1);
        int r0 = Math.Max(0, (int)MathF.Floor((minZ - MinZ) / CellSize));
        int r1 = Math.Min(Rows - 1, (int)MathF.Ceiling((maxZ - MinZ) / CellSize) - 1);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
                cells[(r * Columns) + c] = Blocked;
        }
    }

    /// <summary>Blocks every walkable cell within <paramref name="cellsDeep"/> cells (square reach) of a blocked one.</summary>
    public void Erode(int cellsDeep)
    {
        for (int pass = 0; pass < cellsDeep; pass++)
        {
            // Neighbours are read from a copy, so each pass wears off one cell; read in place, a
            // newly blocked cell would block the next one and the scan would eat on across the
            // row.
            var before = (byte[])cells.Clone();
            for (int r = 0; r < Rows; r++)
            {
                for (int c = 0; c < Columns; c++)
                {
                    if (before[(r * Columns) + c] != Blocked && NextToBlocked(before, c, r))
                        cells[(r * Columns) + c] = Blocked;
                }
            }
        }
    }

    private bool NextToBlocked(byte[] g, int c, int r)
    {
        for (int dr = -1; dr <= 1; dr++)
        {
            for (int dc = -1; dc <= 1; dc++)
            {
                int cc = c + dc, rr = r + dr;
                // Beyond the grid counts as blocked, so the outermost cells wear away as well.
                if (cc < 0 || rr < 0 || cc >= Columns || rr >= Rows || g[(rr * Columns) + cc] == Blocked)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Greedy merge: each free cell starts a run along X, which then grows along Z while whole rows match.</summary>
    public IEnumerable<NavRect> Rects()
    {
        // The body runs as the caller enumerates and each enumeration starts afresh, so the cells
        // should not change until it is finished.
        var taken = new bool[cells.Length];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                int k = (r * Columns) + c;
                byte area = cells[k];
                if (area == Blocked || taken[k])
                    continue;
                int c1 = c;
                while (c1 + 1 < Columns && cells[k + (c1 + 1 - c)] == area && !taken[k + (c1 + 1 - c)])
                    c1++;
                // The run's width is fixed now; a row joins only if every cell under the run has
                // the same area and is free, which keeps the shape a rectangle.
                int r1 = r;
                while (r1 + 1 < Rows && RowMatches(taken, r1 + 1, c, c1, area))
                    r1++;
                for (int rr = r; rr <= r1; rr++)
                {
                    for (int cc = c; cc <= c1; cc++)
                        taken[(rr * Columns) + cc] = true;
                }
                // The far sides use c1 + 1 and r1 + 1, the same sum a neighbour's near side uses,
                // so touching rectangles get equal coordinates for the builder to match.
                yield return new NavRect(MinX + (c * CellSize), MinZ + (r * CellSize), MinX + ((c1 + 1) * CellSize), MinZ + ((r1 + 1) * CellSize), Y, area);
            }
        }
    }

    private bool RowMatches(bool[] taken, int r, int c0, int c1, byte area)
    {
        for (int c = c0; c <= c1; c++)
        {
            int k = (r * Columns) + c;
            if (cells[k] != area || taken[k])
                return false;
        }
        return true;
    }
}
