/*
 * Builds the strip and its label and hands them, with the garage controller's object, to a
 * Saving_failed_notice on the canvas.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Hud;

/// <summary>The "saving failed" notice: a dark red strip at the top centre of the HUD canvas, hidden until needed.</summary>
public static class SavingFailedNoticeBuilder
{
    public static Saving_failed_notice Build(GameObject canvas, GameObject garageController)
    {
        var notice = UiRects.Rect(canvas, "saving_failed_notice", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(760f, 64f));
        notice.AddComponent(new UiImage { Color = new Vector4(0.55f, 0.08f, 0.08f, 0.88f), BlocksPointer = false });
        var text = UiRects.Fill(notice, "text_saving_failed");
        // Unlike the put-back label, this one starts with its English text already in place.
        var label = text.AddComponent(new UiText { Text = Saving_failed_notice.English, FontSize = 34f });
        // The behaviour belongs to the canvas because the strip is switched off below, and its own
        // object must stay active.
        var behaviour = canvas.AddComponent<Saving_failed_notice>();
        behaviour.notice = notice;
        behaviour.label = label;
        behaviour.garage_controller = garageController;
        notice.SetActive(false);
        return behaviour;
    }
}
