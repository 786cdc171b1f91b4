using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The driving screen as behaviours may reach it: its result panels and the station dwell readout. The gameplay
/// scene's UI controller is it.
public interface IDrivingScreen
{
    void CareerLevelCompletePanleActive();
    void CustomCompletePanelActive();
    void FailedPanelActive();

    /// The failure panel, saying why the journey failed.
    void FailedPanelActive(string reason);

    /// The mission-complete panel.
    void MissionCmpltPanelActive();

    /// Brings the panel of driving controls to its normal size and starts the signal messages.
    void GamePanelSizeNormal();

    /// The panel of driving controls, shrunk away while the train dwells at a station.
    GameObject? GamePlayPanel { get; }

    /// The dwell countdown block and its text.
    GameObject? WaitTimeBlock { get; }
    Text? WaitingTimeText { get; }
}
