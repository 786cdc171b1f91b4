using System.Globalization;

namespace Footplate.Game.Outcome;

/// How the journey clock reads: whole minutes and whole seconds, "07 : 05".
public static class JourneyClock
{
    // Every frame asks; a journey only ever shows a few thousand different readings.
    [ThreadStatic] static Dictionary<int, string>? _cache;

    /// Seconds are floored like the minutes, so 59.6 s reads "00 : 59" and never "00 : 60".
    public static string Format(float elapsedSeconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0f, elapsedSeconds));
        var cache = _cache ??= new Dictionary<int, string>();
        if (cache.TryGetValue(whole, out var text)) return text;
        if (cache.Count > 20000) cache.Clear();
        return cache[whole] = (whole / 60).ToString("00", CultureInfo.InvariantCulture) + " : " + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}

/// One clock display's last reading: the text is looked up again only when the whole second it shows changes.
public sealed class JourneyClockReading
{
    int _whole = -1;
    string _text = "";

    /// The same text as <see cref="JourneyClock.Format"/>.
    public string Of(float elapsedSeconds)
    {
        var whole = (int)MathF.Floor(Math.Max(0f, elapsedSeconds));
        if (whole != _whole)
        {
            _text = JourneyClock.Format(elapsedSeconds);
            _whole = whole;
        }
        return _text;
    }
}
