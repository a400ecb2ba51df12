using Korvanta.Engine.Timing;
using Korvanta.Engine.Web;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// Decides once a launch, in the start menu, whether the player gets the Russian ad units: asks
/// up to three geolocation services in turn and falls back to the system language when none
/// answers. The result is stored as the Russian ad region flag; the two flags stay for the start menu,
/// which writes them back after a new-game wipe. The requests never block a frame: the routine
/// looks once a frame whether the reply is in.
/// </summary>
public sealed class reclam_init_country_start : GameBehaviour
{
    private static readonly string[] Service1Countries = ["Russia", "Kazakhstan", "Uzbekistan", "Kyrgyzstan", "Armenia", "Belarus", "Tajikistan", "Turkmenistan"];
    private static readonly string[] Service2Countries = ["Russian Federation", "Kazakhstan", "Uzbekistan", "Kyrgyzstan", "Armenia", "Belarus", "Tajikistan", "Turkmenistan"];
    private static readonly string[] Service3Codes = ["RU", "KZ", "UZ", "KG", "AM", "BY", "TJ", "TM"];

    public bool russian_contry_check;
    public bool ya_mediation_active;

    /// <summary>True once the chain has stored its decision or given up.</summary>
    public bool Finished { get; private set; }

    protected override void BeforeFirstFrame()
    {
        if (Session.Web.Offline)
        {
            Log("Detect Country: network look-ups are turned off, the system language decides");
            SelectCountryLanguageDevice();
            Finished = true;
            return;
        }
        StartRoutine(DetectCountry1());
    }

    private IEnumerator<Wait> DetectCountry1()
    {
        var request = Session.Web.Get(RegionServices.Address(Session.Web, 1));
        yield return Wait.For(request);
        if (Failed(request))
        {
            Log("Detect Country system 1: ошибка, запуск определения страны №2");
            StartRoutine(DetectCountry2());
            yield break;
        }
        if (!Read(request, 1, out var reply))
            yield break;
        Log("Detect Country system 1: " + reply.country);
        if (Service1Countries.Contains(reply.country))
        {
            russian_contry_check = true;
            SelectCountry();
            yield break;
        }
        russian_contry_check = false;
        // A European country outside the list changes nothing stored; the flag waits for a new game.
        if (reply.continent == "Europe")
        {
            ya_mediation_active = true;
            Finished = true;
        }
        else
        {
            SelectCountry();
        }
    }

    private IEnumerator<Wait> DetectCountry2()
    {
        var request = Session.Web.Get(RegionServices.Address(Session.Web, 2));
        yield return Wait.For(request);
        if (Failed(request))
        {
            Log("Detect Country system 2: ошибка, запуск определения страны №3");
            StartRoutine(DetectCountry3());
            yield break;
        }
        if (!Read(request, 2, out var reply))
            yield break;
        Log("Detect Country system 2: " + reply.country);
        russian_contry_check = Service2Countries.Contains(reply.country);
        SelectCountry();
    }

    private IEnumerator<Wait> DetectCountry3()
    {
        var request = Session.Web.Get(RegionServices.Address(Session.Web, 3));
        yield return Wait.For(request);
        if (Failed(request))
        {
            Log("Не удалось определить страну / неполадки с интернет-соединением");
            SelectCountryLanguageDevice();
            Finished = true;
            yield break;
        }
        if (!Read(request, 3, out var reply))
            yield break;
        Log("Detect Country system 3: " + reply.countryCode);
        russian_contry_check = Service3Codes.Contains(reply.countryCode);
        SelectCountry();
    }

    /// <summary>
    /// No reply came: refused, unreachable, timed out, or a body over the size cap. A reply with
    /// an error status still counts as an answer and is read.
    /// </summary>
    private static bool Failed(WebRequest request) => request.Outcome is not (WebOutcome.Success or WebOutcome.ProtocolError);

    /// <summary>Reads the reply; one that is not a JSON object of strings ends the detection with nothing stored.</summary>
    private bool Read(WebRequest request, int service, out Country reply)
    {
        if (WebJson.TryRead(request.Text, out reply))
            return true;
        Log($"Detect Country system {service}: the reply could not be read, the stored region stays");
        Finished = true;
        return false;
    }

    public void SelectCountry()
    {
        Finished = true;
        if (russian_contry_check)
        {
            Store.Write(FrontendSaves.RussianAdRegion, 1);
            return;
        }
        if (Store.Has(FrontendSaves.RussianAdRegion))
            Store.Delete(FrontendSaves.RussianAdRegion);
        if (ya_mediation_active)
            Store.Write(FrontendSaves.EuropeRegion, 1);
    }

    /// <summary>
    /// Only Russian counts here, unlike the menu's language rule. The flag follows the decision too,
    /// so a new game started afterwards writes the same region back after its wipe.
    /// </summary>
    public void SelectCountryLanguageDevice()
    {
        russian_contry_check = Session.Device.SystemLanguage == "ru";
        if (russian_contry_check)
            Store.Write(FrontendSaves.RussianAdRegion, 1);
        else if (Store.Has(FrontendSaves.RussianAdRegion))
            Store.Delete(FrontendSaves.RussianAdRegion);
    }
}
