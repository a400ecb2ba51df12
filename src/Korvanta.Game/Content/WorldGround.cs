using Korvanta.Game.Content.City;

namespace Korvanta.Game.Content;

/// <summary>The height of the city's ground: the top of its ground collider, where roads and pavements lie.</summary>
public static class WorldGround
{
    public const float Height = CityLayout.GroundHeight;
}
