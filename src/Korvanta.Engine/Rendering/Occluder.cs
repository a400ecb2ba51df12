using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// A solid box that hides what lies behind it, for the host to skip drawing that: axis-aligned in
/// the world, <see cref="Size"/> across, its middle <see cref="Center"/> from the object's position
/// (the object's turn and scale are not applied). It must lie wholly inside opaque surfaces that
/// are drawn whenever the box is near enough to hide something, or what it hides would show holes.
/// </summary>
public sealed class Occluder : Component
{
    public Vector3 Size { get; set; }
    public Vector3 Center { get; set; }

    /// <summary>The box's corners of least and greatest X, Y and Z where the object stands now.</summary>
    public (Vector3 Min, Vector3 Max) Box
    {
        get
        {
            var middle = Transform.Position + Center;
            var half = Vector3.Abs(Size) / 2f;
            return (middle - half, middle + half);
        }
    }
}
