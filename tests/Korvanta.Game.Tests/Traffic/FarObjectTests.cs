/*
 * Checks when DestroyFarObject removes an object, and that the street population's live counts
 * follow. EmptyStreets builds a world without a crowd and gives an origin and an axis; Counted
 * places a flagged object along that axis. The tests set the live counts by hand, run past the
 * component's periodic check and compare. An object goes only when it is both more than 150 from
 * the followed marker and out of the camera's view.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class FarObjectTests
{
    /// <summary>
    /// The world with empty streets; the street population follows a marker at whole coordinates by the
    /// camera, and Ahead is the axis nearest the camera's view, so distances along it are exact.
    /// </summary>
    private static (GameWorld World, StreetPopulation Streets, Vector3 Followed, Vector3 Ahead) EmptyStreets()
    {
        // Set before the world is built, so no crowd of its own changes the counts that the tests
        // set.
        var w = TrafficWorld.Start(beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = 0f);
        var streets = StreetPopulation.Of(w.Session) ?? throw new Xunit.Sdk.XunitException("no street population");
        w.Step(30);
        var camera = w.Find("Main Camera").Transform;
        // Whole coordinates let a distance of exactly 150 be told from 150.05 without rounding
        // error deciding the case.
        var at = Vector3.Round(camera.Position);
        streets.Player = w.Scene.Create("followed", at);
        var f = camera.Forward;
        // A view of (0.6, 0, -0.8), for instance, gives (0, 0, -1).
        var ahead = MathF.Abs(f.Z) > MathF.Abs(f.X) ? new Vector3(0f, 0f, MathF.Sign(f.Z)) : new Vector3(MathF.Sign(f.X), 0f, 0f);
        return (w, streets, at, ahead);
    }

    /// <summary>
    /// The object is its own root and body. It needs a mesh, since visibility is judged by what is
    /// drawn.
    /// </summary>
    private static GameObject Counted(GameWorld w, Vector3 at, bool human, bool vehicle)
    {
        var thing = w.Scene.Create("counted", at);
        var body = thing.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Vector4.One).Build() });
        thing.AddComponent(new DestroyFarObject { myRoot = thing, myBody = body, human = human, vehicle = vehicle });
        return thing;
    }

    [Theory]
    [InlineData(150f, -1f, false)]   // exactly 150 behind the camera stays
    [InlineData(150.05f, -1f, true)] // just beyond, unseen: removed
    [InlineData(400f, 1f, false)]    // far but in view: stays
    [InlineData(400f, -1f, true)]
    public void A_far_unseen_car_is_removed_and_uncounted(float distance, float side, bool removed)
    {
        var (w, streets, at, ahead) = EmptyStreets();
        // The world came out of a tuple, so this declaration is what disposes it when the test
        // ends.
        using var _ = w;
        streets.LiveCars = 1;
        var car = Counted(w, at + (ahead * side * distance), human: false, vehicle: true);
        // Brackets the first check: the object must still be there after 1.45 s, and its fate is
        // settled by 1.55 s.
        w.RunTo(w.Time + 1.45);
        Assert.False(car.IsRemoved);
        w.RunTo(w.Time + 0.1);
        Assert.Equal(removed, car.IsRemoved);
        Assert.Equal(removed ? 0 : 1, streets.LiveCars);
    }

    [Fact]
    public void A_far_car_with_only_a_part_in_view_stays()
    {
        var (w, streets, at, ahead) = EmptyStreets();
        using var _ = w;
        streets.LiveCars = 1;
        var car = Counted(w, at - (ahead * 400f), human: false, vehicle: true);
        // A wheel, say, reaching round to where the camera looks while the body is behind it.
        var wheel = w.Scene.Create("wheel", ahead * 420f, car);
        // The wheel's offset is relative to the car: 420 ahead of a body 400 behind puts it 20 in
        // front of the marker. The body passed to the component stays out of view, so only this
        // child can save the car.
        wheel.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Vector4.One).Build() });

        // Two and a half intervals let at least two checks pass judgement.
        w.RunTo(w.Time + (2.5 * DestroyFarObject.CheckSeconds));

        Assert.False(car.IsRemoved);
        Assert.Equal(1, streets.LiveCars);
    }

    [Theory]
    [InlineData(true, false, 4, 5)]
    [InlineData(false, true, 5, 4)]
    [InlineData(true, true, 4, 4)]
    public void A_removed_object_decreases_the_counts_it_is_flagged_for(bool human, bool vehicle, int pedestrians, int cars)
    {
        var (w, streets, at, ahead) = EmptyStreets();
        using var _ = w;
        streets.LivePedestrians = 5;
        streets.LiveCars = 5;
        var thing = Counted(w, at - (ahead * 200f), human, vehicle);
        w.RunTo(w.Time + 1.6);
        Assert.True(thing.IsRemoved);
        // Runs on past further check times, so a count lowered twice for one object would show.
        w.RunTo(w.Time + 3.1);
        Assert.Equal((pedestrians, cars), (streets.LivePedestrians, streets.LiveCars));
    }

    [Fact]
    public void An_object_removed_another_way_leaves_the_counts_too()
    {
        var (w, streets, at, ahead) = EmptyStreets();
        using var _ = w;
        streets.LivePedestrians = 3;
        // At 10 in front of the camera the distance rule cannot remove it, so the drop from 3 to 2
        // must come from the removal by the scene.
        var body = Counted(w, at + (ahead * 10f), human: true, vehicle: false);
        w.Step(5);
        w.Scene.Remove(body);
        w.Step(100);
        Assert.Equal(2, streets.LivePedestrians);
    }
}
