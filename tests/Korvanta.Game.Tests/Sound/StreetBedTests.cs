/*
 * Asks a StreetBed, built by hand on the generated city plan, for its layer levels at one spot per
 * data row. No world runs: the spot is worked out from the plan, passed to LevelsAt, and the
 * returned place and levels are compared with the row.
 */
using System.Numerics;
using Korvanta.Game.City;
using Korvanta.Game.Sound;

namespace Korvanta.Game.Tests.Sound;

public sealed class StreetBedTests
{
    /// <summary>Where the listener is, then the place the bed takes and which of its layers are heard.</summary>
    [Theory]
    [InlineData("shore", "shore", true, true, false)]
    [InlineData("park", "park", true, false, true)]
    [InlineData("street", "street", true, false, false)]
    [InlineData("room", "indoors", false, false, false)]
    public void The_bed_follows_the_listener_hum_in_the_streets_the_sea_on_the_shore_birds_in_the_park_and_quiet_indoors(string where, string place, bool hum, bool sea, bool birds)
    {
        var plan = CityModel.For(CityLayout.Seed).Plan;
        var bed = new StreetBed { plan = plan };
        var park = plan.Blocks.First(b => b.Kind == BlockKind.Park).Area.Centre;
        // Takes the first road centre inside the land shrunk by 200 and not in a park; a point in
        // no block also passes, since null differs from Park.
        var street = plan.Roads.Select(r => r.Centre).First(c => CityLayout.Land.Shrink(200f).Contains(c) && plan.BlockAt(c.X, c.Y)?.Kind != BlockKind.Park);
        var at = where switch
        {
            "shore" => new Vector3(CityLayout.Land.MinX + 5f, 21f, 950f),
            "park" => new Vector3(park.X, 21f, park.Y),
            "street" => new Vector3(street.X, 21f, street.Y),
            _ => new Vector3(900f, 3.5f, 1200f),
        };
        // Only the room's 3.5 lies under the limit; the other spots are at 21.
        var (levels, taken) = bed.LevelsAt(at, indoors: at.Y < SoundListener.IndoorsBelow);
        Assert.Equal(place, taken);
        Assert.Equal(hum, levels.Hum > 0.1f);
        Assert.Equal(sea, levels.Sea > 0.3f);
        Assert.Equal(birds, levels.Birds > 0.3f);
    }
}
