using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Hud;

/// <summary>The put-back notice: a dark strip under the place of the "saving failed" notice.</summary>
public static class PutBackNoticeBuilder
{
    public static PutBackNotice Build(GameObject canvas, GameObject garageController) =>
        HudNoticeBuilder.Build<PutBackNotice>(canvas, garageController, new NoticeStrip("put_back", 100f, 1000f, new Vector4(0.08f, 0.09f, 0.12f, 0.85f), 32f));
}
