using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Player;

/// <summary>The player walking into the small props of the street.</summary>
public sealed class PropCollisionTests
{
    /// <summary>How far the character's upright capsule reaches into a box, on the ground plane (0 or less when clear of it).</summary>
    private static float Overlap(Vector3 feet, float radius, BoxCollider box)
    {
        var centre = box.Transform.Position + box.Center;
        var half = box.Size / 2f;
        float dx = MathF.Max(MathF.Abs(feet.X - centre.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(feet.Z - centre.Z) - half.Z, 0f);
        return radius - MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>Sideways offset of the walk from the prop's middle, in metres: head on, and off to either side where it falls between the body's feelers.</summary>
    [Theory]
    [InlineData("prop_bollard", 0f)]
    [InlineData("prop_bollard", 0.14f)]
    [InlineData("prop_bollard", -0.2f)]
    [InlineData("prop_bollard", 0.4f)]
    [InlineData("prop_bin", 0.5f)]
    public void Walking_into_a_prop_stops_the_player_outside_it(string kind, float aside)
    {
        // The props stand in the city; the people's feature makes them knockable, as they are in the game.
        using var w = GameWorld.Start(features: [typeof(StateFeature), typeof(Game.Pedestrians.PedestriansFeature)]);
        w.Step();
        var prop = w.Find("knockable_props").Transform.Children.First(c => c.GameObject.Name.StartsWith(kind, StringComparison.Ordinal)).GameObject;
        var box = prop.GetComponent<BoxCollider>()!;
        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        var motor = player.GetComponent<CharacterMotor>()!;
        // Two metres south of the prop, walking north (+Z) past its middle by the offset.
        var at = prop.Transform.Position;
        motor.Teleport(new Vector3(at.X + aside, at.Y + 0.05f, at.Z - 2f));
        w.Behaviour<PlayerCamera>("Main Camera").Yaw = 0f;
        w.Step(10);
        w.Session.Input.SetKey(Key.W, true);
        float worst = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            worst = MathF.Max(worst, Overlap(player.Transform.Position, motor.Radius, box));
        }
        Assert.True(worst < 0.03f, $"walking {aside} m off its middle, the body went {worst:0.00} m into the {kind}, to {player.Transform.Position}");
        Assert.True(player.Transform.Position.Z > at.Z - 1f, $"the player never got to the {kind}: at {player.Transform.Position}");
    }
}
