using Korvanta.Engine.Web;


namespace Korvanta.Game.Terminal;

/// <summary>
/// The game's page in the app store: the store's origin is the "store" web service, which the
/// settings file may point elsewhere, and the page names the game by its package identifier.
/// </summary>
public static class StorePage
{
    public const string Service = "store";
    public const string DefaultOrigin = "https://play.google.com";
    public const string PackageId = "org.korvanta.citydrive";

    public static void AddDefaults(WebClient web) => web.Hosts.TryAdd(Service, DefaultOrigin);

    public static Uri Address(WebClient web) =>
        new(web.Hosts.GetValueOrDefault(Service, DefaultOrigin).TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId));
}
