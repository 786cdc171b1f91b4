/*
 * Checks the pure functions behind the speed display and the throttle: text, meter fill and needle
 * angle for a shown speed, and the rate at which the target climbs.
 */
using Footplate.Game.Driving;

namespace Footplate.Game.Tests.Driving;

public sealed class SpeedReadoutTests
{
    /// <summary>
    /// The text rounds but the meter cuts: 45.9 reads 46 and fills 45 / 150 = 0.3. The needle
    /// stands at 90 - 180 * fill, here 36 degrees. Speeds below zero read 0, and the fill stops at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, "100", 0.6666667f, -30f)]
    [InlineData(100f, 1, "62", 0.62f, -21.6f)]
    [InlineData(0f, 0, "0", 0f, 90f)]
    [InlineData(-3f, 1, "0", 0f, 90f)]
    [InlineData(149.6f, 0, "150", 0.9933333f, -88.8f)]
    [InlineData(200f, 0, "200", 1f, -90f)]
    [InlineData(45.9f, 0, "46", 0.3f, 36f)]
    public void Speed_text_meter_and_needle(float speed, int units, string text, float fill, float needle)
    {
        Assert.Equal(text, SpeedReadout.Text(speed, units));
        var f = SpeedReadout.MeterFill(speed, units)!.Value;
        Assert.Equal(fill, f, 4);
        Assert.Equal(needle, SpeedReadout.NeedleDegrees(f), 2);
    }

    [Fact]
    public void An_unknown_unit_setting_leaves_text_and_meter_alone()
    {
        Assert.Null(SpeedReadout.Text(50f, 2));
        Assert.Null(SpeedReadout.MeterFill(50f, 2));
    }

    /// <summary>
    /// Speeds of 14 and 20 still belong to the band below them. Exactly 24, 30 and 34 belong to no
    /// band and return the current rate, the 9 passed in.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 1f)]
    [InlineData(14f, 9f, 1f)]
    [InlineData(14.01f, 9f, 2f)]
    [InlineData(20f, 9f, 2f)]
    [InlineData(23.9f, 9f, 3f)]
    [InlineData(24f, 9f, 9f)]
    [InlineData(24.1f, 9f, 1f)]
    [InlineData(30f, 9f, 9f)]
    [InlineData(31f, 9f, 0.7f)]
    [InlineData(34f, 9f, 9f)]
    [InlineData(34.01f, 9f, 0.5f)]
    [InlineData(130f, 9f, 0.5f)]
    public void The_target_climbs_slower_as_the_train_gets_faster(float u, float current, float rate) =>
        Assert.Equal(rate, DrivingRates.IncreaseRate(u, current));
}
