using Korvanta.Engine.Device;
using Korvanta.Engine.Storage;
using Korvanta.Game.City;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

/// <summary>
/// The garage's own world: its room and screens with the player, the HUD and the main car they work
/// on, and no city. A rule that needs more adds it: the game controller and ground under the car
/// for one that drives or walks, the city for the drops that lie in it.
/// </summary>
public static class GarageWorld
{
    /// <summary>The game controller puts the player and the car on flat ground.</summary>
    public static readonly IReadOnlyList<Type> Standing = [typeof(StateFeature), typeof(FlatGround)];

    /// <summary>The city with the drops in it, and the game controller's player to walk into them.</summary>
    public static readonly IReadOnlyList<Type> InCity = [typeof(StateFeature), typeof(CityFeature)];

    public static GameWorld Start(Action<SavedGameStore>? prepare = null, string language = "en", Action<Uri>? openLink = null,
        Func<Uri, LinkOpening>? linkOpener = null, IReadOnlyList<Type>? with = null) =>
        GameWorld.Start(prepare, language: language, openLink: openLink, linkOpener: linkOpener, features: [typeof(GarageFeature), .. with ?? []]);
}
