using StbImageSharp;
using StbImageWriteSharp;

namespace Footplate.Engine.Assets;

/// PNG pictures in and out of <see cref="Texture2D"/>: how bundles carry their pictures.
public static class PngImage
{
    /// Pictures larger than this on a side are refused before decoding.
    public const int MaxSide = 4096;

    public static byte[] Encode(Texture2D texture)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    /// The picture, or null with the reason.
    public static Texture2D? Decode(byte[] bytes, string name, out string problem)
    {
        problem = "";
        // The size is in the IHDR chunk right after the signature; check it before anything is allocated.
        if (bytes.Length < 33 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G') { problem = "not a PNG"; return null; }
        var width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
        var height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) { problem = $"a {width}×{height} picture is out of bounds"; return null; }
        try
        {
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height) { problem = "its size does not match its header"; return null; }
            var texture = new Texture2D(image.Width, image.Height, name) { Repeat = false };
            image.Data.AsSpan(0, texture.Pixels.Length).CopyTo(texture.Pixels);
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or ArgumentException or NotSupportedException or OverflowException)
        {
            problem = "not a readable PNG: " + e.Message;
            return null;
        }
    }
}
