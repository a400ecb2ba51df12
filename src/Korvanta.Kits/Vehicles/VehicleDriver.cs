using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The driving component on a character. In touch mode, while the character stands in a car's
/// handle volume (a trigger tagged "HandleTrigger" on the car) and <see cref="DrivingRequested"/>
/// is true, it seats the character in that car (hidden, carried with it), hands the view to the
/// chase camera and enables the car's controls. When the request clears while seated, it puts the
/// character back beside the car and gives the view back to the player camera.
/// </summary>
public sealed class VehicleDriver : Behaviour
{
    public const string HandleTag = "HandleTrigger";

    /// <summary>False in the keyboard scheme, where seating is not driven by the request.</summary>
    public bool TouchMode { get; set; } = true;

    public Func<bool> DrivingRequested { get; set; } = () => false;

    /// <summary>The get-in button; hidden once seating starts.</summary>
    public GameObject? GetInButton { get; set; }

    public PlayerCamera? PlayerCamera { get; set; }
    public ChaseCamera? ChaseCamera { get; set; }

    /// <summary>The character's visible figure, hidden while seated.</summary>
    public GameObject? Figure { get; set; }

    /// <summary>Behaviours that move the character on foot; paused while seated.</summary>
    public List<Behaviour> OnFootBehaviours { get; } = [];

    /// <summary>Where the driver sits, in the car's frame.</summary>
    public Vector3 SeatOffset { get; set; } = new(-0.4f, 0.1f, 0.1f);

    /// <summary>Where the character steps out, in the car's frame, when the car has no "carpoint_player_spawn".</summary>
    public Vector3 ExitOffset { get; set; } = new(-1.6f, -0.5f, 0.3f);

    /// <summary>Where the character steps out of the car it sat in; without it, at the car's "carpoint_player_spawn" or <see cref="ExitOffset"/>.</summary>
    public Func<VehicleController, Vector3>? ExitPlace { get; set; }

    /// <summary>The car whose handle volume the character stands in, if any.</summary>
    public VehicleController? CarAtHandle { get; private set; }

    public VehicleController? SeatedIn { get; private set; }

    public event Action<VehicleController>? Seated;
    public event Action<VehicleController>? GotOut;

    protected override void TriggerStay(Collider other)
    {
        if (other.GameObject.Tag == HandleTag)
            CarAtHandle = CarOf(other);
    }

    protected override void TriggerExit(Collider other)
    {
        if (other.GameObject.Tag == HandleTag && CarOf(other) == CarAtHandle)
            CarAtHandle = null;
    }

    protected override void EveryFrame()
    {
        if (!TouchMode)
            return;
        bool wanted = DrivingRequested();
        if (SeatedIn is null && wanted && CarAtHandle is { } car)
            Seat(car);
        else if (SeatedIn is { } seated && !wanted)
            GetOut(seated);
    }

    private static VehicleController? CarOf(Collider volume)
    {
        for (var o = volume.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<VehicleController>() is { } car)
                return car;
        }
        return null;
    }

    private void Seat(VehicleController car)
    {
        SeatedIn = car;
        GetInButton?.SetActive(false);
        SetOnFoot(false);
        Transform.SetParent(car.Transform);
        Transform.LocalPosition = SeatOffset;
        Transform.LocalRotation = Quaternion.Identity;
        if (PlayerCamera is not null)
            PlayerCamera.Enabled = false;
        if (ChaseCamera is not null)
        {
            ChaseCamera.Car = car.GameObject;
            ChaseCamera.Enabled = true;
            ChaseCamera.SnapBehindCar();
        }
        car.ControlsEnabled = true;
        Seated?.Invoke(car);
    }

    private void GetOut(VehicleController car)
    {
        SeatedIn = null;
        car.ControlsEnabled = false;
        var outside = ExitPlace?.Invoke(car) ?? car.GameObject.FindChild("carpoint_player_spawn")?.Transform.Position
            ?? Vector3.Transform(ExitOffset, car.Transform.LocalToWorld);
        var forward = car.Transform.Forward with { Y = 0f };
        float heading = forward.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Transform.SetParent(null);
        GetComponent<Rigidbody>()?.MarkTeleported();
        Transform.Position = outside;
        Transform.Rotation = Euler.ToQuaternion(0f, heading, 0f);
        SetOnFoot(true);
        if (ChaseCamera is not null)
            ChaseCamera.Enabled = false;
        if (PlayerCamera is not null)
        {
            PlayerCamera.Enabled = true;
            PlayerCamera.ResetBehindTarget();
        }
        GotOut?.Invoke(car);
    }

    private void SetOnFoot(bool onFoot)
    {
        foreach (var b in OnFootBehaviours)
            b.Enabled = onFoot;
        foreach (var c in GameObject.GetComponents<Collider>())
            c.Enabled = onFoot;
        Figure?.SetActive(onFoot);
    }
}
