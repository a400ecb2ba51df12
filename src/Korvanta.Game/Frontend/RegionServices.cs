using Korvanta.Engine.Web;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The three IP-geolocation services the region detector asks in turn, by the names under which
/// the settings file's "network.hosts" may point them elsewhere, with the fixed path of each.
/// </summary>
public static class RegionServices
{
    public static readonly IReadOnlyList<(string Name, string DefaultOrigin, string Path)> All =
    [
        ("region1", "http://ip-api.com", "/json/?fields=status,continent,continentCode,country,countryCode"),
        ("region2", "https://api.myip.com", "/"),
        ("region3", "https://freeipapi.com", "/api/json"),
    ];

    /// <summary>Gives every service its default origin unless the settings file already named one.</summary>
    public static void AddDefaults(WebClient web)
    {
        foreach (var (name, origin, _) in All)
            web.Hosts.TryAdd(name, origin);
    }

    /// <summary>The address of service 1, 2 or 3 from its origin and its fixed path.</summary>
    public static string Address(WebClient web, int service)
    {
        var (name, origin, path) = All[service - 1];
        return web.Hosts.GetValueOrDefault(name, origin).TrimEnd('/') + path;
    }
}
