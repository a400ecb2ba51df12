/*
 * Sorts five sample batches with WorldRenderer.UnderlaysLast and compares the resulting sequence
 * of their order numbers with the expected one.
 */
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Tests.Rendering;

/// <summary>The opaque batches' order: near first, and an underlay after all the others however near it is.</summary>
public sealed class UnderlayOrderTests
{
    private static (BatchKey Key, GpuMesh Mesh, float Distance, int Order) Batch(string name, bool underlay, float distance, int order) =>
        (new BatchKey(order, 0, SurfaceTexture.Pavement, false, false, 0, Underlay: underlay), null!, distance, order);

    [Fact]
    public void Underlays_go_after_every_other_opaque_batch_each_kind_near_first()
    {
        // Batches 2 and 4 tie at distance 10, and the lower order must come first. The land at -50
        // is nearest of all yet follows the road at 900, so the kind outweighs distance.
        var batches = new List<(BatchKey Key, GpuMesh Mesh, float Distance, int Order)>
        {
            Batch("far road", false, 900f, 0),
            Batch("land under the car", true, -50f, 1),
            Batch("near road", false, 10f, 2),
            Batch("far land", true, 400f, 3),
            Batch("road as near as the next", false, 10f, 4),
        };
        batches.Sort(WorldRenderer.UnderlaysLast);
        Assert.Equal([2, 4, 0, 1, 3], batches.Select(b => b.Order));
    }
}
