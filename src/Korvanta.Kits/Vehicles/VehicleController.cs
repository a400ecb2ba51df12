using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// Driving physics of a car: a dynamic chassis on four ray-cast wheels. Every physics step
/// it reads <see cref="Inputs"/> (while <see cref="ControlsEnabled"/>), pushes the chassis up
/// at each wheel, drives the driven wheels with <see cref="EnginePower"/> until the forward
/// speed reaches <see cref="SpeedLimitKmh"/>, brakes or reverses, and holds the tyres against
/// sliding sideways. <see cref="Speed"/> (km/h) and <see cref="EngineRpm"/> report the state.
/// </summary>
public sealed class VehicleController : Behaviour
{
    private const float NewtonsPerPower = 38f;
    private const float ReverseLimitKmh = 30f;
    private const float BrakeForce = 14000f;
    private const float HandBrakeForce = 9000f;
    private const float RollingResistance = 60f;
    private const float AirDrag = 0.42f;
    private const float TyreGrip = 1.3f;
    private const float HandBrakeGrip = 0.35f;
    private const float MaxSteerDegrees = 34f;
    private const float RayHeadroom = 0.5f;
    private const float SlidingGrip = 0.6f;
    /// <summary>The friction of the painted shell; a template that gives its body this (and continuous collision) spares a rebuild.</summary>
    public const float ShellFriction = 0.05f;
    private const float ScrubGrip = 0.6f;
    private readonly List<WheelCollider> wheels = [];
    private Rigidbody? body;
    private float suspensionDistance = 0.2f;
    private int drivenWheels;

    /// <summary>Engine power on the garage's scale (80 to 220); the pull of the driven wheels follows it.</summary>
    public float EnginePower { get; set; } = 120f;

    /// <summary>
    /// Reverse's pull as a share of the engine's full pull forward. The player's car reverses as
    /// hard as it pulls away, so a second of it backs off a post it ran into far enough (over a
    /// metre) to steer round it.
    /// </summary>
    public float ReversePull { get; set; } = 0.5f;

    /// <summary>Top forward speed in km/h (the garage sets 130 to 280).</summary>
    public float SpeedLimitKmh { get; set; } = 180f;

    /// <summary>Travel of every wheel's suspension in metres (the garage sets 0.12 to 0.41).</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set
        {
            suspensionDistance = value;
            foreach (var w in wheels)
                w.SuspensionDistance = value;
        }
    }

    /// <summary>Where the driver's requests come from; read every physics step.</summary>
    public Func<VehicleInputs> Inputs { get; set; } = () => VehicleInputs.None;

    /// <summary>
    /// When set, the pedals press in and the wheel turns at a driver's pace instead of jumping to
    /// what the inputs ask (the player's car; the traffic's drivers already ask gradually).
    /// </summary>
    public PedalRamp? Ramp { get; set; }

    /// <summary>Off, the car only rolls and brakes to a stop as if parked.</summary>
    public bool ControlsEnabled { get; set; }

    /// <summary>What the car acted on in the last physics step, after the ramp.</summary>
    public VehicleInputs Applied { get; private set; }

    /// <summary>Forward speed in km/h, negative when reversing.</summary>
    public float Speed { get; private set; }

    /// <summary>Engine revolutions per minute through a five-speed box.</summary>
    public float EngineRpm { get; private set; } = Gearbox.IdleRpm;

    public int Gear { get; private set; } = 1;

    public IReadOnlyList<WheelCollider> Wheels => wheels;

    /// <summary>Finds the wheels among the children and starts stepping with the physics.</summary>
    protected override void Created()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{GameObject.Name}' needs a rigid body to drive.");
        // Painted metal glances off walls and other cars instead of catching on them; swept, a
        // fast car meets a wall at its face rather than a step's travel inside it.
        // Set only when the template has not: every change makes the physics rebuild the body.
        if (body.Friction != ShellFriction)
            body.Friction = ShellFriction;
        if (!body.ContinuousCollision)
            body.ContinuousCollision = true;
        GameObject.GetComponentsInChildren(wheels, includeInactive: true);
        foreach (var w in wheels)
            w.SuspensionDistance = suspensionDistance;
        drivenWheels = 0;
        foreach (var w in wheels)
            drivenWheels += w.Driven ? 1 : 0;
        VehicleSteps.Of(Session).Add(this, Session);
    }

    protected override void Removed() => VehicleSteps.Of(Session).Remove(this);

    protected override void EveryFrame()
    {
        foreach (var w in wheels)
            PlaceWheelModel(w);
    }

    /// <summary>Sets the car back on its wheels, facing where it faced, a little above the road.</summary>
    public void RightUp()
    {
        var forward = Transform.Forward with { Y = 0f };
        float heading = forward.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Transform.Position += new Vector3(0f, 1.2f, 0f);
        Transform.Rotation = Euler.ToQuaternion(0f, heading, 0f);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The car lies on its side or roof: its up axis points less than 45 degrees above the horizon.</summary>
    public bool IsOverturned => Transform.Up.Y < 0.7f;

    internal void PhysicsStep(float step)
    {
        if (body is null || !GameObject.ActiveInHierarchy)
            return;
        float forwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);
        var input = ControlsEnabled ? Inputs() : new VehicleInputs(0f, 0f, 0f, HandBrake: true, Shift: false);
        if (Ramp is not null)
        {
            if (ControlsEnabled)
                input = Ramp.Apply(input, Speed, step);
            else
                Ramp.Release();
        }
        Applied = input;
        Speed = forwardSpeed * 3.6f;
        float steer = Math.Clamp(input.Steer, -1f, 1f) * SteerLimit(MathF.Abs(Speed));
        int grounded = 0;
        foreach (var w in wheels)
        {
            w.SteerAngle = w.Steers ? steer : 0f;
            if (Suspend(w, step))
                grounded++;
        }
        if (grounded > 0)
        {
            foreach (var w in wheels)
            {
                if (w.IsGrounded)
                    Grip(w, input, forwardSpeed, grounded);
            }
        }
        ApplyDrag();
        if (grounded == 0)
            Scrub(step);
        (Gear, EngineRpm) = Gearbox.Shift(MathF.Abs(Speed), SpeedLimitKmh, input.Throttle);
    }

    /// <summary>Less lock at speed, so the car stays drivable on a keyboard.</summary>
    internal static float SteerLimit(float speedKmh) => MaxSteerDegrees * (1f - Math.Clamp(speedKmh / 220f, 0f, 0.7f));

    private bool Suspend(WheelCollider w, float step)
    {
        var mount = w.Transform.Position;
        var down = -Transform.Up;
        float reach = w.SuspensionDistance + w.Radius;
        // The ray starts inside the car, above the mount, so a mount pushed into the road still finds it.
        var start = mount - (down * RayHeadroom);
        if (!Session.Physics.Raycast(start, down, reach + RayHeadroom, out var hit, ignore: body))
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.LastCompression = 0f;
            return false;
        }
        float compression = Math.Clamp((reach + RayHeadroom - hit.Distance) / MathF.Max(w.SuspensionDistance, 0.01f), 0f, 1f);
        float perWheelWeight = body!.Mass * 9.81f / MathF.Max(wheels.Count, 1);
        // The spring holds the car at half travel; the damper takes most of the bounce out.
        float stiffness = perWheelWeight / (0.5f * MathF.Max(w.SuspensionDistance, 0.01f));
        float damping = 2f * MathF.Sqrt(stiffness * body.Mass / wheels.Count) * 0.45f;
        float compressionSpeed = (compression - w.LastCompression) * w.SuspensionDistance / step;
        float force = MathF.Max(0f, (stiffness * compression * w.SuspensionDistance) + (damping * compressionSpeed));
        body.AddForceAtPosition(Transform.Up * force, mount);
        w.LastCompression = compression;
        w.Compression = compression;
        w.IsGrounded = true;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        return true;
    }

    private void Grip(WheelCollider w, VehicleInputs input, float forwardSpeed, int grounded)
    {
        var rb = body!;
        var steerTurn = Quaternion.CreateFromAxisAngle(Transform.Up, w.SteerAngle * MathF.PI / 180f);
        var wheelForward = Vector3.Normalize(Vector3.Transform(Transform.Forward, steerTurn));
        var wheelSide = Vector3.Normalize(Vector3.Cross(Transform.Up, wheelForward));
        // Forces act at axle height above the contact, which keeps the car from rolling over easily.
        var at = w.ContactPoint + (Transform.Up * (w.Radius * 0.9f));
        var pointVelocity = rb.PointVelocity(at);
        float share = rb.Mass / grounded;
        float maxGrip = share * 9.81f * TyreGrip * 1.6f;
        bool rear = !w.Steers;
        float gripFactor = input.HandBrake && rear ? HandBrakeGrip : 1f;
        float sideSlip = Vector3.Dot(pointVelocity, wheelSide);
        maxGrip *= SlideShare(sideSlip, Vector3.Dot(pointVelocity, wheelForward));
        float sideForce = Math.Clamp(-sideSlip * share * 12f, -maxGrip, maxGrip) * gripFactor;
        rb.AddForceAtPosition(wheelSide * sideForce, at);
        float drive = DriveForce(w, input, forwardSpeed);
        float longitudinal = Math.Clamp(drive, -maxGrip * 1.5f, maxGrip * 1.5f);
        rb.AddForceAtPosition(wheelForward * longitudinal, at);
        w.SpinAngle = (w.SpinAngle + (forwardSpeed / w.Radius * (180f / MathF.PI) * FrameClockStep)) % 360f;
    }

    /// <summary>
    /// A tyre pushed well sideways (a wall hit, a spin) slides and holds less than one that rolls:
    /// from 25 to 45 degrees of slip its grip falls to <see cref="SlidingGrip"/> of the rolling grip.
    /// Cornering stays below that, so the car still turns as sharply as before.
    /// </summary>
    private static float SlideShare(float sideSlip, float rollSpeed)
    {
        float side = MathF.Abs(sideSlip);
        if (side < 1f)
            return 1f;
        float angle = MathF.Atan2(side, MathF.Abs(rollSpeed)) * 180f / MathF.PI;
        return 1f - ((1f - SlidingGrip) * Math.Clamp((angle - 25f) / 20f, 0f, 1f));
    }

    private const float FrameClockStep = Engine.Timing.FrameClock.FixedStep;

    /// <summary>
    /// Engine pull on driven wheels, brake on all, reverse below walking pace (not while the
    /// hand-brake holds the car: a driver waiting with both pulled stays put), hand-brake at the rear.
    /// </summary>
    private float DriveForce(WheelCollider w, VehicleInputs input, float forwardSpeed)
    {
        int drivenCount = Math.Max(1, drivenWheels);
        int count = Math.Max(1, wheels.Count);
        float force = 0f;
        float kmh = forwardSpeed * 3.6f;
        if (w.Driven && input.Throttle > 0f && kmh < SpeedLimitKmh)
            force += input.Throttle * EnginePower * NewtonsPerPower / drivenCount * PullFade(kmh);
        if (input.Brake > 0f)
        {
            if (kmh > 2f)
                force -= input.Brake * BrakeForce / count;
            else if (w.Driven && kmh > -ReverseLimitKmh && !input.HandBrake)
                force -= input.Brake * EnginePower * NewtonsPerPower * ReversePull / drivenCount;
        }
        if (input.HandBrake && !w.Steers)
            force -= MathF.Sign(forwardSpeed) * MathF.Min(HandBrakeForce / 2f, MathF.Abs(forwardSpeed) * body!.Mass * 2f);
        return force;
    }

    /// <summary>The pull fades over the last tenth below the limit, so the car settles at it.</summary>
    private float PullFade(float kmh) => Math.Clamp((SpeedLimitKmh - kmh) / (SpeedLimitKmh * 0.1f), 0f, 1f);

    /// <summary>
    /// A car on its roof or side scrubs along the road as metal does, rather than skating on the
    /// slippery shell that lets it glance off walls.
    /// </summary>
    private void Scrub(float step)
    {
        if (!IsOverturned || !Session.Physics.Raycast(Transform.Position, -Vector3.UnitY, 1.4f, out _, ignore: body))
            return;
        var rb = body!;
        var flat = rb.Velocity with { Y = 0f };
        float speed = flat.Length();
        if (speed < 1e-3f)
            return;
        float force = MathF.Min(ScrubGrip * rb.Mass * 9.81f, rb.Mass * speed / step);
        rb.AddForce(-flat / speed * force);
    }

    private void ApplyDrag()
    {
        var rb = body!;
        var v = rb.Velocity;
        float speed = v.Length();
        if (speed < 1e-3f)
            return;
        var dir = v / speed;
        float drag = (AirDrag * speed * speed) + (RollingResistance * MathF.Min(speed, 1f));
        rb.AddForce(-dir * drag);
    }

    private static void PlaceWheelModel(WheelCollider w)
    {
        if (w.Transform.Children.Count == 0)
            return;
        var model = w.Transform.Children[0];
        model.LocalPosition = new Vector3(0f, -w.CentreDrop, 0f);
        model.LocalRotation = Euler.ToQuaternion(w.SpinAngle, w.SteerAngle, 0f);
    }
}
