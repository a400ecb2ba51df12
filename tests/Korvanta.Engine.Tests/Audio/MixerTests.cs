/*
 * Plays small test voices and built clips through the mixer and measures what reaches a Capture
 * sink. The first tests drive a bare AudioMixer through the Mixer and Play helpers; the later ones
 * let a GameSession step it, to cover clips, logging, pausing and muting. Levels are compared as
 * RMS, which for a sine is its amplitude divided by the square root of 2. Most measurements skip
 * the first 4800 frames, 0.1 s, so that the start of a sound does not count.
 */
using System.Numerics;
using Korvanta.Engine.Audio;

namespace Korvanta.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>A steady sine, for the mixer to place.</summary>
    private sealed class Tone(float hz, float amplitude) : Voice
    {
        /// <summary>
        /// Counted in cycles from 0 up to 1 and kept between Render calls, so that the sine runs on
        /// unbroken from one block to the next.
        /// </summary>
        private double phase;

        protected internal override void Render(Span<float> mono)
        {
            for (int i = 0; i < mono.Length; i++)
            {
                mono[i] = amplitude * MathF.Sin((float)(phase * Math.Tau));
                // At 300 Hz each sample adds 300 / 48000 = 0.00625 of a cycle, so a period is 160
                // samples. Wrapping at 1 keeps the phase small and its precision steady.
                phase = (phase + (hz / AudioMixer.SampleRate)) % 1.0;
            }
        }
    }

    /// <summary>A voice gone wrong.</summary>
    private sealed class Broken : Voice
    {
        /// <summary>
        /// NaN spreads through any sum it enters, so one such voice could spoil the whole mix.
        /// </summary>
        protected internal override void Render(Span<float> mono) => mono.Fill(float.NaN);
    }

    private sealed class Throwing : Voice
    {
        /// <summary>
        /// Counted before the throw, so the failing call is included and a second attempt would
        /// show as 2.
        /// </summary>
        public int Calls { get; private set; }

        protected internal override void Render(Span<float> mono)
        {
            Calls++;
            throw new InvalidOperationException("out of tune");
        }
    }

    private static (AudioMixer Mixer, Capture Out) Mixer(params Voice[] voices)
    {
        var mixer = new AudioMixer();
        var capture = new Capture();
        // The sink has to be attached before the mixer is advanced, because with no sink nothing
        // is rendered.
        mixer.Attach(capture);
        foreach (var v in voices)
            mixer.Add(v);
        return (mixer, capture);
    }

    private static void Play(AudioMixer mixer, float seconds, bool muted = false, bool paused = false)
    {
        // Rounded, so that a float error in the product cannot cost a frame: 0.3 s gives 18 steps
        // of 800 samples, 14400 in all.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            mixer.Advance(1f / 60f, muted, paused);
    }

    [Fact]
    public void Frames_of_a_sixtieth_of_a_second_render_exactly_48000_samples_a_second()
    {
        var (mixer, output) = Mixer(new Tone(440f, 0.3f));
        Play(mixer, 1f);
        Assert.Equal(48000, output.Frames);
        Assert.Equal(48000, mixer.FramesRendered);
    }

    [Fact]
    public void A_tone_comes_out_at_its_pitch_and_level_in_both_ears()
    {
        var (mixer, output) = Mixer(new Tone(220f, 0.4f));
        Play(mixer, 0.5f);
        // The stretch ends at frame 12992, well inside the 24000 that half a second gives; Capture
        // would shorten it without complaint if it ran past the end.
        var left = output.Left(4800, 8192);
        Assert.Equal(220f, AudioAnalysis.Fundamental(left, 80f, 1000f), 1f);
        Assert.Equal(0.4 / Math.Sqrt(2), AudioAnalysis.Rms(left), 2);
        // The samples must match exactly, since an unplaced voice gets the same gain in both ears.
        Assert.Equal(left, output.Right(4800, 8192));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void The_master_volume_scales_the_output(float master, float expectedAmplitude)
    {
        var (mixer, output) = Mixer(new Tone(300f, 0.5f));
        mixer.Master = master;
        Play(mixer, 0.3f);
        Assert.Equal(expectedAmplitude / Math.Sqrt(2), AudioAnalysis.Rms(output.Left(4800)), 3);
    }

    [Theory]
    [InlineData(AudioBus.Effects, false, false, 0.6f)]
    [InlineData(AudioBus.Engine, false, false, 0.3f)]
    [InlineData(AudioBus.Engine, true, false, 0.09f)]
    [InlineData(AudioBus.Effects, true, false, 0.6f)]
    [InlineData(AudioBus.Ambience, false, true, 0f)]
    public void A_voice_is_scaled_by_its_bus_ducked_under_the_pause_menu_unless_an_effect_and_silent_when_muted(AudioBus bus, bool paused, bool muted, float expectedAmplitude)
    {
        // The expected amplitude is 0.6 times the bus level, times 0.3 when ducked: a paused
        // engine gives 0.6 x 0.5 x 0.3 = 0.09.
        var tone = new Tone(300f, 0.6f) { Bus = bus };
        var (mixer, output) = Mixer(tone);
        mixer.Buses[AudioBus.Engine] = 0.5f;
        mixer.Buses[AudioBus.Ambience] = 0.5f;
        // Play takes muted before paused, the other way round from this test's parameters.
        Play(mixer, 0.3f, muted, paused);
        Assert.Equal(expectedAmplitude / Math.Sqrt(2), AudioAnalysis.Rms(output.Left(4800)), 3);
    }

    [Fact]
    public void However_many_loud_voices_play_the_peak_stays_under_full_scale_and_a_broken_voice_is_silence()
    {
        // Eight full-level sines from 100 to 359 Hz can add up to nearly 8, far over full scale,
        // and the broken voice joins them.
        var voices = Enumerable.Range(0, 8).Select(i => (Voice)new Tone(100f + (37f * i), 1f)).Append(new Broken()).ToArray();
        var (mixer, output) = Mixer(voices);
        Play(mixer, 1f);
        float peak = output.Peak();
        // If NaN had filled the output the peak would be NaN too, and this comparison would fail.
        Assert.True(peak <= 0.891f, $"peak {peak}");
        // Turned down to the ceiling, not to silence.
        Assert.True(peak > 0.85f, $"peak {peak}");
        Assert.True(WavWriter.ToPcm(peak) < short.MaxValue);
    }

    [Fact]
    public void A_voice_that_throws_is_dropped_and_logged_and_the_others_play_on()
    {
        // A whole session is used because the failure is looked for in its log.
        using var session = new GameSession();
        var output = new Capture();
        var mixer = session.Audio.Mixer;
        mixer.Attach(output);
        var throwing = new Throwing();
        // Added ahead of the tone, so the test shows that the failure does not stop the voices
        // after it.
        mixer.Add(throwing);
        mixer.Add(new Tone(300f, 0.5f));
        for (int i = 0; i < 20; i++)
            mixer.Advance(1f / 60f, muted: false, paused: false);
        Assert.Equal(1, throwing.Calls);
        Assert.DoesNotContain(throwing, mixer.Voices);
        Assert.Equal(0.5 / Math.Sqrt(2), AudioAnalysis.Rms(output.Left(4800)), 3);
        Assert.Contains(session.Log.Lines, l => l.Contains("sound: Throwing failed and was dropped", StringComparison.Ordinal));
    }

    /// <summary>Spatial blend, distance from the listener, then the gain each ear gets (the listener looks along Z, the voice is ahead).</summary>
    [Theory]
    [InlineData(0f, 300f, 1f)]
    [InlineData(1f, 5f, 1f)]
    [InlineData(1f, 102.5f, 0.5f)]
    [InlineData(1f, 400f, 0f)]
    [InlineData(0.5f, 400f, 0.5f)]
    public void A_spatial_voice_fades_linearly_between_its_limits_by_its_blend(float blend, float distance, float expected)
    {
        var mixer = new AudioMixer { ListenerPosition = new Vector3(10f, 0f, 0f) };
        // Halfway between the limits, (200 - 102.5) / 195 = 0.5. A blend of 0.5 keeps half the
        // level at any distance, so beyond the far limit the gain is still 0.5.
        var voice = new Tone(100f, 1f) { SpatialBlend = blend, MinDistance = 5f, MaxDistance = 200f, Position = new Vector3(10f, 0f, distance) };
        var (left, right) = mixer.GainsOf(voice, paused: false);
        Assert.Equal(expected, left, 3);
        Assert.Equal(expected, right, 3);
    }

    [Fact]
    public void A_voice_to_the_right_of_the_listener_is_louder_in_the_right_ear_and_turning_round_swaps_the_ears()
    {
        // At 5 units the voice is just at its near limit, so distance takes nothing away and only
        // direction sets the gains.
        var voice = new Tone(100f, 1f) { SpatialBlend = 1f, MinDistance = 5f, MaxDistance = 200f, Position = new Vector3(5f, 0f, 0f) };
        var mixer = new AudioMixer();
        var (left, right) = mixer.GainsOf(voice, false);
        Assert.True(right > 2f * left, $"left {left}, right {right}");
        // Equal power: the two ears together are as loud as a voice straight ahead.
        Assert.Equal(2f, (left * left) + (right * right), 3);
        // Only the listener's right-hand direction is reversed; the voice stays where it is.
        mixer.ListenerRight = -Vector3.UnitX;
        var (turnedLeft, turnedRight) = mixer.GainsOf(voice, false);
        Assert.Equal(right, turnedLeft, 4);
        Assert.Equal(left, turnedRight, 4);
    }

    [Fact]
    public void With_nobody_listening_nothing_is_rendered_and_a_clip_still_ends()
    {
        // No sink is attached, which is the point of this test.
        using var session = new GameSession();
        session.Audio.RegisterClip(Synth.Build("beep", 0.2f, t => Synth.Tone(t, 880f)));
        session.Scenes.Register(0, "sound", s => s.Create("speaker").AddComponent(new AudioSource { Clip = "beep" }).PlayOneShot());
        session.Scenes.LoadNow(0);
        session.Step(1f / 60f);
        Assert.Single(session.Audio.Mixer.Voices);
        // With the step before, this makes 16 steps or 0.27 s, longer than the 0.2 s clip, so the
        // voice must keep time even though it is not rendered.
        for (int i = 0; i < 15; i++)
            session.Step(1f / 60f);
        Assert.Empty(session.Audio.Mixer.Voices);
        Assert.Equal(0, session.Audio.Mixer.FramesRendered);
    }

    [Fact]
    public void A_cue_is_played_through_the_mixer_at_its_pitch_and_logged()
    {
        using var session = new GameSession();
        var output = new Capture();
        session.Audio.Mixer.Attach(output);
        session.Audio.RegisterClip(Synth.Build("beep", 0.3f, t => Synth.Tone(t, 440f) * 0.5f));
        // Filled in by the scene's builder, which LoadNow runs before it returns.
        AudioSource source = null!;
        session.Scenes.Register(0, "sound", s => source = s.Create("speaker").AddComponent(new AudioSource { Clip = "beep", Pitch = 1.5f }));
        session.Scenes.LoadNow(0);
        source.PlayOneShot();
        for (int i = 0; i < 30; i++)
            session.Step(1f / 60f);
        // 440 Hz at 1.5 times the speed is 660 Hz. The stretch ends before 0.1 s, while the clip
        // is still sounding.
        Assert.Equal(660f, AudioAnalysis.Fundamental(output.Left(480, 4096), 200f, 2000f), 3f);
        // At 1.5 times the speed the 0.3 s clip lasts 0.2 s.
        Assert.True(AudioAnalysis.Rms(output.Left((int)(0.21f * 48000), 4800)) < 1e-4);
        Assert.Contains(session.Log.Lines, l => l.Contains("sound: cue beep played once at speaker", StringComparison.Ordinal));
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_then_fades_out_without_a_click()
    {
        using var session = new GameSession();
        var output = new Capture();
        session.Audio.Mixer.Attach(output);
        // 0.1 s holds exactly 20 periods of 200 Hz, so the end of the clip meets its start without
        // a jump when it loops.
        session.Audio.RegisterClip(Synth.Build("hum", 0.1f, t => Synth.Tone(t, 200f) * 0.5f));
        AudioSource source = null!;
        session.Scenes.Register(0, "sound", s => source = s.Create("speaker").AddComponent(new AudioSource { Clip = "hum", Loop = true }));
        session.Scenes.LoadNow(0);
        source.Play();
        for (int i = 0; i < 30; i++)
            session.Step(1f / 60f);
        Assert.True(AudioAnalysis.Rms(output.Left(output.Frames - 2400)) > 0.3, "the loop went quiet before it was stopped");
        // Taken before the stop, so that the tail read below holds only what was rendered after
        // it.
        int stoppedAt = output.Frames;
        source.Stop();
        session.Step(1f / 60f);
        var tail = output.Left(stoppedAt);
        // One step renders 800 frames, so the fade has to be done within the first 600 of them.
        Assert.True(AudioAnalysis.Rms(tail[^200..]) < 1e-4, "still sounding after the stop");
        // A 200 Hz sine of amplitude 0.5 moves by about 0.013 a sample at most, so the limit of
        // 0.05 passes the tone itself but not a hard cut at a loud point.
        float biggestStep = tail.Zip(tail.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(biggestStep < 0.05f, $"a jump of {biggestStep} as it stopped");
    }

    /// <summary>What holds the session, then the share of an engine voice's level that is heard.</summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.3f)]
    [InlineData(true, true, 0f)]
    public void The_session_ducks_the_engines_under_the_pause_menu_and_silences_everything_under_an_ad(bool paused, bool muted, float share)
    {
        using var session = new GameSession();
        var output = new Capture();
        session.Audio.Mixer.Attach(output);
        session.Audio.Mixer.Add(new Tone(300f, 0.5f) { Bus = AudioBus.Engine });
        session.Scenes.Register(0, "empty", _ => { });
        session.Scenes.LoadNow(0);
        // Plain objects are enough to stand for whoever holds the pause and the mute.
        object menu = new(), ad = new();
        if (paused)
            session.Pause(menu);
        if (muted)
            session.Audio.Mute(ad);
        // The session is stepped while paused as well, since the mixer has to go on rendering for
        // the ducked level to be measured.
        for (int i = 0; i < 20; i++)
            session.Step(1f / 60f);
        Assert.Equal(share * 0.5 / Math.Sqrt(2), AudioAnalysis.Rms(output.Left(4800)), 3);
    }
}
