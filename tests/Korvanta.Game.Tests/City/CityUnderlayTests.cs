using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

/// <summary>The land under the roads and pavements is drawn after them, so only its own look may say so.</summary>
public sealed class CityUnderlayTests
{
    [Fact]
    public void Only_the_land_under_everything_is_an_underlay()
    {
        foreach (var m in Enum.GetValues<CityMaterial>())
            Assert.True((m == CityMaterial.Ground) == CityMeshBatch.MaterialOf(m).Underlay, $"{m}");
    }
}
