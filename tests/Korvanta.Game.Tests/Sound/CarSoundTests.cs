/*
 * Drives the main car with key presses and measures the sound that comes out of the mixer.
 * SoundWorld.Seated gives a world with the player in the car and a capture of the output; the
 * first test attaches a WAV writer as well and analyses the bytes it wrote. Each test silences
 * what it does not measure, either with EngineAlone or by setting the engine's volume to zero,
 * because the sounds share frequency bands. Output runs at 48000 frames a second and the world at
 * 60 steps, so one step is 800 frames.
 */
using System.Buffers.Binary;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Engine.Tests.Audio;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Driving;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Sound;

public sealed class CarSoundTests
{
    /// <summary>A drive from a standstill through three gears with only the engine bus on, written to a WAV file and read back.</summary>
    [Fact]
    public void Driven_through_the_gears_the_engine_s_pitch_follows_the_revolutions_in_the_rendered_wav()
    {
        var (w, output) = SoundWorld.Seated();
        using var _ = w;
        var mixer = w.Session.Audio.Mixer;
        w.EngineAlone();
        using var file = new MemoryStream();
        var wav = new WavWriter(file, ownsStream: false);
        mixer.Attach(wav);
        var car = w.Car();
        var frames = new List<(long End, float Rpm, int Gear)>();
        w.Session.Input.SetKey(Key.W, true);
        for (int i = 0; i < 60 * 9; i++)
        {
            w.Step();
            // The end is taken after the step, so frames[f - 1].End is where the sound of step f
            // begins.
            frames.Add((wav.Frames, car.EngineRpm, car.Gear));
        }
        wav.Dispose();
        var left = ReadLeft(file.ToArray());
        int checkedWindows = 0, gears = 0;
        // 7200 frames are nine steps, which lie inside the ten steps whose revolutions are
        // averaged.
        const int Window = 7200;
        // The first second is skipped, and the bound keeps frames[f + 12] in range. Of 540 steps
        // this gives 32 windows, four a second.
        for (int f = 60; f + 12 < frames.Count; f += 15)
        {
            var span = frames.GetRange(f, 10);
            // Revolutions jump at a gear change and one average would not describe them, so a
            // window with a change in it or just after it is skipped.
            if (span.Any(s => s.Gear != span[0].Gear) || frames[f + 12].Gear != span[0].Gear)
                continue;
            float rpm = span.Average(s => s.Rpm);
            float heard = AudioAnalysis.Fundamental(left[(int)frames[f - 1].End..(int)(frames[f - 1].End + Window)], 20f, 400f);
            // Two firings a turn make rpm / 60 * 2 = rpm / 30: at 3000 revolutions 100 Hz is
            // expected, and 95 to 105 is accepted.
            Assert.InRange(heard, rpm / 30f * 0.95f, rpm / 30f * 1.05f);
            checkedWindows++;
            gears = Math.Max(gears, span[0].Gear);
        }
        // Without this the test would pass even if each window had been skipped.
        Assert.True(checkedWindows >= 20 && gears >= 3, $"{checkedWindows} windows checked, up to gear {gears}");
    }

    /// <summary>
    /// Relies on the plain 44-byte header: the chunk name at byte 36, its size at 40, samples from
    /// 44. A frame is two 16-bit samples with the left one first, so a size of 28800 bytes is 7200
    /// frames; dividing by 32768 brings the samples into -1 to 1.
    /// </summary>
    private static float[] ReadLeft(byte[] wav)
    {
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        int frames = (int)(BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(40)) / 4);
        var left = new float[frames];
        for (int i = 0; i < frames; i++)
            left[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (4 * i))) / 32768f;
        return left;
    }

    [Fact]
    public void The_engine_idles_while_the_car_stands_and_is_off_once_the_player_gets_out()
    {
        var (w, output) = SoundWorld.Seated();
        using var _ = w;
        w.EngineAlone();
        w.Step(60);
        var idle = output.Mono(output.Frames - 12000);
        // 30 Hz give or take 5 per cent, which by rpm / 30 is an idle of 900 revolutions.
        Assert.InRange(AudioAnalysis.Fundamental(idle, 20f, 400f), 28.5f, 31.5f);
        // Getting out is asked for only once this timer has reached zero.
        w.RunUntil(() => w.Control().drivingTimer == 0f, "the get-in lock to run out");
        w.Control().GetOutVehicle();
        w.RunUntil(() => !w.Chase().Enabled, "getting out");
        w.Step(60);
        Assert.False(w.CarSound().Engine.Running);
        Assert.True(AudioAnalysis.Rms(output.Mono(output.Frames - 4800)) < 1e-4, "the engine still sounds with the player out");
    }

    public enum Manoeuvre
    {
        Straight,
        HardBrake,
        HandBrakeTurn,
    }

    /// <summary>At 70 km/h on the flat the car goes on straight, brakes hard, or turns with the hand-brake pulled: only the last two squeal.</summary>
    [Theory]
    [InlineData(Manoeuvre.Straight, false)]
    [InlineData(Manoeuvre.HardBrake, true)]
    [InlineData(Manoeuvre.HandBrakeTurn, true)]
    public void The_tyres_squeal_only_when_they_slide_or_lock(Manoeuvre manoeuvre, bool squeals)
    {
        var (w, output) = SoundWorld.Seated();
        using var _ = w;
        w.CarSound().Engine.Volume = 0f;
        var input = w.Session.Input;
        input.SetKey(Key.W, true);
        w.RunUntil(() => w.Car().Speed >= 70f, "70 km/h", 900);
        input.SetKey(Key.W, false);
        // Marks where the manoeuvre begins, so the run-up to 70 km/h stays out of the measurement.
        int from = output.Frames;
        var keys = manoeuvre switch
        {
            Manoeuvre.HardBrake => new[] { Key.S },
            Manoeuvre.HandBrakeTurn => new[] { Key.Space, Key.D },
            _ => [],
        };
        foreach (var key in keys)
            input.SetKey(key, true);
        float slip = 0f;
        // 36 steps record 28800 frames. The slice below skips the first 4800 and takes 19200, that
        // is 0.1 to 0.5 seconds into the manoeuvre. The greatest slip is kept because a slide may
        // be over before the last step.
        for (int i = 0; i < 36; i++)
        {
            w.Step();
            slip = MathF.Max(slip, w.CarSound().Tyres.Slip);
        }
        var heard = output.Mono(from + 4800, 19200);
        double squeal = AudioAnalysis.BandPower(heard, 1700f, 3100f);
        double road = AudioAnalysis.BandPower(heard, 60f, 400f);
        Assert.Equal(squeals, slip > 0.2f);
        // The squeal is judged against the road noise of the same slice, so the overall volume
        // does not matter. Between the two limits, a twentieth and a half, neither case passes.
        Assert.True(squeals ? squeal > road * 0.5 : squeal < road * 0.05, $"squeal band {squeal:E2}, road band {road:E2}, slip {slip:0.00}");
    }

    /// <summary>Sideways m/s, speed km/h, brake, hand-brake, then how hard the tyres slide.</summary>
    [Theory]
    [InlineData(0f, 90f, 0f, false, 0f)]
    [InlineData(2.5f, 90f, 0f, false, 0f)]
    [InlineData(5.25f, 90f, 0f, false, 0.5f)]
    [InlineData(9f, 90f, 0f, false, 1f)]
    [InlineData(0f, 25f, 1f, false, 0f)]
    [InlineData(0f, 90f, 1f, false, 0.7f)]
    [InlineData(0f, 10f, 0f, true, 0f)]
    [InlineData(0f, 55f, 0f, true, 0.8f)]
    public void The_squeal_grows_with_the_slide_with_hard_braking_and_with_the_hand_brake_at_speed(float sideways, float speed, float brake, bool handBrake, float slip) =>
        Assert.Equal(slip, MainCarSound.Slip(sideways, speed, new VehicleInputs(0f, brake, 0f, handBrake, false)), 3);

    [Fact]
    public void The_road_and_the_wind_grow_with_the_speed()
    {
        var (w, output) = SoundWorld.Seated();
        using var _ = w;
        w.CarSound().Engine.Volume = 0f;
        w.Session.Input.SetKey(Key.W, true);
        w.RunUntil(() => w.Car().Speed >= 30f, "30 km/h", 900);
        // The last tenth of a second, taken as soon as the speed is reached.
        double slow = AudioAnalysis.Rms(output.Mono(output.Frames - 4800));
        w.RunUntil(() => w.Car().Speed >= 110f, "110 km/h", 1800);
        double fast = AudioAnalysis.Rms(output.Mono(output.Frames - 4800));
        // Near silence at 30 km/h would make the ratio below easy to meet, so it is ruled out
        // first.
        Assert.True(slow > 1e-3, $"silent at 30 km/h ({slow})");
        Assert.True(fast > 2.5 * slow, $"{fast} at 110 km/h against {slow} at 30");
    }
}
