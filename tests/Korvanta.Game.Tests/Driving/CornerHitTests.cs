using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Driving;

/// <summary>
/// The player's car driven with the throttle held into a building's corner, a lamp post and a
/// bollard put up on flat ground, into a few of the city's own corners, along a row of buildings
/// with an alley, and put with its nose inside a building: it never stays caught.
/// </summary>
public sealed class CornerHitTests
{
    // Where the obstacle's corner (or the post's middle) stands, clear of everything else on the flat ground.
    private static readonly Vector3 Point = new(1250f, 20f, 760f);

    public enum Obstacle { Corner, Lamp, Bollard }

    private static void PutUp(GameWorld w, string name, Vector3 centre, Vector3 size) =>
        w.Scene.Create(name, centre).AddComponent(new BoxCollider { Size = size });

    private static void PutUp(GameWorld w, Obstacle kind)
    {
        // The building lies south-east of its north-west corner; the posts stand on the point.
        var (size, centre) = kind switch
        {
            Obstacle.Corner => (new Vector3(12f, 6f, 12f), Point + new Vector3(6f, 3f, -6f)),
            Obstacle.Lamp => (new Vector3(0.3f, 5f, 0.3f), Point + new Vector3(0f, 2.5f, 0f)),
            _ => (new Vector3(0.25f, 0.9f, 0.25f), Point + new Vector3(0f, 0.45f, 0f)),
        };
        PutUp(w, "test_obstacle", centre, size);
    }

    /// <summary>Heads the car east turned <paramref name="angle"/> degrees towards the south at that speed; returns its heading's direction.</summary>
    private static Vector3 Launch(GameWorld w, Vector3 at, float angle, float kmh)
    {
        var car = w.Car();
        float r = angle * MathF.PI / 180f;
        var forward = new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
        car.Transform.Rotation = Euler.ToQuaternion(0f, 90f + angle, 0f);
        car.Transform.Position = at with { Y = car.Transform.Position.Y };
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = forward * (kmh / 3.6f);
        body.AngularVelocity = Vector3.Zero;
        return forward;
    }

    private static int Releases(GameWorld w) => w.Car().GetComponent<WallRelease>()!.Releases;

    /// <summary>
    /// Obstacle, speed, angle, how far in from the right-hand side of the nose the obstacle meets it
    /// (0.35: at the nose's corner; 0.92: in its middle), and whether the car must slide on past it.
    /// </summary>
    public static TheoryData<Obstacle, float, float, float, bool> Drives()
    {
        var data = new TheoryData<Obstacle, float, float, float, bool>();
        foreach (var kind in Enum.GetValues<Obstacle>())
        {
            foreach (float kmh in (float[])[20f, 40f, 60f])
            {
                foreach (float angle in (float[])[0f, 30f, 60f])
                {
                    // A building's corner turns the nose's corner aside at any angle, a post's square face from 30 degrees on.
                    data.Add(kind, kmh, angle, 0.35f, kind == Obstacle.Corner || angle >= 30f);
                    data.Add(kind, kmh, angle, 0.92f, false);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drives))]
    public void Driven_into_it_with_the_throttle_held_the_car_slides_on_or_a_second_of_reverse_frees_it(Obstacle kind, float kmh, float angle, float inFromSide, bool slides)
    {
        using var w = DrivingWorld.Seated();
        PutUp(w, kind);
        DriveIn(w, Point, angle, kmh, inFromSide, slides);
    }

    [Fact]
    public void Driven_into_the_citys_own_corners_the_car_never_stays_caught()
    {
        var plan = CityPlanner.Plan();
        var start = new Vector2(StartSpots.Car.X, StartSpots.Car.Z);
        // The north-west corners nearest the car's start with open ground west of them and north, as the table's building has.
        var corners = plan.Buildings.Select(b => new Vector2(b.Footprint.MinX, b.Footprint.MaxZ))
            .Where(c => plan.BuildingAt(c.X - 6f, c.Y + 1f) is null && plan.BuildingAt(c.X - 6f, c.Y - 3f) is null && plan.BuildingAt(c.X + 3f, c.Y + 4f) is null)
            .OrderBy(c => Vector2.Distance(c, start)).Take(4).ToList();
        using var w = GameWorld.Start(s => s.SetInt("player_incar", 1), features: [typeof(StateFeature), typeof(CityFeature)]);
        w.RunTo(0.5);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        foreach (var corner in corners)
        {
            foreach (float angle in (float[])[0f, 30f, 60f])
                DriveIn(w, new Vector3(corner.X, CityLayout.GroundHeight, corner.Y), angle, 40f, 0.35f, slides: false);
        }
    }

    /// <summary>
    /// Drives the car with the throttle held at <paramref name="point"/> from 4 m short of it, the point meeting its
    /// nose <paramref name="inFromSide"/> in from its right-hand side: it must go on past, or stop there and come
    /// off with a second of reverse and drive away with the wheel turned left; never with the help of <see cref="WallRelease"/>.
    /// </summary>
    private static void DriveIn(GameWorld w, Vector3 point, float angle, float kmh, float inFromSide, bool slides)
    {
        var input = w.Session.Input;
        foreach (var key in (Key[])[Key.W, Key.S, Key.A])
            input.SetKey(key, false);
        var car = w.Car();
        float r = angle * MathF.PI / 180f;
        var right = new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r));
        var forward = new Vector3(MathF.Cos(r), 0f, -MathF.Sin(r));
        Launch(w, point - (right * (0.92f - inFromSide)) - (forward * (2.15f + 4f)), angle, kmh);
        int releases = Releases(w);
        string what = $"driven at {point} at {angle} degrees, {kmh} km/h";
        input.SetKey(Key.W, true);
        w.Step(150);
        // Gone on: moving, and further from the point than its nose reaches.
        float past = Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(point.X, point.Z));
        if (car.Speed > 5f && past > 3f)
        {
            Assert.Equal(releases, Releases(w));
            return;
        }
        Assert.False(slides, $"{what}: held {past:0.0} m from the point at {car.Speed:0.0} km/h");
        Assert.True(MathF.Abs(car.Speed) < 2f, $"{what}: neither gone on nor stopped: {car.Speed:0.0} km/h, {past:0.0} m from the point");
        var held = car.Transform.Position;
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        w.Step(60);
        input.SetKey(Key.S, false);
        float back = Vector3.Distance(held, car.Transform.Position);
        Assert.True(back > 1f, $"{what}: a second of reverse took it {back:0.00} m back");
        // Away from the obstacle, with the wheel turned left: it drives off instead of into it again.
        input.SetKey(Key.W, true);
        input.SetKey(Key.A, true);
        w.Step(180);
        Assert.True(car.Speed > 5f, $"{what}: driving off it was held at {car.Speed:0.0} km/h");
        Assert.Equal(releases, Releases(w));
    }

    [Theory]
    [InlineData(10f, 40f)]
    [InlineData(20f, 40f)]
    [InlineData(25f, 60f)]
    [InlineData(35f, 60f)]
    [InlineData(45f, 50f)]
    public void Sliding_along_a_row_of_buildings_the_car_passes_an_alley_without_catching_on_the_next_corner(float angle, float kmh)
    {
        using var w = DrivingWorld.Seated();
        // Two buildings south of z = 700 with a 5-m alley between them, from x 1240 to 1245.
        PutUp(w, "test_building_1", new Vector3(1225f, 23f, 694f), new Vector3(30f, 6f, 12f));
        PutUp(w, "test_building_2", new Vector3(1260f, 23f, 694f), new Vector3(30f, 6f, 12f));
        w.Step();
        float r = angle * MathF.PI / 180f;
        float reach = (0.92f * MathF.Cos(r)) + (2.15f * MathF.Sin(r));
        Launch(w, new Vector3(1225f, 0f, 700f + reach + (3f * MathF.Sin(r))), angle, kmh);
        w.Session.Input.SetKey(Key.W, true);
        w.Step(180);
        var car = w.Car();
        Assert.True(car.Transform.Position.X > 1255f && car.Speed > 30f, $"caught at {car.Transform.Position}, {car.Speed:0.0} km/h");
        Assert.Equal(0, Releases(w));
    }

    [Theory]
    // Thickness of what it is put in, how far the nose reaches in, and the angle it meets the face at.
    [InlineData(12f, 1.5f, 90f)]
    [InlineData(12f, 3f, 90f)]
    [InlineData(12f, 1.5f, 45f)]
    [InlineData(1f, 1.5f, 90f)]
    public void Put_with_its_nose_deep_in_a_building_the_car_is_put_out_the_way_it_came(float thickness, float inside, float angle)
    {
        using var w = DrivingWorld.Seated();
        // The face at z = 700, the building south of it.
        PutUp(w, "test_building", new Vector3(1250f, 23f, 700f - (thickness / 2f)), new Vector3(30f, 6f, thickness));
        w.Step();
        var car = w.Car();
        float r = angle * MathF.PI / 180f;
        float reach = (0.92f * MathF.Cos(r)) + (2.15f * MathF.Sin(r));
        Launch(w, new Vector3(1250f, 0f, 700f + reach - inside), angle, 5f);
        w.Step(30);
        var at = car.Transform.Position;
        // Out on the north side, on its wheels: not through to the far side, nor sunk into the road.
        Assert.True(at.Z > 700f + 1.5f, $"left at {at}");
        Assert.InRange(at.Y, 20.55f, 20.8f);
        Assert.True(car.Speed < 2f, $"it goes on at {car.Speed:0.0} km/h");
    }
}
