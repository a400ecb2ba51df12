/*
 * Sends a tagged body gliding into a street prop and checks what the contact does to it: the
 * loosened body, the sound, the litter and the timed removal. Each test takes its own world and
 * prop from WorldWithProp, launches a Glider and then steps the world. A prop has no Rigidbody
 * until it is knocked, so the appearance of one serves as the signal of a knock, and its absence
 * as proof that nothing happened. The tests own the world they are given and dispose it through a
 * using declaration.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Pedestrians;

public sealed class KnockablePropTests
{
    /// <summary>
    /// With gravity off and rotation frozen the body holds its straight line until it touches
    /// something. The Rigidbody must be added before the velocity is set, because the velocity is
    /// stored on it.
    /// </summary>
    private static GameObject Glider(GameWorld world, string tag, Vector3 from, Vector3 velocity)
    {
        var mover = world.Scene.Create("glider", from);
        mover.Tag = tag;
        mover.AddComponent(new Rigidbody { Mass = tag == "Vehicle" ? 1200f : 70f, UseGravity = false, FreezeRotation = true });
        mover.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
        mover.GetComponent<Rigidbody>()!.Velocity = velocity;
        return mover;
    }

    /// <summary>
    /// The world is stepped once before the search, and First throws if the city holds no prop of
    /// the kind. The caller must dispose the returned world.
    /// </summary>
    private static (GameWorld World, GameObject Prop, Body_forObjects_and_destroy Knock) WorldWithProp(string kind)
    {
        var world = GameWorld.Start(features: PedestrianFixture.Features);
        world.Step();
        var prop = world.Scene.Objects.First(o => o.Name.StartsWith($"prop_{kind}_", StringComparison.Ordinal));
        return (world, prop, prop.GetComponent<Body_forObjects_and_destroy>()!);
    }

    [Theory]
    [InlineData("cone", "Vehicle", 70f, 1f)]
    [InlineData("bin", "Human", 500f, 5f)]
    [InlineData("cone", "Player", 500f, 5f)]
    public void A_car_or_a_person_knocks_a_prop_loose_with_its_sound_once_and_it_goes_later(string kind, string tag, float maxDistance, float minDistance)
    {
        var (world, prop, knock) = WorldWithProp(kind);
        using var _ = world;
        var at = prop.Transform.Position + new Vector3(0f, 0.35f, 0f);
        Glider(world, tag, at - new Vector3(1.5f, 0f, 0f), new Vector3(6f, 0f, 0f));

        // The glider needs about a quarter of a second for 1.5 m at 6 m/s, so 120 steps, two
        // seconds, leave ample room.
        world.RunUntil(() => prop.GetComponent<Rigidbody>() is not null, "the knock", 120);
        double knocked = world.Time;
        // Half a second more lets the prop move and gives further contacts the chance to start the
        // sound again, which the count of 1 below rules out.
        world.Step(30);

        var voice = prop.FindChild("DestroySound1")!.GetComponent<AudioSource>()!;
        Assert.Equal("knock", voice.Clip);
        Assert.Equal(1, voice.TimesStarted);
        Assert.False(voice.Loop);
        Assert.Equal(maxDistance, voice.MaxDistance);
        Assert.Equal(minDistance, voice.MinDistance);
        Assert.Equal(tag == "Vehicle" ? 1f : 0f, voice.SpatialBlend);
        Assert.Single(prop.Transform.Children, c => c.GameObject.Name == "DestroySound1");
        Assert.True(Vector3.Distance(prop.Transform.Position, at) > 0.2f, "the prop did not move");
        // The times 7.9 and 8.1 bracket a removal 8 seconds after the knock.
        world.RunTo(knocked + 7.9);
        Assert.False(prop.IsRemoved);
        world.RunTo(knocked + 8.1);
        Assert.True(prop.IsRemoved);
    }

    /// <summary>Bins and cones are light and fall for anyone; a bollard is heavy and only a car knocks it over.</summary>
    [Theory]
    [InlineData("bin", "Human", true, 4f)]
    [InlineData("cone", "Human", true, 4f)]
    [InlineData("bollard", "Human", false, 0f)]
    [InlineData("bollard", "Vehicle", true, 40f)]
    public void A_prop_falls_with_the_weight_of_its_kind_for_what_may_knock_it(string kind, string tag, bool falls, float mass)
    {
        var (world, prop, _) = WorldWithProp(kind);
        using var _ = world;
        Glider(world, tag, prop.Transform.Position + new Vector3(-1.5f, 0.35f, 0f), new Vector3(6f, 0f, 0f));

        // One second is several times what the glider needs to arrive, so a missing Rigidbody
        // means the prop resisted, not that the glider was late.
        world.Step(60);

        var body = prop.GetComponent<Rigidbody>();
        Assert.Equal(falls, body is not null);
        if (falls)
            Assert.Equal(mass, body!.Mass);
    }

    [Theory]
    [InlineData(false, true, "Vehicle")]
    [InlineData(true, false, "Human")]
    [InlineData(true, true, "Untagged")]
    public void A_prop_ignores_what_it_is_not_set_to_feel(bool vehicles, bool humans, string tag)
    {
        var (world, prop, knock) = WorldWithProp("bin");
        using var _ = world;
        // The switches are set before the glider exists, so no contact can come under the old
        // values. In the third case both are on and only the tag keeps the prop standing.
        knock.vehicle_s = vehicles;
        knock.humans_s = humans;
        Glider(world, tag, prop.Transform.Position + new Vector3(-1.5f, 0.35f, 0f), new Vector3(6f, 0f, 0f));

        world.Step(60);

        Assert.Null(prop.GetComponent<Rigidbody>());
        Assert.Null(prop.FindChild("DestroySound1"));
    }

    [Fact]
    public void A_knocked_bin_spills_its_litter_once_and_the_litter_goes_10_seconds_later()
    {
        var (world, prop, knock) = WorldWithProp("bin");
        using var _ = world;
        int Litter() => world.Scene.Objects.Count(o => o.Name == PropLitter.Template && !o.IsRemoved);
        Assert.Equal(0, Litter());
        // Taken before the knock, since the prop moves afterwards and the litter is expected where
        // it first stood.
        var at = prop.Transform.Position;
        Glider(world, "Vehicle", at + new Vector3(-1.5f, 0.35f, 0f), new Vector3(6f, 0f, 0f));

        world.RunUntil(() => prop.GetComponent<Rigidbody>() is not null, "the knock", 120);
        double knocked = world.Time;
        // The second car aims at where the bin is now, so a repeated hit has its chance to spill
        // more; the count must still be 1.
        Glider(world, "Vehicle", prop.Transform.Position + new Vector3(-1.5f, 0.35f, 0f), new Vector3(6f, 0f, 0f));
        world.Step(60);

        Assert.Equal(1, Litter());
        Assert.False(knock.pref_instantiate);
        var litter = world.Scene.Objects.First(o => o.Name == PropLitter.Template);
        Assert.True(Vector3.Distance(litter.Transform.Position, at) < 0.1f, "the litter is not where the bin stood");
        world.RunTo(knocked + 9.9);
        Assert.False(litter.IsRemoved);
        world.RunTo(knocked + 10.1);
        Assert.True(litter.IsRemoved);
    }
}
