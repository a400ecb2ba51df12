/*
 * Checks how moving meshes are copied into shared vertex streams and how those streams are grouped
 * by texture and unlit flag. The first tests append cubes straight to a VertexStream and read back
 * its flat arrays; the later ones go through MovingBatches, which picks the stream for each mesh.
 * A frame there runs as Begin, then Add for each mesh, then Filled to collect the streams to draw.
 * A cube adds 24 vertices and 12 triangles, and the expected counts and index ranges follow from
 * that.
 */
using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Opaque moving meshes streamed together: placed as they would be drawn alone, a few meshes a look.</summary>
public sealed class MovingBatchTests
{
    private static MeshData Cube(Vector4 color) => new MeshBuilder().Box(Vector3.Zero, Vector3.One, color).Build();

    /// <summary>
    /// Positions is a flat array of three floats a vertex, so vertex 24 starts at element 72.
    /// </summary>
    private static Vector3 Position(VertexStream s, int v) => new(s.Positions[v * 3], s.Positions[(v * 3) + 1], s.Positions[(v * 3) + 2]);

    private static Vector3 Normal(VertexStream s, int v) => new(s.Normals[v * 3], s.Normals[(v * 3) + 1], s.Normals[(v * 3) + 2]);

    [Fact]
    public void A_mesh_lands_at_its_world_place_with_its_normals_still_square_to_its_faces()
    {
        var stream = new VertexStream();
        // An untouched cube goes in first so that the second starts at vertex 24 and triangle 12.
        // Its indices must then be shifted by 24; left as they were in the mesh, they would point
        // at the first cube.
        stream.Append(Cube(Vector4.One), Matrix4x4.Identity, Vector4.One);
        // Squashed, turned and moved: a plain transform of the normals would tilt them off the faces.
        var place = Matrix4x4.CreateScale(3f, 0.5f, 1f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(20f, 1f, -5f);
        var cube = Cube(Vector4.One);
        stream.Append(cube, place, Vector4.One);

        Assert.Equal(48, stream.VertexCount);
        Assert.Equal(24, stream.TriangleCount);
        for (int v = 0; v < 24; v++)
            Assert.True(Vector3.Distance(Vector3.Transform(cube.Positions[v], place), Position(stream, 24 + v)) < 1e-4f);
        for (int t = 12; t < 24; t++)
        {
            int a = stream.Indices[t * 3], b = stream.Indices[(t * 3) + 1], c = stream.Indices[(t * 3) + 2];
            // The mesh's own indices run from 0 to 23, so 24 to 47 shows they were moved to the
            // second cube's vertices.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 24, 47));
            var n = Vector3.Normalize(Normal(stream, a));
            // A normal is square to its face when its dot product with two edges of the triangle
            // is zero. This holds under uneven scaling when normals go through the inverse
            // transpose of the matrix instead of the matrix itself.
            Assert.Equal(0f, Vector3.Dot(n, Position(stream, b) - Position(stream, a)), 3);
            Assert.Equal(0f, Vector3.Dot(n, Position(stream, c) - Position(stream, a)), 3);
            // Still outward: away from the placed cube's middle.
            Assert.True(Vector3.Dot(n, Position(stream, a) - place.Translation) > 0f);
        }
    }

    [Fact]
    public void Colours_take_the_material_tint_and_stay_within_a_byte()
    {
        var stream = new VertexStream();
        stream.Append(Cube(new Vector4(0.5f, 1f, 0.2f, 1f)), Matrix4x4.Identity, new Vector4(1f, 0.5f, 3f, 1f));
        // Vertex colour times tint, scaled to 255 with the fraction dropped: 0.5 x 1 gives 127.5
        // and so 127, 1 x 0.5 gives 127 too, and 0.2 x 3 = 0.6 gives 153.
        Assert.Equal([127, 127, 153, 255], stream.Colors[..4]);
    }

    [Fact]
    public void The_bounds_hold_every_vertex_added_and_clearing_empties_the_stream()
    {
        var stream = new VertexStream();
        stream.Append(Cube(Vector4.One), Matrix4x4.CreateTranslation(-10f, 0f, 0f), Vector4.One);
        stream.Append(Cube(Vector4.One), Matrix4x4.CreateTranslation(10f, 4f, 2f), Vector4.One);
        for (int v = 0; v < stream.VertexCount; v++)
            Assert.True(Vector3.Distance(Position(stream, v), stream.Centre) <= stream.Radius + 1e-4f);
        // The cubes' middles lie (20, 4, 2) apart, and half that distance is about 10.25. The
        // lower limit asks for room for the cubes themselves, and the upper one keeps the sphere
        // from growing loose, which the loop above would not notice.
        Assert.InRange(stream.Radius, 10.5f, 12f);
        stream.Clear();
        Assert.Equal(0, stream.VertexCount);
        Assert.Equal(0, stream.TriangleCount);
    }

    [Fact]
    public void A_stream_refuses_what_would_overflow_its_16_bit_indices()
    {
        var stream = new VertexStream();
        var cube = Cube(Vector4.One);
        // Whole division leaves a remainder under 24 vertices, so after this many cubes not even
        // one more fits.
        int cubes = VertexStream.MostVertices / 24;
        for (int i = 0; i < cubes; i++)
            stream.Append(cube, Matrix4x4.Identity, Vector4.One);
        Assert.False(stream.HasRoom(cube));
        Assert.Throws<InvalidOperationException>(() => stream.Append(cube, Matrix4x4.Identity, Vector4.One));
        // The highest index is the last vertex of the last cube that fitted: no index wrapped
        // round, and the refused cube left none behind.
        Assert.Equal((cubes * 24) - 1, stream.Indices[..stream.IndexCount].Max());
    }

    [Fact]
    public void Meshes_group_by_look_and_a_full_stream_goes_on_in_another()
    {
        using var batches = new MovingBatches();
        var cube = Cube(Vector4.One);
        int perStream = VertexStream.MostVertices / 24;
        // Three cubes more than one stream holds, so the same look needs a second stream, which
        // takes 3 x 24 = 72 vertices.
        for (int i = 0; i < perStream + 3; i++)
            Assert.True(batches.Add(cube, Matrix4x4.Identity, Vector4.One, SurfaceTexture.None, unlit: false));
        Assert.True(batches.Add(cube, Matrix4x4.Identity, Vector4.One, SurfaceTexture.None, unlit: true));
        Assert.True(batches.Add(cube, Matrix4x4.Identity, Vector4.One, SurfaceTexture.Windows, unlit: false));
        var filled = new List<(SurfaceTexture Texture, bool Unlit, StreamedMesh Mesh)>();
        batches.Filled(filled);

        Assert.Equal([(SurfaceTexture.None, false), (SurfaceTexture.None, false), (SurfaceTexture.None, true), (SurfaceTexture.Windows, false)],
            filled.Select(f => (f.Texture, f.Unlit)));
        Assert.Equal([perStream * 24, 3 * 24, 24, 24], filled.Select(f => f.Mesh.Stream.VertexCount));

        // Begin starts a new frame, after which no stream counts as filled. The list still holds
        // four entries from the call above, so Filled must also empty the list it is given.
        batches.Begin();
        batches.Filled(filled);
        Assert.Empty(filled);
        // The next frame starts its streams empty.
        batches.Add(cube, Matrix4x4.Identity, Vector4.One, SurfaceTexture.None, unlit: false);
        batches.Filled(filled);
        Assert.Equal(24, Assert.Single(filled).Mesh.Stream.VertexCount);
    }

    [Fact]
    public void A_mesh_too_big_to_share_a_stream_is_left_to_draw_alone()
    {
        using var batches = new MovingBatches();
        var big = new MeshBuilder();
        // The loop runs one step past what a stream holds, so the mesh alone is over the limit.
        // Add then answers false and keeps nothing, which leaves the drawing to the caller.
        for (int i = 0; i <= VertexStream.MostVertices / 24; i++)
            big.Box(new Vector3(i, 0f, 0f), Vector3.One, Vector4.One);
        Assert.False(batches.Add(big.Build(), Matrix4x4.Identity, Vector4.One, SurfaceTexture.None, unlit: false));
        var filled = new List<(SurfaceTexture Texture, bool Unlit, StreamedMesh Mesh)>();
        batches.Filled(filled);
        Assert.Empty(filled);
    }
}
