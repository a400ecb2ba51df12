/*
 * Runs the game world with the activation feature and checks what depends on distance: fountain
 * sprays switching with the camera's distance and the draw distance of each layer. It also covers
 * Parent_to_Object, which moves an object under a parent found by name. The tests change component
 * fields directly, then step frames or run to a set time, because the components act on those
 * changes during updates.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Activation;
using Korvanta.Game.City;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Activation;

public sealed class ActivationTests
{
    /// <summary>The camera's layer distances; the fountains' sprays come with the city's fountains.</summary>
    private static readonly IReadOnlyList<Type> Camera = [typeof(ActivationFeature)];

    private static readonly IReadOnlyList<Type> Fountains = [typeof(ActivationFeature), typeof(CityFeature)];

    /// <summary>
    /// The limit is strict: 51.9 sprays, while exactly 52 does not.
    /// </summary>
    [Theory]
    [InlineData(51.9f, true)]
    [InlineData(52f, false)]
    [InlineData(120f, false)]
    public void A_fountain_sprays_only_while_the_camera_is_nearer_than_52(float distance, bool playing)
    {
        using var w = GameWorld.Start(features: Fountains);
        var spray = w.Scene.FindComponents<fountain_distance>().First();
        var emitter = spray.GetComponent<ParticleEmitter>()!;
        var stand = w.Scene.Create("stand", spray.Transform.Position + new Vector3(distance, 0f, 0f));
        // A plain object placed along x from the spray takes the camera's place, so the distance
        // is exactly the one under test.
        spray.main_camera = stand;
        // Starting from the opposite state makes the switch visible. It must still be unchanged at
        // 1.9 s and be corrected by 2.05 s, so the distance is not acted on in every frame.
        emitter.Playing = !playing;
        w.RunTo(1.9);
        Assert.Equal(!playing, emitter.Playing);
        w.RunTo(2.05);
        Assert.Equal(playing, emitter.Playing);
    }

    [Fact]
    public void Every_fountain_gets_a_spray_under_it()
    {
        using var w = GameWorld.Start(features: Fountains);
        w.Step(2);
        var fountains = w.Find(ActivationSetup.FountainGroup).Transform.Children.Select(t => t.GameObject).ToArray();
        Assert.NotEmpty(fountains);
        Assert.All(fountains, f =>
        {
            // Single fails on no match and on two, so a fountain given a second spray is caught as
            // well.
            var spray = Assert.Single(f.Transform.Children, c => c.GameObject.GetComponent<fountain_distance>() is not null);
            Assert.Equal(f.Transform.Position, spray.Position);
        });
    }

    [Fact]
    public void People_are_drawn_to_130_m_traffic_to_320_m_and_street_props_to_220_m()
    {
        using var w = GameWorld.Start(features: Camera);
        w.Step(2);
        var view = w.Find("Main Camera").GetComponent<Camera>()!;

        Assert.Equal(130f, view.LayerCullDistances[Game.State.Layers.Human]);
        Assert.Equal(320f, view.LayerCullDistances[Game.State.Layers.Vehicle]);
        Assert.Equal(220f, view.LayerCullDistances[Game.State.Layers.Props]);
    }

    [Fact]
    public void The_layer_distances_reach_the_camera_on_the_next_frame_and_a_layer_at_0_is_drawn_to_the_far_plane()
    {
        using var w = GameWorld.Start(features: Camera);
        w.Step(2);
        var camera = w.Find("Main Camera");
        var view = camera.GetComponent<Camera>()!;
        var layers = camera.GetComponent<Layer_Distance>()!;
        layers.distances[3] = 75f;
        layers.distances[4] = 0f;
        // Writing to the component's array does not touch the camera yet; the values are carried
        // over during the next step.
        Assert.Equal(0f, view.LayerCullDistances[3]);
        w.Step();
        Assert.Equal(75f, view.LayerCullDistances[3]);
        // The reach is the layer's distance times the quality level's scale, so the expected value
        // follows whichever level the session runs at.
        Assert.Equal(75f * QualityLevels.Of(w.Session.Rendering.QualityLevel).LayerCullScale, view.ReachOf(3), 0.01f);
        // Zero means no limit of the layer's own, which leaves the smaller of the camera's far
        // plane and the quality level's draw distance.
        Assert.Equal(MathF.Min(view.Far, QualityLevels.Of(w.Session.Rendering.QualityLevel).DrawDistance), view.ReachOf(4), 0.01f);
    }

    [Fact]
    public void The_reparenter_keeps_its_object_in_place_and_a_name_that_finds_nothing_leaves_it_where_it_is()
    {
        using var w = GameWorld.Start(features: Camera);
        var parent = w.Scene.Create("new_home", new Vector3(10f, 2f, 30f));
        var moved = w.Scene.Create("moved", new Vector3(100f, 5f, 100f));
        moved.AddComponent(new Parent_to_Object { Parent_name = "new_home" });
        var stray = w.Scene.Create("stray", new Vector3(50f, 5f, 50f));
        stray.AddComponent(new Parent_to_Object { Parent_name = "nowhere" });
        w.Step();
        Assert.Same(parent, moved.Parent);
        // The world position is kept although the new parent stands at (10, 2, 30). Had the old
        // position been reused as a local one, the object would have jumped.
        Assert.Equal(new Vector3(100f, 5f, 100f), moved.Transform.Position);
        // A failed search leaves the object without a parent, and the missing name goes to the
        // log.
        Assert.Null(stray.Parent);
        Assert.Contains(w.Session.Log.Lines, l => l.Contains("nowhere", StringComparison.Ordinal));
    }
}
