using Korvanta.Engine.Scenes;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Hud;

/// <summary>The put-back notice: a dark strip under the place of the "saving failed" notice.</summary>
public static class PutBackNoticeBuilder
{
    public static PutBackNotice Build(GameObject canvas, GameObject garageController) =>
        HudNoticeBuilder.Build<PutBackNotice>(canvas, garageController, new NoticeStrip("put_back", 100f, 1000f, Palette.Panel, 32f));
}
