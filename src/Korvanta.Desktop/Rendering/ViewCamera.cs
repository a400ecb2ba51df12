using System.Numerics;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The eye the world is drawn from, in the game's axes (+X right, +Y up, +Z forward), with the
/// culling tests and the projection to window pixels that the sky, the sun and labels need.
/// </summary>
internal readonly record struct ViewCamera(Vector3 Eye, Vector3 Forward, Vector3 Up, Vector3 Right, float FieldOfView, float Near, float Far, float Aspect)
{
    public float TanHalfHeight => MathF.Tan(FieldOfView * MathF.PI / 360f);

    public static ViewCamera From(Engine.Rendering.Camera camera, float aspect)
    {
        var t = camera.Transform;
        return new ViewCamera(t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, camera.Near, camera.Far, aspect);
    }

    /// <summary>Looking down the +Z axis from a spot above the city, for scenes without a camera.</summary>
    public static ViewCamera Default(float aspect) =>
        new(new Vector3(0, 10, -10), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.3f, 1000f, aspect);

    /// <summary>Whether a sphere can be seen within the given distance (and the far plane).</summary>
    public bool Sees(Vector3 centre, float radius, float maxDistance)
    {
        var v = centre - Eye;
        float z = Vector3.Dot(v, Forward);
        if (z < Near - radius || z - radius > Math.Min(maxDistance, Far))
            return false;
        if (v.LengthSquared() > (maxDistance + radius) * (maxDistance + radius))
            return false;
        float tanV = TanHalfHeight, tanH = tanV * Aspect;
        float x = MathF.Abs(Vector3.Dot(v, Right)), y = MathF.Abs(Vector3.Dot(v, Up));
        return x <= (z * tanH) + (radius * MathF.Sqrt(1 + (tanH * tanH)))
            && y <= (z * tanV) + (radius * MathF.Sqrt(1 + (tanV * tanV)));
    }

    /// <summary>Window pixels of a world point; null when it is behind the eye.</summary>
    public Vector2? ToScreen(Vector3 point, Vector2 window)
    {
        var v = point - Eye;
        float z = Vector3.Dot(v, Forward);
        if (z <= 0.001f)
            return null;
        float x = Vector3.Dot(v, Right) / (z * TanHalfHeight * Aspect);
        float y = Vector3.Dot(v, Up) / (z * TanHalfHeight);
        return new Vector2((x + 1f) * window.X / 2f, (1f - y) * window.Y / 2f);
    }

    /// <summary>The window row where the level horizon lies (may be off screen).</summary>
    public float HorizonRow(float windowHeight)
    {
        float pitch = MathF.Asin(Math.Clamp(Forward.Y, -1f, 1f));
        return (windowHeight / 2f) * (1f + (MathF.Tan(pitch) / TanHalfHeight));
    }
}
