/*
 * Builds its list on demand: a press raises Touched, the click that follows calls Show, and Show
 * creates a temporary object under the outermost canvas holding a blocker, a scrolling panel and
 * one button per option. An item's button goes through Choose, which closes the list and assigns
 * Value; Set then clamps, stores and reports the index. The list is a snapshot, so changes to
 * Options while it is open appear only at the next opening.
 */
using System.Numerics;

namespace Footplate.Engine.UI;

/// A choice from a list of texts: the caption shows the chosen option; a tap opens the list over everything else and
/// a tap on an option chooses it (a tap beside the list closes it). <see cref="OnValueChanged"/> fires with the
/// index when the choice really changes.
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public const string ListObjectName = "Dropdown List";
    /// <summary>
    /// Compared with the other canvases' sort orders in the layout pass; the higher number is drawn
    /// later and hit first.
    /// </summary>
    public const int ListSortOrder = 30000;

    /// <summary>
    /// Index into Options; it can lie out of range after Options is changed directly, so readers
    /// check it.
    /// </summary>
    [SerializeField] int _value;

    public Text? CaptionText;
    public List<string> Options = new();
    public UiEvent<int> OnValueChanged = new();
    public float ItemHeight = 40f;
    public int MaxVisibleItems = 6;
    public int ItemFontSize = 22;
    public Color ListColor = new(0.12f, 0.14f, 0.18f, 0.97f);
    public Color ItemTextColor = Color.White;
    public Color ChosenItemColor = new(0.2f, 0.45f, 0.85f);

    GameObject? _list;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => EngineObject.IsAlive(_list);

    protected internal override void OnEnable() => RefreshShownValue();

    /// <summary>
    /// The list hangs under the root canvas, not under this object, so it would stay on screen
    /// unless closed here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    /// <summary>
    /// Resets the choice to 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void RefreshShownValue()
    {
        if (EngineObject.IsAlive(CaptionText))
            CaptionText!.Content = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    /// Raised when the player touches the control, before its list opens, so the options can be rebuilt first.
    public UiEvent Touched = new();

    /// <summary>
    /// Touched runs on the press and Show on the later click, so a listener's new options are in
    /// place when the list is built.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) Touched.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable) Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var root = GetComponentInParent<Canvas>() is { } c ? RootCanvas(c) : null;
        if (root == null) return;
        var me = Graphic.EnsureRectTransform(GameObject);
        // ScreenBounds is in pixels while the list is placed in canvas units, hence the divisions
        // by scale below.
        var scale = root.ScaleFactor <= 0 ? 1f : root.ScaleFactor;
        var bounds = me.ScreenBounds;

        _list = UiBuilder.Object(ListObjectName, root.Transform);
        _list.GetComponent<RectTransform>()!.Fill();
        var layer = _list.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortOrder = ListSortOrder;

        // The blocker catches taps beside the list and closes it.
        var blocker = UiBuilder.Image("Blocker", _list.Transform, Color.Clear);
        blocker.RectTransform.Fill();
        blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        // With 10 options, 6 visible and a height of 40, the panel is 240 high and its content
        // 400, so it scrolls.
        var visible = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        var listHeight = visible * ItemHeight;
        var panel = UiBuilder.Image("Panel", _list.Transform, ListColor, SpriteFactory.RoundedRect(24, 24, 6));
        panel.Type = ImageType.Sliced;
        var canvasHeight = root.GetComponent<RectTransform>()!.Rect.Height;
        var top = bounds.YMax / scale;
        // Opens above when there is no room below: on a canvas 720 high, a control from 600 to 640
        // with a 240 list would end at 880, so top becomes 600 - 240 = 360.
        if (top + listHeight > canvasHeight) top = Math.Max(0, bounds.Y / scale - listHeight);
        panel.RectTransform.Place(Vector2.Zero, new Vector2(bounds.X / scale, top), new Vector2(bounds.Width / scale, listHeight));
        panel.GameObject.AddComponent<RectMask>();
        var scroll = panel.GameObject.AddComponent<ScrollRect>();

        var content = UiBuilder.Object("Content", panel.Transform).GetComponent<RectTransform>()!;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, Options.Count * ItemHeight);
        scroll.Content = content;
        scroll.Viewport = panel.RectTransform;

        for (var i = 0; i < Options.Count; i++)
        {
            // A copy per pass: the lambda would otherwise share i and see its final value,
            // Options.Count.
            var index = i;
            var item = UiBuilder.Image("Item " + i, content.Transform, i == _value ? ChosenItemColor : Color.Clear);
            item.RectTransform.Stretch(Vector2.Zero, new Vector2(1, 0));
            item.RectTransform.Pivot = new Vector2(0.5f, 0);
            item.RectTransform.AnchoredPosition = new Vector2(0, i * ItemHeight);
            item.RectTransform.SizeDelta = new Vector2(0, ItemHeight);
            var label = UiBuilder.Text("Label", item.Transform, Options[i], ItemFontSize, ItemTextColor, TextAnchor.MiddleLeft);
            label.RectTransform.Fill(new Vector4(12, 0, 8, 0));
            label.Wrap = false;
            var button = item.GameObject.AddComponent<Button>();
            button.HighlightedColor = new Color(1.4f, 1.4f, 1.4f);
            button.OnClick.AddListener(() => Choose(index));
        }
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        EngineObject.Destroy(_list);
        // Cleared at once so IsExpanded is false whenever the destruction takes effect.
        _list = null;
    }

    void Choose(int index)
    {
        // Closes first, so OnValueChanged listeners find the list shut and may open it again.
        Hide();
        Value = index;
    }

    void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none, the index is 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    /// <summary>
    /// Keeps climbing past nested canvases, so the last one found is the outermost.
    /// </summary>
    static Canvas RootCanvas(Canvas c)
    {
        var root = c;
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } up) root = up;
        return root;
    }
}
