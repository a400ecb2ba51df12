using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.City;

/// <summary>The city's materials: every static surface of one kind in one chunk becomes one mesh.</summary>
public enum CityMaterial
{
    Ground, Asphalt, Pavement, Grass, Markings, Walls, Roofs, Props, Foliage, Lamps, Water, Sea,
}

/// <summary>
/// Gathers static geometry into one mesh builder per material per chunk of the city, so the
/// whole city draws in a few dozen calls and the host can still skip chunks out of view.
/// </summary>
public sealed class CityMeshBatch
{
    public const int ChunksPerSide = 4;
    private readonly Dictionary<(CityMaterial, int), MeshBuilder> builders = [];

    public MeshBuilder For(CityMaterial material, float x, float z)
    {
        var land = CityLayout.Land;
        int cx = Math.Clamp((int)((x - land.MinX) / land.Width * ChunksPerSide), 0, ChunksPerSide - 1);
        int cz = Math.Clamp((int)((z - land.MinZ) / land.Depth * ChunksPerSide), 0, ChunksPerSide - 1);
        return For(material, (cz * ChunksPerSide) + cx);
    }

    public MeshBuilder For(CityMaterial material, Vector2 at) => For(material, at.X, at.Y);

    /// <summary>Chunk -1 holds what belongs to no chunk (the sea, the interiors).</summary>
    public MeshBuilder For(CityMaterial material, int chunk)
    {
        if (!builders.TryGetValue((material, chunk), out var b))
        {
            b = new MeshBuilder();
            builders[(material, chunk)] = b;
        }
        return b;
    }

    public IEnumerable<(CityMaterial Material, int Chunk, MeshData Mesh)> Build() =>
        builders.Where(kv => kv.Value.VertexCount > 0)
            .OrderBy(kv => kv.Key.Item1).ThenBy(kv => kv.Key.Item2)
            .Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Value.Build()));

    /// <summary>The mesh of one material in one chunk, when anything was added there.</summary>
    public bool TryBuild(CityMaterial material, int chunk, out MeshData mesh)
    {
        mesh = null!;
        if (!builders.TryGetValue((material, chunk), out var b) || b.VertexCount == 0)
            return false;
        mesh = b.Build();
        return true;
    }

    public static Material MaterialOf(CityMaterial m) => m switch
    {
        CityMaterial.Asphalt => new Material { Texture = SurfaceTexture.Asphalt },
        CityMaterial.Pavement => new Material { Texture = SurfaceTexture.Pavement },
        // The land lies a centimetre under everything else of the ground and shows only in its cracks.
        CityMaterial.Ground => new Material { Texture = SurfaceTexture.Pavement, Underlay = true },
        CityMaterial.Grass => new Material { Texture = SurfaceTexture.Grass },
        CityMaterial.Walls => new Material { Texture = SurfaceTexture.Windows },
        CityMaterial.Water or CityMaterial.Sea => new Material { Texture = SurfaceTexture.Water },
        CityMaterial.Lamps => new Material { Unlit = true },
        _ => new Material(),
    };
}

/// <summary>Flat and upright quads facing the right way, with texture repeats by size.</summary>
public static class CityQuads
{
    /// <summary>An upward-facing rectangle at height <paramref name="y"/>; the texture repeats every <paramref name="tile"/> units.</summary>
    public static void Flat(MeshBuilder b, CityRect r, float y, Vector4 colour, float tile)
    {
        if (r.IsEmpty)
            return;
        b.Quad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.MinX, y, r.MaxZ), new Vector3(r.MaxX, y, r.MaxZ), new Vector3(r.MaxX, y, r.MinZ),
            colour, new Vector2(r.Depth / tile, r.Width / tile));
    }

    /// <summary>The four outward walls of a footprint from <paramref name="y0"/> to <paramref name="y1"/>; texture tiles of tileX by tileY.</summary>
    public static void Walls(MeshBuilder b, CityRect r, float y0, float y1, Vector4 colour, float tileX, float tileY)
    {
        float h = (y1 - y0) / tileY;
        b.Quad(new(r.MinX, y0, r.MaxZ), new(r.MaxX, y0, r.MaxZ), new(r.MaxX, y1, r.MaxZ), new(r.MinX, y1, r.MaxZ), colour, new Vector2(r.Width / tileX, h));
        b.Quad(new(r.MaxX, y0, r.MinZ), new(r.MinX, y0, r.MinZ), new(r.MinX, y1, r.MinZ), new(r.MaxX, y1, r.MinZ), colour, new Vector2(r.Width / tileX, h));
        b.Quad(new(r.MaxX, y0, r.MaxZ), new(r.MaxX, y0, r.MinZ), new(r.MaxX, y1, r.MinZ), new(r.MaxX, y1, r.MaxZ), colour, new Vector2(r.Depth / tileX, h));
        b.Quad(new(r.MinX, y0, r.MinZ), new(r.MinX, y0, r.MaxZ), new(r.MinX, y1, r.MaxZ), new(r.MinX, y1, r.MinZ), colour, new Vector2(r.Depth / tileX, h));
    }

    /// <summary>Inward-facing walls, for rooms seen from inside.</summary>
    public static void InnerWalls(MeshBuilder b, CityRect r, float y0, float y1, Vector4 colour)
    {
        b.Quad(new(r.MaxX, y0, r.MaxZ), new(r.MinX, y0, r.MaxZ), new(r.MinX, y1, r.MaxZ), new(r.MaxX, y1, r.MaxZ), colour);
        b.Quad(new(r.MinX, y0, r.MinZ), new(r.MaxX, y0, r.MinZ), new(r.MaxX, y1, r.MinZ), new(r.MinX, y1, r.MinZ), colour);
        b.Quad(new(r.MaxX, y0, r.MinZ), new(r.MaxX, y0, r.MaxZ), new(r.MaxX, y1, r.MaxZ), new(r.MaxX, y1, r.MinZ), colour);
        b.Quad(new(r.MinX, y0, r.MaxZ), new(r.MinX, y0, r.MinZ), new(r.MinX, y1, r.MinZ), new(r.MinX, y1, r.MaxZ), colour);
    }

    /// <summary>A downward-facing rectangle (a ceiling).</summary>
    public static void Ceiling(MeshBuilder b, CityRect r, float y, Vector4 colour) =>
        b.Quad(new Vector3(r.MinX, y, r.MinZ), new Vector3(r.MaxX, y, r.MinZ), new Vector3(r.MaxX, y, r.MaxZ), new Vector3(r.MinX, y, r.MaxZ), colour);
}
