/*
 * Checks how far the driving camera stands from the car, and which way it looks, in its different
 * views. The tests seat the player, reach a view by tapping C, let the camera settle for some
 * frames and only then take the starting distance. The zoom limits are mostly ratios of that
 * distance, so the same checks fit views that start nearer or farther away.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

public sealed class ChaseViewTests
{
    private static float FromCar(GameWorld w) => Vector3.Distance(w.Find("Main Camera").Transform.Position, w.Find("main_car").Transform.Position);

    private static void Wheel(GameWorld w, float steps, int frames = 90)
    {
        w.Session.Input.SetLook(Vector2.Zero, steps);
        w.Step(frames);
    }

    /// <summary>The views by their switches from the default: behind, far behind, top; the bonnet view stays on the car.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_mouse_wheel_brings_the_chase_camera_nearer_and_farther_within_sensible_limits(int switches)
    {
        using var w = DrivingWorld.Seated();
        // Two taps would land on the bonnet view, which the wheel leaves alone, so the data skips
        // 2.
        for (int i = 0; i < switches; i++)
            w.Tap(Key.C);
        w.Step(120);
        float start = FromCar(w);
        Wheel(w, 3f);
        float nearer = FromCar(w);
        Assert.True(nearer < start * 0.85f, $"three steps in took the camera from {start:0.0} only to {nearer:0.0} m");
        // Far more steps than the zoom range holds, so this reads the near stop: from a start of
        // 10 m the camera may come no closer than 4 m.
        Wheel(w, 100f);
        Assert.InRange(FromCar(w), start * 0.4f, nearer);
        Wheel(w, -200f, frames: 240);
        float farthest = FromCar(w);
        Assert.True(farthest > start * 1.3f && farthest < 40f, $"zoomed out, the camera stands {farthest:0.0} m from the car (from {start:0.0})");
    }

    [Fact]
    public void The_wheel_leaves_the_bonnet_view_on_the_bonnet()
    {
        using var w = DrivingWorld.Seated();
        w.Tap(Key.C);
        w.Tap(Key.C);
        w.Step(10);
        float start = FromCar(w);
        Wheel(w, -20f);
        Assert.Equal(start, FromCar(w), 0.05f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-45f)]
    public void The_top_view_keeps_north_up_whichever_way_the_car_faces(float heading)
    {
        using var w = DrivingWorld.Seated();
        for (int i = 0; i < 3; i++)
            w.Tap(Key.C);
        var car = w.Find("main_car").Transform;
        car.Rotation = Euler.ToQuaternion(0f, heading, 0f);
        w.Step(180);
        var eye = w.Find("Main Camera").Transform;
        Assert.True(eye.Position.Y > car.Position.Y + 10f, "the top view is not above the car");
        // The top of the picture points north (+Z), as on the minimap.
        var up = Vector3.Normalize(eye.Up with { Y = 0f });
        // Flattened to the ground and normalised, Z is the cosine of the angle off north, so 0.98
        // allows about 11 degrees.
        Assert.True(up.Z > 0.98f, $"with the car heading {heading} the top of the view points {up}");
        // And the car stays in the middle of it.
        var toCar = Vector3.Normalize(car.Position - eye.Position);
        Assert.True(Vector3.Dot(toCar, eye.Forward) > 0.97f, "the car is out of the middle of the view");
    }
}
