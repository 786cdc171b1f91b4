/*
 * Switches the driving screen's signal lamps by activating and deactivating their objects, with
 * delayed calls to put them out. The panel registers itself in the journey state, station signals
 * pick it up from there in Start, and home and starter signals call it when the locomotive passes
 * them. A lamp whose reference is null is skipped.
 */
using Footplate.Engine;

namespace Footplate.Game.RouteEvents;

/// The driving screen's signal panel: small lamps that light for a few seconds when a signal is passed.
public sealed class SignalMsg : Behaviour, ISignalPanel
{
    /// <summary>
    /// Registration happens in Awake because StationSignal reads the panel in Start; a panel
    /// already registered keeps its place.
    /// </summary>
    protected override void Awake() => JourneyState.Current.SignalPanel ??= this;

    protected override void OnDestroy()
    {
        // A panel that does not hold the registration must not clear the one that does.
        if (JourneyState.Current.SignalPanel == this) JourneyState.Current.SignalPanel = null;
    }

    public GameObject? StarterLightRed, StarterLightYellow, AdvanceStaterLightGreen, HomeLightYellow, DistantLightDoubleYellow;

    /// <summary>
    /// Shows red for 3 seconds, then yellow for 5, so both lamps go dark 8 seconds after the call.
    /// </summary>
    public void StartSignaling()
    {
        StarterSignalDataOn();
        Invoke(nameof(StarterSignalDataOff), 3f);
    }

    public void StarterSignalDataOn()
    {
        StarterLightRed?.SetActive(true);
        StarterLightYellow?.SetActive(false);
    }

    public void StarterSignalDataOff()
    {
        StarterLightRed?.SetActive(false);
        StarterLightYellow?.SetActive(true);
        Invoke(nameof(HideStartSignalInvoke), 5f);
    }

    public void HideStartSignalInvoke() => StarterLightYellow?.SetActive(false);

    /// <summary>
    /// No timer is set here: red stays lit until StarterSignalRedUIOff or StarterSignalDataOff puts
    /// it out.
    /// </summary>
    public void StarterSignalRedUIOn()
    {
        StarterLightRed?.SetActive(true);
        StarterLightYellow?.SetActive(false);
    }

    public void StarterSignalRedUIOff() => StarterLightRed?.SetActive(false);

    public void StarterSignalYellowUIOn()
    {
        StarterLightYellow?.SetActive(true);
        Invoke(nameof(StarterSignalYellowUIOff), 5f);
    }

    public void StarterSignalYellowUIOff() => StarterLightYellow?.SetActive(false);

    public void HomeSignalUIOn()
    {
        HomeLightYellow?.SetActive(true);
        Invoke(nameof(HomeSignalUIOff), 3f);
    }

    public void HomeSignalUIOff() => HomeLightYellow?.SetActive(false);

    public void DistantSignalUIOn()
    {
        DistantLightDoubleYellow?.SetActive(true);
        Invoke(nameof(DistantSignalUIOff), 3f);
    }

    public void DistantSignalUIOff() => DistantLightDoubleYellow?.SetActive(false);

    public void AdvanceStarterSignalUIOn()
    {
        AdvanceStaterLightGreen?.SetActive(true);
        Invoke(nameof(AdvanceStarterSignalUIOff), 3f);
    }

    public void AdvanceStarterSignalUIOff() => AdvanceStaterLightGreen?.SetActive(false);
}
