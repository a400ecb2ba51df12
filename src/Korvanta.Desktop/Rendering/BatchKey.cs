using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>Which of a static renderer's meshes a piece is: its only one, the one seen from near, or its far mesh.</summary>
internal enum Detail : byte
{
    Always, Near, Far,
}

/// <summary>
/// What static meshes may share one merged mesh: a cell of the ground plan (of a size), a look, a
/// layer, and for renderers with a far mesh which of the two and from how far the far one is drawn.
/// </summary>
internal readonly record struct BatchKey(int CellX, int CellZ, SurfaceTexture Texture, bool Unlit, bool Transparent, int Layer,
    Detail Detail = Detail.Always, float FarFrom = 0f, float CellSize = StaticBatches.CellSize, bool Underlay = false)
{
    /// <summary>
    /// Whether the batch is drawn from the eye: the near and far pieces of a cell choose by the
    /// same distance, from the eye to the cell's square on the ground, so one of them always shows.
    /// </summary>
    public bool ShownFrom(Vector3 eye)
    {
        if (Detail == Detail.Always)
            return true;
        float dx = MathF.Max(MathF.Max((CellX * CellSize) - eye.X, 0f), eye.X - ((CellX + 1) * CellSize));
        float dz = MathF.Max(MathF.Max((CellZ * CellSize) - eye.Z, 0f), eye.Z - ((CellZ + 1) * CellSize));
        bool far = (dx * dx) + (dz * dz) >= FarFrom * FarFrom;
        return far == (Detail == Detail.Far);
    }
}
