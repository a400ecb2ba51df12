using Korvanta.Game.Frontend;
using Korvanta.Game.State;

namespace Korvanta.Game.Ads;

/// <summary>Picks the ad unit at the start of the game world: the Russian one in the Russian ad region, the mediation one elsewhere.</summary>
public sealed class reclam_init_country : GameBehaviour
{
    protected override void BeforeFirstFrame()
    {
        var scheduler = GetComponent<reclam_controller>();
        if (Store.Has(FrontendSaves.RussianAdRegion))
            scheduler?.SelectRU_Advertisements();
        else
            scheduler?.SelectEN_Advertisements();
    }
}
