using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.Scenes.Home;

/// The home scene's look: colours, cards, labels and buttons bound to a component's action by name (as an editor
/// binds them), each button with a panel-entry tween where it helps.
public static class HomeUi
{
    // Cards are opaque: even 6 % of a bright button or text behind a dark card reads clearly.
    public static readonly Color Card = new(0.06f, 0.08f, 0.13f, 1f);
    public static readonly Color Shade = new(0, 0, 0, 0.6f);
    public static readonly Color Soft = new(0.72f, 0.76f, 0.82f);
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);
    public static readonly Color Good = new(0.24f, 0.7f, 0.38f);
    public static readonly Color Blue = new(0.2f, 0.4f, 0.76f);
    public static readonly Color Grey = new(0.3f, 0.32f, 0.38f);
    public static readonly Color Red = new(0.78f, 0.26f, 0.22f);
    public static readonly Color Accent = SceneArt.Accent;

    // Pictures drawn once, on first use, and never changed: every host may share them.
    static readonly Lazy<Sprite> _radioOn = new(() => SpriteFactory.Circle(48, "home_radio_on"));
    static readonly Lazy<Sprite> _radioOff = new(() => SpriteFactory.Ring(48, 5f, "home_radio_off"));
    static readonly Lazy<Sprite> _dull = new(() => SpriteFactory.RoundedFrame(32, 32, 10, 3f, "home_dull"));

    public static Sprite RadioOn => _radioOn.Value;
    public static Sprite RadioOff => _radioOff.Value;

    /// Filled for the chosen one of a pair of choice buttons, a frame for the other.
    public static Sprite Active => UiBuilder.Rounded;
    public static Sprite Dull => _dull.Value;

    /// A panel filling its parent, hidden until opened.
    public static GameObject Screen(string name, Transform parent, bool shown = false)
    {
        var go = UiBuilder.Object(name, parent);
        go.GetComponent<RectTransform>()!.Fill();
        go.SetActive(shown);
        return go;
    }

    /// A centred card over a shade that blocks what is behind; the shade is the panel object.
    public static (GameObject Panel, Transform Card) Modal(string name, Transform parent, Vector2 size, Color? cardColor = null)
    {
        var shade = UiBuilder.Image(name, parent, Shade);
        shade.RectTransform.Fill();
        var card = UiBuilder.Panel("Card", shade.Transform, cardColor ?? Card);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        shade.GameObject.SetActive(false);
        return (shade.GameObject, card.Transform);
    }

    /// A card at a point of its parent (top-left anchor and pivot unless told).
    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, Vector2? pivot = null)
    {
        var card = UiBuilder.Panel(name, parent, color ?? Card);
        card.RectTransform.Place(anchor, position, size, pivot);
        return card;
    }

    public static Text Label(Transform parent, string name, string content, int size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = UiBuilder.Text(name, parent, content, size, color ?? Color.White, align);
        text.Bold = bold;
        text.RectTransform.Place(anchor, position, box);
        return text;
    }

    /// A screen's gold heading on a dark band of its own: straight over the home scene's bright sky the letters all
    /// but vanished.
    public static Text BandedHeading(Transform parent, string content, int size, float y, float bandWidth)
    {
        var band = Box("Heading Band", parent, new Vector2(0.5f, 0f), new Vector2(0, y - 4), new Vector2(bandWidth, size + 20), new Color(0.04f, 0.05f, 0.1f, 0.85f), new Vector2(0.5f, 0f));
        band.RaycastTarget = false;
        return Label(parent, "Heading", content, size, new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(700, size + 12), Gold, bold: true);
    }

    /// A button that calls a method of the target by name, with an optional argument.
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Component target, string method, object? argument = null, Color? color = null, int fontSize = 22)
    {
        var button = UiBuilder.Button(name, parent, label, fontSize, color ?? Blue);
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        button.OnClick.AddPersistentListener(target, method, argument);
        Looks(button);
        return button;
    }

    /// Hover brightens a button clearly; one that can't be pressed is greyed and see-through.
    public static void Looks(Selectable control)
    {
        control.HighlightedColor = new Color(1.35f, 1.35f, 1.35f);
        control.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        control.DisabledColor = new Color(0.45f, 0.45f, 0.48f, 0.55f);
    }

    /// A pop-in tween for a panel's card, restarted each time the panel opens.
    public static TweenAnimation PopIn(Transform card)
    {
        var tween = card.GameObject.AddComponent<TweenScale>();
        tween.From = new Vector3(0.92f, 0.92f, 1f);
        tween.To = Vector3.One;
        tween.Duration = 0.18f;
        tween.Easing = EaseType.QuadOut;
        tween.IgnoreTimeScale = true;
        return tween;
    }
}
