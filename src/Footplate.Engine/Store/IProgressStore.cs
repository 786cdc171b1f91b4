namespace Footplate.Engine;

/// Integers, floats and texts by case-sensitive key. An absent key, or one holding another type, reads the type's default.
public interface IProgressStore
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// Writes pending changes to lasting storage; the host calls it at the end of every frame, before scene loads and at quit.
    void Save();
}

/// The value types a store holds.
public enum StoreValueKind { Int, Float, Text }

public readonly record struct StoreValue(StoreValueKind Kind, int Int, float Float, string Text)
{
    public static StoreValue Of(int v) => new(StoreValueKind.Int, v, 0, "");
    public static StoreValue Of(float v) => new(StoreValueKind.Float, 0, v, "");
    public static StoreValue Of(string v) => new(StoreValueKind.Text, 0, 0, v);
}

/// A store kept in memory only: tests and runs without a data folder.
public class MemoryStore : IProgressStore
{
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public int GetInt(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : 0;
    public float GetFloat(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : 0f;
    public string GetString(string key) => Values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Text ? v.Text : "";
    public bool HasKey(string key) => Values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, StoreValue.Of(value));
    public void SetString(string key, string value) => Write(key, StoreValue.Of(value ?? ""));

    public IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(Values, StringComparer.Ordinal);

    public virtual void Save() { }

    protected virtual void Write(string key, StoreValue value)
    {
        WriteCount++;
        Values[key] = value;
    }
}
