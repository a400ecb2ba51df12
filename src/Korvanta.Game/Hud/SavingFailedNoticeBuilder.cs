using Korvanta.Engine.Scenes;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Hud;

/// <summary>The "saving failed" notice: a dark red strip at the top of the HUD.</summary>
public static class SavingFailedNoticeBuilder
{
    public static SavingFailedNotice Build(GameObject canvas, GameObject garageController) =>
        HudNoticeBuilder.Build<SavingFailedNotice>(canvas, garageController, new NoticeStrip("saving_failed", 24f, 760f, Palette.SavingFailed, 34f, SavingFailedNotice.English));
}
