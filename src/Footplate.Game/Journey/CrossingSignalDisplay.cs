using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Journey;

/// The driving screen's crossing-train signal as the trackside triggers see it: the signal body, its red and
/// green lamps with their blink tweens, the stop message (the body's fourth child) and the turn indicators that
/// make room for it. The display is hidden most of the time, so it is found hidden or not.
public sealed class CrossingSignalDisplay
{
    /// The stop-the-train message is this child of the green lamp's parent.
    public const int StopMessageChild = 3;

    /// Where the left turn indicator moves while the signal shows, with or without a turn indicator lit.
    public const float LeftTurnBesideIndicatorX = -191.5f, LeftTurnAloneX = -69f;

    public GameObject? Body { get; private init; }
    public GameObject? RedLamp { get; private init; }
    public GameObject? GreenLamp { get; private init; }
    public GameObject? StopMessage { get; private init; }
    public GameObject? LeftTurn { get; private init; }
    public GameObject? RightTurn { get; private init; }

    /// The left indicator's place before the signal moved it.
    public Vector2 LeftTurnHome { get; private init; }

    public static CrossingSignalDisplay Find(bool withTurnIndicators = false)
    {
        var green = GameObject.FindWithTag(Tags.GreenLight, includeInactive: true);
        var panel = green?.Transform.Parent;
        var left = withTurnIndicators ? GameObject.FindWithTag(Tags.LeftTurnImage, includeInactive: true) : null;
        return new CrossingSignalDisplay
        {
            Body = GameObject.FindWithTag(Tags.Signal, includeInactive: true),
            RedLamp = GameObject.FindWithTag(Tags.RedLight, includeInactive: true),
            GreenLamp = green,
            StopMessage = panel != null && panel.ChildCount > StopMessageChild ? panel.GetChild(StopMessageChild).GameObject : null,
            LeftTurn = left,
            RightTurn = withTurnIndicators ? GameObject.FindWithTag(Tags.RightTurnImage, includeInactive: true) : null,
            LeftTurnHome = left?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero,
        };
    }

    public bool IsRed => Body is { ActiveInHierarchy: true } && RedLamp is { ActiveInHierarchy: true };

    /// Signal body and red lamp shown; the lamp blinks when asked.
    public void ShowRed(bool blink, bool stopMessage)
    {
        Body?.SetActive(true);
        RedLamp?.SetActive(true);
        GreenLamp?.SetActive(false);
        if (blink) Tween(RedLamp)?.Restart();
        if (stopMessage) StopMessage?.SetActive(true);
    }

    public void ShowGreen()
    {
        Body?.SetActive(true);
        GreenLamp?.SetActive(true);
        Tween(GreenLamp)?.Restart();
        RedLamp?.SetActive(false);
        StopMessage?.SetActive(false);
    }

    public void Hide()
    {
        Body?.SetActive(false);
        Tween(RedLamp)?.Pause();
        Tween(GreenLamp)?.Pause();
    }

    /// The left turn indicator steps aside for the signal, further when a turn indicator is lit.
    public void MoveTurnIndicators()
    {
        if (LeftTurn?.GetComponent<RectTransform>() is not { } left) return;
        var lit = LeftTurn.ActiveInHierarchy || RightTurn is { ActiveInHierarchy: true };
        left.AnchoredPosition = new Vector2(lit ? LeftTurnBesideIndicatorX : LeftTurnAloneX, LeftTurnHome.Y);
    }

    static TweenAnimation? Tween(GameObject? lamp) => lamp?.GetComponent<TweenAnimation>();
}
