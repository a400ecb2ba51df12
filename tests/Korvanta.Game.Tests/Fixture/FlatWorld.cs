using System.Numerics;
using Korvanta.Engine.Storage;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The world of a rule about walking or driving that needs no street: the two characters, the HUD,
/// the main car and the game controller that puts them where a game starts, standing on
/// <see cref="FlatGround"/> instead of the city, with no people, traffic or coins about.
/// </summary>
public static class FlatWorld
{
    public static readonly IReadOnlyList<Type> Features = [typeof(StateFeature), typeof(FlatGround)];

    /// <summary>Starts the flat world on a store the test filled, with <paramref name="more"/> features besides (the garage, the menus).</summary>
    public static GameWorld Start(Action<SavedGameStore>? prepare = null, string language = "en", IReadOnlyList<Type>? more = null) =>
        GameWorld.Start(prepare, language: language, features: [.. Features, .. more ?? []]);

    /// <summary>
    /// Once the game controller has placed the player and the car (in the first frame), puts the
    /// player on foot at the driver's door, facing as the car does: where a walk up to the car ends.
    /// </summary>
    public static void StandAtTheDoor(this GameWorld w)
    {
        if (w.Session.Clock.FrameCount == 0)
            w.Step();
        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        var door = w.Find("carpoint_player_spawn").Transform.Position;
        player.Transform.SetLocalPositionAndRotation(door, new Vector3(0f, w.Find("main_car").Transform.EulerAngles.Y, 0f));
        player.GetComponent<CharacterMotor>()?.Teleport(door);
    }
}
