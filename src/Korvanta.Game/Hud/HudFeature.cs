using Korvanta.Game.Scenes;

namespace Korvanta.Game.Hud;

/// <summary>The HUD with the wallet, the minimap and its buttons, and the notices at its top.</summary>
public sealed class HudFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        var hud = HudBuilder.Build(world.Scene);
        SavingFailedNoticeBuilder.Build(hud.Canvas, world.GarageController);
        PutBackNoticeBuilder.Build(hud.Canvas, world.GarageController);
        world.Hud = hud;
    }
}
