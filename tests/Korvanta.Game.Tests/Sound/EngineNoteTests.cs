/*
 * Plays an EngineNote alone through a mixer, with no game world, and measures its pitch,
 * brightness and loudness. Render adds the note, advances the mixer in steps of a sixtieth of a
 * second and returns the capture; the tests then cut slices out of it by frame number, at 800
 * frames a step.
 */
using Korvanta.Engine.Audio;
using Korvanta.Engine.Tests.Audio;
using Korvanta.Game.Sound;

namespace Korvanta.Game.Tests.Sound;

public sealed class EngineNoteTests
{
    /// <summary>
    /// The callback runs before the mixer advances, so a change made at step n is heard from frame
    /// n * 800.
    /// </summary>
    private static Capture Render(EngineNote note, float seconds, Action<int>? eachFrame = null)
    {
        var mixer = new AudioMixer();
        var output = new Capture();
        mixer.Attach(output);
        mixer.Add(note);
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            eachFrame?.Invoke(i);
            mixer.Advance(1f / 60f, muted: false, paused: false);
        }
        return output;
    }

    /// <summary>Revolutions, throttle, the car's own pitch, then the fundamental heard: a four fires twice a turn.</summary>
    [Theory]
    [InlineData(900f, 0f, 1f, 30f)]
    [InlineData(2000f, 0.5f, 1f, 66.7f)]
    [InlineData(4000f, 1f, 1f, 133.3f)]
    [InlineData(6000f, 1f, 1f, 200f)]
    [InlineData(3000f, 1f, 1.2f, 120f)]
    public void The_note_sounds_at_the_firing_frequency_of_the_revolutions(float rpm, float load, float pitch, float hz)
    {
        var output = Render(new EngineNote(7) { Running = true, Rpm = rpm, Load = load, Pitch = pitch }, 1f);
        // The slice starts half a second in, past the start of the note. For the last case 3000 /
        // 30 = 100 Hz, times a pitch of 1.2, gives the 120 expected.
        float heard = AudioAnalysis.Fundamental(output.Mono(24000, 12000), 20f, 400f);
        Assert.InRange(heard, hz * 0.95f, hz * 1.05f);
    }

    [Fact]
    public void Under_load_the_note_is_brighter_and_louder_than_coasting_at_the_same_revolutions()
    {
        var coasting = Render(new EngineNote(7) { Running = true, Rpm = 3000f, Load = 0f }, 1f).Mono(24000);
        var pulling = Render(new EngineNote(7) { Running = true, Rpm = 3000f, Load = 1f }, 1f).Mono(24000);
        Assert.True(AudioAnalysis.Rms(pulling) > 1.3 * AudioAnalysis.Rms(coasting));
        // A ratio of high to low band, so being louder does not count as being brighter.
        double Brightness(float[] s) => AudioAnalysis.BandPower(s, 600f, 1600f) / AudioAnalysis.BandPower(s, 60f, 300f);
        Assert.True(Brightness(pulling) > 2 * Brightness(coasting), $"{Brightness(pulling)} against {Brightness(coasting)}");
    }

    [Fact]
    public void A_shift_dips_the_note_for_a_moment_and_a_stopped_engine_falls_silent()
    {
        var note = new EngineNote(7) { Running = true, Rpm = 4000f, Load = 1f };
        // The callback changes the very note the mixer is playing.
        var output = Render(note, 2f, frame =>
        {
            if (frame == 20)
                note.Shift();
            if (frame == 60)
                note.Running = false;
        });
        // The shift comes at frame 16000 and the stop at 48000. The slices cover 9600 to 14400,
        // before the shift; 16800 to 21600, just after it; and 36000 to 40800, recovered but still
        // running.
        double before = AudioAnalysis.Rms(output.Mono(9600, 4800));
        double dip = AudioAnalysis.Rms(output.Mono(16800, 4800));
        double after = AudioAnalysis.Rms(output.Mono(36000, 4800));
        Assert.True(dip < 0.8 * before, $"the shift: {dip} against {before}");
        Assert.True(after > 0.9 * before, $"after the shift: {after} against {before}");
        Assert.True(AudioAnalysis.Rms(output.Mono(48000 + 38400)) < 1e-4, "still sounding 0.8 s after it stopped");
    }
}
