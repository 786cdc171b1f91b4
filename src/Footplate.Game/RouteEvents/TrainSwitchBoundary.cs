using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The zone laid over a set of points. The head of the moving train entering it locks the points and its tail
/// leaving unlocks them, whichever way the train runs; a passage with the locomotive leading in the journey's
/// direction counts into "TRACK_CHANGES".
public sealed class TrainSwitchBoundary : Behaviour
{
    [NotCopied] public Image? _leftImage;
    [NotCopied] public Image? _rightImage;
    [NotCopied] public Image? _leftImageMoving;
    [NotCopied] public Image? _rightImageMoving;

    /// Seconds after the counted entry before the turn indicators go out.
    public const float HideImagesAfter = 1.5f;

    /// What an entry or exit does.
    public enum Effect { None, CountAndLock, Lock, Unlock }

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        (_leftImage, _leftImageMoving) = TurnImages.Find(Tags.LeftTurnImage);
        (_rightImage, _rightImageMoving) = TurnImages.Find(Tags.RightTurnImage);
    }

    protected override void OnTriggerEnter(Collider other) => Apply(EffectOf(Progress.GetInt(ProgressKeys.REVERSE_JOURNEY), entering: true, other.GameObject.Tag, TravelOf(other)));

    protected override void OnTriggerExit(Collider other) => Apply(EffectOf(Progress.GetInt(ProgressKeys.REVERSE_JOURNEY), entering: false, other.GameObject.Tag, TravelOf(other)));

    public void HideTurnImages() => TurnImages.Hide(_leftImage, _rightImage, _leftImageMoving, _rightImageMoving);

    /// The zone's rule: "journey-wise" is forward on a forward journey (0) and backward on a reverse one (1).
    /// Moving journey-wise the locomotive leads (enter: count and lock) and the last coach trails (leave: unlock);
    /// moving against it the last coach leads and the locomotive trails.
    public static Effect EffectOf(int reverseJourney, bool entering, string tag, ZoneDirection travel)
    {
        if (reverseJourney is not (0 or 1) || travel == ZoneDirection.Both) return Effect.None;
        var journeyWise = travel == (reverseJourney == 0 ? ZoneDirection.Forward : ZoneDirection.Backward);
        return (entering, tag, journeyWise) switch
        {
            (true, Tags.PlayerEngine, true) => Effect.CountAndLock,
            (true, Tags.PlayerLastCoach, false) => Effect.Lock,
            (false, Tags.PlayerLastCoach, true) => Effect.Unlock,
            (false, Tags.PlayerEngine, false) => Effect.Unlock,
            _ => Effect.None,
        };
    }

    void Apply(Effect effect)
    {
        switch (effect)
        {
            case Effect.CountAndLock:
                Progress.AddInt(ProgressKeys.TRACK_CHANGES, 1);
                TrainSwitch._switcherOn = false;
                Invoke(nameof(HideTurnImages), HideImagesAfter);
                break;
            case Effect.Lock:
                TrainSwitch._switcherOn = false;
                break;
            case Effect.Unlock:
                TrainSwitch._switcherOn = true;
                break;
        }
    }

    /// The way the cart on the entering object is moving along the line: its segment's acceleration-zone direction.
    static ZoneDirection TravelOf(Collider other) =>
        other.GetComponentInParent<TrackCart>()?.CurrentTrack?.AccelerationZone.Direction ?? ZoneDirection.Both;
}
