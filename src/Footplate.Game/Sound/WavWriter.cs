/*
 * Builds each WAV image whole in memory and then saves it in one go: WriteAll checks each clip's
 * name and passes the clip to Write, which has Encode lay out the header and samples. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using Footplate.Engine;

namespace Footplate.Game.Sound;

/// Writes clips as 16-bit PCM mono WAV files, so the synthesised sounds can be listened to outside the game.
public static class WavWriter
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        const int headerBytes = 44;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[headerBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight-byte preamble, so three samples (6 data bytes)
        // give 42 in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel at two bytes a sample, so this must change with the
        // channel count or bit depth.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN would pass through Clamp, so non-finite samples, infinities included, become
            // silence.
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 keeps both extremes within a short: -1 gives -32767.
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerBytes + 2 * i)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip.Samples, clip.SampleRate));

    /// Writes every clip of the library into the folder as its name + ".wav"; returns the paths written.
    public static IReadOnlyList<string> WriteAll(SoundLibrary library, string folder)
    {
        Directory.CreateDirectory(folder);
        var paths = new List<string>();
        foreach (var (name, clip) in library.Clips.OrderBy(c => c.Key, StringComparer.Ordinal))
        {
            // Names are checked as the loop reaches them, so files written before a bad name stay
            // on disk.
            if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(".."))
                throw new ArgumentException($"Sound name \"{name}\" cannot be a file name.");
            var path = Path.Combine(folder, name + ".wav");
            Write(path, clip);
            paths.Add(path);
        }
        return paths;
    }
}
