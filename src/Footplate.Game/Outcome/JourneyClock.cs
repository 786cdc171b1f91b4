using System.Globalization;
using Footplate.Game.Foundation;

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
        return cache[whole] = Text(whole);
    }

    /// <c>(whole / 60).ToString("00") + " : " + (whole % 60).ToString("00")</c> for a whole number of seconds not
    /// below zero, in one string: a journey's clock meets a new second every sixty frames.
    internal static string Text(int whole)
    {
        Span<char> text = stackalloc char[24];
        (whole / 60).TryFormat(text, out var n, "00", CultureInfo.InvariantCulture);
        " : ".CopyTo(text[n..]);
        n += 3;
        var seconds = whole % 60;
        text[n++] = (char)('0' + seconds / 10);
        text[n++] = (char)('0' + seconds % 10);
        return new string(text[..n]);
    }
}

/// One clock display's last reading: the text is looked up again only when the whole second it shows changes.
public sealed class JourneyClockReading
{
    readonly KeptText _text = new();

    /// The same text as <see cref="JourneyClock.Format"/>.
    public string Of(float elapsedSeconds) =>
        _text.Of((int)MathF.Floor(Math.Max(0f, elapsedSeconds)), elapsedSeconds, static s => JourneyClock.Format(s));
}
