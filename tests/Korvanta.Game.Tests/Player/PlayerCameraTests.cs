/*
 * Drives the follow camera in freshly started game worlds and checks where it stands, what it
 * looks at and what it cuts into. Each test builds its own world, runs it at least one step so
 * that the player and camera are in place, sets input or writes Yaw and Pitch directly, and steps
 * again before reading the result, because the camera only moves while the world steps. The car
 * tests go beyond the eye itself: one samples the near plane against the car's boxes, the other
 * projects the car onto the interface canvas.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Player;

public sealed class PlayerCameraTests
{
    /// <summary>
    /// Relies on the game controller having set its player by now, so call it only after the world
    /// has run at least one step.
    /// </summary>
    private static Engine.Scenes.GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    private static PlayerCamera Camera(GameWorld w) => w.Behaviour<PlayerCamera>("Main Camera");

    [Fact]
    public void The_camera_follows_the_chosen_character_from_behind()
    {
        // The saved character choice goes in before the world starts, because the start is what
        // reads it.
        using var w = FlatWorld.Start(s => s.SetInt("sexual_character", 2));
        w.RunTo(0.5);
        var camera = Camera(w);
        Assert.Equal("main_character_woman", camera.Target!.Name);
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(2.5);
        var pivot = Player(w).Transform.Position + new Vector3(0f, camera.TargetHeight, 0f);
        var eye = camera.Transform.Position;
        // The upper bound is the wheel's distance plus 1 cm for rounding. The lower one catches a
        // camera that has collapsed into the player.
        Assert.InRange(Vector3.Distance(pivot, eye), 0.2f, camera.Distance + 0.01f);
        var looking = camera.Transform.Forward;
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(pivot - eye), looking) > 0.99f, "the camera does not look at the player");
    }

    [Fact]
    public void On_a_first_start_the_camera_looks_towards_the_car()
    {
        using var w = FlatWorld.Start();
        w.RunTo(1.0);
        var eye = w.Find("Main Camera").Transform;
        var toCar = w.Find("main_car").Transform.Position - eye.Position;
        // Height is dropped from both directions, so the camera's downward tilt does not count as
        // missing the car.
        var flatToCar = Vector3.Normalize(toCar with { Y = 0f });
        var flatLook = Vector3.Normalize(eye.Forward with { Y = 0f });
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN
        // and the check below would fail. The clamp keeps it in range.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(flatToCar, flatLook), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 5f, $"the car is {degrees:0} degrees off the middle of the view");
    }

    [Fact]
    public void The_mouse_and_the_look_keys_turn_the_camera()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var camera = Camera(w);
        float yaw = camera.Yaw;
        w.Session.Input.SetLook(new Vector2(100f, 0f), 0f);
        w.Step();
        // A look of 100 units turns the camera 15 degrees, that is 0.15 degrees a unit.
        Assert.Equal(Euler(yaw + 15f), camera.Yaw, 0.01f);
        w.Session.Input.SetKey(Key.Z, true);
        w.RunTo(w.Time + 1);
        w.Session.Input.SetKey(Key.Z, false);
        // One second of the key turns back 110 degrees, so the camera ends 95 degrees short of
        // where it began. The 15 is counted once: a look set by SetLook must not carry on into
        // later steps.
        Assert.Equal(Euler(yaw + 15f - 110f), camera.Yaw, 2f);
    }

    [Fact]
    public void The_mouse_wheel_brings_the_camera_nearer_and_farther_within_sensible_limits()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var camera = Camera(w);
        // Measured from the eye's real position and not read from Distance, so the easing towards
        // a new distance has to have happened as well.
        float Away() => Vector3.Distance(camera.Transform.Position, Player(w).Transform.Position + new Vector3(0f, camera.TargetHeight, 0f));
        float start = Away();
        w.Session.Input.SetLook(Vector2.Zero, 3f);
        w.Step(60);
        float nearer = Away();
        Assert.True(nearer < start * 0.85f, $"three steps in took the camera from {start:0.0} only to {nearer:0.0} m");
        // A wheel turn far beyond the range tests the near stop: the camera may come no closer
        // than 1.5 m, yet must not end farther out than three steps took it.
        w.Session.Input.SetLook(Vector2.Zero, 100f);
        w.Step(60);
        Assert.InRange(Away(), 1.5f, nearer);
        w.Session.Input.SetLook(Vector2.Zero, -200f);
        // The way out is longer than the way in, so it gets 300 steps in place of 60 to settle.
        w.Step(300);
        Assert.InRange(Away(), start * 1.3f, 15f);
        // Paused, the wheel does nothing.
        float before = camera.Distance;
        w.Session.Pause(w);
        w.Session.Input.SetLook(Vector2.Zero, 5f);
        w.Step();
        Assert.Equal(before, camera.Distance);
    }

    [Fact]
    public void A_paused_game_neither_turns_the_camera_nor_walks_the_player()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var camera = Camera(w);
        float yaw = camera.Yaw;
        var before = Player(w).Transform.Position;
        w.Session.Pause(w);
        w.Session.Input.SetKey(Key.W, true);
        for (int i = 0; i < 30; i++)
        {
            // Set again on each pass because a look acts on one step only; set once, it would test
            // a single paused step.
            w.Session.Input.SetLook(new Vector2(50f, 0f), 0f);
            w.Step();
        }
        Assert.Equal(yaw, camera.Yaw);
        Assert.True(Vector3.Distance(before, Player(w).Transform.Position) < 0.001f);
        w.Session.Resume(w);
        w.Step(30);
        // W is still held, so the walk starting now shows that the pause, and not a lost key, kept
        // the player still.
        Assert.True(Vector3.Distance(before, Player(w).Transform.Position) > 1f);
    }

    /// <summary>
    /// Brings an expected angle into the range the camera reports its yaw in, so that sums such as
    /// yaw + 15 - 110 compare properly when they pass the end of a turn.
    /// </summary>
    private static float Euler(float a) => Engine.Scenes.Euler.Normalise(a);

    [Fact]
    public void With_a_wall_behind_the_player_the_camera_pulls_in_and_stays_outside_it()
    {
        using var w = PlayerWorld.InTheCity();
        w.Step();
        var plan = CityPlanner.Plan();
        var building = plan.Building("building_20");
        var (door, outward) = CityFronts.Front(plan, building);
        var at = door + (outward * 1.5f);
        // City plans are flat: the Y of a plan point is the world's Z. The feet start 5 cm over
        // the ground, which lies at 20.
        Player(w).GetComponent<CharacterMotor>()!.Teleport(new Vector3(at.X, 20.05f, at.Y));
        var camera = Camera(w);
        camera.Pitch = 10f;
        camera.Yaw = CityFronts.Heading(outward); // looking away from the wall, so the wall is behind
        w.Step(20);
        var eye = camera.Transform.Position;
        // CurrentDistance is how far out the camera stands now, Distance how far it would like to
        // be. With 1.5 m of room behind, a line sloping 10 degrees has about 1.5 / cos 10° = 1.52
        // m to the wall, hence the limit of 1.6.
        Assert.True(camera.CurrentDistance < 1.6f, $"camera {camera.CurrentDistance} from the player");
        Assert.False(building.Footprint.Contains(eye.X, eye.Z), $"camera at {eye} is inside {building.Name}");
        camera.Yaw = CityFronts.Heading(-outward);
        // Turned round, the camera has the open street behind it. It needs these steps because it
        // eases out gradually.
        w.Step(120);
        Assert.True(camera.CurrentDistance > camera.Distance - 0.1f, "the camera did not ease back out");
    }

    /// <summary>Points spread over the camera's near plane, where what the camera cuts into shows its inside.</summary>
    private static IEnumerable<Vector3> NearPlane(GameWorld w)
    {
        var view = w.Behaviour<Camera>("Main Camera");
        var t = view.Transform;
        // FieldOfView is the full vertical angle in degrees, so PI / 360 gives half of it in
        // radians. At 60 degrees and a near distance of 0.1 the half height is 0.1 * tan 30° =
        // 0.058.
        float halfHeight = view.Near * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * w.Session.Window.Width / w.Session.Window.Height;
        // Nine values each way give 81 points, edges and corners included: 0.25 has an exact
        // binary form, so the loop reaches 1 without rounding past it.
        for (float x = -1f; x <= 1f; x += 0.25f)
        {
            for (float y = -1f; y <= 1f; y += 0.25f)
                yield return t.Position + (t.Forward * view.Near) + (t.Right * (x * halfWidth)) + (t.Up * (y * halfHeight));
        }
    }

    /// <summary>
    /// Takes the point into the car's own space, where its boxes lie along the axes, so the test
    /// holds for whatever way the car faces or leans.
    /// </summary>
    private static bool InsideCar(GameWorld w, Vector3 point)
    {
        var car = w.Find("main_car");
        Matrix4x4.Invert(car.Transform.LocalToWorld, out var toCar);
        var local = Vector3.Transform(point, toCar);
        // The body's cut corners are counted in whole: a point there is near enough to show the inside.
        var boxes = car.GetComponents<BoxCollider>().Select(b => (b.Center, b.Size))
            .Concat(car.GetComponents<ChamferedBoxCollider>().Select(b => (b.Center, b.Size)));
        return boxes.Any(box =>
        {
            // Half the size is the reach from the centre on each axis. For a box 2 m wide, 0.9 m
            // off the centre is inside and exactly 1 m is not, so touching a face does not count.
            var d = Vector3.Abs(local - box.Center);
            return d.X < box.Size.X / 2f && d.Y < box.Size.Y / 2f && d.Z < box.Size.Z / 2f;
        });
    }

    [Theory]
    // Backed against the car's side, the camera low behind, level with the roof or high over it.
    [InlineData(0f, -1.3f, 180f, -6f)]
    [InlineData(0f, -1.8f, 180f, -3f)]
    [InlineData(0f, -2.5f, 180f, 0f)]
    [InlineData(0f, -3f, 180f, 15f)]
    // In front of the bonnet or behind the boot, looking away down the street, the cabin behind.
    [InlineData(4f, 0f, 90f, 0f)]
    [InlineData(4f, 0f, 90f, -10f)]
    [InlineData(-2.6f, 0f, 270f, -3f)]
    public void With_the_car_behind_the_player_the_camera_never_cuts_into_it(float ahead, float aside, float yaw, float pitch)
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var car = w.Find("main_car").Transform;
        // The car faces +X: ahead is along +X, aside along +Z.
        var at = car.Position + new Vector3(ahead, 0f, aside);
        // The height is set apart from the car's, whose origin lies above the ground.
        Player(w).GetComponent<CharacterMotor>()!.Teleport(new Vector3(at.X, 20.05f, at.Z));
        var camera = Camera(w);
        camera.Yaw = yaw;
        camera.Pitch = pitch;
        w.Step(30);
        // The eye can be clear of the car while a corner of the near plane is already in it, so
        // the plane is checked as well as the eye.
        var cut = NearPlane(w).Where(p => InsideCar(w, p)).ToList();
        Assert.True(cut.Count == 0, $"{cut.Count} points of the view's near plane lie inside the car (camera {camera.CurrentDistance:0.00} m out, at {camera.Transform.Position})");
        Assert.False(InsideCar(w, camera.Transform.Position), "the camera stands inside the car");
    }

    [Fact]
    public void On_a_first_start_the_car_shows_in_the_view_uncovered_by_the_interface()
    {
        // The whole world: every panel of the interface, and whatever of the city, its people or its traffic may stand in the way.
        using var w = GameWorld.Start();
        // Once the black cover has faded.
        w.RunTo(1.5);
        var view = w.Behaviour<Camera>("Main Camera");
        var eye = view.Transform;
        var car = w.Find("main_car");
        var centre = car.Transform.Position;
        Assert.True(view.Sees(centre, 1f, Layers.Vehicle), "the car is outside the view");
        // Nothing solid stands between the camera and the car's middle.
        Assert.True(w.Session.Physics.Raycast(eye.Position, centre - eye.Position, 200f, out var hit, ~((1 << Layers.Triggers) | (1 << Layers.Human))));
        // The hit may be on one of several colliders, so the comparison goes through the body they
        // belong to. A hit on something without a body gives null and fails.
        Assert.Same(car, hit.Collider.AttachedRigidbody?.GameObject);
        // Where it lands on the canvas, no shown panel covers it.
        float tanV = MathF.Tan(view.FieldOfView * MathF.PI / 360f), tanH = tanV * w.Session.Window.Width / w.Session.Window.Height;
        // Projects the car's middle by hand: its offset is split along the camera's axes and
        // divided by depth times the half angle's tangent, giving -1 to 1 across the view. An
        // offset of 0 lands at half the canvas width and 1 at its right edge. The vertical part is
        // subtracted because canvas Y grows downwards. The depth is positive here, since the car
        // was found to be in view above.
        var v = centre - eye.Position;
        float z = Vector3.Dot(v, eye.Forward);
        var point = new Vector2(
            (1f + (Vector3.Dot(v, eye.Right) / (z * tanH))) / 2f * UiRect.ReferenceWidth,
            (1f - (Vector3.Dot(v, eye.Up) / (z * tanV))) / 2f * UiRect.ReferenceHeight);
        // Images with an opacity of 0.3 or less are let through, because the car still shows
        // behind them.
        var covers = w.Session.Ui.DrawOrder(w.Scene)
            .Where(r => r.GetComponent<UiImage>() is { Color.W: > 0.3f } && r.Contains(point))
            .Select(r => r.GameObject.Name).ToList();
        Assert.True(covers.Count == 0, $"the car at {point} on the canvas lies under {string.Join(", ", covers)}");
    }
}
