/*
 * Seats the player in the car at several window sizes, projects points of the car's back onto the
 * UI canvas by hand, and checks that each lands on the screen and under no visible panel. The
 * sizes go to both the device and the window before the world is stepped, because the camera, the
 * car and the canvas size are read once, after those frames.
 */
using System.Numerics;
using Korvanta.Engine.Device;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Tests.Driving;

/// <summary>The driving display over the default chase view: it leaves the car in sight.</summary>
public sealed class DialPlaceTests
{
    /// <summary>Points of the car's back that the player watches: the rear bumper's corners, low and high, and the rear wheels where they meet the road.</summary>
    private static readonly Vector3[] Back =
    [
        new(-0.92f, -0.19f, -2.15f), new(0.92f, -0.19f, -2.15f), new(-0.92f, 0.43f, -2.15f), new(0.92f, 0.43f, -2.15f),
        new(0f, -0.19f, -2.15f), new(-0.8f, -0.65f, -1.35f), new(0.8f, -0.65f, -1.35f),
    ];

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(1024, 768, false)]
    [InlineData(600, 1000, true)]
    [InlineData(2560, 1080, false)]
    public void At_the_default_view_no_panel_covers_the_back_of_the_car(int width, int height, bool touchControls)
    {
        using var w = DrivingWorld.Seated();
        w.Session.Device.ScreenWidth = width;
        w.Session.Device.ScreenHeight = height;
        w.Session.Window.Width = width;
        w.Session.Window.Height = height;
        w.Session.Window.OnScreenControls = touchControls ? OnScreenControls.Always : OnScreenControls.Never;
        w.Step(120);
        var view = w.Behaviour<Camera>("Main Camera");
        var eye = view.Transform;
        var car = w.Find("main_car").Transform;
        var canvas = w.Session.Ui.Layout.CanvasSize;
        // FieldOfView is the full vertical angle in degrees, so pi/360 halves it and converts it
        // to radians in one go; the aspect ratio widens it sideways, by 16/9 at 1280 x 720.
        float tanV = MathF.Tan(view.FieldOfView * MathF.PI / 360f), tanH = tanV * width / height;
        var shown = w.Session.Ui.DrawOrder(w.Scene).Where(r => r.GetComponent<UiImage>() is { Color.W: > 0.3f }).ToList();
        foreach (var local in Back)
        {
            var v = Vector3.Transform(local, car.LocalToWorld) - eye.Position;
            float z = Vector3.Dot(v, eye.Forward);
            // Offset over depth times tangent runs from -1 to 1 across the view, so a point dead
            // ahead lands at half the canvas; up is subtracted because canvas y grows downwards.
            var point = new Vector2(
                (1f + (Vector3.Dot(v, eye.Right) / (z * tanH))) / 2f * canvas.X,
                (1f - (Vector3.Dot(v, eye.Up) / (z * tanV))) / 2f * canvas.Y);
            Assert.True(point.X > 0f && point.X < canvas.X && point.Y > 0f && point.Y < canvas.Y, $"{local} of the car lies off the screen at {point}");
            var covers = shown.Where(r => r.Contains(point)).Select(r => r.GameObject.Name).ToList();
            Assert.True(covers.Count == 0, $"{local} of the car, at {point} on the {canvas} canvas, lies under {string.Join(", ", covers)}");
        }
    }
}
