using System.Text.Json;
using System.Text.Json.Serialization;

namespace Footplate.Engine.Assets;

/// What a bundle file says about itself ("manifest.json" in the zip): format, version, kind, name, and the size and
/// SHA-256 of every other entry, so a reader can tell a whole bundle from a cut or altered one.
public sealed class BundleManifest
{
    public const string EntryName = "manifest.json";
    public const string FormatName = "footplate-bundle";
    public const int FormatVersion = 2;

    [JsonPropertyName("format")] public string Format { get; init; } = FormatName;
    [JsonPropertyName("version")] public int Version { get; init; } = FormatVersion;
    [JsonPropertyName("kind")] public string Kind { get; init; } = "";
    [JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonPropertyName("entries")] public List<BundleManifestEntry> Entries { get; init; } = new();

    internal static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    public static BundleManifest? Parse(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<BundleManifest>(bytes, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

public sealed class BundleManifestEntry
{
    [JsonPropertyName("path")] public string Path { get; init; } = "";
    [JsonPropertyName("size")] public long Size { get; init; }
    [JsonPropertyName("sha256")] public string Sha256 { get; init; } = "";
}
