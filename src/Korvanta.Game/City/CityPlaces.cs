using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using GameObject = Korvanta.Engine.Scenes.GameObject;

namespace Korvanta.Game.City;

/// <summary>What the named places hand back to the city builder.</summary>
internal sealed record CityPlacesInfo(GameObject[] TeleportPoints, int CoinSpawnCount);

/// <summary>
/// The named places of the city that the game's behaviours look up or are placed at, each group
/// under a parent of its own: the garage, the house agent and the three houses, the rating
/// terminal spots, coin spawn points, conversation spots, fountains, the prompt volumes, the
/// sea zone, and the find-my-car markers.
/// </summary>
internal static class CityPlaces
{
    private const float G = CityLayout.GroundHeight;
    public const float CoinHeight = G + 0.5f;
    public static readonly Vector3 HouseAgentPoint = new(1341f, G, 721f);

    /// <summary>Near these points stand the buildings of houses 2 and 3.</summary>
    private static readonly Vector2 House2Near = new(1180f, 1090f);
    private static readonly Vector2 House3Near = new(960f, 640f);

    private static readonly Vector2[] RatingTerminalNear =
    [
        new(1388f, 712f), new(1000f, 1000f), new(820f, 760f), new(1400f, 1260f),
    ];

    public static CityPlacesInfo Build(Scene scene, GameObject root, CityPlan plan, PavementGraph walk, TrafficRoutes traffic)
    {
        Garage(scene, root, plan);
        Houses(scene, root, plan);
        RatingTerminals(scene, root, walk);
        int coins = CoinSpawns(scene, root, walk, traffic);
        Conversations(scene, root, plan, walk);
        Fountains(scene, root, plan);
        Prompts(scene, root);
        SeaZone(scene, root);
        var teleports = TeleportMarkers.Build(scene, traffic);
        return new CityPlacesInfo(teleports, coins);
    }

    private static void Garage(Scene scene, GameObject root, CityPlan plan)
    {
        var g = plan.Building("garage_building").Footprint;
        var group = scene.Create("garage", root);
        CityBuilder.Marker(scene, group, "garage_door", new Vector3(g.Centre.X, G, g.MinZ - 0.2f), 180f);
        CityBuilder.Trigger(scene, group, "garage_enter_zone", new Vector3(g.Centre.X, G, g.MinZ - 2.5f), new Vector3(9f, 3f, 4f), 180f);
    }

    private static void Houses(Scene scene, GameObject root, CityPlan plan)
    {
        var group = scene.Create("houses", root);
        CityBuilder.Marker(scene, group, "house_agent_point", HouseAgentPoint, 270f);
        var taken = new List<string> { "house_1" };
        var house2 = CityFronts.NearestOnStreet(plan, House2Near, taken);
        taken.Add(house2.Name);
        var house3 = CityFronts.NearestOnStreet(plan, House3Near, taken);
        Building[] houses = [plan.Building("house_1"), house2, house3];
        for (int n = 1; n <= 3; n++)
        {
            var b = houses[n - 1];
            var (door, outward) = CityFronts.Front(plan, b);
            float heading = CityFronts.Heading(outward);
            var house = scene.Create($"house_{n}_place", group);
            var front = door + (outward * 2.5f);
            CityBuilder.Marker(scene, house, $"house_sale_0{n}_point", new Vector3(front.X, G, front.Y), heading + 180f);
            CityBuilder.Trigger(scene, house, $"house_sale_0{n}_zone", new Vector3(front.X, G, front.Y), new Vector3(6f, 3f, 6f), heading);
            CityBuilder.Marker(scene, house, $"purchased_house{n}_point", new Vector3(door.X + (outward.X * 0.1f), G + 1.6f, door.Y + (outward.Y * 0.1f)), heading);
            CityBuilder.Marker(scene, house, $"house_{n}_building", new Vector3(b.Footprint.Centre.X, G, b.Footprint.Centre.Y), heading);
        }
    }

    private static void RatingTerminals(Scene scene, GameObject root, PavementGraph walk)
    {
        var group = scene.Create("rating_terminal_points", root);
        for (int k = 0; k < RatingTerminalNear.Length; k++)
        {
            var near = RatingTerminalNear[k];
            var at = walk.Nodes[walk.Nearest(new Vector3(near.X, G, near.Y))];
            CityBuilder.Marker(scene, group, $"rating_terminal_point_{k + 1}", at, 90f * k);
        }
    }

    /// <summary>Coins every fourth node along the walks, and on every third stretch of lane.</summary>
    private static int CoinSpawns(Scene scene, GameObject root, PavementGraph walk, TrafficRoutes traffic)
    {
        var group = scene.Create("money_spawn_points", root);
        int count = 0;
        for (int n = 0; n < walk.Nodes.Count; n += 4)
            CityBuilder.Marker(scene, group, $"money_spawn_point_{count++}", walk.Nodes[n] with { Y = CoinHeight });
        foreach (var lane in traffic.Lanes.Where(l => l.Id % 3 == 0))
        {
            var mid = lane.Waypoints[lane.Waypoints.Length / 2];
            CityBuilder.Marker(scene, group, $"money_spawn_point_{count++}", mid with { Y = CoinHeight }, lane.Heading);
        }
        return count;
    }

    /// <summary>Two facing spots 1.4 m apart on a pavement, for two pedestrians in conversation.</summary>
    private static void Conversations(Scene scene, GameObject root, CityPlan plan, PavementGraph walk)
    {
        var group = scene.Create("conversation_spots", root);
        int made = 0;
        for (int n = 7; n < walk.Nodes.Count && made < 12; n += 97)
        {
            var at = walk.Nodes[n];
            if (plan.SurfaceAt(at) != CitySurface.Pavement)
                continue;
            var spot = scene.Create($"AICharacters_talk_{++made}", at, group);
            CityBuilder.Marker(scene, spot, "AI_1_point", new Vector3(-0.7f, 0f, 0f), 90f);
            CityBuilder.Marker(scene, spot, "AI_2_point", new Vector3(0.7f, 0f, 0f), 270f);
        }
    }

    /// <summary>The point each fountain's spray comes from.</summary>
    private static void Fountains(Scene scene, GameObject root, CityPlan plan)
    {
        var group = scene.Create("fountains", root);
        foreach (var f in plan.Fountains)
        {
            var fountain = CityBuilder.Marker(scene, group, f.Name, new Vector3(f.Position.X, G + 2.4f, f.Position.Y));
            fountain.AddComponent(new BoxCollider { Size = new Vector3(f.Radius * 1.8f, 0.6f, f.Radius * 1.8f), Center = new Vector3(0f, -2.1f, 0f) });
        }
    }

    /// <summary>The start volume around the player's first place and the volume around the car's.</summary>
    private static void Prompts(Scene scene, GameObject root)
    {
        var group = scene.Create("prompt_triggers", root);
        CityBuilder.Trigger(scene, group, "prompt_trigger_start", StartSpots.Player with { Y = G }, new Vector3(8f, 3f, 8f));
        CityBuilder.Trigger(scene, group, "prompt_trigger_nearcar", StartSpots.Car with { Y = G }, new Vector3(9f, 3f, 7f));
    }

    /// <summary>
    /// The sea around the island: four volumes over the promenade's outer half and the water,
    /// the long ones taking the corners so no two of them overlap.
    /// </summary>
    private static void SeaZone(Scene scene, GameObject root)
    {
        var land = CityLayout.Land;
        var zone = scene.Create("sea_zone", root);
        zone.Tag = "sea_zone";
        zone.Layer = Layers.Triggers;
        const float inland = 6f, reach = 300f, height = 30f;
        void Strip(string name, CityRect r)
        {
            var strip = CityBuilder.Trigger(scene, zone, name, new Vector3(r.Centre.X, CityLayout.SeaBedHeight - 1f, r.Centre.Y), new Vector3(r.Width, height, r.Depth));
            strip.Tag = "sea_zone";
        }
        Strip("sea_zone_south", new CityRect(land.MinX - reach, land.MinZ - reach, land.MaxX + reach, land.MinZ + inland));
        Strip("sea_zone_north", new CityRect(land.MinX - reach, land.MaxZ - inland, land.MaxX + reach, land.MaxZ + reach));
        Strip("sea_zone_west", new CityRect(land.MinX - reach, land.MinZ + inland, land.MinX + inland, land.MaxZ - inland));
        Strip("sea_zone_east", new CityRect(land.MaxX - inland, land.MinZ + inland, land.MaxX + reach, land.MaxZ - inland));
    }
}
