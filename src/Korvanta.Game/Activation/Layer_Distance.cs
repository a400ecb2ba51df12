using Korvanta.Engine.Rendering;
using Korvanta.Game.State;

namespace Korvanta.Game.Activation;

/// <summary>
/// Gives the camera on its object a far drawing distance for each of the 32 layers (0 keeps
/// the camera's own far limit), before the first frame and every frame, so a change to the
/// list shows on the next frame. The quality level scales what the camera is given.
/// </summary>
public sealed class Layer_Distance : GameBehaviour
{
    public const int LayerCount = 32;

    public float[] distances = new float[LayerCount];

    private Camera? view;

    protected override void BeforeFirstFrame() => Apply();

    protected override void EveryFrame() => Apply();

    private void Apply()
    {
        view ??= GetComponent<Camera>();
        if (view is null)
            return;
        var target = view.LayerCullDistances;
        for (int layer = 0; layer < LayerCount; layer++)
            target[layer] = layer < distances.Length && float.IsFinite(distances[layer]) && distances[layer] > 0f ? distances[layer] : 0f;
    }
}
