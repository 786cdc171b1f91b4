/*
 * Checks the bytes that WavWriter puts on disk, parsing them without the writer's help. One test
 * reads the file while the writer still holds it open, the other closes the writer first and looks
 * at a single sample. Each works on its own uniquely named file in the temp folder and deletes it
 * itself.
 */
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public class WavWriterTests
{
    /// <summary>
    /// Holds the file to a header of exactly 44 bytes, with the data chunk right after the format.
    /// Frames follow from the data size: 48000 bytes in 2 channels of 2-byte samples are 48000 / (2
    /// * 2) = 12000.
    /// </summary>
    public static (int Rate, int Channels, int Frames) ReadHeader(byte[] b)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        var channels = BitConverter.ToInt16(b, 22);
        var dataBytes = BitConverter.ToInt32(b, 40);
        Assert.Equal(b.Length - 44, dataBytes);
        return (BitConverter.ToInt32(b, 24), channels, dataBytes / (2 * channels));
    }

    [Fact]
    public void A_file_still_being_written_already_has_a_valid_header()
    {
        var path = Path.Combine(Path.GetTempPath(), $"footplate-wav-{Guid.NewGuid():N}.wav");
        var writer = new WavWriter(path, 8000, 2);
        try
        {
            // More than a second of audio: the header is brought up to date without closing the file.
            writer.Write(new float[8000 * 2 * 3 / 2]);
            // The writer still has the file open for writing, so this handle must share write
            // access or the open can fail.
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[reader.Length];
            reader.ReadExactly(bytes);
            Assert.Equal((8000, 2, 12000), ReadHeader(bytes));
        }
        finally
        {
            writer.Dispose();
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(0.5f, 16384)]
    public void Samples_are_clamped_and_scaled_to_16_bits(float sample, short expected)
    {
        var path = Path.Combine(Path.GetTempPath(), $"footplate-wav-{Guid.NewGuid():N}.wav");
        using (var writer = new WavWriter(path, 8000, 1)) writer.Write([sample]);
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        // The first sample follows the header at byte 44. 0.5 * 32767 is 16383.5, which must round
        // up to 16384.
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 44));
    }
}
