using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// One wheel of a car: a ray cast straight down from the wheel's mount point (this object's
/// origin) finds the road; the suspension pushes the chassis up with a spring and a damper
/// over <see cref="SuspensionDistance"/> of travel. The car's controller reads and writes it
/// every physics step; its child, if any, is the wheel's visible model.
/// </summary>
public sealed class WheelCollider : Component
{
    public float Radius { get; set; } = 0.36f;

    /// <summary>Travel of the suspension in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.2f;

    /// <summary>Steered by the front axle.</summary>
    public bool Steers { get; set; }

    /// <summary>Driven by the engine.</summary>
    public bool Driven { get; set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    public bool IsGrounded { get; internal set; }

    /// <summary>How far the suspension is pushed in, 0..1.</summary>
    public float Compression { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;

    /// <summary>Turns of the wheel about its axle, in degrees, for its model.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The wheel centre's drop below the mount point.</summary>
    public float CentreDrop => SuspensionDistance * (1f - Compression);

    internal float LastCompression { get; set; }
}
