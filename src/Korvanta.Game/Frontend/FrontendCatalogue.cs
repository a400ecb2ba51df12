using Korvanta.Engine.Storage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>The region the start-up checks decided on, as saved.</summary>
internal sealed class FrontendCatalogue : ICatalogueEntries
{
    public int Order => 80;

    public void AddTo(GameCatalogue c)
    {
        c.SavedKey("ads_ru_region", StoreValueType.Int);
        c.SavedKey("europe_region", StoreValueType.Int);
    }
}
