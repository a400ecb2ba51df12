using Korvanta.Game.Scenes;

namespace Korvanta.Game.State;

/// <summary>What the game controller and the wallet save (see <see cref="StateSaves"/>).</summary>
internal sealed class StateCatalogue : ICatalogueEntries
{
    public int Order => 50;

    public void AddTo(GameCatalogue c) => c.SavedKeys(StateSaves.All);
}
