/*
 * Caches one GPU texture per sprite: For creates it on first use, uploads again when the sprite's
 * Version differs, and Dispose unloads them all, which needs the window's graphics context to be
 * alive still.
 */
using Footplate.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Footplate.Desktop.Ui;

/// Uploads sprites as textures the first time they are drawn, and again when their pixels change.
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal contents get separate textures. Entries
    /// stay until Dispose.
    /// </summary>
    readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D For(Sprite? sprite)
    {
        sprite ??= SpriteFactory.White;
        if (_textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version) return entry.Texture;
            // Overwrites the existing texture in place, so the sprite must keep the size it had
            // when first drawn.
            Upload(entry.Texture, sprite);
            _textures[sprite] = (entry.Texture, sprite.Version);
            return entry.Texture;
        }
        // The blank image only fixes the size and the four-byte pixel format that Upload then
        // fills.
        var blank = Raylib.GenImageColor(sprite.Width, sprite.Height, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Upload(texture, sprite);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    public int Count => _textures.Count;

    static void Upload(Texture2D texture, Sprite sprite)
    {
        fixed (byte* pixels = sprite.Pixels) Raylib.UpdateTexture(texture, pixels);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
