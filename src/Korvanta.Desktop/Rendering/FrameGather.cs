using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// What a frame draws, read from the scene's index of components by class: the renderers, lights,
/// particle emitters and occluders of active objects, so a frame walks those and never every object of the
/// city. Static renderers are filed into <see cref="Statics"/>, which files again only what changed;
/// moving ones are listed with their world pose of this frame.
/// </summary>
internal sealed class FrameGather
{
    public StaticBatches Statics { get; } = new();
    public List<(MeshRenderer Renderer, Matrix4x4 Place)> Moving { get; } = [];
    public List<ParticleEmitter> Emitters { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Occluder> Occluders { get; } = [];

    /// <summary>Gathers the scene as seen through the camera (its layers' cull distances choose the static cell size).</summary>
    public void Gather(Scene scene, Camera? camera)
    {
        Statics.BeginGather();
        Moving.Clear();
        foreach (var r in scene.LiveComponents<MeshRenderer>())
        {
            if (r.IsStatic)
                Keep(r, camera);
            else
                Moving.Add((r, r.Transform.LocalToWorld));
        }
        Statics.EndGather();
        Emitters.Clear();
        foreach (var e in scene.LiveComponents<ParticleEmitter>())
            Emitters.Add(e);
        Lights.Clear();
        foreach (var l in scene.LiveComponents<Light>())
            Lights.Add(l);
        Occluders.Clear();
        foreach (var o in scene.LiveComponents<Occluder>())
            Occluders.Add(o);
    }

    private void Keep(MeshRenderer renderer, Camera? camera)
    {
        int layer = renderer.GameObject.Layer;
        Statics.Keep(renderer, layer, camera is not null && camera.LayerCullDistances[Math.Clamp(layer, 0, 31)] > 0f);
    }
}
