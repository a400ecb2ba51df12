/*
 * Checks the garage room as a place in the scene: which camera is drawn, whether it frames the
 * display car, how far the room lies from the city and how the car looks at the start. The tests
 * read positions, cameras and renderers from the built world, and only the camera test goes in and
 * out of the garage.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class GarageRoomTests
{
    /// <summary>The camera the host draws: the enabled one with the highest depth.</summary>
    private static string DrawnCamera(GameWorld w) =>
        w.Scene.FindComponents<Camera>().Where(c => c.IsActiveAndEnabled).OrderByDescending(c => c.Depth).First().GameObject.Name;

    [Fact]
    public void The_garage_camera_is_the_one_drawn_only_while_the_garage_is_open()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        Assert.Equal("Main Camera", DrawnCamera(w));
        w.Click(nameof(Garage_controller.button_garage_enter));
        // Checked before the fade is waited out: the camera has to change at the click.
        Assert.Equal("garage_camera", DrawnCamera(w));
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_exit));
        Assert.Equal("Main Camera", DrawnCamera(w));
    }

    [Fact]
    public void The_garage_camera_looks_at_the_display_car_within_its_reach()
    {
        using var w = GarageWorld.Start();
        var camera = w.Find("garage_camera");
        var car = w.Find("garage_car").Transform.Position;
        var towards = car - camera.Transform.Position;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.97
        // allows the car to be about 14 degrees off the view axis.
        Assert.True(Vector3.Dot(Vector3.Normalize(towards), camera.Transform.Forward) > 0.97f, "the car is in the middle of the view");
        Assert.True(towards.Length() < camera.GetComponent<Camera>()!.Far);
    }

    [Fact]
    public void The_room_lies_beyond_the_game_cameras_reach_from_the_playable_city()
    {
        using var w = GarageWorld.Start();
        var room = w.Find("garage_room").Transform.Position;
        float far = w.Find("Main Camera").GetComponent<Camera>()!.Far;
        // Clamping the room's X and Z to the city's bounds gives the closest point of that
        // rectangle; a room at X 2000 would be measured from X 1500. Y is kept, so the distance is
        // purely horizontal.
        var nearest = new Vector3(Math.Clamp(room.X, 695f, 1500f), room.Y, Math.Clamp(room.Z, 550f, 1360f));
        Assert.True(Vector3.Distance(room, nearest) > far, $"the room is {Vector3.Distance(room, nearest):0} from the city");
    }

    [Fact]
    public void The_display_car_wears_the_main_cars_paint_one_wheel_set_and_no_spoiler()
    {
        using var w = GarageWorld.Start();
        w.Step();
        var mainPaint = w.Find("main_car").FindChild("car_body_model")!.GetComponent<MeshRenderer>()!.Material;
        var shown = w.Find("garage_car_body").FindChild("car_body_model")!.GetComponent<MeshRenderer>()!.Material;
        // Same compares references: both cars must share one material object, so a repaint of it
        // shows on both.
        Assert.Same(mainPaint, shown);
        Assert.Equal([true, false, false, false, false], Enumerable.Range(1, 5).Select(n => w.Find($"garage_group_wheels{n}").ActiveSelf));
        Assert.All(Enumerable.Range(1, 3), n => Assert.False(w.Find($"garage_car_spoiler{n}").ActiveSelf));
    }
}
