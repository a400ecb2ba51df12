using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Audio;
using Raylib_cs;

namespace Korvanta.Desktop.Audio;

/// <summary>
/// Turns the session's sound starts and stops into real sound: each playing source has its own
/// voice (so stopping one horn leaves another), one-shots take a fresh voice, loops restart when
/// they run out, and the volume follows the source, the listener volume and, for 3D sources, a
/// linear roll-off from the camera. Without an audio device everything is silently skipped.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private readonly Dictionary<string, Sound> clips = [];
    private readonly Dictionary<AudioSource, Sound> voices = [];
    private readonly List<Sound> oneShots = [];

    /// <summary>Opens the sound device and loads the clips the game registered.</summary>
    public AudioPlayer(AudioSystem audio)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
            return;
        foreach (var clip in audio.Clips)
            clips[clip.Name] = Load(clip);
    }

    public bool Ready { get; }

    public void Update(GameSession session, Vector3 listener)
    {
        var events = session.Audio.DrainEvents();
        if (!Ready)
            return;
        foreach (var e in events)
        {
            if (!e.Start)
                StopVoice(e.Source);
            else if (e.OneShot)
                PlayOneShot(session, e.Source, listener);
            else
                StartVoice(session, e.Source, listener);
        }
        foreach (var (source, voice) in voices)
        {
            Raylib.SetSoundVolume(voice, VolumeOf(session, source, listener));
            if (source.Loop && source.IsPlaying && !Raylib.IsSoundPlaying(voice))
                Raylib.PlaySound(voice);
        }
        SweepOneShots();
    }

    private void StartVoice(GameSession session, AudioSource source, Vector3 listener)
    {
        if (!clips.TryGetValue(source.Clip, out var clip))
            return;
        StopVoice(source);
        var voice = Raylib.LoadSoundAlias(clip);
        voices[source] = voice;
        Raylib.SetSoundVolume(voice, VolumeOf(session, source, listener));
        Raylib.PlaySound(voice);
    }

    private void PlayOneShot(GameSession session, AudioSource source, Vector3 listener)
    {
        if (!clips.TryGetValue(source.Clip, out var clip) || oneShots.Count > 24)
            return;
        var voice = Raylib.LoadSoundAlias(clip);
        Raylib.SetSoundVolume(voice, VolumeOf(session, source, listener));
        Raylib.PlaySound(voice);
        oneShots.Add(voice);
    }

    private void StopVoice(AudioSource source)
    {
        if (!voices.Remove(source, out var voice))
            return;
        Raylib.StopSound(voice);
        Raylib.UnloadSoundAlias(voice);
    }

    private void SweepOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i]))
            {
                Raylib.UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>The source's volume times the listener's, faded linearly between the 3D limits.</summary>
    public static float VolumeOf(GameSession session, AudioSource source, Vector3 listener)
    {
        float v = source.Volume * session.Audio.HeardVolume;
        if (source.SpatialBlend <= 0f || source.GameObject.IsRemoved)
            return Math.Clamp(v, 0f, 1f);
        float d = Vector3.Distance(source.Transform.Position, listener);
        float span = MathF.Max(source.MaxDistance - source.MinDistance, 0.001f);
        float fade = Math.Clamp(1f - ((d - source.MinDistance) / span), 0f, 1f);
        return Math.Clamp(v * (1f - source.SpatialBlend + (source.SpatialBlend * fade)), 0f, 1f);
    }

    private static Sound Load(PcmClip clip)
    {
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        foreach (var v in voices.Values)
            Raylib.UnloadSoundAlias(v);
        foreach (var v in oneShots)
            Raylib.UnloadSoundAlias(v);
        foreach (var c in clips.Values)
            Raylib.UnloadSound(c);
        Raylib.CloseAudioDevice();
    }
}
