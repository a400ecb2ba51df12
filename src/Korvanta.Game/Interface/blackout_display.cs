using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Interface;

/// <summary>
/// An overlay image that fades out from the moment its scene starts and then removes its own
/// object, 2 s in; it keeps its colour and loses opacity only.
/// </summary>
public sealed class blackout_display : GameBehaviour
{
    public const float Lifetime = 2f;

    public float globaltime;
    private UiImage? image;

    protected override void BeforeFirstFrame()
    {
        image = GetComponent<UiImage>();
        globaltime = 0f;
    }

    protected override void EveryFrame()
    {
        globaltime += FrameTime;
        if (globaltime > OpacityFade.Hold && image is not null)
        {
            var c = image.Color;
            image.Color = new Vector4(c.X, c.Y, c.Z, OpacityFade.Step(c.W, OpacityFade.OverlayRate, FrameTime));
        }
        if (globaltime > Lifetime)
            Scene.Remove(GameObject);
    }
}
