using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.RouteEvents;

/// Puts a green or double-yellow signal to danger once the train is past it. The signalling mission starts these
/// signals green.
public sealed class SignalYellow2ToRed : StationSignal
{
    public const int SignallingMission = 2;

    /// Set until a signal of the signalling mission has started.
    public static bool Ms2SignalCollider { get => JourneyState.Current.Ms2SignalCollider; set => JourneyState.Current.Ms2SignalCollider = value; }

    protected override void Start()
    {
        base.Start();
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_MISSION
            || Progress.GetInt(ProgressKeys.SELECTED_MISSION) != SignallingMission) return;
        Show(SignalAspect.Green);
        Ms2SignalCollider = false;
    }

    protected override void Passed(SignalAspect aspect)
    {
        if (aspect is SignalAspect.Green or SignalAspect.DoubleYellow) Show(SignalAspect.Red);
    }
}
