/*
 * Checks that the walking mesh covers the right ground, hangs together and gives usable routes.
 * Plan and Mesh are built once and only read by the tests, which compare mesh triangles and
 * sampled points with the plan's surfaces. Rooms are judged apart from the streets, because the
 * plan's surfaces describe only the outdoor ground.
 */
using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

public sealed class CityNavMeshTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so Plan must stay above Mesh,
    /// which is built from it.
    /// </summary>
    private static readonly CityPlan Plan = CityPlanner.Plan();
    private static readonly NavMesh Mesh = CityNavMesh.Build(Plan);

    private static bool WalkableGround(Vector3 p)
    {
        var s = Plan.SurfaceAt(p);
        return CityPlan.IsWalkway(s) || s == CitySurface.Park;
    }

    /// <summary>
    /// Height is tested along with the outline: street points lie near 20, so one above a room's
    /// outline is not taken for indoors.
    /// </summary>
    private static bool Indoors(Vector3 p) => p.Y < 15f && InteriorBuilder.Rooms.Any(r => r.Contains(p.X, p.Z));

    [Fact]
    public void Every_triangle_lies_on_a_walkway_park_or_room_floor_and_crossings_alone_are_area_one()
    {
        // Guards against an empty or tiny mesh, for which the loop below would pass without
        // checking much.
        Assert.True(Mesh.TriangleCount > 1000, $"{Mesh.TriangleCount} triangles");
        for (int t = 0; t < Mesh.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                // Each corner pulled a little into the triangle, so points on shared edges are judged from inside.
                var p = Vector3.Lerp(Mesh.Corner(t, k), Mesh.Centre(t), 0.02f);
                if (Indoors(p))
                    continue;
                var surface = Plan.SurfaceAt(p);
                Assert.True(WalkableGround(p), $"triangle {t} reaches {surface} at {p}");
                Assert.Equal(surface == CitySurface.Crossing ? CityNavMesh.CrossingArea : CityNavMesh.WalkwayArea, Mesh.Areas[t]);
            }
        }
    }

    [Fact]
    public void The_streets_are_one_piece_and_each_room_a_piece_of_its_own()
    {
        int streets = Mesh.ComponentOf(Mesh.TriangleAt(new Vector3(1327.5f, 20f, 725.9f)));
        var pieces = Enumerable.Range(0, Mesh.TriangleCount).Where(t => !Indoors(Mesh.Centre(t))).Select(Mesh.ComponentOf).Distinct().ToList();
        // Every outdoor triangle must belong to the piece that holds the player's start, so an
        // isolated patch of pavement fails here.
        Assert.Equal([streets], pieces);
        var rooms = Enumerable.Range(0, Mesh.TriangleCount).Where(t => Indoors(Mesh.Centre(t))).Select(Mesh.ComponentOf).Distinct().Count();
        Assert.Equal(InteriorBuilder.Rooms.Count(), rooms);
    }

    [Fact]
    public void Walkers_keep_half_a_metre_from_the_kerb_the_walls_and_the_posts()
    {
        // The mask 1 admits area 0 only, while ~0 admits all areas. No hit within 0.45 means the
        // mesh edge keeps at least that distance.
        Assert.False(Mesh.SamplePosition(new Vector3(1319f, 20f, 735f), 0.45f, 1, out _), "kerb of the road beside the start");
        Assert.True(Mesh.SamplePosition(new Vector3(1327.5f, 20f, 725.9f), 0.01f, 1, out _), "the player's start spot");
        var lamp = Plan.Props.First(p => p.Kind == PropKind.Lamp && Plan.SurfaceAt(p.Position) == CitySurface.Pavement);
        // Prop positions are two-dimensional, so their Y is the world's Z.
        Assert.False(Mesh.SamplePosition(new Vector3(lamp.Position.X, 20f, lamp.Position.Y), 0.45f, ~0, out _), $"lamp at {lamp.Position}");
    }

    [Theory]
    [InlineData(1327.5f, 725.9f, 760f, 1300f)] // from the start across the city to the houses
    [InlineData(1334.4f, 710.7f, 1362f, 745f)] // across the plaza, around the fountain
    [InlineData(700f, 560f, 1495f, 1355f)] // corner to corner
    public void A_path_across_the_city_keeps_to_the_mesh_and_crosses_roads_only_on_zebras(float x0, float z0, float x1, float z1)
    {
        var query = new NavMeshQuery(Mesh);
        Assert.True(Mesh.SamplePosition(new Vector3(x0, 20f, z0), 10f, 1, out var from));
        // The goal may lie off the mesh, so it is moved to the nearest walkway within 40. Mask 1
        // keeps both ends off the crossings.
        Assert.True(Mesh.SamplePosition(new Vector3(x1, 20f, z1), 40f, 1, out var to));
        var corners = new List<Vector3>();

        // The search itself admits all areas, since a route limited to area 0 could not use a
        // crossing.
        Assert.Equal(NavPathStatus.Complete, query.FindPath(from.Position, from.Triangle, to.Position, to.Triangle, ~0, corners));

        var previous = from.Position;
        float length = 0f;
        foreach (var c in corners)
        {
            length += Vector3.Distance(previous, c);
            // Each leg is sampled at hundredths of its length, so a 100 m leg is checked about
            // every metre. A leg cutting over a road away from a zebra would leave the mesh.
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(previous, c, t);
                Assert.True(Mesh.SamplePosition(p, 0.05f, ~0, out _), $"leaves the mesh at {p} ({Plan.SurfaceAt(p)})");
            }
            previous = c;
        }
        Assert.Equal(to.Position, corners[^1]);
        float manhattan = MathF.Abs(from.Position.X - to.Position.X) + MathF.Abs(from.Position.Z - to.Position.Z);
        // A route can't be shorter than the straight line, and street blocks should cost little
        // more than the distance along both axes. Corner to corner that is 795 + 795 = 1590, so
        // before any shift of the ends the range is about 1124 to 1789.
        Assert.InRange(length, Vector3.Distance(from.Position, to.Position), (manhattan * 1.1f) + 40f);
    }
}
