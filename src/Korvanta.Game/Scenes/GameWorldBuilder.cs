using Korvanta.Engine.Scenes;
using Korvanta.Game.Activation;
using Korvanta.Game.Ads;
using Korvanta.Game.City;
using Korvanta.Game.Coins;
using Korvanta.Game.Doors;
using Korvanta.Game.Driving;
using Korvanta.Game.Frontend;
using Korvanta.Game.Garage;
using Korvanta.Game.Houses;
using Korvanta.Game.Hud;
using Korvanta.Game.Menus;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Player;
using Korvanta.Game.Prompts;
using Korvanta.Game.Sound;
using Korvanta.Game.State;
using Korvanta.Game.Terminal;
using Korvanta.Game.Traffic;

namespace Korvanta.Game.Scenes;

/// <summary>
/// Builds the game world from its features, in this order: each comes after the features it
/// needs, and the HUD's covers and the garage come after what they lie over. A world of a few
/// features (a test's) is built in the same order, with the features they need.
/// </summary>
public static class GameWorldBuilder
{
    /// <summary>Every feature of the game world, in the order they are built.</summary>
    public static readonly IReadOnlyList<Type> Features =
    [
        typeof(CityFeature),
        typeof(PlayerFeature),
        typeof(CoinsFeature),
        typeof(HudFeature),
        typeof(PedestriansFeature),
        typeof(DrivingFeature),
        typeof(StateFeature),
        typeof(DoorsFeature),
        typeof(GarageFeature),
        typeof(PromptsFeature),
        typeof(HousesFeature),
        typeof(TerminalFeature),
        typeof(FrontendFeature),
        typeof(MenusFeature),
        typeof(AdsFeature),
        typeof(TrafficFeature),
        typeof(StreetSoundFeature),
        typeof(ActivationFeature),
    ];

    /// <summary>Builds the whole world.</summary>
    public static void Build(Scene scene) => Build(scene, Features);

    /// <summary>Builds the listed features and those they need, in the world's order.</summary>
    public static void Build(Scene scene, IEnumerable<Type> wanted)
    {
        var parts = new WorldParts(scene);
        foreach (var feature in Selected(wanted))
            feature.Build(parts);
    }

    /// <summary>
    /// The listed features with all they need, in build order. A feature that is not one of the
    /// world's own (a test's stand-in, such as flat ground) comes after them, in the order listed; a
    /// type that is no feature fails.
    /// </summary>
    public static IReadOnlyList<IWorldFeature> Selected(IEnumerable<Type> wanted)
    {
        var chosen = new HashSet<Type>();
        var extra = new List<Type>();
        var open = new Stack<Type>(wanted.Reverse());
        while (open.TryPop(out var type))
        {
            if (!typeof(IWorldFeature).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a feature of the game world", nameof(wanted));
            if (!chosen.Add(type))
                continue;
            if (!Features.Contains(type))
                extra.Add(type);
            foreach (var need in Create(type).Needs)
                open.Push(need);
        }
        return [.. Features.Where(chosen.Contains).Concat(extra).Select(Create)];
    }

    private static IWorldFeature Create(Type type) => (IWorldFeature)Activator.CreateInstance(type)!;
}
