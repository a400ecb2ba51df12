using System.Numerics;

namespace Korvanta.Engine.Physics;

/// <summary>The first solid collider a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
