using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.City;

/// <summary>
/// The city's static collision: the ground slab whose top is at height 20, the shore railing
/// (the sea has no bottom: whatever goes in sinks until the game lifts it back), one box per building (the boxes of a block on one body; each building also has a named
/// object of its own, whose occluder box lets the renderer skip what the building hides), one box per street prop (gathered on one
/// object per chunk) and the knockable props as loose objects with a mesh of their own.
/// </summary>
internal static class CityColliders
{
    public static int Build(Scene scene, GameObject root, CityPlan plan)
    {
        var holder = scene.Create("city_colliders", root);
        int count = Ground(scene, holder);
        var buildings = scene.Create("buildings", root);
        var walls = scene.Create("building_walls", root);
        var blocks = new Dictionary<CityBlock, GameObject>();
        foreach (var b in plan.Buildings)
        {
            var c = b.Footprint.Centre;
            var at = new Vector3(c.X, CityLayout.GroundHeight, c.Y);
            // The walls are solid from the ground to the roof, so the box hides what lies behind it from the renderer.
            scene.Create(b.Name, at, buildings).AddComponent(new Occluder { Size = new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth), Center = new Vector3(0f, b.Height / 2f, 0f) });
            // One static body per block holds the walls of all its buildings: far fewer bodies to step.
            var block = plan.BlockAt(c.X, c.Y)!;
            if (!blocks.TryGetValue(block, out var owner))
            {
                var centre = block.Area.Centre;
                owner = scene.Create($"block_walls_{block.Column}_{block.Row}", new Vector3(centre.X, CityLayout.GroundHeight, centre.Y), walls);
                blocks[block] = owner;
            }
            owner.AddComponent(new BoxCollider { Size = new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth), Center = at - owner.Transform.Position + new Vector3(0f, b.Height / 2f, 0f) });
            count++;
        }
        count += Props(scene, root, plan);
        return count;
    }

    private static int Ground(Scene scene, GameObject holder)
    {
        var land = CityLayout.Land;
        var c = land.Centre;
        // Kept thin: anything that ends up below it (a car saved under the street) falls clear and is lifted back.
        var ground = scene.Create("ground", new Vector3(c.X, CityLayout.GroundHeight - 0.5f, c.Y), holder);
        ground.AddComponent(new BoxCollider { Size = new Vector3(land.Width, 1f, land.Depth) });
        var railing = scene.Create("shore_railing", new Vector3(c.X, CityLayout.GroundHeight, c.Y), holder);
        float h = CityLayout.RailingHeight;
        railing.AddComponent(new BoxCollider { Size = new Vector3(land.Width, h, 0.2f), Center = new Vector3(0f, h / 2f, land.Depth / 2f) });
        railing.AddComponent(new BoxCollider { Size = new Vector3(land.Width, h, 0.2f), Center = new Vector3(0f, h / 2f, -land.Depth / 2f) });
        railing.AddComponent(new BoxCollider { Size = new Vector3(0.2f, h, land.Depth), Center = new Vector3(land.Width / 2f, h / 2f, 0f) });
        railing.AddComponent(new BoxCollider { Size = new Vector3(0.2f, h, land.Depth), Center = new Vector3(-land.Width / 2f, h / 2f, 0f) });
        return 5;
    }

    /// <summary>Street props: static boxes on one object per chunk; knockable ones as objects of their own.</summary>
    private static int Props(Scene scene, GameObject root, CityPlan plan)
    {
        var chunks = new Dictionary<int, GameObject>();
        var holder = scene.Create("street_props", root);
        var knockables = scene.Create("knockable_props", root);
        var meshes = new Dictionary<PropKind, MeshData>();
        var material = new Material();
        int count = 0, loose = 0;
        foreach (var p in plan.Props)
        {
            var size = CityPropMeshes.ColliderSize(p.Kind);
            bool quarter = MathF.Abs(MathF.Sin(p.Heading * MathF.PI / 180f)) > 0.7f;
            if (quarter)
                size = new Vector3(size.Z, size.Y, size.X);
            var at = new Vector3(p.Position.X, CityLayout.GroundHeight, p.Position.Y);
            if (p.Knockable)
            {
                var prop = scene.Create($"prop_{p.Kind.ToString().ToLowerInvariant()}_{loose++}", at, knockables);
                prop.Layer = Layers.Props;
                prop.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
                if (!meshes.TryGetValue(p.Kind, out var mesh))
                    meshes[p.Kind] = mesh = CityPropMeshes.KnockableMesh(p.Kind);
                prop.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                count++;
                continue;
            }
            int chunk = ((int)((p.Position.X - CityLayout.Land.MinX) / 100f) * 100) + (int)((p.Position.Y - CityLayout.Land.MinZ) / 100f);
            if (!chunks.TryGetValue(chunk, out var owner))
            {
                owner = scene.Create($"street_props_{chunks.Count}", at, holder);
                chunks[chunk] = owner;
            }
            owner.AddComponent(new BoxCollider { Size = size, Center = at - owner.Transform.Position + new Vector3(0f, size.Y / 2f, 0f) });
            count++;
        }
        return count;
    }
}
