using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Engine.Tests.Kits;

/// <summary>The kit's car driven at 60 km/h into a long wall whose face is the plane x = 12, at an angle to it.</summary>
public sealed class WallHitTests
{
    private const float WallFace = 12f;
    private const float Kmh60 = 60f / 3.6f;

    private sealed record Run(TestWorld World, TestCar Car, double HitAt, float FrontMost);

    /// <summary>
    /// The car heads <paramref name="angle"/> degrees into the wall (90 is head-on), 5 m of its
    /// path short of it, at 60 km/h; runs until <paramref name="after"/> seconds past the hit.
    /// </summary>
    private static Run DriveIntoWall(float angle, float throttle, double after)
    {
        TestCar car = null!;
        var world = TestWorld.Start(scene =>
        {
            TestCar.FlatGround(scene);
            var wall = scene.Create("wall", new Vector3(WallFace + 1f, 1.5f, 0f));
            wall.AddComponent(new BoxCollider { Size = new Vector3(2f, 3f, 300f) });
            float r = angle * MathF.PI / 180f;
            float reach = (0.92f * MathF.Cos(r)) + (2.15f * MathF.Sin(r));
            var at = new Vector3(WallFace - reach - (5f * MathF.Sin(r)), 0.7f, -40f);
            car = TestCar.Build(scene, at, heading: angle);
        });
        world.RunTo(1.0);
        var heading = Vector3.Normalize(car.Controller.Transform.Forward with { Y = 0f });
        car.Body.Velocity = heading * Kmh60;
        car.Now = new VehicleInputs(throttle, 0f, 0f, false, false);
        double hitAt = -1;
        float frontMost = float.MinValue;
        for (int i = 0; i < 400 && (hitAt < 0 || world.Time < hitAt + after); i++)
        {
            world.Step();
            // The hit: the speed into the wall drops by a fifth in one frame.
            if (hitAt < 0 && car.Body.Velocity.X < heading.X * Kmh60 * 0.8f)
                hitAt = world.Time;
            frontMost = MathF.Max(frontMost, FurthestCorner(car));
        }
        Assert.True(hitAt > 0, "the car never met the wall");
        return new Run(world, car, hitAt, frontMost);
    }

    private static float FurthestCorner(TestCar car)
    {
        var pose = car.Controller.Transform.LocalToWorld;
        float most = float.MinValue;
        foreach (var x in new[] { -0.92f, 0.92f })
        {
            foreach (var z in new[] { -2.15f, 2.15f })
                most = MathF.Max(most, Vector3.Transform(new Vector3(x, 0.12f, z), pose).X);
        }
        return most;
    }

    /// <summary>Angle into the wall, then the least speed along it that must be left 0.5 s after the hit (it came in at 60 cos angle).</summary>
    public static TheoryData<float, float> Glances => new()
    {
        { 15f, 52f },
        { 20f, 50f },
        { 30f, 45f },
        { 45f, 35f },
        { 60f, 10f },
    };

    [Theory]
    [MemberData(nameof(Glances))]
    public void A_car_glancing_off_a_wall_slides_along_it_with_most_of_its_speed(float angle, float leastAlongKmh)
    {
        var run = DriveIntoWall(angle, throttle: 0f, after: 0.5);
        using (run.World)
        {
            var v = run.Car.Body.Velocity;
            Assert.True(v.Z * 3.6f > leastAlongKmh, $"at {angle} degrees it keeps {v.Z * 3.6f:0.0} km/h along the wall, {v.X * 3.6f:0.0} across it");
            Assert.True(run.FrontMost < WallFace + 0.15f, $"a corner went {run.FrontMost - WallFace:0.00} m into the wall");
        }
    }

    [Fact]
    public void Driven_head_on_into_the_wall_the_car_stops_at_its_face_and_stays_out_with_the_throttle_held()
    {
        var run = DriveIntoWall(90f, throttle: 1f, after: 0.2);
        using (run.World)
        {
            Assert.True(run.Car.Body.Velocity.X < 1f, $"0.2 s after the hit it still goes {run.Car.Body.Velocity.X * 3.6f:0.0} km/h into the wall");
            run.World.RunTo(run.HitAt + 3.0);
            float nose = MathF.Max(run.FrontMost, FurthestCorner(run.Car));
            Assert.True(nose < WallFace + 0.15f, $"its nose reached {nose:0.00}, past the face at {WallFace}");
            Assert.True(nose > WallFace - 0.3f, $"its nose stopped at {nose:0.00}, short of the face at {WallFace}");
            Assert.True(run.Car.Body.Velocity.Length() < 1f, $"still at {run.Car.Body.Velocity.Length() * 3.6f:0.0} km/h against the wall");
        }
    }
}
