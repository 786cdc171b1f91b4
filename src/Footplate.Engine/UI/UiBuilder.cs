/*
 * Assembles ready-wired UI objects from a few shared steps. Object makes a named child with a
 * RectTransform, Image and Text put a graphic on such a child, and the control methods stack
 * these, then add the behaviour component and hand it the parts it drives. Inner parts are placed
 * relative to their parent, while the returned control's own rectangle is left for the caller to
 * position and size. The shape sprites are created on first use and then shared by what is built
 * here.
 */
using System.Numerics;

namespace Footplate.Engine.UI;

/// Builds the usual UI pieces in code, as an editor would: a scaled canvas, panels, labels, buttons, sliders,
/// toggles, dropdowns, scroll views. Each returns its main component; children carry the names used below.
public static class UiBuilder
{
    public static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.9f);
    public static readonly Color ButtonColor = new(0.18f, 0.42f, 0.82f);
    public static readonly Color TrackColor = new(0.25f, 0.27f, 0.32f);
    public static readonly Color FillColor = new(0.26f, 0.72f, 0.38f);

    /// <summary>
    /// Each is filled once and the same instance handed out afterwards, so changing its pixels or
    /// border alters every image that uses it.
    /// </summary>
    static Sprite? _rounded, _disc, _check, _arrowDown;

    public static Sprite Rounded => _rounded ??= SpriteFactory.RoundedRect(32, 32, 10, "ui_rounded");
    public static Sprite Disc => _disc ??= SpriteFactory.Circle(64, "ui_disc");
    public static Sprite Check => _check ??= SpriteFactory.Check(48, "ui_check");
    /// <summary>
    /// Sprite rows run from the top, so a direction of +Y points down.
    /// </summary>
    public static Sprite ArrowDown => _arrowDown ??= SpriteFactory.Triangle(32, new Vector2(0, 1), "ui_arrow_down");

    /// A screen-covering canvas scaled from a reference resolution.
    public static Canvas Canvas(string name, int sortOrder = 0, Vector2? referenceResolution = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        // Without a reference resolution the scaler keeps its own default.
        if (referenceResolution is { } r) scaler.ReferenceResolution = r;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// An empty UI object with a rectangle.
    public static GameObject Object(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    public static Image Image(string name, Transform parent, Color color, Sprite? sprite = null)
    {
        var image = Object(name, parent).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // A sprite with a border is sliced so its corners keep their shape: Rounded is 32 wide
        // with a 10 pixel border, leaving the middle 12 pixels to stretch. Disc, Check and
        // ArrowDown have no border and are not sliced.
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// A rounded panel.
    public static Image Panel(string name, Transform parent, Color? color = null) => Image(name, parent, color ?? PanelColor, Rounded);

    public static Text Text(string name, Transform parent, string content, int fontSize = 24, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Object(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = alignment;
        return text;
    }

    /// A rounded button with a centred label named "Text".
    public static Button Button(string name, Transform parent, string label, int fontSize = 24, Color? color = null)
    {
        var image = Image(name, parent, color ?? ButtonColor, Rounded);
        var button = image.GameObject.AddComponent<Button>();
        // UiNavigation lists a control only through its target graphic, so keyboard and gamepad
        // focus depend on this link.
        button.TargetGraphic = image;
        // Text turns RaycastTarget off in its constructor, so the label does not take taps meant
        // for the button image.
        Text("Text", image.Transform, label, fontSize).RectTransform.Fill(new Vector4(6, 2, 6, 2));
        return button;
    }

    /// A horizontal slider: "Background", "Fill Area"/"Fill", "Handle Slide Area"/"Handle".
    public static Slider Slider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f)
    {
        var go = Object(name, parent);
        var background = Image("Background", go.Transform, TrackColor, Rounded);
        background.RectTransform.Stretch(new Vector2(0, 0.3f), new Vector2(1, 0.7f));
        var fillArea = Object("Fill Area", go.Transform).GetComponent<RectTransform>()!;
        // Same anchors as the background, so the fill lies exactly over the track: the middle 40%
        // of the height, or 16 units on a 40-unit slider.
        fillArea.Stretch(new Vector2(0, 0.3f), new Vector2(1, 0.7f));
        var fill = Image("Fill", fillArea.Transform, FillColor, Rounded);
        fill.RectTransform.Fill();
        var handleArea = Object("Handle Slide Area", go.Transform).GetComponent<RectTransform>()!;
        handleArea.Fill(new Vector4(10, 0, 10, 0));
        var handle = Image("Handle", handleArea.Transform, Color.White, Disc);
        handle.RectTransform.AnchorMin = Vector2.Zero;
        handle.RectTransform.AnchorMax = new Vector2(0, 1);
        // Both X anchors are 0, so 40 is the full width; the Y anchors span the area, so 0 adds
        // nothing to its height.
        handle.RectTransform.SizeDelta = new Vector2(40, 0);   // round on the usual 40-unit-high slider
        var slider = go.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        // The rectangles and range are assigned first, so the slider already has them when it
        // receives its value.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// A toggle: a "Background" box with a "Checkmark", and a "Label".
    public static Toggle Toggle(string name, Transform parent, string label, bool isOn = true, int fontSize = 24)
    {
        var go = Object(name, parent);
        var box = Image("Background", go.Transform, Color.White, Rounded);
        box.RectTransform.Stretch(Vector2.Zero, new Vector2(0, 1));
        box.RectTransform.Pivot = new Vector2(0, 0.5f);
        // The box hangs on the left edge, 36 wide and 8 shorter than the toggle: 32 high on a
        // 40-unit one. With the pivot at its left middle it covers X 0 to 36, and the label starts
        // at 46, leaving a gap of 10.
        box.RectTransform.SizeDelta = new Vector2(36, -8);
        box.RectTransform.AnchoredPosition = Vector2.Zero;
        var check = Image("Checkmark", box.Transform, new Color(0.15f, 0.55f, 0.25f), Check);
        check.Type = ImageType.Simple;
        check.RectTransform.Fill(new Vector4(4));
        var text = Text("Label", go.Transform, label, fontSize, alignment: TextAnchor.MiddleLeft);
        text.RectTransform.Fill(new Vector4(46, 0, 0, 0));
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // A new Toggle is already on, so the call above returns early when isOn is true and leaves
        // the checkmark untouched; setting it here makes it match in both cases.
        check.Enabled = isOn;
        return toggle;
    }

    /// A dropdown with a "Label" caption and an "Arrow".
    public static Dropdown Dropdown(string name, Transform parent, IEnumerable<string> options, int fontSize = 22)
    {
        var image = Image(name, parent, new Color(0.94f, 0.95f, 0.97f), Rounded);
        var caption = Text("Label", image.Transform, "", fontSize, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleLeft);
        caption.RectTransform.Fill(new Vector4(12, 2, 40, 2));
        // An option too long for the caption stays on one line and may run past its rectangle
        // instead of wrapping.
        caption.Wrap = false;
        var arrow = Image("Arrow", image.Transform, new Color(0.2f, 0.2f, 0.25f), ArrowDown);
        arrow.Type = ImageType.Simple;
        // The arrow's width of 20 and offset of 10 fit within the 40 units the caption leaves
        // free.
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(20, 20));
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionText = caption;
        // Options go in once the caption is linked, so the dropdown has its label when they
        // arrive.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// A vertical scroll view: a masked "Viewport" holding a "Content" that grows downwards from the top.
    public static ScrollRect ScrollView(string name, Transform parent, float contentHeight)
    {
        var frame = Image(name, parent, PanelColor, Rounded);
        var viewport = Object("Viewport", frame.Transform).GetComponent<RectTransform>()!;
        viewport.Fill(new Vector4(6));
        // The mask sits on the viewport, not the frame, so content is clipped inside the 6-unit
        // margin.
        viewport.GameObject.AddComponent<RectMask>();
        var content = Object("Content", viewport.Transform).GetComponent<RectTransform>()!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        // Width follows the viewport because the X anchors span it; height is exactly
        // contentHeight because both Y anchors are 0. It is not measured from the children, so a
        // caller adding more rows must enlarge it.
        content.SizeDelta = new Vector2(0, contentHeight);
        var scroll = frame.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }
}
