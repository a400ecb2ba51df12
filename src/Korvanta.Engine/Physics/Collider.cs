using System.Numerics;
using Korvanta.Engine.Scene;

namespace Korvanta.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest rigid body on
/// the object or a parent; without one it is part of the static world. A trigger collider
/// reports overlaps (enter, stay every physics step, exit) and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center { get; set; }
}
