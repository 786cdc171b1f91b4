using System.IO.Compression;
using System.Security.Cryptography;

namespace Footplate.Engine.Assets;

/// Reads and writes bundle files: a zip holding "manifest.json" and the entries it lists. Reading checks everything
/// before any byte is used: entry names (no absolute paths, no "..", nothing outside the bundle), the number of
/// entries, the unpacked total, and each entry's size and SHA-256 against the manifest; an entry the manifest does
/// not list, or a listed one that is missing, refuses the whole file.
public static class BundleFormat
{
    public const int MaxEntries = 64;
    public const long MaxUnpackedBytes = 64L * 1024 * 1024;
    public const long MaxFileBytes = 64L * 1024 * 1024;
    const int MaxManifestBytes = 256 * 1024;

    /// Packs named entries into bundle bytes, with their manifest.
    public static byte[] Write(string kind, string name, IReadOnlyDictionary<string, byte[]> entries)
    {
        var manifest = new BundleManifest
        {
            Kind = kind,
            Name = name,
            Entries = entries.OrderBy(e => e.Key, StringComparer.Ordinal)
                .Select(e => new BundleManifestEntry { Path = e.Key, Size = e.Value.Length, Sha256 = Convert.ToHexStringLower(SHA256.HashData(e.Value)) })
                .ToList(),
        };
        using var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, BundleManifest.EntryName, manifest.ToBytes());
            foreach (var (path, bytes) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (!IsSafeEntryName(path)) throw new ArgumentException($"\"{path}\" is not a plain entry name.", nameof(entries));
                Add(zip, path, bytes);
            }
        }
        return output.ToArray();
    }

    /// Opens and checks bundle bytes; null with the reason when they are not a whole, valid bundle.
    public static BundleContents? Read(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length == 0) { problem = "the file is empty"; return null; }
        if (bytes.Length > MaxFileBytes) { problem = $"the file is {bytes.Length} bytes, more than {MaxFileBytes}"; return null; }
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries + 1) { problem = $"it has {zip.Entries.Count} entries, more than {MaxEntries}"; return null; }
            var byName = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (!IsSafeEntryName(entry.FullName)) { problem = $"entry \"{entry.FullName}\" is not a plain name inside the bundle"; return null; }
                if (!byName.TryAdd(entry.FullName, entry)) { problem = $"entry \"{entry.FullName}\" appears twice"; return null; }
            }
            if (!byName.TryGetValue(BundleManifest.EntryName, out var manifestEntry)) { problem = "it has no manifest"; return null; }
            var manifestBytes = ReadCapped(manifestEntry, MaxManifestBytes);
            var manifest = manifestBytes == null ? null : BundleManifest.Parse(manifestBytes);
            if (manifest == null || manifest.Format != BundleManifest.FormatName) { problem = "its manifest is not a bundle manifest"; return null; }
            if (manifest.Version > BundleManifest.FormatVersion) { problem = $"it is format version {manifest.Version}, newer than {BundleManifest.FormatVersion}"; return null; }
            if (manifest.Entries.Count > MaxEntries) { problem = $"its manifest lists {manifest.Entries.Count} entries, more than {MaxEntries}"; return null; }
            long total = 0;
            foreach (var listed in manifest.Entries)
            {
                if (listed.Size < 0) { problem = $"entry \"{listed.Path}\" has a negative size"; return null; }
                total += listed.Size;
            }
            if (total > MaxUnpackedBytes) { problem = $"it unpacks to {total} bytes, more than {MaxUnpackedBytes}"; return null; }
            if (byName.Count - 1 != manifest.Entries.Count) { problem = "its entries and its manifest differ"; return null; }

            var contents = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var listed in manifest.Entries)
            {
                if (listed.Path == BundleManifest.EntryName || !byName.TryGetValue(listed.Path, out var entry)) { problem = $"entry \"{listed.Path}\" is missing"; return null; }
                if (entry.Length != listed.Size) { problem = $"entry \"{listed.Path}\" is {entry.Length} bytes, the manifest says {listed.Size}"; return null; }
                var data = ReadCapped(entry, listed.Size);
                if (data == null || data.Length != listed.Size) { problem = $"entry \"{listed.Path}\" does not unpack to {listed.Size} bytes"; return null; }
                if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), listed.Sha256, StringComparison.OrdinalIgnoreCase))
                {
                    problem = $"entry \"{listed.Path}\" does not match its SHA-256";
                    return null;
                }
                contents[listed.Path] = data;
            }
            return new BundleContents(manifest, contents);
        }
        catch (InvalidDataException e)
        {
            problem = "it is not a zip: " + e.Message;
            return null;
        }
    }

    /// A relative name of letters, digits, "_", "-", "." and "/" between non-empty parts; no part is "." or "..".
    public static bool IsSafeEntryName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200 || name[0] == '/') return false;
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
            foreach (var c in part)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.')) return false;
        }
        return true;
    }

    static byte[]? ReadCapped(ZipArchiveEntry entry, long cap)
    {
        using var stream = entry.Open();
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // The sizes in the zip's directory are claims too: stop as soon as the data runs past the cap.
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static void Add(ZipArchive zip, string path, byte[] bytes)
    {
        // A fixed time keeps packed bundles identical from one build to the next.
        var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
