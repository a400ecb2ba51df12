using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The driving camera: while enabled it follows the car through the current view, easing after
/// it so turns and bumps read smoothly. View 0 is the default chase view; views 1 to
/// <see cref="ExtraViews"/>.Count are the extra ones. The top view keeps north up, as the minimap
/// does; <see cref="Zoom"/> moves the views that follow the car nearer or farther. Disabled, it
/// leaves the view to the player camera. A wall or a building between the car and the camera pulls
/// the camera in along its line to the car, in front of the wall, and so does another car or a
/// person (by the lens's width, so it never looks from inside them); it eases back out once the way is clear.
/// </summary>
public sealed partial class ChaseCamera : Behaviour
{
    public ChaseCamera() => Enabled = false;

    public GameObject? Car { get; set; }

    public ChaseView DefaultView { get; set; } = new("behind", new Vector3(0f, 2.6f, -7f), new Vector3(0f, 1f, 0f));

    public List<ChaseView> ExtraViews { get; } =
    [
        new("far behind", new Vector3(0f, 4.2f, -12f), new Vector3(0f, 1f, 2f)),
        new("bonnet", new Vector3(0f, 0.75f, 1.2f), new Vector3(0f, 0.6f, 12f), Rigid: true),
        new("top", new Vector3(0f, 16f, -3f), new Vector3(0f, 0f, 1f), NorthUp: true),
    ];

    /// <summary>0 for the default view, 1..ExtraViews.Count for the others.</summary>
    public int ViewIndex { get; set; }

    public ChaseView CurrentView => ViewIndex >= 1 && ViewIndex <= ExtraViews.Count ? ExtraViews[ViewIndex - 1] : DefaultView;

    /// <summary>How much farther than authored the following views stand from what they look at (the mouse wheel changes it).</summary>
    public float Zoom { get; set; } = 1f;

    public float MinZoom { get; set; } = 0.6f;
    public float MaxZoom { get; set; } = 2f;

    /// <summary>Moves the camera in (steps above 0) or out (below 0) by a tenth a step, within its limits.</summary>
    public void ZoomBy(float steps) => Zoom = Math.Clamp(Zoom * MathF.Pow(0.9f, steps), MinZoom, MaxZoom);

    /// <summary>How fast the camera catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 6f;

    /// <summary>Jumps straight to the resting place of the current view (on getting in).</summary>
    public void SnapBehindCar()
    {
        if (Car is null)
            return;
        followed = RestingPlace();
        pulledIn = 0f;
        Transform.Position = followed;
        LookAtCar();
    }

    protected override void EveryFrame()
    {
        if (Car is null || Car.IsRemoved)
            return;
        float blend = CurrentView.Rigid ? 1f : 1f - MathF.Exp(-Stiffness * FrameTime);
        if (float.IsNaN(followed.X))
            followed = Transform.Position;
        followed = Vector3.Lerp(followed, RestingPlace(), blend);
        Transform.Position = CurrentView.Rigid ? followed : Unblocked(followed, FrameTime);
        LookAtCar();
    }

    private (Vector3 Right, Vector3 Forward) HeadingFrame()
    {
        if (CurrentView.NorthUp)
            return (Vector3.UnitX, Vector3.UnitZ);
        var car = Car!.Transform;
        var flat = car.Forward with { Y = 0f };
        var forward = flat.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(flat);
        return (Vector3.Cross(Vector3.UnitY, forward), forward);
    }

    private Vector3 InCarFrame(Vector3 local)
    {
        var (right, forward) = HeadingFrame();
        return Car!.Transform.Position + (right * local.X) + (Vector3.UnitY * local.Y) + (forward * local.Z);
    }

    private Vector3 RestingPlace() => InCarFrame(ZoomedOffset(CurrentView));

    /// <summary>The view's place moved out along its line of sight; the bonnet view sits on the car and does not zoom.</summary>
    private Vector3 ZoomedOffset(ChaseView view) => view.Rigid ? view.Offset : view.LookAt + ((view.Offset - view.LookAt) * Zoom);

    private void LookAtCar()
    {
        if (Car is null)
            return;
        var look = InCarFrame(CurrentView.LookAt) - Transform.Position;
        if (look.LengthSquared() < 1e-6f)
            return;
        look = Vector3.Normalize(look);
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * 180f / MathF.PI;
        Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }
}
