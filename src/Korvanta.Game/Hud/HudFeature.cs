using Korvanta.Game.Interface;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Hud;

/// <summary>The HUD with the wallet, the minimap and its buttons, and the notices at its top.</summary>
public sealed class HudFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        var hud = HudBuilder.Build(world.Scene);
        // "Saving failed" at the top, the put-back line under its place. A stopped recording is told at
        // the start of a session, under the welcome tip's window (and clear of the ad countdown).
        HudNoticeBuilder.Build<SavingFailedNotice>(hud.Canvas, world.GarageController, new NoticeStrip("saving_failed", 24f, 760f, Palette.SavingFailed, 34f, SavingFailedNotice.English));
        HudNoticeBuilder.Build<PutBackNotice>(hud.Canvas, world.GarageController, new NoticeStrip("put_back", 100f, 1000f, Palette.Panel, 32f));
        HudNoticeBuilder.Build<RecordingStoppedNotice>(hud.Canvas, world.GarageController, new NoticeStrip("recording_stopped", 436f, 900f, Palette.SavingFailed, 32f));
        world.Hud = hud;
    }
}
