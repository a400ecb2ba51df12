using Korvanta.Engine.Audio;
using Raylib_cs;

namespace Korvanta.Desktop.Audio;

/// <summary>
/// Plays the session's mixer on the sound device: the mixer hands over each frame's samples, and
/// they go to one float stereo stream in chunks of <see cref="Chunk"/> frames as the device takes
/// them. A hitch that piles up more than a few chunks drops the oldest, so the sound never lags
/// far behind the picture. Without an audio device nothing is opened and the mixer, with no one
/// listening, renders nothing.
/// </summary>
internal sealed unsafe class AudioPlayer : IAudioSink, IDisposable
{
    public const int Chunk = 1024;
    private const int MaxQueuedFrames = Chunk * 4;
    private readonly AudioMixer mixer;
    private readonly float[] queue = new float[MaxQueuedFrames * 2];
    private int queued;
    private readonly AudioStream stream;

    /// <summary>Opens the sound device and a stream at the mixer's rate.</summary>
    public AudioPlayer(AudioMixer mixer)
    {
        this.mixer = mixer;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
            return;
        Raylib.SetAudioStreamBufferSizeDefault(Chunk);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        Raylib.PlayAudioStream(stream);
        mixer.Attach(this);
    }

    public bool Ready { get; }

    /// <summary>Takes the mixer's samples for the frame; the oldest are dropped beyond the queue's length.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        int room = queue.Length - queued;
        if (stereo.Length > room)
        {
            int drop = Math.Min(queued, stereo.Length - room);
            Array.Copy(queue, drop, queue, 0, queued - drop);
            queued -= drop;
        }
        var fitting = stereo[^Math.Min(stereo.Length, queue.Length - queued)..];
        fitting.CopyTo(queue.AsSpan(queued));
        queued += fitting.Length;
    }

    /// <summary>Hands the device every whole chunk it has room for; called once a frame after the step.</summary>
    public void Update()
    {
        if (!Ready)
            return;
        while (queued >= Chunk * 2 && Raylib.IsAudioStreamProcessed(stream))
        {
            fixed (float* data = queue)
                Raylib.UpdateAudioStream(stream, data, Chunk);
            Array.Copy(queue, Chunk * 2, queue, 0, queued - (Chunk * 2));
            queued -= Chunk * 2;
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        mixer.Detach(this);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
