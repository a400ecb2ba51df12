using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.City;

/// <summary>
/// The five hidden drops that unlock wheel sets and spoilers, each at its own out-of-the-way spot:
/// two far corners of the promenade, the ends of two park paths and the alley behind the garage.
/// </summary>
public static class DropMarkers
{
    public const float Height = 20.6f;

    public static (string Name, Vector3 Position)[] Spots(CityPlan plan)
    {
        var area = CityLayout.PlayableArea;
        var parks = plan.Blocks.Where(b => b.Kind == BlockKind.Park).ToArray();
        var garage = plan.Building("garage_building").Footprint;
        var parkA = parks[0].Area;
        var parkB = parks[^1].Area;
        return
        [
            ("Drop_wheel03", new Vector3(area.MinX + 3f, Height, area.MaxZ - 3f)),
            ("Drop_wheel04", new Vector3(area.MaxX - 3f, Height, area.MinZ + 3f)),
            ("Drop_wheel05", new Vector3(parkA.Centre.X, Height, parkA.MaxZ - 6f)),
            ("Drop_spoiler02", new Vector3(parkB.MinX + 6f, Height, parkB.Centre.Y)),
            ("Drop_spoiler03", new Vector3((garage.MaxX + plan.Blocks.First(b => b.Kind == BlockKind.Plaza).Area.MaxX) / 2f, Height, garage.Centre.Y)),
        ];
    }

    /// <summary>Each drop is a trigger volume a car or the player runs into.</summary>
    public static GameObject[] Build(Scene scene, CityPlan plan)
    {
        var root = scene.Create("drops");
        return
        [
            .. Spots(plan).Select(s =>
            {
                var drop = scene.Create(s.Name, s.Position, root);
                drop.Layer = Layers.Triggers;
                drop.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
                return drop;
            }),
        ];
    }
}
