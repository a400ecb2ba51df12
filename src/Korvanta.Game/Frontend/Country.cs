namespace Korvanta.Game.Frontend;

/// <summary>
/// A geolocation service's reply, read by key name. Keys the record lacks are ignored and
/// fields the reply lacks stay null; the detector uses only the continent, the country and its code.
/// </summary>
public sealed class Country
{
    public string? businessName;
    public string? businessWebsite;
    public string? city;
    public string? continent;
    public string? country;
    public string? countryCode;
    public string? ipName;
    public string? ipType;
    public string? isp;
    public string? lat;
    public string? lon;
    public string? org;
    public string? query;
    public string? region;
    public string? status;
}
