using System.Numerics;
using Korvanta.Engine.Input;

namespace Korvanta.Game.Garage;

// Looking round the display car: while the garage is open, dragging the pointer across the
// room (not on a panel or a button) turns the car about its upright, and so do the Left and
// Right arrow keys.
public sealed partial class Upgrade_tuning
{
    /// <summary>Degrees of turn per reference-canvas pixel dragged.</summary>
    public const float DragDegreesPerPixel = 0.3f;
    public const float KeyDegreesPerSecond = 90f;

    private bool draggingGarageCar;
    private Vector2 lastDragPoint;

    private void TurnGarageCarStep()
    {
        var input = Session.Input;
        if (garage_car is null || Garage?.ui_garage is not { ActiveInHierarchy: true })
        {
            draggingGarageCar = false;
            return;
        }
        if (input.PointerPressed)
        {
            // A drag counts from where it was pressed, not from where the pointer last was.
            draggingGarageCar = Session.Ui.HitTest(Scene, input.PointerPosition) is null;
            lastDragPoint = input.PointerPosition;
        }
        if (!input.PointerHeld)
            draggingGarageCar = false;
        float turn = 0f;
        if (draggingGarageCar)
            turn += (input.PointerPosition.X - lastDragPoint.X) * DragDegreesPerPixel;
        lastDragPoint = input.PointerPosition;
        if (input.IsHeld(Key.Left))
            turn -= KeyDegreesPerSecond * FrameTime;
        if (input.IsHeld(Key.Right))
            turn += KeyDegreesPerSecond * FrameTime;
        if (turn != 0f)
        {
            var angles = garage_car.Transform.LocalEulerAngles;
            garage_car.Transform.LocalEulerAngles = angles with { Y = (angles.Y + turn + 360f) % 360f };
        }
    }
}
