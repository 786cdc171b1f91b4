using System.Numerics;
using Footplate.Engine;
using Footplate.Game.RouteEvents;
using Footplate.Game.Traffic;

namespace Footplate.Game.Content.Scenes;

/// The driving screen's two signal panels, under the journey panel on the left: the station signals' lamps (starter,
/// advance starter, home, distant), each a dark socket that lights while its signal is being passed, and the
/// automatic signal's head with its message, shown when an automatic signal's aspect matters.
public sealed class SignalPanels
{
    public GameObject StationPanel = null!;
    public GameObject StarterRed = null!, StarterYellow = null!, AdvanceStarterGreen = null!, HomeYellow = null!, DistantDoubleYellow = null!;

    public GameObject AutoPanel = null!;
    public Image AutoYellow1 = null!, AutoYellow2 = null!, AutoGreen = null!, AutoRed = null!;
    public Text AutoMessage = null!;
    public Sprite YellowOn = null!, YellowOff = null!, GreenOn = null!, GreenOff = null!, RedOn = null!, RedOff = null!;

    public const string SingleYellowMessage = "Caution: next signal at danger";
    public const string DoubleYellowMessage = "Attention: next signal at caution";
    public const string RedMessage = "Danger: stop at the signal";
    public const string GreenMessage = "Line clear: proceed";

    static readonly Color Glass = DrivingHud.Glass, Label = DrivingHud.Label;
    static readonly Color RedLamp = new(1f, 0.16f, 0.1f), YellowLamp = new(1f, 0.78f, 0.12f), GreenLamp = new(0.2f, 0.95f, 0.4f);

    /// Left edge and width shared with the journey panel above; the station pop-up in the middle starts right of it.
    const float Left = 16f, Width = 340f;
    const float LampSize = 24f;

    public static SignalPanels Build(Transform root)
    {
        var p = new SignalPanels();
        p.BuildSprites();
        p.BuildStationPanel(root);
        p.BuildAutoPanel(root);
        return p;
    }

    /// Hands the station lamps to the signal message panel.
    public void Wire(SignalMsg msg)
    {
        (msg.StarterLightRed, msg.StarterLightYellow, msg.AdvanceStaterLightGreen) = (StarterRed, StarterYellow, AdvanceStarterGreen);
        (msg.HomeLightYellow, msg.DistantLightDoubleYellow) = (HomeYellow, DistantDoubleYellow);
    }

    /// Hands the automatic panel, its lamps, sprites and messages to the traffic container that works it.
    public void Wire(AITrainContainer c)
    {
        c.auto_Ui_signalObj = AutoPanel;
        (c.yellow_1_img, c.yellow_2_img, c.green_img, c.red_Img) = (AutoYellow1, AutoYellow2, AutoGreen, AutoRed);
        (c.yellowOnSprt, c.yellowOffSprt, c.greenOnSprt, c.greenOffSprt, c.redOnSprt, c.redOffSprt) = (YellowOn, YellowOff, GreenOn, GreenOff, RedOn, RedOff);
        c.signalMsgText = AutoMessage;
        (c.singleYellowMsg, c.doubleYellowMsg, c.redMsg, c.greenMsg) = (SingleYellowMessage, DoubleYellowMessage, RedMessage, GreenMessage);
    }

    void BuildSprites()
    {
        (RedOn, RedOff) = (LampSprite(RedLamp, lit: true, "red_on"), LampSprite(RedLamp, lit: false, "red_off"));
        (YellowOn, YellowOff) = (LampSprite(YellowLamp, lit: true, "yellow_on"), LampSprite(YellowLamp, lit: false, "yellow_off"));
        (GreenOn, GreenOff) = (LampSprite(GreenLamp, lit: true, "green_on"), LampSprite(GreenLamp, lit: false, "green_off"));
    }

    void BuildStationPanel(Transform root)
    {
        var panel = Panel(root, "Station Signal Panel", new Vector2(Left, 180), new Vector2(Width, 76));
        StationPanel = panel.GameObject;
        var column = Width / 4;
        StarterRed = Lamp(panel, "Starter Red", RedOff, RedOn, new Vector2(column * 0.5f - 15, 12));
        StarterYellow = Lamp(panel, "Starter Yellow", YellowOff, YellowOn, new Vector2(column * 0.5f + 15, 12));
        AdvanceStarterGreen = Lamp(panel, "Advance Starter Green", GreenOff, GreenOn, new Vector2(column * 1.5f, 12));
        HomeYellow = Lamp(panel, "Home Yellow", YellowOff, YellowOn, new Vector2(column * 2.5f, 12));
        // Both lamps of the double yellow light together: one object switches the pair.
        DistantDoubleYellow = DoubleLamp(panel, "Distant Double Yellow", new Vector2(column * 3.5f, 12));
        var captions = new[] { "STARTER", "ADV STARTER", "HOME", "DISTANT" };
        for (var i = 0; i < captions.Length; i++)
        {
            var caption = UiBuilder.Text(captions[i] + " Caption", panel, captions[i], 12, Label);
            caption.Wrap = false;
            caption.RectTransform.Place(new Vector2(0, 0), new Vector2(column * (i + 0.5f), 46), new Vector2(column, 18), new Vector2(0.5f, 0));
        }
    }

    void BuildAutoPanel(Transform root)
    {
        var panel = Panel(root, "Automatic Signal Panel", new Vector2(Left, 266), new Vector2(Width, 104));
        AutoPanel = panel.GameObject;
        var head = UiBuilder.Image("Signal Head", panel, new Color(0.01f, 0.01f, 0.015f), UiBuilder.Rounded);
        head.RaycastTarget = false;
        head.RectTransform.Place(Vector2.Zero, new Vector2(14, 6), new Vector2(36, 92), Vector2.Zero);
        // Top to bottom: the upper yellow, green, the lower yellow, red; a double yellow lights both yellows.
        AutoYellow2 = HeadLamp(head.Transform, "yellow_2_img", YellowOff, 4);
        AutoGreen = HeadLamp(head.Transform, "green_img", GreenOff, 26);
        AutoYellow1 = HeadLamp(head.Transform, "yellow_1_img", YellowOff, 48);
        AutoRed = HeadLamp(head.Transform, "red_Img", RedOff, 70);
        var caption = UiBuilder.Text("Automatic Caption", panel, "AUTOMATIC SIGNAL", 14, Label, TextAnchor.UpperLeft);
        caption.RectTransform.Place(Vector2.Zero, new Vector2(66, 10), new Vector2(260, 18), Vector2.Zero);
        AutoMessage = UiBuilder.Text("signalMsgText", panel, "", 20, Color.White, TextAnchor.UpperLeft);
        AutoMessage.Bold = true;
        AutoMessage.RectTransform.Place(Vector2.Zero, new Vector2(66, 34), new Vector2(262, 64), Vector2.Zero);
        AutoPanel.SetActive(false);
    }

    static Transform Panel(Transform root, string name, Vector2 position, Vector2 size)
    {
        var panel = UiBuilder.Panel(name, root, Glass);
        panel.RaycastTarget = false;
        panel.RectTransform.Place(Vector2.Zero, position, size);
        return panel.Transform;
    }

    /// A dark socket with its lit lamp on top; the lit lamp is the object the signal logic switches.
    static GameObject Lamp(Transform parent, string name, Sprite off, Sprite on, Vector2 centreTop)
    {
        var socket = UiBuilder.Image(name + " Socket", parent, Color.White, off);
        socket.RaycastTarget = false;
        socket.RectTransform.Place(Vector2.Zero, centreTop, new Vector2(LampSize, LampSize), new Vector2(0.5f, 0));
        var lit = UiBuilder.Image(name, socket.Transform, Color.White, on);
        lit.RaycastTarget = false;
        lit.RectTransform.Fill();
        lit.GameObject.SetActive(false);
        return lit.GameObject;
    }

    GameObject DoubleLamp(Transform parent, string name, Vector2 centreTop)
    {
        var pair = UiBuilder.Object(name + " Sockets", parent).GetComponent<RectTransform>()!;
        pair.Place(Vector2.Zero, centreTop, new Vector2(LampSize * 2 + 6, LampSize), new Vector2(0.5f, 0));
        var lit = UiBuilder.Object(name, pair.Transform);
        lit.GetComponent<RectTransform>()!.Fill();
        foreach (var x in new[] { LampSize / 2, LampSize * 1.5f + 6 })
        {
            var socket = UiBuilder.Image(name + " Socket", pair.Transform, Color.White, YellowOff);
            socket.RaycastTarget = false;
            socket.RectTransform.Place(Vector2.Zero, new Vector2(x, 0), new Vector2(LampSize, LampSize), new Vector2(0.5f, 0));
            var lamp = UiBuilder.Image(name + " Lamp", lit.Transform, Color.White, YellowOn);
            lamp.RaycastTarget = false;
            lamp.RectTransform.Place(Vector2.Zero, new Vector2(x, 0), new Vector2(LampSize, LampSize), new Vector2(0.5f, 0));
        }
        // Drawn over the sockets: the lit pair is the last child.
        lit.Transform.SetAsLastSibling();
        lit.SetActive(false);
        return lit;
    }

    static Image HeadLamp(Transform head, string name, Sprite off, float y)
    {
        var lamp = UiBuilder.Image(name, head, Color.White, off);
        lamp.RaycastTarget = false;
        lamp.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(18, 18), new Vector2(0.5f, 0));
        return lamp;
    }

    /// A round lamp: lit, a bright disc whitening towards its middle; unlit, dark glass with a trace of its colour.
    static Sprite LampSprite(Color colour, bool lit, string name)
    {
        const int size = 48;
        var sprite = new Sprite(name, size, size);
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                var alpha = Math.Clamp((1f - d) * r + 0.5f, 0f, 1f);
                var c = lit
                    ? Color.Lerp(colour, Color.White, Math.Clamp(0.55f - d, 0f, 0.55f))
                    : Color.Lerp(new Color(0.08f, 0.08f, 0.09f), colour * 0.35f, 0.5f + 0.3f * d);
                if (!lit && d > 0.84f) c = new Color(0.3f, 0.31f, 0.34f);   // the socket's rim
                sprite.SetPixel(x, y, c.WithAlpha(alpha));
            }
        sprite.MarkChanged();
        return sprite;
    }
}
