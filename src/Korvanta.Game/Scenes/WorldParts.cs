using Korvanta.Engine.Scenes;
using Korvanta.Game.City;
using Korvanta.Game.Driving;
using Korvanta.Game.Hud;
using Korvanta.Game.Menus;
using Korvanta.Game.Player;

namespace Korvanta.Game.Scenes;

/// <summary>
/// The shared parts of a game world as its features make them. Every world has the two controller
/// objects the game's behaviours look up by name, "Garage_controller" and "Game_controller" (their
/// behaviours come with the garage and the state features); the rest exist only when the feature
/// that makes them was built, and reading one that was not fails with the feature's name.
/// </summary>
public sealed class WorldParts
{
    private CityInfo? city;
    private MainCar? mainCar;
    private PlayerParts? player;
    private GameHud? hud;
    private PauseMenu? pauseMenu;

    public WorldParts(Scene scene)
    {
        Scene = scene;
        GarageController = scene.Create("Garage_controller");
        GameController = scene.Create("Game_controller");
    }

    public Scene Scene { get; }

    /// <summary>The object the garage controller lives on: the language, the garage's screens and their wallet labels.</summary>
    public GameObject GarageController { get; }

    /// <summary>The object the game controller lives on (its behaviour comes with the state feature).</summary>
    public GameObject GameController { get; }

    public CityInfo City { get => Made(city, nameof(CityFeature)); set => city = value; }

    /// <summary>The city when this world has one: features that only add to a city's places read this.</summary>
    public CityInfo? CityIfBuilt => city;

    public MainCar MainCar { get => Made(mainCar, nameof(DrivingFeature)); set => mainCar = value; }

    public PlayerParts Player { get => Made(player, nameof(PlayerFeature)); set => player = value; }

    public GameHud Hud { get => Made(hud, nameof(HudFeature)); set => hud = value; }

    public PauseMenu PauseMenu { get => Made(pauseMenu, nameof(MenusFeature)); set => pauseMenu = value; }

    private static T Made<T>(T? part, string feature) where T : class =>
        part ?? throw new InvalidOperationException($"this world has no {typeof(T).Name}: start it with the {feature}");
}
