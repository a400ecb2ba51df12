namespace Korvanta.Engine.Physics;

/// <summary>How a rigid body moves.</summary>
public enum MotionType
{
    /// <summary>Never moves in the simulation; code may still place it.</summary>
    Static,

    /// <summary>Moved only by code; pushes dynamic bodies and is never pushed.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
}
