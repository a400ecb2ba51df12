using Xunit.Abstractions;

namespace Korvanta.Game.Tests.Traffic;

/// <summary>
/// The city at its usual crowd and at four times it: no walker outside a pause or a conversation
/// stands still 20 s or more while it wants to walk; no more than 2 cars stand where they were a
/// minute before; and nothing is removed or appears where a camera sees it. Short runs here;
/// scripts/soak.sh runs the same rules for ten minutes.
/// </summary>
public sealed class UsualCrowdSoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    public void The_city_at_its_usual_crowd_keeps_moving(int seed) => CitySoak.Run(1f, seed, 180.0, output.WriteLine);
}

/// <summary>As above, at four times the usual crowd.</summary>
public sealed class BusyCitySoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    public void The_city_at_four_times_its_crowd_keeps_moving(int seed) => CitySoak.Run(4f, seed, 120.0, output.WriteLine);
}
