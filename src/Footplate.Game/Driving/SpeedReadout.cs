using System.Globalization;

namespace Footplate.Game.Driving;

/// The train's speed as the driver sees it: the number, the meter fill and the needle.
public static class SpeedReadout
{
    /// Cart speed to the km/h figure (130 world units per second show as 150 km/h).
    public const float DisplayFactor = 1.1538461f;

    public const float KmhToMph = 0.6214f;

    /// The speed text for KMTOMILE 0 (km/h) or 1 (mph); null leaves the text as it was (any other setting).
    public static string? Text(float displaySpeed, int kmToMile)
    {
        if (displaySpeed <= 0) return "0";
        return kmToMile switch
        {
            0 => displaySpeed.ToString("0", CultureInfo.InvariantCulture),
            1 => (displaySpeed * KmhToMph).ToString("0", CultureInfo.InvariantCulture),
            _ => null,
        };
    }

    /// The meter's fill: whole km/h over 150, or whole mph over 100; null for any other setting.
    public static float? MeterFill(float displaySpeed, int kmToMile)
    {
        float? fill = kmToMile switch
        {
            0 => MathF.Truncate(displaySpeed) / 150f,
            1 => MathF.Truncate(displaySpeed * KmhToMph) / 100f,
            _ => null,
        };
        return fill is { } f ? Math.Clamp(f, 0f, 1f) : null;
    }

    /// Needle angle about the screen axis: 90° at rest, −90° at full scale.
    public static float NeedleDegrees(float fill) => 90f - 180f * fill;
}
