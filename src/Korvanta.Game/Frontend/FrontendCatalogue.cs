using Korvanta.Game.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>The region the start-up checks decided on and whether a game can be continued, as saved.</summary>
internal sealed class FrontendCatalogue : ICatalogueEntries
{
    public int Order => 80;

    public void AddTo(GameCatalogue c) => c.SavedKeys(FrontendSaves.All);
}
