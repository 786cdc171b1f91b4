using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Footplate.Engine.Store;

/// "progress.json.unread": every value the store could not read, or replaced with a value of another kind, kept
/// word for word with why and when, so nothing a hand edit or another version wrote disappears unseen. Entries are
/// only ever added.
/// <code>
/// { "format": "footplate-progress-unread", "version": 1,
///   "entries": [ { "name": "TOTAL_COINS", "value": "{ \"int\": 1.5 }", "reason": "…", "at": "2026-12-24T23:40:00Z" } ] }
/// </code>
/// A name or value that is not valid UTF-8 is kept as "nameBase64" / "valueBase64" instead.
public sealed class UnreadValues
{
    public const string Suffix = ".unread";
    public const string FormatName = "footplate-progress-unread";

    public UnreadValues(string path) => Path = path;

    public string Path { get; }

    public sealed record Entry(string? Key, string Name, byte[] NameBytes, byte[] ValueBytes, string Reason)
    {
        /// An entry of a store file as it stands in the file; <paramref name="key"/> is its name when that could be read.
        internal static Entry Of(JsonProperty property, string? key, string reason) =>
            new(key, key ?? Printable(JsonMarshal.GetRawUtf8PropertyName(property)),
                JsonMarshal.GetRawUtf8PropertyName(property).ToArray(), JsonMarshal.GetRawUtf8Value(property.Value).ToArray(), reason);

        internal static Entry Of(string key, byte[] valueJson, string reason) =>
            new(key, key, Encoding.UTF8.GetBytes(JsonEncodedText.Encode(key).Value), valueJson, reason);
    }

    /// Adds entries (skipping ones already there word for word); false with the reason when nothing could be written.
    /// <paramref name="where"/> is the file written, which is a fresh one when the usual one cannot be read.
    public bool TryAdd(IReadOnlyCollection<Entry> entries, out string where)
    {
        where = Path;
        var existing = new List<JsonElement>();
        if (File.Exists(Path) || Directory.Exists(Path))
        {
            if (!TryReadExisting(existing)) where = $"{Path}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        }
        try
        {
            var bytes = Serialize(existing, entries);
            var temp = where + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, where, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = e.Message;
            return false;
        }
    }

    bool TryReadExisting(List<JsonElement> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            if (!doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array) return false;
            foreach (var e in list.EnumerateArray()) into.Add(e.Clone());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            into.Clear();
            return false;
        }
    }

    static byte[] Serialize(List<JsonElement> existing, IReadOnlyCollection<Entry> added)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", 1);
            w.WriteStartArray("entries");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in existing)
            {
                seen.Add(Identity(e));
                e.WriteTo(w);
            }
            var now = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ");
            foreach (var entry in added)
            {
                using var one = new MemoryStream();
                using (var ew = new Utf8JsonWriter(one)) WriteEntry(ew, entry, now);
                using var doc = JsonDocument.Parse(one.ToArray());
                if (!seen.Add(Identity(doc.RootElement))) continue;
                doc.RootElement.WriteTo(w);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteEntry(Utf8JsonWriter w, Entry entry, string now)
    {
        w.WriteStartObject();
        WriteText(w, "name", entry.NameBytes);
        WriteText(w, "value", entry.ValueBytes);
        w.WriteString("reason", entry.Reason);
        w.WriteString("at", now);
        w.WriteEndObject();
    }

    /// Raw bytes as text when they are valid UTF-8 (escapes stay as written), else as base64.
    static void WriteText(Utf8JsonWriter w, string property, byte[] raw)
    {
        if (IsPlainText(raw)) w.WriteString(property, Encoding.UTF8.GetString(raw));
        else w.WriteString(property + "Base64", Convert.ToBase64String(raw));
    }

    static bool IsPlainText(byte[] raw)
    {
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(raw);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// The name and value of an entry, which decide whether it is already kept.
    static string Identity(JsonElement e)
    {
        string Part(string name) =>
            e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() ?? ""
            : e.TryGetProperty(name + "Base64", out var b) && b.ValueKind == JsonValueKind.String ? "b64:" + b.GetString() : "";
        return Part("name") + "\n" + Part("value");
    }

    /// A name for messages, with bytes that are not text shown as \xNN.
    static string Printable(ReadOnlySpan<byte> raw)
    {
        var s = new StringBuilder();
        foreach (var b in raw) s.Append(b is >= 0x20 and < 0x7F ? (char)b : $"\\x{b:X2}");
        return s.ToString();
    }
}
