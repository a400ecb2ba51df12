using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The pieces filed under one <see cref="BatchKey"/>, in the order their renderers were first met
/// (and each renderer's in its own order), so the merged mesh comes out the same however often
/// its members come and go; and its merged copy on the graphics card, once made.
/// </summary>
internal sealed class StaticBatch(BatchKey key)
{
    private static readonly Comparer<Member> InOrder = Comparer<Member>.Create(static (a, b) =>
        a.Renderer != b.Renderer ? a.Renderer.CompareTo(b.Renderer) : a.Piece.CompareTo(b.Piece));

    private readonly List<Member> members = [];

    public BatchKey Key { get; } = key;
    public int Count => members.Count;
    public GpuMesh? Gpu { get; set; }

    /// <summary>Whether the batch is on the list of those to merge again.</summary>
    internal bool Listed { get; set; }

    /// <summary>The members' meshes as placed and tinted, in order, to merge.</summary>
    public IEnumerable<PlacedMesh> Placed => members.Select(static m => m.Mesh);

    public void Join(long renderer, int piece, PlacedMesh mesh)
    {
        var member = new Member(renderer, piece, mesh);
        int at = members.BinarySearch(member, InOrder);
        members.Insert(at < 0 ? ~at : at, member);
    }

    public void Leave(long renderer) => members.RemoveAll(m => m.Renderer == renderer);

    private readonly record struct Member(long Renderer, int Piece, PlacedMesh Mesh);
}
