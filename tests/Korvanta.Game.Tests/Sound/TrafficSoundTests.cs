/*
 * Tests how passing traffic is heard and which cars get an engine voice. Street builds the world
 * with a capture on the mixer, Listener gives the camera's place and level directions, and Car
 * spawns and tracks a saloon at a chosen point. The tests then step the world and read either the
 * captured samples or the voices held by TrafficEngineSounds. Cars must be tracked before the step
 * whose result is checked.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Audio;
using Korvanta.Game.Player;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;

namespace Korvanta.Game.Tests.Sound;

/// <summary>Traffic cars placed by hand round the player standing on flat ground, voiced by the traffic's engine sounds.</summary>
public sealed class TrafficSoundTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static (GameWorld World, TrafficEngineSounds Sounds, Capture Output) Street()
    {
        var w = GameWorld.Start(features: [typeof(PlayerFeature), typeof(FlatGround)]);
        // Registered before a test spawns a saloon from its template.
        TrafficCarTemplates.Register(w.Session.Templates);
        var sounds = w.Scene.Create("traffic_sounds").AddComponent(new TrafficEngineSounds());
        var output = new Capture();
        w.Session.Audio.Mixer.Attach(output);
        // Mutes the effects bus, so the loudness measured is not mixed with effects.
        w.Session.Audio.Mixer.Buses[AudioBus.Effects] = 0f;
        // Nothing moves the camera in this small world: it stands where a player's would, on the street.
        w.Find("Main Camera").Transform.Position = new Vector3(1300f, 22f, 700f);
        w.Step(10);
        return (w, sounds, output);
    }

    /// <summary>
    /// Spawns a car and hands it to the traffic sounds, which pick the cars to voice from those
    /// tracked.
    /// </summary>
    private static GameObject Car(GameWorld w, TrafficEngineSounds sounds, Vector3 at)
    {
        var car = w.Scene.Spawn(TrafficCarTemplates.Saloon, at, Quaternion.Identity);
        // Carried by the test, not by its wheels.
        car.GetComponent<Rigidbody>()!.MotionType = MotionType.Kinematic;
        sounds.Track(car);
        return car;
    }

    /// <summary>
    /// Both directions have their height removed, so cars placed along them from the ear stay level
    /// with it.
    /// </summary>
    private static (Vector3 Ear, Vector3 Right, Vector3 Ahead) Listener(GameWorld w)
    {
        var camera = w.Find("Main Camera").Transform;
        return (camera.Position, camera.Right with { Y = 0f }, camera.Forward with { Y = 0f });
    }

    [Fact]
    public void A_car_driving_past_is_heard_coming_from_the_left_loudest_as_it_passes_and_going_away_to_the_right()
    {
        var (w, sounds, output) = Street();
        // The world came out of a tuple, so this variable is what disposes it when the test ends.
        using var _ = w;
        var (ear, right, ahead) = Listener(w);
        // Flattening shortens the forward direction of a tilted camera; normalizing first makes
        // the path pass exactly 8 in front of the ear.
        var line = ear + (Vector3.Normalize(ahead) * 8f) with { Y = 0f };
        var car = Car(w, sounds, line - (right * 80f));
        var heard = new List<(float Along, double Left, double Right)>();
        // The car moves 16 per 60 steps, so 660 steps carry it 176, from 80 on the left to 96 on
        // the right.
        for (int i = 0; i <= 11 * 60; i++)
        {
            float along = -80f + (16f * i / 60f);
            car.Transform.Position = line + (right * along) + new Vector3(0f, 0.7f, 0f);
            // Remembers where this step's samples begin, so the loudness covers that step and not
            // the whole drive.
            int from = output.Frames;
            w.Step();
            if (i % 30 == 0)
                heard.Add((along, AudioAnalysis.Rms(output.Left(from)), AudioAnalysis.Rms(output.Right(from))));
        }
        // Samples lie 8 apart (16 * 30 / 60), so a reach of 4.5 finds exactly one for the
        // distances asked here.
        double Loudness(float along) => heard.Where(h => MathF.Abs(h.Along - along) < 4.5f).Average(h => h.Left + h.Right);
        double near = Loudness(0f);
        Assert.True(near > 3 * Loudness(-64f) && near > 3 * Loudness(64f), $"near {near}, far {Loudness(-64f)} and {Loudness(64f)}");
        Assert.True(near > 1.5 * Loudness(-32f) && near > 1.5 * Loudness(32f), $"near {near}, half way {Loudness(-32f)} and {Loudness(32f)}");
        // Exact comparison works because step 180 gives -80 + 48 = -32 without rounding, and step
        // 420 gives 32 in the same way.
        var coming = heard.Single(h => h.Along == -32f);
        var going = heard.Single(h => h.Along == 32f);
        Assert.True(coming.Left > 2 * coming.Right, $"coming: left {coming.Left}, right {coming.Right}");
        Assert.True(going.Right > 2 * going.Left, $"going: left {going.Left}, right {going.Right}");
        // By the end the car is near 96, where it must be silent.
        Assert.True(AudioAnalysis.Rms(output.Left(output.Frames - 4800)) < 1e-4, "heard beyond the hearing distance");
    }

    [Fact]
    public void Only_the_four_nearest_cars_are_voiced_and_a_voice_passes_to_a_car_that_comes_nearer()
    {
        var (w, sounds, _) = Street();
        using var _ = w;
        var (ear, right, _) = Listener(w);
        // Six cars stand to the right at 10, 20, 30, 40, 50 and 60, so the first four should hold
        // the voices.
        var cars = Enumerable.Range(1, 6).Select(k => Car(w, sounds, ear + (right * (10f * k)))).ToList();
        w.Step();
        // Names are sorted on both sides because it does not matter which voice serves which car.
        Assert.Equal(cars.Take(4).Select(c => c.Name).Order(), sounds.Voiced.Select(c => c.Name).Order());
        // The farthest car jumps to 5 on the left and becomes the nearest, which pushes the car at
        // 40 down to fifth place.
        cars[5].Transform.Position = ear - (right * 5f);
        w.Step();
        Assert.Equal(new[] { cars[0], cars[1], cars[2], cars[5] }.Select(c => c.Name).Order(), sounds.Voiced.Select(c => c.Name).Order());
        var log = w.Session.Log.Lines;
        Assert.Contains(log, l => l.Contains($"sound: engine voice", StringComparison.Ordinal) && l.Contains($"released by {cars[3].Name}", StringComparison.Ordinal));
        // Four voices taken at the start plus one handover make five; a voice that flickered
        // between cars would raise the count.
        Assert.Equal(5, log.Count(l => l.Contains("sound: engine voice", StringComparison.Ordinal) && l.Contains(" taken by ", StringComparison.Ordinal)));
        // With the car at 10 gone, those left stand at 5, 20, 30, 40 and 50, so the car at 40 is
        // fourth again.
        w.Scene.Remove(cars[0]);
        w.Step(2);
        Assert.Contains(cars[3].Name, sounds.Voiced.Select(c => c.Name));
    }

    [Fact]
    public void Each_car_sounds_at_a_pitch_of_its_own()
    {
        var (w, sounds, _) = Street();
        using var _ = w;
        var (ear, right, _) = Listener(w);
        for (int k = 1; k <= 4; k++)
            Car(w, sounds, ear + (right * (10f * k)));
        w.Step();
        var pitches = sounds.Voices.Select(v => v.Pitch).ToList();
        Assert.Equal(4, pitches.Distinct().Count());
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.25f));
        // The range above would also accept four nearly equal pitches, so the spread between
        // highest and lowest is checked too.
        Assert.True(pitches.Max() / pitches.Min() > 1.2f, string.Join(", ", pitches));
    }

    [Fact]
    public void In_a_room_under_the_street_no_car_is_voiced()
    {
        var (w, sounds, _) = Street();
        using var _ = w;
        var (ear, right, _) = Listener(w);
        Car(w, sounds, ear + (right * 10f));
        w.Step();
        Assert.Single(sounds.Voiced);
        // The car is now about 21 away (10 sideways, 18.5 up), nearer than the car at 40 that gets
        // a voice in the test of the four nearest, so distance is not what silences it.
        w.Find("Main Camera").Transform.Position = ear with { Y = 3.5f };
        w.Step();
        Assert.Empty(sounds.Voiced);
    }
}
