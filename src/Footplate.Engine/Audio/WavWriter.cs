/*
 * Turns float samples into little-endian 16-bit data behind a 44-byte header. The constructor
 * writes the header with a data size of zero, Write appends samples and counts their bytes, and
 * Flush rewrites the header from that count. All of them share one stream, whose position must
 * rest at the end of the data between calls.
 */
namespace Footplate.Engine.Audio;

/// Writes 16-bit PCM samples to a WAV file as they come. The header's sizes are brought up to date about once a
/// second and on close, so a run that ends abruptly still leaves a file that plays.
public sealed class WavWriter : IDisposable
{
    const int HeaderSize = 44;
    readonly FileStream _file;
    readonly BinaryWriter _writer;
    long _dataBytes;
    long _unflushedFrames;
    byte[] _buffer = [];

    public WavWriter(string path, int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        ChannelCount = channels;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        _writer = new BinaryWriter(_file);
        WriteHeader();
    }

    public int SampleRate { get; }
    public int ChannelCount { get; }
    public long FramesWritten => _dataBytes / (2 * ChannelCount);

    /// Interleaved samples in [-1, 1].
    public void Write(ReadOnlySpan<float> samples)
    {
        // The buffer only grows, so it can be longer than this call's data; the file write below
        // therefore passes an explicit length.
        if (_buffer.Length < samples.Length * 2) _buffer = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before narrowing, so too loud a sample saturates instead of wrapping: 1.5
            // gives 49150, stored as 32767.
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            _buffer[i * 2] = (byte)v;
            _buffer[i * 2 + 1] = (byte)(v >> 8);
        }
        _file.Write(_buffer, 0, samples.Length * 2);
        _dataBytes += samples.Length * 2;
        _unflushedFrames += samples.Length / ChannelCount;
        if (_unflushedFrames >= SampleRate) Flush();
    }

    public void Flush()
    {
        // Rewriting the header moves the position to the start; without restoring it, the next
        // samples would overwrite the earliest ones.
        var end = _file.Position;
        WriteHeader();
        _file.Position = end;
        _file.Flush();
        _unflushedFrames = 0;
    }

    void WriteHeader()
    {
        _file.Position = 0;
        var blockAlign = (short)(ChannelCount * 2);
        _writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 1000 data bytes give 1036.
        _writer.Write((int)(HeaderSize - 8 + _dataBytes));
        _writer.Write("WAVE"u8);
        _writer.Write("fmt "u8);
        _writer.Write(16);
        _writer.Write((short)1);
        _writer.Write((short)ChannelCount);
        _writer.Write(SampleRate);
        _writer.Write(SampleRate * blockAlign);
        _writer.Write(blockAlign);
        _writer.Write((short)16);
        _writer.Write("data"u8);
        _writer.Write((int)_dataBytes);
        _writer.Flush();
        if (_file.Position < HeaderSize) _file.Position = HeaderSize;
    }

    public void Dispose()
    {
        // Must come first, since disposing the writer closes the stream.
        Flush();
        _writer.Dispose();
    }
}
