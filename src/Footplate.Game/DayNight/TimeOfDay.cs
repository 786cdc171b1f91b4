namespace Footplate.Game.DayNight;

/// The time-of-day choices as the store keeps them under "CHOOSED_TIME".
public static class TimeOfDay
{
    public const string AUTO = "AUTO";
    public const string DAY = "DAY";
    public const string CLOUDY = "CLOUDY";
    public const string NIGHT = "NIGHT";
}
