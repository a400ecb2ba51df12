using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.City;

/// <summary>What the city hands to the rest of the world builder, with a few figures about it.</summary>
public sealed record CityInfo(CityPlan Plan, GameObject Root, PavementGraph Navigation, TrafficRoutes Traffic, GameObject[] TeleportPoints, NavMesh WalkMesh)
{
    public int MeshCount { get; init; }
    public int TriangleCount { get; init; }
    public int StaticColliderCount { get; init; }
    public int CoinSpawnCount { get; init; }
    public double BuildMilliseconds { get; init; }
}

/// <summary>
/// Builds Korvanta into a scene: the static geometry merged per material and chunk, the static
/// colliders (ground, shore, buildings, props), the knockable props, the interiors, and every
/// named place the game's behaviours use (see <see cref="CityPlaces"/>).
/// </summary>
public static class CityBuilder
{
    public static CityInfo Build(Scene scene, ulong seed = CityLayout.Seed)
    {
        var clock = Stopwatch.StartNew();
        var model = CityModel.For(seed);
        var plan = model.Plan;
        var root = scene.Create("city");
        var batch = new CityMeshBatch();
        // The same street furniture again with fewer sides, drawn past FarPropsFrom.
        var far = new CityMeshBatch();
        CitySurfaceMeshes.Add(plan, batch);
        CityBuildingMeshes.Add(plan, batch);
        for (int k = 0; k < plan.Props.Count; k++)
        {
            if (plan.Props[k].Knockable)
                continue;
            CityPropMeshes.AddStatic(batch, plan.Props[k], (k * 37 % 100) / 100f);
            CityPropMeshes.AddStatic(far, plan.Props[k], (k * 37 % 100) / 100f, far: true);
        }
        foreach (var f in plan.Fountains)
        {
            CityPropMeshes.Fountain(batch, f);
            CityPropMeshes.Fountain(far, f, far: true);
        }
        CityPropMeshes.Railing(batch, CityLayout.Land);
        CityPropMeshes.Railing(far, CityLayout.Land, far: true);
        int colliders = CityColliders.Build(scene, root, plan);
        colliders += InteriorBuilder.Build(scene, root, plan, batch);

        var walkMesh = model.WalkMesh;
        // A walk across the city takes most of a millisecond to find: one search a frame.
        scene.Create("navigation_mesh", root).AddComponent(new NavMeshSurface { Mesh = walkMesh, MaxPathSearchesPerFrame = 1 });
        var navigation = scene.Create("pavement_navigation", root).AddComponent(new PavementGraph());
        PavementGraphBuilder.Build(plan, navigation);
        var traffic = scene.Create("traffic_routes", root).AddComponent(new TrafficRoutes());
        traffic.Build(plan);
        var places = CityPlaces.Build(scene, root, plan, navigation, traffic);
        var (meshes, triangles) = AddMeshes(scene, root, batch, far);
        AddSun(scene, root);
        return new CityInfo(plan, root, navigation, traffic, places.TeleportPoints, walkMesh)
        {
            MeshCount = meshes,
            TriangleCount = triangles,
            StaticColliderCount = colliders,
            CoinSpawnCount = places.CoinSpawnCount,
            BuildMilliseconds = clock.Elapsed.TotalMilliseconds,
        };
    }

    /// <summary>How far from the camera street furniture and trees take their lighter meshes.</summary>
    public const float FarPropsFrom = 100f;

    private static (int Meshes, int Triangles) AddMeshes(Scene scene, GameObject root, CityMeshBatch batch, CityMeshBatch far)
    {
        var holder = scene.Create("city_meshes", root);
        int meshes = 0, triangles = 0;
        foreach (var (material, chunk, mesh) in batch.Build())
        {
            var part = scene.Create($"city_{material.ToString().ToLowerInvariant()}_{(chunk < 0 ? "all" : chunk.ToString(CultureInfo.InvariantCulture))}", holder);
            // Street furniture, trees and road markings are drawn as far as the knockable street
            // props are: past that a marking is thinner than a pixel and a post a few pixels high.
            if (material is CityMaterial.Props or CityMaterial.Foliage or CityMaterial.Lamps or CityMaterial.Markings)
                part.Layer = Layers.Props;
            var renderer = part.AddComponent(new MeshRenderer
            {
                Mesh = mesh,
                Material = CityMeshBatch.MaterialOf(material),
                IsStatic = true,
                CastsShadow = material is CityMaterial.Walls or CityMaterial.Props or CityMaterial.Foliage,
            });
            if (material is CityMaterial.Props or CityMaterial.Foliage && far.TryBuild(material, chunk, out var lighter))
                (renderer.FarMesh, renderer.FarFrom) = (lighter, FarPropsFrom);
            meshes++;
            triangles += mesh.TriangleCount;
        }
        return (meshes, triangles);
    }

    /// <summary>The afternoon sun, high in the south-west, slightly warm.</summary>
    private static void AddSun(Scene scene, GameObject root)
    {
        var sun = scene.Create("Directional Light", root);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.96f, 0.88f), Intensity = 1f });
    }

    /// <summary>An empty marker object at a place on the ground, facing a heading.</summary>
    internal static GameObject Marker(Scene scene, GameObject parent, string name, Vector3 at, float heading = 0f)
    {
        var marker = scene.Create(name, at, parent);
        marker.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        return marker;
    }

    /// <summary>A box-shaped trigger volume on the trigger layer, standing on its position.</summary>
    internal static GameObject Trigger(Scene scene, GameObject parent, string name, Vector3 at, Vector3 size, float heading = 0f)
    {
        var zone = Marker(scene, parent, name, at, heading);
        zone.Layer = Layers.Triggers;
        zone.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f), IsTrigger = true });
        return zone;
    }
}
