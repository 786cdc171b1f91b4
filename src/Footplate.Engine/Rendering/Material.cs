namespace Footplate.Engine.Rendering;

/// How a surface looks: colour, texture, emission and a detail texture, shared by every renderer that uses it.
/// A copy is named after its source with " (Instance)" added, which is how scripts tell the copies of installed
/// materials apart ("Signal Red (Instance)").
public sealed class Material : EngineObject
{
    public const string MainTextureName = "_MainTex";
    public const string DetailAlbedoMapName = "_DetailAlbedoMap";
    public const string ColorName = "_Color";
    public const string EmissionColorName = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";
    public const string InstanceSuffix = " (Instance)";

    readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name = "Default-Material", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
    }

    /// A copy of another material, named "source (Instance)".
    public Material(Material source)
    {
        Name = source.Name + InstanceSuffix;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var k in source._keywords) _keywords.Add(k);
        DetailTiling = source.DetailTiling;
        TextureTiling = source.TextureTiling;
        Unlit = source.Unlit;
    }

    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// Glow added on top of lighting; shows only while the "_EMISSION" keyword is enabled.
    public Color EmissionColor
    {
        get => GetColor(EmissionColorName);
        set => SetColor(EmissionColorName, value);
    }

    public Texture2D? DetailTexture
    {
        get => GetTexture(DetailAlbedoMapName);
        set => SetTexture(DetailAlbedoMapName, value);
    }

    /// Texture repeats across the surface's texture coordinates.
    public System.Numerics.Vector2 TextureTiling { get; set; } = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 DetailTiling { get; set; } = System.Numerics.Vector2.One;

    /// Drawn at its own colour, without lights or fog darkening (lamps, sky).
    public bool Unlit { get; set; }

    /// Bumped on every change, so a renderer can skip unchanged materials.
    public int Version { get; private set; }

    public bool IsEmissive => IsKeywordEnabled(EmissionKeyword) && EmissionColor.Rgb != System.Numerics.Vector3.Zero;

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public IReadOnlyCollection<string> Keywords => _keywords;

    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasProperty(string name) => _textures.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        Version++;
    }

    /// The named colour; white for the main colour and black for any other that was never set.
    public Color GetColor(string name) =>
        _colors.TryGetValue(name, out var c) ? c : name == ColorName ? Color.White : Color.Black;
}
