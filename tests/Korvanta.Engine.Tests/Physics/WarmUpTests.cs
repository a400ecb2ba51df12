using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class WarmUpTests
{
    /// <summary>The floor and all six bodies of the pile touch something, so every shape's contact path has run once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_warm_up_pile_brings_every_shape_into_contact(bool deterministic) =>
        Assert.Equal(7, PhysicsWarmUp.Run(deterministic));

    [Fact]
    public void The_game_world_is_warmed_up_and_keeps_nothing_of_the_pile()
    {
        using var world = TestWorld.Start(_ => { });
        world.Step(10);

        var physics = world.Session.Physics;
        Assert.Equal(7, physics.WarmedUpBodies);
        Assert.Equal(0, physics.AwakeBodies);
        // The pile stood round the origin on a 20 m floor: a ray straight down through it meets nothing.
        Assert.False(physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 30f, out var hit), $"the ray met {hit.Collider?.GameObject.Name}");
    }
}
