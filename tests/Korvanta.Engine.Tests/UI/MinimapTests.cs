using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.UI;

/// <summary>The minimap's arrow points where the followed object faces, and places lie north up, east right.</summary>
public sealed class MinimapTests
{
    [Theory]
    // the followed object's heading (degrees about Y), then the arrow on the map (Y down)
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(67.5f, 0.9239f, -0.3827f)]
    public void The_arrow_points_where_the_followed_object_faces_whatever_the_view(float heading, float x, float y)
    {
        using var world = World(out var map, out var walker);
        walker.Transform.Rotation = Euler.ToQuaternion(0f, heading, 0f);
        // A view looking straight down (the car's top view) or anywhere else changes nothing.
        foreach (var view in new[] { -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ })
        {
            var arrow = map.ArrowFor(view);
            Assert.True(Vector2.Distance(new Vector2(x, y), arrow) < 1e-3f, $"heading {heading}, view {view}: {arrow}");
        }
    }

    [Fact]
    public void A_seated_driver_turns_the_arrow_with_the_car()
    {
        using var world = World(out var map, out var walker);
        var car = world.Scene.Create("car", new Vector3(10f, 0f, 10f));
        car.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        walker.Transform.SetParent(car.Transform);
        walker.Transform.LocalRotation = Quaternion.Identity;
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), map.Arrow) < 1e-3f, $"{map.Arrow}");
    }

    [Fact]
    public void Without_a_followed_object_the_arrow_follows_the_view_and_points_north_when_it_looks_down()
    {
        using var world = World(out var map, out var walker);
        walker.SetActive(false);
        Assert.True(Vector2.Distance(new Vector2(-1f, 0f), map.ArrowFor(new Vector3(-2f, -1f, 0f))) < 1e-3f);
        Assert.Equal(new Vector2(0f, -1f), map.ArrowFor(-Vector3.UnitY));
        Assert.Equal(new Vector3(5f, 6f, 7f), map.CentreFor(new Vector3(5f, 6f, 7f)));
    }

    [Theory]
    // a point east, north, south-west of the followed object at (100, 0, 200), on a map 80 m across
    [InlineData(120f, 200f, 0.75f, 0.5f)]
    [InlineData(100f, 230f, 0.5f, 0.125f)]
    [InlineData(80f, 190f, 0.25f, 0.625f)]
    public void Places_lie_east_right_and_north_up(float worldX, float worldZ, float u, float v)
    {
        using var world = World(out var map, out _);
        var place = map.MarkerPlace(new Vector3(worldX, 3f, worldZ));
        Assert.True(Vector2.Distance(new Vector2(u, v), place) < 1e-4f, $"{place}");
    }

    [Fact]
    public void A_marker_beyond_the_edge_is_pinned_inside_it_in_its_direction()
    {
        using var world = World(out var map, out _);
        // 400 m east and 200 m north: far off the map, up and to the right at a slope of one half.
        var place = map.MarkerPlace(new Vector3(500f, 0f, 400f));
        var fromCentre = place - new Vector2(0.5f, 0.5f);
        Assert.Equal(-0.5f, fromCentre.Y / fromCentre.X, 4);
        Assert.InRange(fromCentre.X, 0.4f, 0.5f);
    }

    private static TestWorld World(out UiMinimap map, out GameObject walker)
    {
        UiMinimap? m = null;
        GameObject? w = null;
        var world = TestWorld.Start(scene =>
        {
            w = scene.Create("walker", new Vector3(100f, 0f, 200f));
            w.Tag = "Player";
            var canvas = scene.Create("canvas");
            canvas.AddComponent(new UiCanvas());
            canvas.AddComponent(new UiRect { Stretch = true });
            m = scene.Create("map", canvas).AddComponent(new UiMinimap { HalfSize = 40f, FollowTag = "Player" });
        });
        (map, walker) = (m!, w!);
        return world;
    }
}
