using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Hud;

/// <summary>How a notice's strip looks: its name's stem, how far below the top it stands, its width, colour and letters.</summary>
public sealed record NoticeStrip(string Stem, float Top, float Width, Vector4 Colour, float FontSize, string Text = "");

/// <summary>Builds a notice of the HUD: its strip, centred near the top of the HUD canvas and hidden, with the line filling it.</summary>
public static class HudNoticeBuilder
{
    public const float Height = 64f;

    public static T Build<T>(GameObject canvas, GameObject garageController, NoticeStrip strip) where T : HudNotice, new()
    {
        var notice = UiRects.Rect(canvas, $"{strip.Stem}_notice", new Vector2(0.5f, 0f), new Vector2(0f, strip.Top), new Vector2(strip.Width, Height));
        notice.AddComponent(new UiImage { Color = strip.Colour, BlocksPointer = false });
        var label = UiRects.Fill(notice, $"text_{strip.Stem}").AddComponent(new UiText { Text = strip.Text, FontSize = strip.FontSize });
        var behaviour = canvas.AddComponent<T>();
        behaviour.notice = notice;
        behaviour.label = label;
        behaviour.garage_controller = garageController;
        notice.SetActive(false);
        return behaviour;
    }
}
