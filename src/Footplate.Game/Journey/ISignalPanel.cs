namespace Footplate.Game.Journey;

/// The signal panel of the driving screen, as the trackside signals light it: each lamp as its post is passed.
public interface ISignalPanel
{
    void StarterSignalDataOn();
    void StarterSignalDataOff();
    void StarterSignalRedUIOn();
    void StarterSignalRedUIOff();
    void StarterSignalYellowUIOn();
    void HomeSignalUIOn();
    void DistantSignalUIOn();
    void AdvanceStarterSignalUIOn();
}
