using Korvanta.Game.State;

namespace Korvanta.Game.Ads;

/// <summary>
/// Rolls dice for the ad triggers other behaviours raise (a garage action, leaving the garage,
/// getting into the car) and shows an ad from the main or the backup network, or nothing. Every
/// roll still passes the scheduler's global cool-down. Machines with little memory get no
/// random ads at all.
/// </summary>
public sealed class rotator_reclam : GameBehaviour
{
    public const long LowMemoryMegabytes = 2000;

    public bool reclam_on_car;
    public int random_easy_reclam;
    public int random_hard_reclam;

    /// <summary>Set on an ad object whose get-in-car roll never shows an ad.</summary>
    public bool special_ad_data;

    private reclam_controller? Scheduler => GetComponent<reclam_controller>();

    protected override void BeforeFirstFrame()
    {
        rotator_reclam.reclam_on_easy = false;
        rotator_reclam.reclam_on_hard = false;
        reclam_on_car = false;
        rotator_reclam.no_ads = Session.Device.SystemMemoryMegabytes <= LowMemoryMegabytes;
    }

    /// <summary>The player got into a car: one roll in the next frame.</summary>
    public void Reclam_Get_in_car() => reclam_on_car = true;

    protected override void EveryFrame()
    {
        if (rotator_reclam.no_ads)
            return;
        if (reclam_on_car)
            CarRoll();
        if (rotator_reclam.reclam_on_easy)
            EasyRoll();
        if (rotator_reclam.reclam_on_hard)
            HardRoll();
    }

    private void CarRoll()
    {
        int r = Session.Random.Range(1, 4);
        Log("ADS Random get in car" + r);
        if (r == 2 && !special_ad_data)
        {
            Scheduler?.ShowADS();
            Log("ads_get_in_car");
        }
        reclam_on_car = false;
    }

    private void EasyRoll()
    {
        random_easy_reclam = Session.Random.Range(0, 99);
        Log(random_easy_reclam.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (random_easy_reclam < 30)
            Scheduler?.ShowADS();
        if (random_easy_reclam > 70)
            Scheduler?.ShowBackupADS();
        rotator_reclam.reclam_on_easy = false;
    }

    private void HardRoll()
    {
        random_hard_reclam = Session.Random.Range(0, 99);
        if (random_hard_reclam <= 30)
            Scheduler?.ShowBackupADS();
        else
            Scheduler?.ShowADS();
        rotator_reclam.reclam_on_hard = false;
    }
}
