using Korvanta.Engine.Tests.Web;
using Korvanta.Engine.Web;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

/// <summary>Where the three region services are asked, and every country each of them counts for the Russian ad region.</summary>
public sealed class RegionListTests
{
    [Fact]
    public void The_services_are_asked_at_their_own_addresses_and_a_request_waits_10_s()
    {
        var web = new WebClient();
        RegionServices.AddDefaults(web);
        Assert.Equal("http://ip-api.com/json/?fields=status,continent,continentCode,country,countryCode", RegionServices.Address(web, 1));
        Assert.Equal("https://api.myip.com/", RegionServices.Address(web, 2));
        Assert.Equal("https://freeipapi.com/api/json", RegionServices.Address(web, 3));
        Assert.Equal(TimeSpan.FromSeconds(10), web.Timeout);
    }

    [Fact]
    public void A_service_pointed_elsewhere_keeps_its_path_and_the_others_keep_their_defaults()
    {
        var web = new WebClient();
        web.Hosts["region3"] = "http://127.0.0.1:8080/";
        RegionServices.AddDefaults(web);
        Assert.Equal("http://127.0.0.1:8080/api/json", RegionServices.Address(web, 3));
        Assert.Equal("https://api.myip.com/", RegionServices.Address(web, 2));
    }

    /// <summary>Service, the reply's field and its value; every one of them gives the Russian ad region.</summary>
    public static TheoryData<int, string, string> Countries()
    {
        var rows = new TheoryData<int, string, string>();
        foreach (var c in new[] { "Russia", "Kazakhstan", "Uzbekistan", "Kyrgyzstan", "Armenia", "Belarus", "Tajikistan", "Turkmenistan" })
            rows.Add(1, "country", c);
        foreach (var c in new[] { "Russian Federation", "Kazakhstan", "Uzbekistan", "Kyrgyzstan", "Armenia", "Belarus", "Tajikistan", "Turkmenistan" })
            rows.Add(2, "country", c);
        foreach (var c in new[] { "RU", "KZ", "UZ", "KG", "AM", "BY", "TJ", "TM" })
            rows.Add(3, "countryCode", c);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Countries))]
    public void Each_listed_country_gives_the_Russian_ad_region(int service, string field, string value)
    {
        using var answer = LoopbackServer.Answering(200, $"{{\"{field}\":\"{value}\",\"continent\":\"Asia\"}}");
        using var menu = FrontEnd.Start(GameScenes.StartMenu, network: web =>
        {
            web.Timeout = TimeSpan.FromSeconds(10); // the earlier services are closed ports and refuse at once; this one must not time out on a busy machine
            web.Hosts[$"region{service}"] = answer.Url("").TrimEnd('/');
        });
        var detector = menu.Behaviour<reclam_init_country_start>("Start_game");
        menu.RunUntil(() => detector.Finished, "the region decision", sleepMs: 5);
        Assert.True(menu.Store.HasKey("ads_ru_region"), $"{value} from service {service}");
        Assert.Equal(1, answer.Requests);
    }
}
