using System.Globalization;

namespace Footplate.Engine.Store;

/// Integers, floats and texts by case-sensitive key. An absent key reads the type's default; a key holding another
/// type reads as the wanted type where the conversion is exact (7 as 7.0, "42" as 42), else as the default.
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

    /// Largest integer a float holds exactly, with every integer below it.
    const int FloatExactLimit = 1 << 24;

    /// The value as an integer when that loses nothing: 3.0 and "3" are 3; 3.5, 1e20 and "three" are not integers.
    public bool TryAsInt(out int value)
    {
        value = 0;
        switch (Kind)
        {
            case StoreValueKind.Int: value = Int; return true;
            case StoreValueKind.Float when float.IsFinite(Float) && Float == MathF.Round(Float) && Float >= int.MinValue && Float < 2147483648f:
                value = (int)Float;
                return true;
            case StoreValueKind.Text:
                return int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
                    && value.ToString(CultureInfo.InvariantCulture) == Text;
            default: return false;
        }
    }

    /// The value as a float when that loses nothing: integers up to 2^24 and texts that read back the same.
    public bool TryAsFloat(out float value)
    {
        value = 0;
        switch (Kind)
        {
            case StoreValueKind.Float: value = Float; return true;
            case StoreValueKind.Int when Math.Abs((long)Int) <= FloatExactLimit: value = Int; return true;
            case StoreValueKind.Text:
                return float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
                    && (float.IsFinite(value) || Text is "NaN" or "Infinity" or "-Infinity");
            default: return false;
        }
    }

    /// Every value reads exactly as text: numbers in the invariant form that reads back the same number.
    public string AsText() => Kind switch
    {
        StoreValueKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoreValueKind.Float => Float.ToString(CultureInfo.InvariantCulture),
        _ => Text,
    };

    public override string ToString() => Kind switch
    {
        StoreValueKind.Int => $"int {Int}",
        StoreValueKind.Float => $"float {Float.ToString(CultureInfo.InvariantCulture)}",
        _ => $"text \"{Text}\"",
    };
}

/// A store kept in memory only: tests and runs without a data folder.
public class MemoryStore : IProgressStore
{
    protected readonly Dictionary<string, StoreValue> Values = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public int GetInt(string key)
    {
        if (!Values.TryGetValue(key, out var v)) return 0;
        if (v.TryAsInt(out var i)) return i;
        KindMismatch(key, v, StoreValueKind.Int);
        return 0;
    }

    public float GetFloat(string key)
    {
        if (!Values.TryGetValue(key, out var v)) return 0f;
        if (v.TryAsFloat(out var f)) return f;
        KindMismatch(key, v, StoreValueKind.Float);
        return 0f;
    }

    public string GetString(string key) => Values.TryGetValue(key, out var v) ? v.AsText() : "";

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

    /// A key was read as a type its value cannot be converted to exactly; the read gives the default.
    protected virtual void KindMismatch(string key, StoreValue held, StoreValueKind wanted) { }
}
