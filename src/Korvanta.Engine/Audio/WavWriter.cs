using System.Buffers.Binary;

namespace Korvanta.Engine.Audio;

/// <summary>
/// Writes what the mixer plays to a 16-bit PCM stereo WAV stream at the mixer's rate, as it comes;
/// the header's lengths are put right when it is disposed, so a file cut short by a crash still
/// opens (players read to its end).
/// </summary>
public sealed class WavWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream stream;
    private readonly bool ownsStream;
    private byte[] buffer = new byte[8192];
    private long dataBytes;
    private bool disposed;

    public WavWriter(Stream stream, bool ownsStream = true)
    {
        (this.stream, this.ownsStream) = (stream, ownsStream);
        stream.Write(Header(0));
    }

    /// <summary>Stereo frames written so far.</summary>
    public long Frames => dataBytes / 4;

    public void Write(ReadOnlySpan<float> stereo)
    {
        int bytes = stereo.Length * 2;
        if (buffer.Length < bytes)
            buffer = new byte[bytes];
        for (int i = 0; i < stereo.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(i * 2), ToPcm(stereo[i]));
        stream.Write(buffer, 0, bytes);
        dataBytes += bytes;
    }

    /// <summary>A sample -1..1 as a 16-bit value, rounded; out of range is held at full scale.</summary>
    public static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    private static byte[] Header(long data)
    {
        var h = new byte[HeaderBytes];
        uint size = (uint)Math.Min(data, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), size + 36);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), 2);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), AudioMixer.SampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), 16);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), size);
        return h;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        if (stream.CanSeek)
        {
            stream.Position = 0;
            stream.Write(Header(dataBytes));
        }
        stream.Flush();
        if (ownsStream)
            stream.Dispose();
    }
}
