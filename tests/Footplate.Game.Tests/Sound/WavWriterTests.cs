/*
 * Encodes short sample arrays with WavWriter and reads the bytes back at the fixed offsets of a
 * 44-byte WAV header, checking the header fields and then single sample values.
 */
using System.Buffers.Binary;
using System.Text;
using Footplate.Game.Sound;
using WavWriter = Footplate.Game.Sound.WavWriter;

namespace Footplate.Game.Tests.Sound;

public sealed class WavWriterTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_pcm_of_the_clip()
    {
        var bytes = WavWriter.Encode(new float[100], 22050);
        Assert.Equal(44 + 200, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 244 - 8 = 236.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    /// <summary>
    /// Samples scale by 32767, so 0.5 gives 16383.5, rounded to 16384, and -1 gives -32767, not
    /// -32768. Infinity becomes silence like NaN; it is not clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Samples_are_scaled_and_clamped_never_wrapped(float sample, short expected)
    {
        var bytes = WavWriter.Encode([sample], 22050);
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));
    }
}
