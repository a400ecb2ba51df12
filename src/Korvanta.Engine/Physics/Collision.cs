using System.Numerics;

namespace Korvanta.Engine.Physics;

/// <summary>What a behaviour learns when its object starts touching another body.</summary>
public sealed class Collision(Collider other, Vector3 otherVelocity, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
{
    /// <summary>The collider of the other body.</summary>
    public Collider Other { get; } = other;

    /// <summary>The other body's velocity at the moment of contact (zero for static ones).</summary>
    public Vector3 OtherVelocity { get; } = otherVelocity;

    /// <summary>Velocity of the other body relative to this one.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
}
