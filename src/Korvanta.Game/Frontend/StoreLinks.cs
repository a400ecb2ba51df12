using Korvanta.Engine.Web;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The app store's page of the maker, opened by "other games": the store's origin is the
/// settings file's "network.hosts.store"; the path and the query are the store's own.
/// </summary>
public static class StoreLinks
{
    public const string HostName = "store";
    public const string DefaultOrigin = "https://play.google.com";

    public static void AddDefaults(WebClient web) => web.Hosts.TryAdd(HostName, DefaultOrigin);

    public static Uri DeveloperPage(WebClient web) =>
        new(web.Hosts.GetValueOrDefault(HostName, DefaultOrigin).TrimEnd('/') + "/store/apps/developer?id=Tovrin");
}
