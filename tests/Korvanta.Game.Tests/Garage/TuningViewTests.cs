/*
 * Checks the tuning screen's layout at several window sizes. Each test starts the screen, sets the
 * device size and steps once so the layout follows, then compares rectangles in canvas units.
 * CanvasY projects a world point into those same units, which lets a wheel of the 3D display car
 * be compared with the flat card panel. Canvas Y grows downwards, so a smaller value is higher on
 * the screen.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

/// <summary>On the tuning screen the cards leave the display car's wheels in sight, however it is turned.</summary>
public sealed class TuningViewTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_wheel_cards_stand_below_the_display_cars_wheels_at_every_turn(int width, int height)
    {
        using var w = TuningDriver.OnTuning();
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        w.Step();
        var cards = w.Find("Panel_wheelpanels").GetComponent<UiRect>()!.CanvasRect;
        var car = w.Find("garage_car");
        // The car is turned through 24 headings, from 0 to 345 degrees, since a wheel swung
        // towards the camera sits lower in the picture.
        for (float turn = 0f; turn < 360f; turn += 15f)
        {
            car.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
            foreach (var wheel in w.Find("garage_group_wheels1").Transform.Children)
            {
                // A wheel's position is its centre, so one radius is taken off to reach the point
                // where it meets the floor, the part nearest the cards.
                var ground = wheel.Position - new Vector3(0f, Game.Driving.MainCarBuilder.WheelRadius, 0f);
                float y = CanvasY(w, ground);
                Assert.True(y < cards.Min.Y, $"at a turn of {turn} a wheel's foot is at {y:0} under cards from {cards.Min.Y:0} ({width}x{height})");
            }
        }
    }

    [Theory]
    // the window, then whether the category buttons keep their icons
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(600, 1000, false)]
    [InlineData(800, 600, false)]
    public void In_a_narrow_window_the_categories_icons_give_their_room_to_the_labels(int width, int height, bool icons)
    {
        using var w = TuningDriver.OnTuning();
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        w.Step();
        foreach (string word in new[] { "wheels", "colors", "tinted", "suspension", "spoiler" })
        {
            Assert.Equal(icons, w.Find($"icon_{word}_select").ActiveInHierarchy);
            var label = w.Find($"text_change{word}").GetComponent<UiRect>()!.CanvasRect;
            var button = w.Find($"button_change{word}").GetComponent<UiRect>()!.CanvasRect;
            Assert.True(label.Min.X >= button.Min.X && label.Min.X + label.Size.X <= button.Min.X + button.Size.X, $"{word}'s label leaves its button");
            // With its icon the label must fill over 60 percent of the button, and without it over
            // 90 percent, which shows that the freed room really goes to the text.
            Assert.True(label.Size.X > button.Size.X * (icons ? 0.6f : 0.9f), $"{word}'s label is {label.Size.X:0} of {button.Size.X:0}");
        }
    }

    /// <summary>Where a world point lands on the canvas's height through the garage camera, which keeps its vertical field of view.</summary>
    private static float CanvasY(GameWorld w, Vector3 point)
    {
        // The height along the camera's up axis is divided by the half-height of the view at that
        // depth, so 1 is the top edge and -1 the bottom. A point on the axis gives 0 and lands at
        // half the canvas height. The point must lie in front of the camera, or the division loses
        // its meaning.
        var camera = w.Find("garage_camera");
        var view = camera.GetComponent<Camera>()!;
        var t = camera.Transform;
        var v = point - t.Position;
        float up = Vector3.Dot(v, t.Up) / (Vector3.Dot(v, t.Forward) * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        return (0.5f - (up / 2f)) * w.Session.Ui.Layout.CanvasSize.Y;
    }
}
