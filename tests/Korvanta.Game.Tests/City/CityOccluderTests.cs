/*
 * Compares the occluder boxes in the built city with the plan they should follow, and keeps camera
 * places out of them. The city is built once and shared through the class fixture, so these tests
 * only read it. The plan is computed afresh and matched to the scene by building name.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

/// <summary>Each building tells the renderer the box it hides things behind: its solid walls, from the street to the roof.</summary>
public sealed class CityOccluderTests(BuiltCity city) : IClassFixture<BuiltCity>
{
    [Fact]
    public void Every_building_and_nothing_else_hides_as_the_box_of_its_walls()
    {
        var plan = CityPlanner.Plan();
        var occluders = Occluders();

        // Sorted names are compared as whole lists, so a missing, extra or doubled occluder fails
        // here.
        Assert.Equal(plan.Buildings.Select(b => b.Name).Order(), occluders.Select(o => o.GameObject.Name).Order());
        Assert.All(plan.Buildings, b =>
        {
            var (min, max) = city.World.Find(b.Name).GetComponent<Occluder>()!.Box;
            var f = b.Footprint;
            // The street lies at height 20, so a building 30 high must have a box from 20 to 50.
            Assert.True(Vector3.Distance(new Vector3(f.MinX, 20f, f.MinZ), min) < 0.01f, $"{b.Name} from {min}");
            Assert.True(Vector3.Distance(new Vector3(f.MaxX, 20f + b.Height, f.MaxZ), max) < 0.01f, $"{b.Name} to {max}");
        });
    }

    [Theory]
    [InlineData("garage_camera")]
    [InlineData("prompt_trigger_start")]
    [InlineData("prompt_trigger_nearcar")]
    [InlineData("teleport_point_0")]
    [InlineData("house_agent_point")]
    [InlineData("rating_terminal_point_1")]
    public void No_place_a_camera_goes_lies_inside_a_building_box(string place)
    {
        var at = city.World.Find(place).Transform.Position;
        // Clamping leaves a point unchanged only when it is inside the box or on its face.
        Assert.DoesNotContain(Occluders(), o =>
            Vector3.Clamp(at, o.Box.Min, o.Box.Max) == at);
    }

    private List<Occluder> Occluders()
    {
        var all = new List<Occluder>();
        foreach (var o in city.World.Scene.LiveComponents<Occluder>())
            all.Add(o);
        return all;
    }
}
