using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Each frame, the scene's occluder boxes in view and near enough to hide something are drawn into
/// a small depth buffer; a batch or a moving mesh wholly behind them is then not drawn at all.
/// </summary>
internal sealed class OcclusionCull
{
    // Farther than this a box covers a few texels at most and hides little that fog does not.
    private const float Reach = 400f;

    // A box must look at least this many texels across to be worth drawing in.
    private const float LeastTexels = 2f;

    public OcclusionBuffer Buffer { get; } = new();

    /// <summary>The things found hidden since <see cref="Begin"/>.</summary>
    public int Culled { get; private set; }

    public void Begin(in ViewCamera view, List<Occluder> occluders)
    {
        Buffer.Begin(view);
        Culled = 0;
        float reach = MathF.Min(Reach, view.Far);
        float least = LeastTexels * 2f * view.TanHalfHeight / Buffer.Height;
        foreach (var o in occluders)
        {
            var (min, max) = o.Box;
            var centre = (min + max) / 2f;
            float radius = Vector3.Distance(min, max) / 2f;
            float distance = Vector3.Distance(centre, view.Eye);
            if (radius < least * distance || !view.Sees(centre, radius, reach))
                continue;
            Buffer.Add(min, max);
        }
    }

    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!Buffer.Hides(min, max))
            return false;
        Culled++;
        return true;
    }

    public bool Hides(Vector3 centre, float radius) => Hides(centre - new Vector3(radius), centre + new Vector3(radius));
}
