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
}
