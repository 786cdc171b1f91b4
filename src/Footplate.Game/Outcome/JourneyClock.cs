using System.Globalization;

namespace Footplate.Game.Outcome;

/// How the journey clock reads: whole minutes and whole seconds, "07 : 05".
public static class JourneyClock
{
    /// Seconds are floored like the minutes, so 59.6 s reads "00 : 59" and never "00 : 60".
    static readonly Dictionary<int, string> Cache = new();

    public static string Format(float elapsedSeconds)
    {
        // Every frame asks; a journey only ever shows a few thousand different readings.
        var key = (int)MathF.Floor(Math.Max(0f, elapsedSeconds));
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached)) return cached;
            if (Cache.Count > 20000) Cache.Clear();
            return Cache[key] = Compose(elapsedSeconds);
        }
    }

    static string Compose(float elapsedSeconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0f, elapsedSeconds));
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
