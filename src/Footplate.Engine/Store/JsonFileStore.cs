using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Footplate.Engine.Store;

/// The progress store as a human-readable JSON file, replaced atomically on every save:
/// <code>
/// { "format": "footplate-progress", "version": 1,
///   "values": { "TOTAL_COINS": { "int": 500 }, "SOUND_VOLUME": { "float": 1 }, "CHOOSED_TIME": { "text": "DAY" } } }
/// </code>
/// A save writes "progress.json.tmp", flushes it to disk and renames it over "progress.json", so a kill at any
/// instant leaves the old or the new file. The first save of a run first copies the file it loaded to
/// "progress.json.bak". A file that cannot be read at all is set aside (never overwritten) and the backup loaded
/// instead; single values that cannot be read are restored from the backup where it has them, and kept word for word
/// in "progress.json.unread" either way. "progress.lock" keeps a second game on the same folder from saving.
/// Whatever goes wrong is logged and offered once as a notice for the player (<see cref="TakeNotices"/>).
public sealed class JsonFileStore : MemoryStore, IDisposable
{
    public const string FileName = "progress.json";
    public const string LockFileName = "progress.lock";
    public const string FormatName = "footplate-progress";
    public const int FormatVersion = 1;

    /// A progress file holds a few hundred small values; anything this large is not one.
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// Seconds between save attempts after the first failure, doubling up to this.
    public const double MaxRetrySeconds = 60;

    readonly string _path;
    readonly Logger? _log;
    readonly Func<double> _clock;
    readonly UnreadValues _unread;
    readonly List<string> _notices = new();
    readonly HashSet<string> _mismatchReported = new(StringComparer.Ordinal);
    readonly List<UnreadValues.Entry> _replacedPending = new();
    FileStream? _lock;
    bool _dirty;
    bool _backupPending;
    int _failedSaves;
    double _nextAttempt;

    /// Opens (and reads) the store in <paramref name="folder"/>; <paramref name="clock"/> gives seconds for the
    /// retry pauses after a failed save (wall-clock time when not given).
    public JsonFileStore(string folder, Logger? log = null, Func<double>? clock = null)
    {
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        _log = log;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
        _unread = new UnreadValues(_path + UnreadValues.Suffix);
        TakeLock(Path.Combine(folder, LockFileName));
        Load();
    }

    public string FilePath => _path;
    public string BackupPath => _path + ".bak";
    public string UnreadPath => _unread.Path;
    string TempPath => _path + ".tmp";

    /// How the last load went, for tests and the log.
    public string LoadReport { get; private set; } = "";

    /// Another game holds the folder: values change in memory only and nothing is written.
    public bool ReadOnly { get; private set; }

    /// Writes of the main file tried in this run, successful or not.
    public int SaveAttempts { get; private set; }

    /// Saves have been failing since the last one that worked.
    public bool SaveFailing => _failedSaves > 0;

    /// Messages for the player, each handed out once.
    public IReadOnlyList<string> TakeNotices()
    {
        var taken = _notices.ToArray();
        _notices.Clear();
        return taken;
    }

    public override void Save()
    {
        if (!_dirty && _replacedPending.Count == 0) return;
        if (ReadOnly) return;
        if (_failedSaves > 0 && _clock() < _nextAttempt) return;
        TrySave();
    }

    /// A last attempt at quit, whatever the retry pause, then the lock is let go.
    public void Dispose()
    {
        if (!ReadOnly && (_dirty || _replacedPending.Count > 0)) TrySave();
        _lock?.Dispose();
        _lock = null;
    }

    void TrySave()
    {
        SaveAttempts++;
        if (_backupPending) MakeBackup();
        if (_replacedPending.Count > 0 && _unread.TryAdd(_replacedPending, out _)) _replacedPending.Clear();
        try
        {
            WriteAtomically(_path, Serialize(Values));
            _dirty = false;
            if (_failedSaves > 0) _log?.Info($"Progress saved again after {_failedSaves} failed attempts.");
            _failedSaves = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failedSaves++;
            _nextAttempt = _clock() + Math.Min(MaxRetrySeconds, Math.Pow(2, _failedSaves - 1));
            TryDelete(TempPath);
            // Said once per run of failures: the changes stay in memory and the next attempts are quiet.
            if (_failedSaves == 1)
                Tell($"Progress could not be saved to {_path} ({e.Message}); it is kept while the game runs and saving is retried.", LogLevel.Error);
        }
    }

    void MakeBackup()
    {
        _backupPending = false;
        try { WriteAtomically(BackupPath, File.ReadAllBytes(_path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save itself goes on: losing the backup is better than losing the progress.
            TryDelete(BackupPath + ".tmp");
            Tell($"No backup of the progress could be made at {BackupPath} ({e.Message}); saving goes on without one.", LogLevel.Warning);
        }
    }

    protected override void Write(string key, StoreValue value)
    {
        // Text the file cannot hold (a lone half of a surrogate pair) would stop every save.
        if (value.Kind == StoreValueKind.Text && ValidText(value.Text) is var text && !ReferenceEquals(text, value.Text))
        {
            _log?.Warning($"\"{ValidText(key)}\" was given text with broken characters; they are stored as U+FFFD.");
            value = StoreValue.Of(text);
        }
        key = ValidText(key);
        if (Values.TryGetValue(key, out var old))
        {
            if (old == value) return;
            // A value of another kind is about to be replaced: keep the old one aside rather than lose it unseen.
            if (old.Kind != value.Kind)
                _replacedPending.Add(UnreadValues.Entry.Of(key, Serialize(old), $"replaced by {value.Kind.ToString().ToLowerInvariant()} value"));
        }
        base.Write(key, value);
        _dirty = true;
    }

    protected override void KindMismatch(string key, StoreValue held, StoreValueKind wanted)
    {
        if (!_mismatchReported.Add(key)) return;
        _log?.Warning($"\"{key}\" holds {held}, which does not read as {wanted.ToString().ToLowerInvariant()}; the default is used, and the old value is kept in {Path.GetFileName(UnreadPath)} if it is replaced.");
    }

    /// The text itself when every character can be written as UTF-8, else a copy with the broken ones replaced.
    static string ValidText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            var chars = text.ToCharArray();
            for (var j = i; j < chars.Length; j++)
            {
                if (!char.IsSurrogate(chars[j])) continue;
                if (char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1])) { j++; continue; }
                chars[j] = '\uFFFD';
            }
            return new string(chars);
        }
        return text;
    }

    static void WriteAtomically(string target, byte[] bytes)
    {
        var temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    void TakeLock(string lockPath)
    {
        try
        {
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is 11 or 35 or unchecked((int)0x80070020))
        {
            // EWOULDBLOCK (Linux 11, macOS 35) or a sharing violation: the lock is held.
            ReadOnly = true;
            Tell($"Another Footplate is using {Path.GetDirectoryName(lockPath)}; this one will not save progress. Close the other one to keep what you do here.", LogLevel.Warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a second game: saving will fail on its own and say so.
            _log?.Warning($"The lock file {lockPath} could not be opened ({e.Message}).");
        }
    }

    void Load()
    {
        if (!ReadOnly && File.Exists(TempPath)) TryDelete(TempPath);
        if (!Present(_path))
        {
            if (Present(BackupPath) && ReadFile(BackupPath) is { Usable: true } fromBackup)
            {
                Fill(fromBackup.Values);
                _dirty = true;
                Report($"{FileName} is missing; the backup was loaded.", LogLevel.Warning);
            }
            else Report("No saved progress yet; starting fresh.", LogLevel.Plain);
            return;
        }

        var main = ReadFile(_path);
        if (!main.Usable)
        {
            LoadBackupInstead(main.Problem!);
            return;
        }

        Fill(main.Values);
        var problems = new List<string>();
        if (main.Version > FormatVersion)
        {
            var copy = KeepCopy(_path, ".newer", out var copyProblem);
            problems.Add(copy != null
                ? $"it was written by a newer version ({main.Version}); the values this version knows were read and the original is kept as {Path.GetFileName(copy)}"
                : $"it was written by a newer version ({main.Version}); the values this version knows were read, but no copy of the original could be kept ({copyProblem})");
        }
        if (main.Unread.Count > 0) problems.Add(SetAside(main.Unread));
        // A file with unread values must not become the backup: the backup may hold what it lacks.
        _backupPending = main.Unread.Count == 0;
        if (problems.Count == 0) LoadReport = $"Loaded {main.Values.Count} values from {FileName}.";
        else Report($"{FileName}: {string.Join("; ", problems)}.", LogLevel.Warning);
    }

    void LoadBackupInstead(string problem)
    {
        var kept = KeepCopy(_path, ".damaged", out var copyProblem);
        var keptText = kept != null ? $"it was kept as {Path.GetFileName(kept)}" : $"no copy of it could be kept ({copyProblem})";
        if (Present(BackupPath) && ReadFile(BackupPath) is { Usable: true } backup)
        {
            Fill(backup.Values);
            _dirty = true;
            Report($"{FileName} could not be read ({problem}); {keptText} and the backup was loaded.", LogLevel.Warning);
        }
        else
        {
            Report($"{FileName} could not be read ({problem}) and there is no usable backup; {keptText} and progress starts fresh.", LogLevel.Warning);
        }
    }

    /// Restores unread values from the backup where it has them and keeps every unread one in the side file.
    string SetAside(List<UnreadValues.Entry> unread)
    {
        var backup = Present(BackupPath) ? ReadFile(BackupPath) : null;
        var restored = 0;
        foreach (var entry in unread)
        {
            if (entry.Key is { } key && backup is { Usable: true } && backup.Values.TryGetValue(key, out var good))
            {
                Values[key] = good;
                _dirty = true;
                restored++;
            }
        }
        var names = string.Join(", ", unread.Take(10).Select(u => u.Key ?? u.Name));
        var more = unread.Count > 10 ? $" and {unread.Count - 10} more" : "";
        var restoredText = restored > 0 ? $"{restored} of them restored from the backup; " : "";
        string keptText;
        if (ReadOnly) keptText = "they are left in the file untouched";
        else if (_unread.TryAdd(unread, out var where)) keptText = $"all are kept word for word in {Path.GetFileName(where)}";
        else keptText = $"they could not be kept aside ({where}), and the file is kept as it is until the next save";
        return $"{unread.Count} values could not be read ({names}{more}); {restoredText}{keptText}";
    }

    void Fill(Dictionary<string, StoreValue> values)
    {
        foreach (var (k, v) in values) Values[k] = v;
    }

    void Report(string message, LogLevel level)
    {
        LoadReport = message;
        if (level == LogLevel.Plain) _log?.Info(message);
        else Tell(message, level);
    }

    void Tell(string message, LogLevel level)
    {
        _log?.Write(level, message);
        _notices.Add(message);
    }

    /// Copies a file aside; null (with the reason) when that failed, so nobody is told it was kept.
    static string? KeepCopy(string path, string suffix, out string problem)
    {
        problem = "";
        var target = path + suffix;
        if (Present(target)) target = $"{path}{suffix}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder is in its place");
            File.Copy(path, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    static bool Present(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// What one store file holds. Not <see cref="Usable"/> when nothing in it can be trusted.
    public sealed class FileContents
    {
        public Dictionary<string, StoreValue> Values { get; } = new(StringComparer.Ordinal);
        public List<UnreadValues.Entry> Unread { get; } = new();
        public bool Usable { get; set; }
        public string? Problem { get; set; }
        public int Version { get; set; }
    }

    /// Reads a store file. Any failure to read it as a whole gives a problem text and no values; a value that
    /// cannot be read lands in <see cref="FileContents.Unread"/> and the rest is read.
    public static FileContents ReadFile(string path)
    {
        var result = new FileContents();
        try
        {
            if (Directory.Exists(path)) throw new IOException("a folder is in its place");
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) throw new IOException($"it is {length / (1024 * 1024)} MB, far too large to be a progress file");
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length == 0) throw new IOException("the file is empty");
            var start = bytes is [0xEF, 0xBB, 0xBF, ..] ? 3 : 0;   // a byte-order mark left by an editor
            ReadDocument(bytes.AsMemory(start), result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result.Values.Clear();
            result.Unread.Clear();
            result.Usable = false;
            result.Problem = e switch
            {
                JsonException j => $"not valid JSON: {j.Message}",
                InvalidDataException d => d.Message,
                _ => e.Message,
            };
        }
        return result;
    }

    /// Reads a store file for tests: false when nothing usable is in it.
    internal static bool TryRead(string path, out Dictionary<string, StoreValue> values, out string? problem)
    {
        var contents = ReadFile(path);
        values = contents.Values;
        problem = contents.Problem;
        return contents.Usable;
    }

    static void ReadDocument(ReadOnlyMemory<byte> bytes, FileContents result)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new InvalidDataException("not a progress file");
        result.Version = root.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file has no values");
        foreach (var entry in entries.EnumerateObject())
        {
            string? name = null;
            try
            {
                name = entry.Name;
                var (value, problem) = ReadValue(entry.Value);
                if (problem == null) result.Values[name] = value;
                else result.Unread.Add(UnreadValues.Entry.Of(entry, name, problem));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
            {
                result.Unread.Add(UnreadValues.Entry.Of(entry, name, name == null ? "the name is not valid text" : "the value is not valid text"));
            }
        }
        result.Usable = true;
    }

    /// One value: { "int": n } | { "float": x } | { "text": "..." }, converting only where nothing is lost.
    static (StoreValue Value, string? Problem) ReadValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return (default, "not an object of one kind");
        foreach (var p in e.EnumerateObject())
        {
            var x = p.Value;
            switch (p.Name)
            {
                case "int" when x.ValueKind == JsonValueKind.Number:
                    if (x.TryGetInt32(out var i)) return (StoreValue.Of(i), null);
                    var d = x.GetDouble();
                    return d == Math.Round(d) && d >= int.MinValue && d <= int.MaxValue
                        ? (StoreValue.Of((int)d), null)
                        : (default, $"{x.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}");
                case "int" when x.ValueKind == JsonValueKind.String:
                    return StoreValue.Of(x.GetString()!).TryAsInt(out var fromText)
                        ? (StoreValue.Of(fromText), null)
                        : (default, $"\"{x.GetString()}\" is not a whole number");
                case "float" when x.ValueKind == JsonValueKind.Number:
                    var f = (float)x.GetDouble();
                    return float.IsFinite(f) ? (StoreValue.Of(f), null) : (default, $"{x.GetRawText()} is beyond the float range");
                case "float" when x.ValueKind == JsonValueKind.String:
                    return StoreValue.Of(x.GetString()!).TryAsFloat(out var special)
                        ? (StoreValue.Of(special), null)
                        : (default, $"\"{x.GetString()}\" is not a number");
                case "text" when x.ValueKind == JsonValueKind.String:
                    return (StoreValue.Of(x.GetString()!), null);
                case "text" when x.ValueKind == JsonValueKind.Number:
                    return (StoreValue.Of(x.GetRawText()), null);
                case "int" or "float" or "text":
                    return (default, $"a {p.Name} value cannot be {x.ValueKind.ToString().ToLowerInvariant()}");
            }
        }
        return (default, "no kind this version knows");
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
                w.WritePropertyName(key);
                WriteValue(w, values[key]);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// One value as its JSON object text, for the side file.
    static byte[] Serialize(StoreValue value)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer)) WriteValue(w, value);
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter w, StoreValue v)
    {
        w.WriteStartObject();
        switch (v.Kind)
        {
            case StoreValueKind.Int: w.WriteNumber("int", v.Int); break;
            case StoreValueKind.Float when float.IsFinite(v.Float): w.WriteNumber("float", v.Float); break;
            case StoreValueKind.Float: w.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture)); break;
            default: w.WriteString("text", v.Text); break;
        }
        w.WriteEndObject();
    }
}
