using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.City;

/// <summary>
/// The rooms under the city: the garage room where the display car stands, and two interiors
/// reached through doors in the street. Each door is a trigger volume at a building front with
/// a point outside to come back to; inside, a door back out and a point to arrive at. The rooms
/// lie below height 15, which the game reads as "indoors".
/// </summary>
internal static class InteriorBuilder
{
    public const float FloorHeight = 2f;
    private const float RoomHeight = 5f;

    /// <summary>Interior rooms and the points in the city whose nearest building gets the street door.</summary>
    private static readonly (string Name, Vector2 Room, Vector2 DoorNear, Vector4 Colour)[] Interiors =
    [
        ("interior_1", new Vector2(900f, 1200f), new Vector2(1200f, 760f), new Vector4(0.85f, 0.7f, 0.55f, 1f)),
        ("interior_2", new Vector2(900f, 800f), new Vector2(1000f, 1000f), new Vector4(0.7f, 0.78f, 0.85f, 1f)),
    ];

    /// <summary>The floor of every interior room, at <see cref="FloorHeight"/>.</summary>
    public static IEnumerable<CityRect> Rooms => Interiors.Select(i => RoomArea(i.Room));

    private static CityRect RoomArea(Vector2 room) => CityRect.Around(room.X, room.Y, 10f, 7f);

    public static int Build(Scene scene, GameObject root, CityPlan plan, CityMeshBatch batch)
    {
        var holder = scene.Create("interiors", root);
        // The garage room with its display car is built by the garage, away from the city.
        int colliders = 0;
        var taken = new List<string>();
        foreach (var (name, room, doorNear, colour) in Interiors)
        {
            var area = RoomArea(room);
            var interior = scene.Create(name, new Vector3(room.X, FloorHeight, room.Y), holder);
            colliders += Room(scene, interior, area, batch, colour);
            var building = CityFronts.NearestOnStreet(plan, doorNear, taken);
            taken.Add(building.Name);
            Doors(scene, plan, interior, building, area);
            Lights(scene, interior, area);
        }
        return colliders;
    }

    /// <summary>A closed room: floor, walls and ceiling, seen from inside, with colliders.</summary>
    private static int Room(Scene scene, GameObject owner, CityRect area, CityMeshBatch batch, Vector4 colour)
    {
        const float y0 = FloorHeight, y1 = FloorHeight + RoomHeight;
        CityQuads.Flat(batch.For(CityMaterial.Pavement, -1), area, y0, colour * 0.8f, 2f);
        CityQuads.InnerWalls(batch.For(CityMaterial.Props, -1), area, y0, y1, colour);
        CityQuads.Ceiling(batch.For(CityMaterial.Props, -1), area, y1, new Vector4(0.92f, 0.92f, 0.9f, 1f));
        var walls = scene.Create($"{owner.Name}_walls", owner);
        var local = owner.Transform.LocalPosition;
        Vector3 L(float x, float y, float z) => new Vector3(x, y, z) - local;
        var c = area.Centre;
        walls.AddComponent(new BoxCollider { Size = new Vector3(area.Width + 1f, 1f, area.Depth + 1f), Center = L(c.X, y0 - 0.5f, c.Y) });
        walls.AddComponent(new BoxCollider { Size = new Vector3(area.Width + 1f, 1f, area.Depth + 1f), Center = L(c.X, y1 + 0.5f, c.Y) });
        walls.AddComponent(new BoxCollider { Size = new Vector3(area.Width, RoomHeight, 0.5f), Center = L(c.X, y0 + (RoomHeight / 2f), area.MaxZ + 0.25f) });
        walls.AddComponent(new BoxCollider { Size = new Vector3(area.Width, RoomHeight, 0.5f), Center = L(c.X, y0 + (RoomHeight / 2f), area.MinZ - 0.25f) });
        walls.AddComponent(new BoxCollider { Size = new Vector3(0.5f, RoomHeight, area.Depth), Center = L(area.MaxX + 0.25f, y0 + (RoomHeight / 2f), c.Y) });
        walls.AddComponent(new BoxCollider { Size = new Vector3(0.5f, RoomHeight, area.Depth), Center = L(area.MinX - 0.25f, y0 + (RoomHeight / 2f), c.Y) });
        return 6;
    }

    /// <summary>The street door, the arrival points and the door back out (on the room's south wall).</summary>
    private static void Doors(Scene scene, CityPlan plan, GameObject interior, Building building, CityRect area)
    {
        var (door, outward) = CityFronts.Front(plan, building);
        float heading = CityFronts.Heading(outward);
        var city = new Vector3(door.X + (outward.X * 0.6f), CityLayout.GroundHeight, door.Y + (outward.Y * 0.6f));
        var outside = new Vector3(door.X + (outward.X * 3.2f), CityLayout.GroundHeight, door.Y + (outward.Y * 3.2f));
        var local = interior.Transform.LocalPosition;
        CityBuilder.Trigger(scene, interior, "door_in", city - local, new Vector3(1.6f, 2.4f, 1f), heading);
        CityBuilder.Marker(scene, interior, "point_outside", outside - local, heading);
        var c = area.Centre;
        CityBuilder.Trigger(scene, interior, "door_out", new Vector3(c.X, FloorHeight, area.MinZ + 0.6f) - local, new Vector3(1.6f, 2.4f, 1f), 180f);
        CityBuilder.Marker(scene, interior, "point_inside", new Vector3(c.X, FloorHeight, area.MinZ + 3.5f) - local, 0f);
        CityBuilder.Marker(scene, interior, "door_sign", new Vector3(door.X, CityLayout.GroundHeight + 2.6f, door.Y) - local, heading);
    }

    /// <summary>The room's lights, off until the player comes in.</summary>
    private static GameObject Lights(Scene scene, GameObject owner, CityRect area)
    {
        var lights = scene.Create("int_lights", owner);
        var local = owner.Transform.LocalPosition;
        var c = area.Centre;
        foreach (float dx in new[] { -area.Width / 4f, area.Width / 4f })
        {
            var lamp = scene.Create("int_light", new Vector3(c.X + dx, FloorHeight + 4.5f, c.Y) - local, lights);
            lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.92f, 0.8f), Intensity = 1.4f, Range = 14f });
        }
        lights.SetActive(false);
        return lights;
    }
}
