/*
 * Writes six samples through WavWriter into memory, in two calls, and checks the finished bytes
 * field by field: the header, then the samples, then the frame count.
 */
using System.Buffers.Binary;
using System.Text;
using Korvanta.Engine.Audio;

namespace Korvanta.Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Fact]
    public void A_render_is_written_as_16_bit_stereo_at_48_khz_with_the_lengths_put_right_at_the_end()
    {
        var stream = new MemoryStream();
        var writer = new WavWriter(stream, ownsStream: false);
        writer.Write([0.5f, -0.5f, 1f, -1f]);
        writer.Write([0.25f, 2f]);
        // The bytes are read only after this, because the lengths in the header are filled in at
        // the end.
        writer.Dispose();
        var bytes = stream.ToArray();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(48000u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        // Six samples of two bytes make 12; the length at offset 4 also counts the 36 header bytes
        // that follow it.
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(36u + 12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(44 + 12, bytes.Length);
        short[] samples = [.. Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))))];
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16384 and -1 gives -32767; 2 is
        // over full scale and is held at 32767.
        Assert.Equal(new short[] { 16384, -16384, 32767, -32767, 8192, 32767 }, samples);
        Assert.Equal(3, writer.Frames);
    }
}
