/*
 * Builds a cylinder or box under a transform, then checks the raw arrays of the finished mesh. One
 * theory walks the triangles of three shapes for winding and normals. The two facts pin the vertex
 * and triangle counts of a cylinder and its behaviour at radius zero.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Engine.Tests.Rendering;

/// <summary>The shapes the builder makes: closed, facing out, and as light on vertices as their flat faces allow.</summary>
public sealed class MeshBuilderTests
{
    public static TheoryData<string, MeshData, Vector3> Shapes => new()
    {
        { "upright cylinder", new MeshBuilder().Cylinder(Matrix4x4.Identity, 0.5f, 2f, Vector4.One, 6).Build(), Vector3.Zero },
        { "wheel on its side", new MeshBuilder().Cylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(3f, 0.3f, 1f), 0.3f, 0.24f, Vector4.One, 14).Build(), new Vector3(3f, 0.3f, 1f) },
        { "squashed box", new MeshBuilder().Box(Matrix4x4.CreateScale(2f, 0.5f, 1f) * Matrix4x4.CreateTranslation(0f, 4f, 0f), Vector3.One, Vector4.One).Build(), new Vector3(0f, 4f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_wound_to_face_out_along_its_normals(string shape, MeshData mesh, Vector3 middle)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            var facing = Vector3.Cross(pb - pa, pc - pa);
            // Centroid minus the shape's middle points outwards only because these shapes are
            // convex and `middle` lies inside them. A new row must give the translation of its
            // transform as `middle`, as the wheel does with (3, 0.3, 1).
            var outward = ((pa + pb + pc) / 3f) - middle;
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"{shape}: triangle {t} faces in");
            foreach (var v in new[] { a, b, c })
                Assert.True(Vector3.Dot(mesh.Normals[v], Vector3.Normalize(facing)) > 0.999f, $"{shape}: vertex {v} of triangle {t} has a normal off its face");
        }
    }

    [Fact]
    public void A_cylinders_ends_share_their_rim_so_it_costs_six_vertices_a_side()
    {
        var mesh = new MeshBuilder().Cylinder(Matrix4x4.Identity, 1f, 1f, Vector4.One, 8).Build();
        // With 8 sides this is 32 side vertices plus two ends of 8 rim vertices and a centre, 50
        // in all.
        Assert.Equal((8 * 4) + (2 * (8 + 1)), mesh.Positions.Length);
        // Two triangles for each side make 16, and each end adds 8.
        Assert.Equal(8 * 4, mesh.TriangleCount);
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
    }

    [Fact]
    public void A_cylinder_of_no_radius_has_ends_without_broken_numbers()
    {
        var mesh = new MeshBuilder().Cylinder(Matrix4x4.Identity, 0f, 1f, Vector4.One, 6).Build();
        Assert.All(mesh.Uvs, uv => Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y)));
        // Skips the 6 * 4 = 24 side vertices stored first, so unit length is checked on the end
        // normals alone.
        Assert.All(mesh.Normals[(6 * 4)..], n => Assert.Equal(1f, n.Length(), 3));
    }
}
