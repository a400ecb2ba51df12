/*
 * Checks the built city meshes for the direction their faces turn and for the colours and texture
 * coordinates of the walls. The shared BuiltCity world supplies the renderers under city_meshes,
 * and the tests only read them. Triangles turns index data into centres and normals, which are
 * compared with a freshly computed city plan.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

public sealed class CityMeshTests(BuiltCity city) : IClassFixture<BuiltCity>
{
    /// <summary>
    /// The normal follows from the order of the corners, so a triangle wound the wrong way gives a
    /// reversed normal.
    /// </summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Normal)> Triangles(MeshData m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            var n = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area are skipped, because normalising a zero vector yields
            // NaN and would fail every comparison.
            if (n.LengthSquared() > 1e-10f)
                yield return ((a + b + c) / 3f, Vector3.Normalize(n));
        }
    }

    [Fact]
    public void Ground_surfaces_face_up_and_building_walls_face_out()
    {
        var w = city.World;
        var plan = CityPlanner.Plan();
        var meshes = w.Find("city_meshes").Transform.Children.Select(c => c.GameObject).ToArray();
        foreach (var part in meshes.Where(m => m.Name.StartsWith("city_asphalt", StringComparison.Ordinal) || m.Name.StartsWith("city_markings", StringComparison.Ordinal) || m.Name.StartsWith("city_grass", StringComparison.Ordinal)))
            Assert.All(Triangles(part.GetComponent<MeshRenderer>()!.Mesh), t => Assert.True(t.Normal.Y > 0.99f, $"{part.Name} has a face turned {t.Normal}"));
        foreach (var part in meshes.Where(m => m.Name.StartsWith("city_walls", StringComparison.Ordinal)))
        {
            foreach (var (centre, normal) in Triangles(part.GetComponent<MeshRenderer>()!.Mesh))
            {
                Assert.True(MathF.Abs(normal.Y) < 0.01f, $"{part.Name}: a wall face turned {normal}");
                // A point 0.3 out from the wall lands inside the wall's own building if the face
                // is turned inwards.
                var outside = centre + (normal * 0.3f);
                var into = plan.BuildingAt(outside.X, outside.Z);
                // Landing in a neighbouring building's outline is allowed above its roof, as when
                // a tall building adjoins a lower one.
                Assert.True(into is null || outside.Y > CityLayout.GroundHeight + into.Height, $"{part.Name}: the wall at {centre} faces into {into?.Name}");
            }
        }
    }

    [Fact]
    public void Vertex_colours_carry_the_building_colours_and_the_walls_tile_their_windows()
    {
        var w = city.World;
        var walls = w.Find("city_meshes").Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!)
            .Where(r => r.Material.Texture == SurfaceTexture.Windows).ToArray();
        Assert.True(walls.SelectMany(r => r.Mesh.Colors).Distinct().Count() >= 8, "the buildings all have one colour");
        // A window every 3 m across and a floor every 3.2 m up: a 30 m wide wall repeats its texture about 10 times.
        Assert.All(walls, r => Assert.True(r.Mesh.Uvs.Max(uv => uv.X) > 3f));
    }
}
