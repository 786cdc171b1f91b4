/*
 * Shrinks a picture of four bytes per pixel by averaging 2 by 2 blocks, each pass feeding the
 * next; when no pass runs, the caller's own array comes back.
 */
namespace Footplate.Desktop;

/// Halves a picture's size once per step of the texture size limit (box filter), as the quality setting asks.
internal static class TextureScaler
{
    public const int MaxLimit = 3;

    public static (byte[] Pixels, int Width, int Height) Reduce(byte[] pixels, int width, int height, int limit)
    {
        limit = Math.Clamp(limit, 0, MaxLimit);
        // Stops once either side is 1, so no side reaches 0: 8 by 2 becomes 4 by 1 and stays
        // there.
        for (var step = 0; step < limit && width > 1 && height > 1; step++)
        {
            // An odd last column or row is dropped: width 5 becomes 2.
            int w = width / 2, h = height / 2;
            var next = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = pixels[((y * 2) * width + x * 2) * 4 + c] + pixels[((y * 2) * width + x * 2 + 1) * 4 + c]
                                + pixels[((y * 2 + 1) * width + x * 2) * 4 + c] + pixels[((y * 2 + 1) * width + x * 2 + 1) * 4 + c];
                        // Adding 2 rounds to nearest: a sum of 6 gives 2, not 1.
                        next[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
            pixels = next;
            width = w;
            height = h;
        }
        return (pixels, width, height);
    }
}
