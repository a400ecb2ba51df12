using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

/// <summary>The chase camera with another car or a person standing where it would be, behind the stopped car.</summary>
public sealed class ChaseCameraObstacleTests
{
    public enum Mover { Car, Person }

    /// <summary>Seated in the car facing east, stopped; returns where the camera stands with nothing about.</summary>
    private static Vector3 Settled(GameWorld w)
    {
        var car = w.Car();
        car.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        car.Transform.Position = new Vector3(1250f, car.Transform.Position.Y, 760f);
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        w.Step(90);
        return w.Chase().Transform.Position;
    }

    /// <summary>A moving body (kinematic, as traffic cars are driven and people walk) of that kind standing at <paramref name="at"/>.</summary>
    private static GameObject PutUp(GameWorld w, Mover kind, Vector3 at)
    {
        var thing = w.Scene.Create($"test_{kind}", at);
        thing.Layer = kind == Mover.Car ? Layers.Vehicle : Layers.Human;
        thing.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, UseGravity = false });
        if (kind == Mover.Car)
            thing.AddComponent(new BoxCollider { Size = new Vector3(4.4f, 1.6f, 1.8f) });
        else
            thing.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        return thing;
    }

    [Theory]
    [InlineData(Mover.Car)]
    [InlineData(Mover.Person)]
    public void With_a_car_or_a_person_where_the_camera_would_stand_it_stands_in_front_of_them(Mover kind)
    {
        using var w = DrivingWorld.Seated();
        var free = Settled(w);
        var thing = PutUp(w, kind, free);
        w.Step(30);
        var camera = w.Chase().Transform.Position;
        var car = w.Car().Transform.Position;
        // Between the car and what stands there, by more than the lens's width from its middle.
        float reach = kind == Mover.Car ? 0.8f : 0.3f;
        Assert.True(Vector3.Distance(camera, thing.Transform.Position) > reach + 0.3f, $"the camera at {camera} is in the {kind} at {thing.Transform.Position}");
        Assert.True(Vector3.Distance(camera, car) < Vector3.Distance(free, car) - 0.5f, $"the camera at {camera} did not come in from {free}");
        Assert.True(Vector3.Distance(camera, car) > 2f, $"the camera is in the player's car at {camera}");
        // Gone again, the camera eases back out to its place.
        thing.Transform.Position += new Vector3(0f, 0f, 40f);
        w.Step(120);
        Assert.True(Vector3.Distance(w.Chase().Transform.Position, free) < 0.3f, $"the camera stayed in at {w.Chase().Transform.Position}");
    }

    [Fact]
    public void A_person_beside_the_cameras_line_leaves_it_where_it_is()
    {
        using var w = DrivingWorld.Seated();
        var free = Settled(w);
        PutUp(w, Mover.Person, free + new Vector3(0f, -0.5f, 1.2f));
        w.Step(30);
        Assert.True(Vector3.Distance(w.Chase().Transform.Position, free) < 0.05f, $"the camera moved from {free} to {w.Chase().Transform.Position}");
    }
}
