using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// The third-person character controller: moves a humanoid on a kinematic body with an upright
/// capsule. <see cref="Move"/> takes a world direction (length 1 is full speed, longer is cut to
/// 1) and the crouch and jump flags, once a frame. It falls under gravity, snaps to the ground
/// with rays, climbs steps up to <see cref="StepHeight"/>, and slides along walls, props and cars
/// it meets instead of passing through them. The body turns to face where it goes.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    public float WalkSpeed { get; set; } = 4f;
    public float CrouchSpeedFactor { get; set; } = 0.45f;
    public float JumpSpeed { get; set; } = 6.2f;
    public float Gravity { get; set; } = 9.81f * 2f;
    public float Radius { get; set; } = 0.35f;
    public float Height { get; set; } = 1.8f;
    public float CrouchHeight { get; set; } = 1.15f;
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>How far below the feet the ground is still followed while walking (slopes, steps down).</summary>
    public float SnapDistance { get; set; } = 0.3f;

    /// <summary>Degrees a second the body turns towards its direction of travel.</summary>
    public float TurnSpeed { get; set; } = 720f;

    /// <summary>
    /// False when something else (a navigation agent) places the body: the controller then only
    /// turns it towards the move direction and reports how fast it went, for the poses.
    /// </summary>
    public bool DrivesPosition { get; set; } = true;

    /// <summary>Layers the character collides with.</summary>
    public int CollisionMask { get; set; } = ~0;

    public bool IsGrounded { get; private set; }
    public bool IsCrouching { get; private set; }

    /// <summary>The last step's movement, metres a second (vertical included).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Horizontal speed over the last step.</summary>
    public float Speed => new Vector2(Velocity.X, Velocity.Z).Length();

    /// <summary>The moment the last jump started, in game seconds.</summary>
    public double LastJumpTime { get; private set; } = double.NegativeInfinity;

    private Vector3 wanted;
    private bool wantCrouch;
    private bool wantJump;
    private long intentFrame = -10;
    private long steppedFrame = -1;
    private float verticalSpeed;

    /// <summary>
    /// Asks for this frame's movement. The step runs at once if this frame's has not run yet,
    /// else the request is kept for the next frame; either way exactly one step runs a frame.
    /// </summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        wanted = move with { Y = 0f };
        if (wanted.LengthSquared() > 1f)
            wanted = Vector3.Normalize(wanted);
        wantCrouch = crouch;
        wantJump |= jump;
        intentFrame = Session.Clock.FrameCount;
        if (steppedFrame != Session.Clock.FrameCount && IsActiveAndEnabled)
            Step(FrameTime);
    }

    /// <summary>Puts the character somewhere by code (a teleport): it falls from there afresh.</summary>
    public void Teleport(Vector3 feet)
    {
        Transform.Position = feet;
        verticalSpeed = 0f;
        IsGrounded = false;
    }

    protected override void EveryFrame()
    {
        if (steppedFrame == Session.Clock.FrameCount)
            return;
        if (intentFrame < Session.Clock.FrameCount - 1)
        {
            // Nobody drives the character: it stands (and falls) where it is.
            wanted = Vector3.Zero;
            wantCrouch = false;
            wantJump = false;
        }
        Step(FrameTime);
    }

    private void Step(float dt)
    {
        steppedFrame = Session.Clock.FrameCount;
        if (dt <= 0f)
            return;
        if (!DrivesPosition)
        {
            Follow(dt);
            return;
        }
        var sweep = new CapsuleSweep(Session.Physics, GetComponent<Rigidbody>(), CollisionMask);
        var start = Transform.Position;
        var feet = start;
        UpdateCrouch(sweep, feet);
        float speed = WalkSpeed * (IsCrouching ? CrouchSpeedFactor : 1f);
        if (wantJump && IsGrounded && !IsCrouching)
        {
            verticalSpeed = JumpSpeed;
            IsGrounded = false;
            LastJumpTime = Session.Clock.Time;
        }
        wantJump = false;
        feet = Slide(sweep, feet, wanted * speed * dt);
        feet = Vertical(sweep, feet, dt);
        Transform.Position = feet;
        Velocity = (feet - start) / dt;
        Face(wanted, dt);
    }

    private Vector3 followed = new(float.NaN);

    /// <summary>The body is placed by someone else: measure its speed and face the way it is asked to go.</summary>
    private void Follow(float dt)
    {
        var now = Transform.Position;
        Velocity = float.IsNaN(followed.X) ? Vector3.Zero : (now - followed) / dt;
        followed = now;
        IsGrounded = true;
        Face(wanted, dt);
    }

    private void UpdateCrouch(CapsuleSweep sweep, Vector3 feet)
    {
        bool crouch = wantCrouch;
        if (!crouch && IsCrouching && sweep.Headroom(feet, CrouchHeight - 0.05f, Height - CrouchHeight + 0.05f) < Height - CrouchHeight)
            crouch = true; // no room to stand up yet
        if (crouch == IsCrouching)
            return;
        IsCrouching = crouch;
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            float h = crouch ? CrouchHeight : Height;
            capsule.Height = h;
            capsule.Center = new Vector3(0f, h / 2f, 0f);
        }
    }

    /// <summary>Collide and slide: go as far as the sweep allows, then along the wall with what is left.</summary>
    private Vector3 Slide(CapsuleSweep sweep, Vector3 feet, Vector3 move)
    {
        float height = IsCrouching ? CrouchHeight : Height;
        for (int i = 0; i < 3; i++)
        {
            float distance = move.Length();
            if (distance < 1e-5f)
                break;
            var dir = move / distance;
            var (free, normal, hit) = sweep.Cast(feet, dir, distance, Radius, height, StepHeight);
            feet += dir * free;
            if (!hit)
                break;
            var wall = normal with { Y = 0f };
            if (wall.LengthSquared() < 1e-6f)
                break;
            wall = Vector3.Normalize(wall);
            move = (dir * (distance - free)) - (wall * Vector3.Dot(dir * (distance - free), wall));
        }
        return feet;
    }

    private Vector3 Vertical(CapsuleSweep sweep, Vector3 feet, float dt)
    {
        if (!IsGrounded)
            verticalSpeed -= Gravity * dt;
        float dy = verticalSpeed * dt;
        if (dy > 0f)
        {
            float height = IsCrouching ? CrouchHeight : Height;
            float room = sweep.Headroom(feet, height - 0.05f, dy + 0.1f) - 0.05f;
            if (room < dy)
            {
                dy = MathF.Max(0f, room);
                verticalSpeed = 0f;
            }
            IsGrounded = false;
            return feet + new Vector3(0f, dy, 0f);
        }
        float below = -dy + (IsGrounded ? SnapDistance : 0.02f);
        if (sweep.Ground(feet, StepHeight, below, out var ground))
        {
            feet.Y = ground.Point.Y;
            verticalSpeed = 0f;
            IsGrounded = true;
            return feet;
        }
        IsGrounded = false;
        if (RescueFromBelow(sweep, ref feet))
            return feet;
        return feet + new Vector3(0f, dy, 0f);
    }

    /// <summary>
    /// A character that finds itself under the ground (saved below the street, shoved through by
    /// a car) with nothing to land on is put back on the surface just above it.
    /// </summary>
    private bool RescueFromBelow(CapsuleSweep sweep, ref Vector3 feet)
    {
        if (sweep.Ground(feet, 0f, RescueDepth, out _))
            return false;
        var above = feet + new Vector3(0f, RescueHeight, 0f);
        if (!sweep.Ground(above, 0f, RescueHeight, out var surface))
            return false;
        feet.Y = surface.Point.Y;
        verticalSpeed = 0f;
        IsGrounded = true;
        return true;
    }

    /// <summary>How far below the feet a floor still counts as something to fall onto.</summary>
    public float RescueDepth { get; set; } = 40f;

    /// <summary>How far above the feet a surface is looked for when there is nothing below.</summary>
    public float RescueHeight { get; set; } = 6f;

    private void Face(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 0.01f)
            return;
        float target = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float current = Transform.EulerAngles.Y;
        float delta = ((target - current + 540f) % 360f) - 180f;
        float step = Math.Clamp(delta, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = Euler.ToQuaternion(0f, current + step, 0f);
    }
}
