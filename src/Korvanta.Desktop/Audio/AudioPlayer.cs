using Korvanta.Engine.Audio;
using Raylib_cs;

namespace Korvanta.Desktop.Audio;

/// <summary>
/// Plays the session's mixer on the sound device: each frame the mixer's samples go into a ring,
/// and a feeder thread of this player hands them to one float stereo stream in chunks of
/// <see cref="Chunk"/> frames as the device takes them. The game thread never waits on the
/// device (its lock is taken only by the feeder). A hitch that piles up more than
/// <see cref="MaxQueuedFrames"/> drops the oldest, so the sound never lags far behind the picture.
/// Without an audio device nothing is opened and the mixer, with no one listening, renders nothing.
/// </summary>
internal sealed unsafe class AudioPlayer : IAudioSink, IDisposable
{
    public const int Chunk = 1024;
    public const int MaxQueuedFrames = Chunk * 4;
    private const int RingFrames = Chunk * 16;
    private readonly AudioMixer mixer;
    private readonly float[] ring = new float[RingFrames * 2];
    private readonly float[] chunk = new float[Chunk * 2];
    private readonly AudioStream stream;
    private readonly Thread? feeder;
    private long written, taken;
    private volatile bool stopping;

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
        feeder = new Thread(Feed) { IsBackground = true, Name = "sound feeder" };
        feeder.Start();
    }

    public bool Ready { get; }

    /// <summary>Takes the mixer's samples for the frame (on the game thread); with the ring full they are dropped.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        long end = Volatile.Read(ref written);
        int frames = Math.Min(stereo.Length / 2, RingFrames - (int)(end - Volatile.Read(ref taken)));
        for (int i = 0; i < frames; i++)
        {
            int at = (int)((end + i) % RingFrames) * 2;
            ring[at] = stereo[2 * i];
            ring[at + 1] = stereo[(2 * i) + 1];
        }
        Volatile.Write(ref written, end + frames);
    }

    private void Feed()
    {
        while (!stopping)
        {
            long start = Volatile.Read(ref taken);
            long queued = Volatile.Read(ref written) - start;
            // Behind by more than a few chunks (a long frame): skip to the newest sound.
            if (queued > MaxQueuedFrames)
            {
                start += queued - MaxQueuedFrames;
                queued = MaxQueuedFrames;
            }
            if (queued < Chunk || !Raylib.IsAudioStreamProcessed(stream))
            {
                Volatile.Write(ref taken, start);
                Thread.Sleep(2);
                continue;
            }
            for (int i = 0; i < Chunk; i++)
            {
                int at = (int)((start + i) % RingFrames) * 2;
                chunk[2 * i] = ring[at];
                chunk[(2 * i) + 1] = ring[at + 1];
            }
            Volatile.Write(ref taken, start + Chunk);
            fixed (float* data = chunk)
                Raylib.UpdateAudioStream(stream, data, Chunk);
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        mixer.Detach(this);
        stopping = true;
        feeder?.Join();
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
