/*
 * Checks the triangles that ImageGeometry.Build makes for filled and sliced images, and the range
 * that FillAmount keeps. Filled prepares an image, and the tests compare the area or the vertices
 * of its triangles with the fill asked for. The geometry needs no frame step or canvas, just an
 * image and a rectangle.
 */
namespace Footplate.Engine.Tests.UI;

public sealed class ImageFillTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a coordinate tells the half it lies in; the area is
    /// 10000.
    /// </summary>
    static readonly Rect Square = new(-50, -50, 100, 100);

    static Image Filled(FillMethod method, FillOrigin origin, float amount, bool clockwise = true)
    {
        // Geometry needs no host: the image is a plain object here.
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise };
        image.FillAmount = amount;
        return image;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.62f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.62f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 0.9f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f)]
    public void The_filled_area_is_the_fill_amount_of_the_rectangle(FillMethod method, FillOrigin origin, float amount)
    {
        var area = ImageGeometry.Area(ImageGeometry.Build(Filled(method, origin, amount), Square));
        // Radial fills sweep equal angles, which only cover equal areas at the square's diagonals and edges' middles.
        var tolerance = method == FillMethod.Radial360 && amount is not (0.25f or 0.125f or 1f) ? 900f : 1f;
        // A horizontal fill of 0.3 must cover 3000 within 1, while a radial fill of 0.62 may cover
        // 5300 to 7100.
        Assert.InRange(area, 10000f * amount - tolerance, 10000f * amount + tolerance);
    }

    [Theory]
    [InlineData(FillOrigin.Left, true, -50f)]
    [InlineData(FillOrigin.Right, false, 50f)]
    public void Horizontal_fills_grow_from_their_origin(FillOrigin origin, bool startsLeft, float edgeX)
    {
        var triangles = ImageGeometry.Build(Filled(FillMethod.Horizontal, origin, 0.25f), Square);
        var xs = triangles.Select(v => v.Position.X).ToArray();
        Assert.Contains(edgeX, xs);
        // A quarter of the width is 25, so the moving edge stands at -50 + 25 from the left or 50
        // - 25 from the right.
        Assert.Equal(startsLeft ? -25f : 25f, startsLeft ? xs.Max() : xs.Min());
    }

    [Theory]
    [InlineData(true, 1f)]    // clockwise from the top: the first quarter is to the right
    [InlineData(false, -1f)]
    public void Radial_fills_turn_the_chosen_way_from_their_origin(bool clockwise, float side)
    {
        var triangles = ImageGeometry.Build(Filled(FillMethod.Radial360, FillOrigin.Top, 0.25f, clockwise), Square);
        // With y growing downwards, the first quarter from the top has y of at most 0. Multiplying
        // x by side mirrors the test for the other direction, and 0.01 absorbs rounding on the
        // axes.
        Assert.All(triangles, v => Assert.True(v.Position.X * side >= -0.01f && v.Position.Y <= 0.01f));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_zero_and_one(float set, float expected)
    {
        // NaN needs a rule of its own, as it fails ordinary comparisons and Math.Clamp would pass
        // it through.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_unstretched()
    {
        var image = new Image { Type = ImageType.Sliced, Sprite = SpriteFactory.RoundedRect(32, 32, 10) };
        var triangles = ImageGeometry.Build(image, new Rect(0, 0, 300, 60));
        // Nine patches, each of two triangles with three vertices.
        Assert.Equal(9 * 6, triangles.Count);
        // The 10 pixel border keeps its size: the inner edges stand at 10 and 300 - 10, and map to
        // 10 and 32 - 10 in the 32 pixel sprite.
        Assert.Contains(triangles, v => v.Position.X == 10f && v.Uv.X == 10f / 32f);
        Assert.Contains(triangles, v => v.Position.X == 290f && v.Uv.X == 22f / 32f);
        // The full area shows that the patches leave no gaps and do not overlap.
        Assert.Equal(300f * 60f, ImageGeometry.Area(triangles), 1);
    }
}
