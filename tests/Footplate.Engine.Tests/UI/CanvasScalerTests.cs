/*
 * Pins the scale that CanvasScaler.ScaleFor gives against a 1280 by 720 reference: the height
 * ratio below an aspect of 1.9, the width ratio from there up, and 1 if either side is zero.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(1890, 1000, 1000f / 720f)]   // 1.89: still matches height
    [InlineData(1900, 1000, 1900f / 1280f)]  // 1.9: matches width
    [InlineData(2000, 1000, 2000f / 1280f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 768f / 720f)]
    [InlineData(2280, 1200, 2280f / 1280f)]
    public void Wide_screens_match_width_and_others_height(int width, int height, float expected)
    {
        // 1900 by 1000 and 2280 by 1200 are both exactly 1.9, so the limit itself counts as wide.
        Assert.Equal(expected, CanvasScaler.ScaleFor(new Vector2(width, height), new Vector2(1280, 720)), 5);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 0)]
    public void A_screen_without_area_scales_by_one(int width, int height)
    {
        Assert.Equal(1f, CanvasScaler.ScaleFor(new Vector2(width, height), new Vector2(1280, 720)));
    }
}
