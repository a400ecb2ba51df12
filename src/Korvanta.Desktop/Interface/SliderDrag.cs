using Korvanta.Engine;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Desktop.Interface;

/// <summary>Lets the pointer drag a slider: a press on its rectangle grabs it, and while held its value follows the pointer.</summary>
internal sealed class SliderDrag
{
    private UiSlider? held;

    public void Update(GameSession session, Scene scene)
    {
        var input = session.Input;
        if (input.PointerPressed)
            held = SliderUnder(session, scene, input.PointerPosition);
        if (!input.PointerHeld || held is null || held.GameObject.IsRemoved || !held.GameObject.ActiveInHierarchy)
        {
            held = null;
            return;
        }
        var (min, size) = held.GetComponent<UiRect>()!.CanvasRect;
        held.Value = (input.PointerPosition.X - min.X) / Math.Max(size.X, 1f);
    }

    /// <summary>The slider drawn last under the point, if any.</summary>
    private static UiSlider? SliderUnder(GameSession session, Scene scene, System.Numerics.Vector2 point) =>
        session.Ui.DrawOrder(scene)
            .Where(r => r.GetComponent<UiSlider>() is not null && r.Contains(point))
            .Select(r => r.GetComponent<UiSlider>()).LastOrDefault();
}
