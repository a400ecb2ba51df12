using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

/// <summary>The player's car driven into walls put on flat ground west of where it starts, with nothing else about to hit.</summary>
public sealed class WallHitTests
{
    private const float WallFace = 688f;

    /// <summary>Seated in the car, by default with a wall 60 m long along the way it faces whose north face is z = 688.</summary>
    private static GameWorld SeatedByAWall(Vector3? centre = null, Vector3? size = null)
    {
        var w = DrivingWorld.Seated();
        var wall = w.Scene.Create("test_wall", centre ?? new Vector3(1230f, 21.5f, WallFace - 0.5f));
        wall.AddComponent(new BoxCollider { Size = size ?? new Vector3(60f, 3f, 1f) });
        w.Step(30);
        return w;
    }

    /// <summary>Puts the car heading east, turned <paramref name="angle"/> degrees towards the wall, <paramref name="runUp"/> m of its path short of it.</summary>
    private static Rigidbody Aim(GameWorld w, float angle, float speedKmh, float runUp = 5f)
    {
        var car = w.Car();
        float r = angle * MathF.PI / 180f;
        float reach = (0.92f * MathF.Cos(r)) + (2.15f * MathF.Sin(r));
        car.Transform.Rotation = Euler.ToQuaternion(0f, 90f + angle, 0f);
        car.Transform.Position = new Vector3(1203f, car.Transform.Position.Y, WallFace + reach + (runUp * MathF.Sin(r)));
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r)) * (speedKmh / 3.6f);
        body.AngularVelocity = Vector3.Zero;
        return body;
    }

    private static Korvanta.Engine.Audio.AudioSource Knock(GameWorld w) => w.Find("sound_impact").GetComponent<Korvanta.Engine.Audio.AudioSource>()!;

    [Theory]
    [InlineData(25f, 50f)]
    [InlineData(45f, 40f)]
    public void Driven_at_60_kmh_into_a_wall_at_a_slant_the_car_slides_on_along_it(float angle, float leastAlongKmh)
    {
        using var w = SeatedByAWall();
        w.Session.Input.SetKey(Key.W, true);
        var body = Aim(w, angle, 60f);
        float across = body.Velocity.Z;
        // The hit: the speed towards the wall drops by a fifth in a frame.
        w.RunUntil(() => body.Velocity.Z > across * 0.8f, "the hit", 120);
        w.Step(30);
        Assert.True(body.Velocity.X * 3.6f > leastAlongKmh, $"0.5 s after a {angle}-degree hit it goes {body.Velocity.X * 3.6f:0.0} km/h along the wall");
        Assert.True(w.Car().Transform.Position.Z > WallFace + 0.85f, $"it is in the wall at {w.Car().Transform.Position}");
    }

    [Fact]
    public void Driven_head_on_into_a_wall_at_60_kmh_the_car_stops_at_it()
    {
        using var w = SeatedByAWall();
        w.Session.Input.SetKey(Key.W, true);
        var body = Aim(w, 90f, 60f);
        w.Step(120);
        Assert.True(body.Velocity.Length() < 1f, $"2 s after the hit it still moves at {body.Velocity}");
        // Its nose (2.15 m ahead of its centre) at the face, not in the wall.
        Assert.InRange(w.Car().Transform.Position.Z, WallFace + 2.1f, WallFace + 2.6f);
    }

    /// <summary>Angle into the wall, speed, then the range the knock's volume must be in (0 for none).</summary>
    public static TheoryData<float, float, float, float> Hits => new()
    {
        { 90f, 3f, 0f, 0f },
        { 20f, 60f, 0.25f, 0.7f },
        { 90f, 60f, 0.9f, 1f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void The_knock_of_a_hit_is_as_loud_as_the_speed_into_the_wall_and_a_nudge_is_silent(float angle, float kmh, float quietest, float loudest)
    {
        using var w = SeatedByAWall();
        var knock = Knock(w);
        var body = Aim(w, angle, kmh, runUp: 0.5f);
        // Each knock's volume as it starts (a glancing car's tail may swing in for a second, softer one).
        var knocks = new List<float>();
        w.Session.Audio.DrainEvents();
        for (int i = 0; i < 90; i++)
        {
            w.Step();
            knocks.AddRange(w.Session.Audio.DrainEvents().Where(e => e.Source == knock && e.Start).Select(_ => knock.Volume));
        }
        if (loudest == 0f)
        {
            Assert.True(body.Velocity.Length() < 0.5f, $"the nudge never reached the wall: still at {body.Velocity}");
            Assert.Empty(knocks);
            return;
        }
        Assert.NotEmpty(knocks);
        Assert.True(knocks[0] >= quietest && knocks[0] <= loudest, $"knocked at {string.Join(", ", knocks.Select(v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))}");
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(0.3f, false)]
    public void The_chase_camera_comes_in_front_of_a_wall_behind_the_car_and_goes_back_out_when_it_drives_off(float width, bool pulls)
    {
        // A wall across the street, its east face at x 1210.5; the car faces east with its tail 2 m from it.
        const float face = 1210.5f;
        using var w = SeatedByAWall(new Vector3(face - 0.5f, 21.5f, 689f), new Vector3(1f, 3f, width));
        var car = w.Car();
        var chase = w.Chase();
        car.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        car.Transform.Position = new Vector3(face + 4.15f, car.Transform.Position.Y, 689f);
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        w.Step(90);
        var camera = chase.Transform.Position;
        if (!pulls)
        {
            Assert.True(camera.X < face - 1f, $"a post pulled the camera in to {camera}");
            return;
        }
        // The view's place, 7 m behind the car, lies beyond the wall: the camera stands in front of it.
        Assert.True(camera.X > face + 0.2f, $"the camera stands at {camera}, behind the wall's face at x {face}");
        Assert.True(Vector3.Distance(camera, car.Transform.Position) > 2f, $"the camera is in the car at {camera}");
        w.Session.Input.SetKey(Key.W, true);
        w.Step(120);
        w.Session.Input.SetKey(Key.W, false);
        w.Session.Input.SetKey(Key.S, true);
        w.RunUntil(() => car.Speed < 1f, "braking", 300);
        w.Session.Input.SetKey(Key.S, false);
        w.Step(60);
        var behind = car.Transform.Position - chase.Transform.Position;
        Assert.True(car.Transform.Position.X > face + 8f, $"the car only got to {car.Transform.Position}");
        float back = new Vector2(behind.X, behind.Z).Length();
        Assert.True(back > 6.5f && back < 7.5f, $"the camera is {back:0.00} m behind the car, pulled in by {chase.PulledIn:0.00}");
    }
}
