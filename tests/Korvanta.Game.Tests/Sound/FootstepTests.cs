/*
 * Tests footsteps at three levels: a man walking in a small flat world, the surface found under a
 * point of the city plan, and the step voice alone in a mixer. The walking test counts Voice.Steps
 * and listens to the captured output, so both the timing and the sound are covered. The surface
 * test needs only the plan and starts no world, and the voice test compares two surfaces under
 * otherwise equal conditions.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Engine.Tests.Audio;
using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.Sound;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Sound;

public sealed class FootstepTests
{
    /// <summary>Keys held for three seconds on flat ground, then the steps the man took in them.</summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.W }, 7, 10)]
    [InlineData(new[] { Key.W, Key.LeftControl }, 3, 6)]
    public void Steps_come_once_a_stride_faster_when_walking_than_creeping_and_none_standing(Key[] keys, int least, int most)
    {
        using var w = GameWorld.Start(features: [typeof(PlayerFeature), typeof(FlatGround)]);
        var output = new Capture();
        w.Session.Audio.Mixer.Attach(output);
        // Half a second to settle; the count taken after it keeps earlier steps out of the result.
        w.Step(30);
        var steps = w.Behaviour<Footsteps>("main_character_man");
        int before = steps.Voice.Steps;
        foreach (var key in keys)
            w.Session.Input.SetKey(key, true);
        var camera = w.Find("Main Camera").Transform;
        for (int i = 0; i < 180; i++)
        {
            // Nothing moves the camera in this small world: the test keeps it behind the man.
            camera.Position = steps.Transform.Position + new Vector3(0f, 2f, -4f);
            w.Step();
        }
        Assert.InRange(steps.Voice.Steps - before, least, most);
        // Three seconds at 48000 frames are exactly the 180 steps above, so nothing from the
        // settling time is heard.
        float loudest = output.Mono(output.Frames - (3 * 48000)).Max(MathF.Abs);
        // Standing must give exact silence, not just a low level.
        Assert.True(keys.Length > 0 ? loudest > 0.02f : loudest == 0f, $"loudest {loudest}");
    }

    /// <summary>Speed in m/s, then the metres between two steps.</summary>
    [Theory]
    [InlineData(1f, 0.77f)]
    [InlineData(4f, 1.43f)]
    [InlineData(5f, 1.65f)]
    public void The_stride_lengthens_with_the_speed(float speed, float metres) =>
        Assert.Equal(metres, Footsteps.Stride(speed), 2);

    /// <summary>
    /// The names must match the cases of the switch in the test; "room" has none and takes the
    /// default.
    /// </summary>
    public static TheoryData<string, FootSurface> Places => new()
    {
        { "road", FootSurface.Road },
        { "pavement", FootSurface.Paving },
        { "lawn", FootSurface.Grass },
        { "park path", FootSurface.Gravel },
        { "room", FootSurface.Paving },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_step_sounds_on_what_the_city_has_under_the_foot(string place, FootSurface surface)
    {
        var plan = CityModel.For(CityLayout.Seed).Plan;
        var park = plan.Blocks.First(b => b.Kind == BlockKind.Park).Area;
        // Strips of the plan can overlap, so a point inside one may carry another surface.
        // Candidates are therefore tried until SurfaceAt confirms the kind wanted, and First
        // throws if none fits. The lawn is tried at nine points, each a tenth of the park's width
        // further on, two metres in from its edge.
        var at = place switch
        {
            "road" => Ground(plan.Roads[0].Centre),
            "pavement" => Ground(plan.Pavements.First(p => plan.SurfaceAt(p.Centre) == CitySurface.Pavement).Centre),
            "park path" => Ground(Along(plan.ParkPaths[0]).First(p => plan.SurfaceAt(p) == CitySurface.ParkPath)),
            "lawn" => Ground(Enumerable.Range(1, 9).Select(k => new Vector2(park.MinX + (park.Width * k / 10f), park.MinZ + 2f)).First(p => plan.SurfaceAt(p) == CitySurface.Park)),
            _ => new Vector3(900f, InteriorFloor, 1200f),
        };
        Assert.Equal(surface, FootSurfaces.At(plan, at));
    }

    /// <summary>
    /// Only the room uses this height; the outdoor points are put at the city's ground height.
    /// </summary>
    private const float InteriorFloor = 2f;

    /// <summary>Points along the middle of a strip, end to end.</summary>
    private static IEnumerable<Vector2> Along(CityRect strip) =>
        Enumerable.Range(1, 19).Select(k => strip.Width > strip.Depth
            ? new Vector2(strip.MinX + (strip.Width * k / 20f), strip.Centre.Y)
            : new Vector2(strip.Centre.X, strip.MinZ + (strip.Depth * k / 20f)));

    /// <summary>
    /// Plan points are flat, so their Y is the world's Z.
    /// </summary>
    private static Vector3 Ground(Vector2 p) => new(p.X, CityLayout.GroundHeight, p.Y);

    [Fact]
    public void A_step_on_grass_is_softer_and_has_less_thump_than_one_on_paving()
    {
        // Mixer and voice are new for each surface and built with the same values, so only the
        // surface differs. Twenty advances record a third of a second.
        float[] Step(FootSurface surface)
        {
            var mixer = new AudioMixer();
            var output = new Capture();
            mixer.Attach(output);
            var voice = new FootstepVoice(3);
            mixer.Add(voice);
            voice.Step(surface, 1f);
            for (int i = 0; i < 20; i++)
                mixer.Advance(1f / 60f, false, false);
            return output.Mono();
        }
        var paving = Step(FootSurface.Paving);
        var grass = Step(FootSurface.Grass);
        Assert.True(paving.Max(MathF.Abs) > 1.5f * grass.Max(MathF.Abs), $"paving {paving.Max(MathF.Abs)}, grass {grass.Max(MathF.Abs)}");
        // Low band over high band leaves loudness out, which the line above has already compared.
        double Body(float[] s) => AudioAnalysis.BandPower(s, 60f, 300f) / AudioAnalysis.BandPower(s, 2000f, 5000f);
        Assert.True(Body(paving) > 3 * Body(grass), $"paving {Body(paving)}, grass {Body(grass)}");
    }
}
