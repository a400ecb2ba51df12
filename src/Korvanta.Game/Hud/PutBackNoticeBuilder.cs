/*
 * Builds the strip and its label, then hands both to a Put_back_notice, which fills in the text
 * when it shows the strip.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Hud;

/// <summary>The put-back notice: a dark strip near the top centre of the HUD canvas, hidden until needed.</summary>
public static class PutBackNoticeBuilder
{
    public static Put_back_notice Build(GameObject canvas, GameObject garageController)
    {
        // The saving-failed strip starts at 24 and is 64 high, so an offset of 100 leaves 12
        // between them when both show.
        var notice = UiRects.Rect(canvas, "put_back_notice", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(1000f, 64f));
        notice.AddComponent(new UiImage { Color = new Vector4(0.08f, 0.09f, 0.12f, 0.85f), BlocksPointer = false });
        var text = UiRects.Fill(notice, "text_put_back");
        var label = text.AddComponent(new UiText { FontSize = 32f });
        // Added to the canvas, not the strip, so hiding the strip leaves the behaviour's own
        // object active.
        var behaviour = canvas.AddComponent<Put_back_notice>();
        behaviour.notice = notice;
        behaviour.label = label;
        behaviour.garage_controller = garageController;
        notice.SetActive(false);
        return behaviour;
    }
}
