using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

/// <summary>How far a body slides and how high it bounces follow the friction and bounciness of the two sides.</summary>
public sealed class SurfaceTests
{
    /// <summary>A box pushed along a ground at 6 m/s, with the given frictions; how far it slides in 3 s.</summary>
    private static float SlideDistance(float boxFriction, float? groundFriction)
    {
        using var world = TestWorld.Start(s =>
        {
            var ground = s.Ground();
            if (groundFriction is { } g)
                ground.AddComponent(new Rigidbody { MotionType = MotionType.Static, Friction = g });
            s.DynamicBox("box", new Vector3(0f, 0.5f, -15f)).Rigidbody().Friction = boxFriction;
        });
        world.RunTo(0.5);
        var box = world.Find("box");
        float start = box.Transform.Position.Z;
        box.Rigidbody().Velocity = new Vector3(0f, 0f, 6f);
        world.RunTo(3.5);
        return box.Transform.Position.Z - start;
    }

    [Fact]
    public void A_slick_body_slides_far_on_plain_ground_and_a_rough_one_stops_soon()
    {
        float plain = SlideDistance(Rigidbody.DefaultFriction, null);
        float slick = SlideDistance(0.02f, null);
        float rough = SlideDistance(0.9f, 0.9f);
        // v^2 / (2 mu g): about 9 m at 0.2, 2 m at 0.9; at 0.02 it is still going after 3 s (18 m at full speed).
        Assert.InRange(plain, 7f, 11f);
        Assert.InRange(slick, 15f, 18.1f);
        Assert.InRange(rough, 1.5f, 3f);
    }

    [Fact]
    public void Against_a_rough_ground_the_lower_friction_of_the_two_acts()
    {
        Assert.InRange(SlideDistance(0.02f, 0.9f), 15f, 18.1f);
        Assert.InRange(SlideDistance(0.9f, 0.02f), 15f, 18.1f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.5f, 0.8f, 1.6f)]
    [InlineData(0.8f, 2f, 3.6f)]
    public void A_dropped_ball_bounces_back_by_its_bounciness(float bounciness, float lowest, float highest)
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            s.DynamicSphere("ball", new Vector3(0f, 5.5f, 0f)).Rigidbody().Bounciness = bounciness;
        });
        var ball = world.Find("ball");
        world.RunUntil(() => ball.Rigidbody().Velocity.Y > 0.5f || world.Time > 2.0, "the landing", maxFrames: 200);
        float peak = 0f;
        for (int i = 0; i < 90; i++)
        {
            world.Step();
            peak = MathF.Max(peak, ball.Transform.Position.Y - 0.5f);
        }
        // The 5 m fall comes back as e^2 of its height: 0, 1.25 m and 3.2 m.
        Assert.InRange(peak, lowest, highest);
    }
}
