using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

internal sealed partial class StaticBatches
{
    /// <summary>Where a static renderer's triangles go (and its far mesh's), cut where it stands now.</summary>
    internal static Placement Place(MeshRenderer renderer, float cellSize)
    {
        var placement = new Placement(renderer.Mesh, renderer.FarMesh, cellSize, renderer.Transform.PoseStamp);
        var m = renderer.Transform.LocalToWorld;
        if (renderer.FarMesh is { } far)
        {
            Cut(placement, renderer.Mesh, m, cellSize, Detail.Near);
            Cut(placement, far, m, cellSize, Detail.Far);
        }
        else
        {
            Cut(placement, renderer.Mesh, m, cellSize, Detail.Always);
        }
        return placement;
    }

    private static void Cut(Placement placement, MeshData mesh, Matrix4x4 m, float cellSize, Detail detail)
    {
        var (centre, radius) = MeshMerge.Bounds([mesh]);
        var worldCentre = Vector3.Transform(centre, m);
        if (radius * MathF.Max(m.M11, MathF.Max(m.M22, m.M33)) <= cellSize / 2f)
        {
            placement.Pieces.Add(new Piece(Cell(worldCentre.X, cellSize), Cell(worldCentre.Z, cellSize), mesh, m, detail));
            return;
        }
        var world = MeshMerge.Merge([new PlacedMesh(mesh, m, Vector4.One)], int.MaxValue)[0];
        foreach (var ((cx, cz), part) in MeshMerge.SplitByCell(world, cellSize))
            placement.Pieces.Add(new Piece(cx, cz, part, Matrix4x4.Identity, detail));
    }

    private static int Cell(float v, float cellSize) => (int)MathF.Floor(v / cellSize);

    /// <summary>A renderer's pieces, and what they were cut from: while these stay the same the pieces hold.</summary>
    internal sealed class Placement(MeshData mesh, MeshData? farMesh, float cellSize, long poseStamp)
    {
        public MeshData Mesh { get; } = mesh;
        public MeshData? FarMesh { get; } = farMesh;
        public float CellSize { get; } = cellSize;
        public long PoseStamp { get; } = poseStamp;
        public List<Piece> Pieces { get; } = [];

        /// <summary>Whether the renderer still has the meshes and the pose the pieces were cut from, at this cell size.</summary>
        public bool Fits(MeshRenderer renderer, float cellSize) =>
            Mesh == renderer.Mesh && FarMesh == renderer.FarMesh && CellSize == cellSize && PoseStamp == renderer.Transform.PoseStamp;
    }

    /// <summary>The part of a renderer's mesh in one cell.</summary>
    internal sealed class Piece(int cellX, int cellZ, MeshData mesh, Matrix4x4 place, Detail detail = Detail.Always)
    {
        public Detail Detail { get; } = detail;
        public int CellX { get; } = cellX;
        public int CellZ { get; } = cellZ;
        public MeshData Mesh { get; } = mesh;
        public Matrix4x4 Place { get; } = place;
    }
}
