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
        // The whole hours: rounded, half past six would read "7 : 30".
        if (hourText != null) hourText.Content = MathF.Floor(hourShow).ToString("#", CultureInfo.InvariantCulture);
        if (minuteText != null) minuteText.Content = minuteShow.ToString("#.#", CultureInfo.InvariantCulture);
    }
}
