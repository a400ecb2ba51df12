using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// A camera the host draws the scene through. The enabled camera with the highest depth is the
/// one shown; each layer may have its own cull distance (0 means the far plane).
/// </summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public int Depth { get; set; }
    public float[] LayerCullDistances { get; } = new float[32];

    /// <summary>
    /// How far this camera draws a layer: the layer's cull distance scaled by the quality level,
    /// or, for a layer at 0, the far plane; never past the quality level's draw distance.
    /// </summary>
    public float ReachOf(int layer)
    {
        var quality = QualityLevels.Of(Session.Rendering.QualityLevel);
        float far = MathF.Min(Far, quality.DrawDistance);
        float own = LayerCullDistances[Math.Clamp(layer, 0, 31)];
        return own > 0f ? MathF.Min(own * quality.LayerCullScale, far) : far;
    }

    /// <summary>
    /// Whether a sphere on a layer lies in this camera's view: in front of it, within the
    /// layer's reach, and inside the frustum of the window's shape. Nothing in between is
    /// taken into account, so a sphere behind a wall still counts as seen.
    /// </summary>
    public bool Sees(Vector3 centre, float radius, int layer)
    {
        var window = Session.Window;
        float aspect = window.Height > 0 ? window.Width / (float)window.Height : 16f / 9f;
        var t = Transform;
        var v = centre - t.Position;
        float reach = ReachOf(layer);
        float z = Vector3.Dot(v, t.Forward);
        if (z < Near - radius || z - radius > reach || v.LengthSquared() > (reach + radius) * (reach + radius))
            return false;
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f), tanH = tanV * aspect;
        float x = MathF.Abs(Vector3.Dot(v, t.Right)), y = MathF.Abs(Vector3.Dot(v, t.Up));
        return x <= (z * tanH) + (radius * MathF.Sqrt(1f + (tanH * tanH)))
            && y <= (z * tanV) + (radius * MathF.Sqrt(1f + (tanV * tanV)));
    }

    /// <summary>Whether any enabled camera of the scene sees the sphere.</summary>
    public static bool AnySees(Scene scene, Vector3 centre, float radius, int layer)
    {
        foreach (var camera in scene.LiveComponents<Camera>())
        {
            if (camera.IsActiveAndEnabled && camera.Sees(centre, radius, layer))
                return true;
        }
        return false;
    }
}
