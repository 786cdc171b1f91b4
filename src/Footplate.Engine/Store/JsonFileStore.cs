using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Footplate.Engine;

/// The progress store as a human-readable JSON file, replaced atomically on every save:
/// <code>
/// { "format": "footplate-progress", "version": 1,
///   "values": { "TOTAL_COINS": { "int": 500 }, "SOUND_VOLUME": { "float": 1 }, "CHOOSED_TIME": { "text": "DAY" } } }
/// </code>
/// A save writes "progress.json.tmp", flushes it to disk and renames it over "progress.json", so a kill at any
/// instant leaves the old or the new file. The first save of a run first copies the file it loaded to
/// "progress.json.bak"; a damaged main file is set aside (never overwritten) and the backup loaded instead.
public sealed class JsonFileStore : MemoryStore
{
    public const string FileName = "progress.json";
    public const string FormatName = "footplate-progress";
    public const int FormatVersion = 1;

    readonly string _path;
    readonly Logger? _log;
    bool _dirty;
    bool _backupPending;
    string? _lastSaveError;

    public JsonFileStore(string folder, Logger? log = null)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        _log = log;
        Load();
    }

    public string FilePath => _path;
    public string BackupPath => _path + ".bak";
    string TempPath => _path + ".tmp";

    /// How the last load went, for tests and the log.
    public string LoadReport { get; private set; } = "";

    public override void Save()
    {
        if (!_dirty) return;
        try
        {
            if (_backupPending)
            {
                WriteAtomically(BackupPath, File.ReadAllBytes(_path));
                _backupPending = false;
            }
            WriteAtomically(_path, Serialize(Values));
            _dirty = false;
            _lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes in memory and try again at the next save; say so once per distinct failure.
            if (_lastSaveError != e.Message) _log?.Error($"Progress could not be saved to {_path}: {e.Message}");
            _lastSaveError = e.Message;
        }
    }

    protected override void Write(string key, StoreValue value)
    {
        if (Values.TryGetValue(key, out var old) && old == value) return;
        base.Write(key, value);
        _dirty = true;
    }

    void WriteAtomically(string target, byte[] bytes)
    {
        var temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    void Load()
    {
        if (File.Exists(TempPath)) TryDelete(TempPath);
        if (!File.Exists(_path))
        {
            if (File.Exists(BackupPath) && TryRead(BackupPath, out var fromBackup, out _))
            {
                Fill(fromBackup);
                _dirty = true;
                Report($"{FileName} is missing; the backup was loaded.", warning: true);
            }
            else Report("No saved progress yet; starting fresh.", warning: false);
            return;
        }

        if (TryRead(_path, out var values, out var problem))
        {
            Fill(values);
            _backupPending = true;
            if (problem != null) Report(problem, warning: true);
            else LoadReport = $"Loaded {values.Count} values from {FileName}.";
            if (problem != null && problem.Contains("newer", StringComparison.Ordinal)) KeepCopy(_path, ".newer");
            return;
        }

        var kept = KeepCopy(_path, ".damaged");
        if (File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _))
        {
            Fill(backup);
            _dirty = true;
            Report($"{FileName} could not be read ({problem}); it was kept as {Path.GetFileName(kept)} and the backup was loaded.", warning: true);
        }
        else
        {
            Report($"{FileName} could not be read ({problem}) and there is no usable backup; it was kept as {Path.GetFileName(kept)} and progress starts fresh.", warning: true);
        }
    }

    void Fill(Dictionary<string, StoreValue> values)
    {
        foreach (var (k, v) in values) Values[k] = v;
    }

    void Report(string message, bool warning)
    {
        LoadReport = message;
        if (warning) _log?.Warning(message);
        else _log?.Info(message);
    }

    static string KeepCopy(string path, string suffix)
    {
        var target = path + suffix;
        if (File.Exists(target)) target = $"{path}{suffix}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try { File.Copy(path, target, overwrite: true); } catch (IOException) { }
        return target;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { }
    }

    /// Reads a store file. Returns false when nothing usable is in it; a partial read gives a problem text.
    internal static bool TryRead(string path, out Dictionary<string, StoreValue> values, out string? problem)
    {
        values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        problem = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }

        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes); }
        catch (JsonException e) { problem = $"not valid JSON: {e.Message}"; return false; }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            {
                problem = "not a progress file";
                return false;
            }
            var version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "the file has no values";
                return false;
            }
            var skipped = new List<string>();
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value)) values[entry.Name] = value;
                else skipped.Add(entry.Name);
            }
            if (version > FormatVersion) problem = $"written by a newer version ({version}); known values were read";
            if (skipped.Count > 0) problem = (problem == null ? "" : problem + "; ") + $"unreadable values skipped: {string.Join(", ", skipped.Take(10))}";
            return true;
        }
    }

    static bool TryReadValue(JsonElement e, out StoreValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                    value = StoreValue.Of(i);
                    return true;
                case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f):
                    value = StoreValue.Of(f);
                    return true;
                case "float" when p.Value.ValueKind == JsonValueKind.String && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special):
                    value = StoreValue.Of(special);
                    return true;
                case "text" when p.Value.ValueKind == JsonValueKind.String:
                    value = StoreValue.Of(p.Value.GetString()!);
                    return true;
            }
        }
        return false;
    }

    internal static byte[] Serialize(IReadOnlyDictionary<string, StoreValue> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case StoreValueKind.Int: w.WriteNumber("int", v.Int); break;
                    case StoreValueKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
                    case StoreValueKind.Float: w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("text", v.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
