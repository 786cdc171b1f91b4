using System.Globalization;
using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// Shows the automatic day's time in hours and minutes.
public sealed class Clock : Behaviour
{
    public DayNightController? controller;
    public Text? hourText, minuteText;

    [NotCopied] public float hourShow, minuteShow;

    protected override void Update()
    {
        if (controller == null) return;
        (hourShow, minuteShow) = controller.ClockTime();
        var (hours, minutes) = Reading(hourShow);
        if (hourText != null) hourText.Content = hours;
        if (minuteText != null) minuteText.Content = minutes;
    }

    /// The time as a clock reads it, two figures each ("06", "05"): whole minutes, never a fraction of one, and
    /// midnight as "00" rather than nothing. A hair under the minute (float rounding) still counts as the minute.
    public static (string Hours, string Minutes) Reading(float hourOfDay)
    {
        var total = (int)MathF.Floor(hourOfDay * 60f + 0.001f);
        total = ((total % 1440) + 1440) % 1440;
        return ((total / 60).ToString("00", CultureInfo.InvariantCulture), (total % 60).ToString("00", CultureInfo.InvariantCulture));
    }
}
