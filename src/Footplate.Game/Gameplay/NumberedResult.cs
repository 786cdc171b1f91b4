using System.Globalization;

namespace Footplate.Game.Gameplay;

/// The arithmetic of a numbered journey's completion panel.
public static class NumberedResult
{
    /// Whole minutes, a colon, the seconds rounded to two digits, " mins": 125.4 s reads "2:05 mins".
    public static string UsedTime(float seconds) =>
        Math.Floor(seconds / 60).ToString("0", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture) + " mins";

    /// A counter's new value, held at the int range instead of wrapping.
    public static int Saturated(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
