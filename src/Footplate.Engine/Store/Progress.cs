namespace Footplate.Engine.Store;

/// The running host's progress store, as components use it.
public static class Progress
{
    static IProgressStore Store => Host.Current.Store;

    public static int GetInt(string key) => Store.GetInt(key);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// Adds to an integer counter, stopping at the int limits instead of wrapping round to the other sign.
    public static int AddInt(string key, int amount)
    {
        var sum = SaturatingAdd(Store.GetInt(key), amount);
        Store.SetInt(key, sum);
        return sum;
    }

    public static int SaturatingAdd(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
