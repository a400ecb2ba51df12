using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.State;

/// <summary>What the game controller saves: where the player and the car are, whether the player drives, who the player is.</summary>
internal sealed class StateCatalogue : ICatalogueEntries
{
    public int Order => 50;

    public void AddTo(GameCatalogue c)
    {
        foreach (var who in new[] { "player", "maincar" })
        {
            foreach (var axis in new[] { "posX", "posY", "posZ", "rotY" })
                c.SavedKey($"{who}_{axis}", StoreValueType.Float);
        }
        c.SavedKey("player_incar", StoreValueType.Int);
        c.SavedKey("sexual_character", StoreValueType.Int);
        c.SavedKey("playername_save", StoreValueType.String);
        c.SavedKey("lostMyCarPrompt_save", StoreValueType.Int);
        c.SavedKey("no_rating_save", StoreValueType.Int);
    }
}
