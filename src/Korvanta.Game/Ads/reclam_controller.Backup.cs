namespace Korvanta.Game.Ads;

// What the backup network answers. A failed initialisation or load sends every later backup
// request to the main network for the rest of the scene.
public sealed partial class reclam_controller
{
    public void OnInitializationComplete() => Log("ads: backup network initialised");

    public void OnInitializationFailed(Kits.Ads.AdFailure failure)
    {
        Log($"ads: backup network failed to initialise: {failure}");
        backup_failed = true;
    }

    public void OnAdLoaded(string placement)
    {
    }

    public void OnAdFailedToLoad(string placement, Kits.Ads.AdFailure failure)
    {
        Log($"ads: backup video {placement} failed to load: {failure}");
        backup_failed = true;
    }

    public void OnShowFailure(string placement, Kits.Ads.AdFailure failure) => Log($"ads: backup video {placement} failed to show: {failure}");

    public void OnShowStart(string placement)
    {
    }

    public void OnShowClick(string placement)
    {
    }

    public void OnShowComplete(string placement, bool completed) => Kit.Backup.Load(placement, this);
}
