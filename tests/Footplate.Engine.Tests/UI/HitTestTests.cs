/*
 * Checks which graphic is found under a screen point, with y growing downwards. Tests lay boxes or
 * images on a canvas, change one thing that affects order, visibility or shape, and ask HitAt for
 * the topmost graphic that takes hits, or null. Two of them also read the event system's
 * DrawItems, since what is drawn and what can be hit must agree.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.UI;

public sealed class HitTestTests : UiFixture
{
    [Theory]
    [InlineData(150, 150, "front")]   // where both overlap the later sibling wins
    [InlineData(60, 60, "back")]
    [InlineData(240, 240, "front")]
    [InlineData(400, 400, null)]
    [InlineData(100, 100, "back")]    // the top-left edge belongs to the box
    [InlineData(200, 200, "front")]   // back's bottom-right edge does not
    public void The_topmost_graphic_under_the_point_is_hit(float x, float y, string? expected)
    {
        // On both axes back covers 50 to 200 and front 120 to 270: 150 lies in both, 60 in back
        // alone, 240 in front alone and 400 in neither.
        Box("back", 50, 50, 150, 150);
        Box("front", 120, 120, 150, 150);
        Assert.Equal(expected, HitAt(x, y)?.Name);
    }

    [Fact]
    public void Many_overlapping_siblings_keep_hierarchy_order()
    {
        // The boxes share one place and one canvas, so sibling order alone separates them. An
        // unstable sort can keep a handful of equal items in order by luck; 40 make a shuffle
        // show.
        for (var i = 0; i < 40; i++) Box("box" + i, 0, 0, 100, 100);
        Assert.Equal("box39", HitAt(50, 50)?.Name);
        var order = EventSystem.For(Host).DrawItems.Select(d => d.Graphic.Name).ToArray();
        Assert.Equal(Enumerable.Range(0, 40).Select(i => "box" + i), order);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_whatever_its_creation_order()
    {
        var over = UiBuilder.Canvas("Over", sortOrder: 5);
        over.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1280, 720);
        var high = UiBuilder.Image("high", over.Transform, Color.White);
        high.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(300, 300));
        Box("low", 0, 0, 300, 300);
        Assert.Equal("high", HitAt(10, 10)?.Name);
        // Changed after a hit test has already run, so an order kept from that test would wrongly
        // still give "high".
        over.SortOrder = -1;
        Assert.Equal("low", HitAt(10, 10)?.Name);
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(1f, "high")]
    public void A_root_canvas_scaled_to_nothing_is_neither_drawn_nor_hit(float scale, string? expected)
    {
        var over = UiBuilder.Canvas("Over", sortOrder: 5);
        over.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(1280, 720);
        var high = UiBuilder.Image("high", over.Transform, Color.White);
        high.RectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(300, 300));
        // Sets the three axes alike. At 0 the canvas shrinks to a point; the case with 1 proves
        // that the same setup is otherwise drawn and hit.
        over.Transform.LocalScale = new Vector3(scale);
        Assert.Equal(expected, HitAt(10, 10)?.Name);
        Assert.Equal(expected != null, EventSystem.For(Host).DrawItems.Any(d => d.Graphic == high));
    }

    [Fact]
    public void Graphics_that_take_no_hits_let_the_pointer_through()
    {
        Box("under", 0, 0, 200, 200);
        // The three boxes from here on cover "under" and give way for different reasons: no
        // raycast target, a group that blocks nothing, and a disabled graphic. Any that took the
        // hit would be returned instead.
        var label = Box("label", 0, 0, 200, 200);
        label.RaycastTarget = false;
        var blocked = Box("grouped", 0, 0, 200, 200);
        blocked.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var hidden = Box("hidden", 0, 0, 200, 200);
        hidden.Enabled = false;
        Assert.Equal("under", HitAt(50, 50)?.Name);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        var viewport = Box("viewport", 0, 0, 100, 100);
        // Keeps the viewport from answering for itself, so the hits below tell about its child
        // alone.
        viewport.RaycastTarget = false;
        viewport.GameObject.AddComponent<RectMask>();
        Box("inside", 0, 0, 300, 300, viewport.Transform);
        Assert.Equal("inside", HitAt(50, 50)?.Name);
        // Inside the child's 300 by 300 rectangle but outside the 100 by 100 mask.
        Assert.Null(HitAt(150, 150));
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_move_the_hit_area()
    {
        var needle = UiBuilder.Image("needle", Root, Color.White);
        // The pivot at the middle of the left end puts that end at (400, 400), so the needle
        // covers x 400 to 500 and y 395 to 405.
        needle.RectTransform.Place(Vector2.Zero, new Vector2(400, 400), new Vector2(100, 10), pivot: new Vector2(0, 0.5f));
        Assert.Equal("needle", HitAt(480, 400)?.Name);
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);   // counter-clockwise: now points up the screen
        Assert.Null(HitAt(480, 400));
        // Turned about its pivot it covers y 300 to 400 at x 400, so the old point misses and this
        // one hits.
        Assert.Equal("needle", HitAt(400, 320)?.Name);
        needle.Transform.LocalEulerAngles = Vector3.Zero;
        // Doubling the length from the pivot extends the needle to x 600, which takes in 580.
        needle.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal("needle", HitAt(580, 400)?.Name);
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_the_canvas_scale()
    {
        var canvas = UiBuilder.Canvas("Scaled", referenceResolution: new Vector2(640, 360));
        var bar = UiBuilder.Image("bar", canvas.Transform, Color.White);
        // Anchored along the bottom edge: 10 in from each side and 40 high, which is x 10 to 630
        // and y 320 to 360 in canvas units.
        bar.RectTransform.Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector4(10, -40, 10, 0));
        EventSystem.For(Host).Layout(new Vector2(1280, 720));
        Assert.Equal(2f, canvas.ScaleFactor);
        // Twice the canvas units: x 20, y 640, width 620 * 2 and height 40 * 2.
        Assert.Equal(new Rect(20, 640, 1240, 80), bar.RectTransform.ScreenBounds);
    }
}
