/*
 * Checks the built city world: the named objects that other code looks up, where they stand and
 * how the static geometry is grouped. The world comes from a class fixture, which xUnit creates
 * once and hands to each test, so a test must leave it as it found it. Tests that care about the
 * ground compute a plan of their own and ask it what lies under an object's position. That works
 * only while the world is built from the same layout that the planner returns by default.
 */
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

public sealed class CityWorldTests(BuiltCity city) : IClassFixture<BuiltCity>
{
    [Theory]
    [InlineData("garage_building")]
    [InlineData("garage_door")]
    [InlineData("garage_enter_zone")]
    [InlineData("garage_room")]
    [InlineData("garage_car")]
    [InlineData("garage_camera")]
    [InlineData("interior_1")]
    [InlineData("interior_2")]
    [InlineData("house_agent_point")]
    [InlineData("house_sale_01_point")]
    [InlineData("house_sale_02_zone")]
    [InlineData("purchased_house3_point")]
    [InlineData("rating_terminal_point_1")]
    [InlineData("rating_terminal_point_4")]
    [InlineData("money_spawn_point_0")]
    [InlineData("teleport_point_0")]
    [InlineData("Drop_wheel03")]
    [InlineData("Drop_spoiler03")]
    [InlineData("AICharacters_talk_1")]
    [InlineData("knockable_props")]
    [InlineData("fountain_plaza")]
    [InlineData("prompt_trigger_start")]
    [InlineData("prompt_trigger_nearcar")]
    [InlineData("sea_zone")]
    [InlineData("traffic_routes")]
    [InlineData("pavement_navigation")]
    public void The_places_later_work_needs_exist_by_name(string name)
    {
        var w = city.World;
        // Reading Name makes the row fail for a missing object, whether the lookup throws or
        // returns null.
        Assert.Equal(name, w.Find(name).Name);
    }

    [Fact]
    public void Each_interior_has_its_doors_arrival_points_and_lights()
    {
        var w = city.World;
        foreach (var name in new[] { "interior_1", "interior_2" })
        {
            var interior = w.Find(name);
            foreach (var part in new[] { "door_in", "door_out", "point_inside", "point_outside", "int_lights" })
                Assert.NotNull(interior.FindChild(part));
            // The door has to be a trigger, so that a body can enter its volume instead of being
            // stopped by it.
            Assert.True(interior.FindChild("door_in")!.GetComponent<BoxCollider>()!.IsTrigger);
            // The arrival point inside lies between 0 and 15 while the one outside stands at 20,
            // so the rooms sit below street level.
            Assert.InRange(interior.FindChild("point_inside")!.Transform.Position.Y, 0f, 15f);
            Assert.Equal(20f, interior.FindChild("point_outside")!.Transform.Position.Y, 0.01f);
            // The lights start switched off. ActiveSelf reads the object's own flag, so an
            // inactive parent would not satisfy this.
            Assert.False(interior.FindChild("int_lights")!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("house_sale_01_point")]
    [InlineData("house_sale_02_point")]
    [InlineData("house_sale_03_point")]
    [InlineData("house_agent_point")]
    [InlineData("rating_terminal_point_2")]
    [InlineData("garage_door")]
    public void People_stand_at_their_places_in_the_open_not_inside_buildings(string name)
    {
        var w = city.World;
        var plan = CityPlanner.Plan();
        var at = w.Find(name).Transform.Position;
        var surface = plan.SurfaceAt(at);
        // Only the unsuitable surfaces are listed, so pavement, plaza and promenade are equally
        // acceptable here.
        Assert.True(surface is not (CitySurface.Building or CitySurface.Road or CitySurface.Sea or CitySurface.Water), $"{name} at {at} is on {surface}");
        // 20 is the ground height outdoors; the tolerance only absorbs rounding.
        Assert.Equal(20f, at.Y, 0.01f);
    }

    [Fact]
    public void Street_doors_of_the_interiors_open_onto_pavements()
    {
        var w = city.World;
        var plan = CityPlanner.Plan();
        foreach (var name in new[] { "interior_1", "interior_2" })
        {
            var outside = w.Find(name).FindChild("point_outside")!.Transform.Position;
            Assert.Equal(CitySurface.Pavement, plan.SurfaceAt(outside));
            var door = w.Find(name).FindChild("door_in")!.Transform.Position;
            // The door's trigger must lie in front of the facade: with its centre inside a
            // footprint, somebody on the pavement could not walk up to it.
            Assert.Null(plan.BuildingAt(door.X, door.Z));
        }
    }

    [Fact]
    public void The_sea_zone_is_made_of_trigger_volumes_tagged_sea_zone_around_the_island()
    {
        var w = city.World;
        // Only direct children count as strips, so an extra helper object placed under sea_zone
        // would break the count of four.
        var strips = w.Find("sea_zone").Transform.Children.Select(c => c.GameObject).ToArray();
        Assert.Equal(4, strips.Length);
        Assert.All(strips, s =>
        {
            // The tag is checked on each strip and not on the parent, because the colliders sit on
            // the strips.
            Assert.Equal("sea_zone", s.Tag);
            Assert.True(s.GetComponent<BoxCollider>()!.IsTrigger);
        });
    }

    [Fact]
    public void Coins_spawn_points_number_a_few_hundred_on_walkways_and_lanes()
    {
        var w = city.World;
        var plan = CityPlanner.Plan();
        var spawns = w.Find("money_spawn_points").Transform.Children.Select(c => c.Position).ToArray();
        Assert.InRange(spawns.Length, 200, 800);
        // The surface is looked up again for the message, so a failure names the ground that was
        // found.
        Assert.All(spawns, p => Assert.True(CityPlan.IsWalkway(plan.SurfaceAt(p)) || plan.SurfaceAt(p) == CitySurface.Road, $"{p} is on {plan.SurfaceAt(p)}"));
    }

    [Fact]
    public void The_static_city_draws_as_few_merged_meshes()
    {
        var w = city.World;
        var statics = w.Find("city_meshes").GetComponentsInChildren<MeshRenderer>().ToArray();
        Assert.All(statics, r => Assert.True(r.IsStatic));
        Assert.InRange(statics.Length, 10, 200);
        Assert.Contains(statics, r => r.Material.Texture == SurfaceTexture.Windows);
        Assert.Contains(statics, r => r.Material.Texture == SurfaceTexture.Asphalt);
        Assert.Contains(statics, r => r.Material.Texture == SurfaceTexture.Water);
        // With at most 200 renderers, more than 20,000 triangles means over 100 per mesh on
        // average. The low count must therefore come from merging and not from missing geometry.
        Assert.True(statics.Sum(r => r.Mesh.TriangleCount) > 20_000);
    }

    [Fact]
    public void Find_my_car_markers_lie_on_the_lanes_facing_the_traffic()
    {
        var w = city.World;
        var plan = CityPlanner.Plan();
        var markers = w.Find("teleport_points").Transform.Children.ToArray();
        Assert.True(markers.Length > 100);
        // The surface has to be Road itself; a marker on a crossing fails, since that is a
        // separate value.
        Assert.All(markers, m => Assert.Equal(CitySurface.Road, plan.SurfaceAt(m.Position)));
        // Angles read back from a rotation carry small errors, so 89.9999 is rounded to 90 before
        // it is looked up among the four headings.
        Assert.All(markers, m => Assert.Contains(MathF.Round(m.EulerAngles.Y), new[] { 0f, 90f, 180f, 270f }));
    }
}
