using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The journey-number flow's scene controller as the completion and crash triggers reach it (object "GameController",
/// and <see cref="JourneyState.NumberedPanels"/> for the route's own triggers).
public interface INumberedJourneyPanels
{
    void CompletePanelActive();

    void CrashPanelActive();

    /// The traffic train the player ran into, hidden again by the crash panel's continue button.
    GameObject? HittedAITrain { get; set; }

    /// The crash panel's continue button (hidden after a crash at the start).
    GameObject? RespawnButton { get; }
}
