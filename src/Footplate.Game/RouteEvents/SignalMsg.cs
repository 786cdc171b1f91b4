using Footplate.Engine;

namespace Footplate.Game.RouteEvents;

/// The driving screen's signal panel: small lamps that light for a few seconds when a signal is passed.
public sealed class SignalMsg : Behaviour
{
    public GameObject? StarterLightRed, StarterLightYellow, AdvanceStaterLightGreen, HomeLightYellow, DistantLightDoubleYellow;

    public void StartSignaling()
    {
        Log.Info("DBG msg StartSignaling");
        StarterSignalDataOn();
        Invoke(nameof(StarterSignalDataOff), 3f);
    }

    public void StarterSignalDataOn()
    {
        Log.Info("DBG msg StarterSignalDataOn");
        StarterLightRed?.SetActive(true);
        StarterLightYellow?.SetActive(false);
    }

    public void StarterSignalDataOff()
    {
        Log.Info("DBG msg StarterSignalDataOff");
        StarterLightRed?.SetActive(false);
        StarterLightYellow?.SetActive(true);
        Invoke(nameof(HideStartSignalInvoke), 5f);
    }

    public void HideStartSignalInvoke() { Log.Info("DBG msg HideStartSignalInvoke"); DoHideStartSignalInvoke(); }
    void DoHideStartSignalInvoke() => StarterLightYellow?.SetActive(false);

    public void StarterSignalRedUIOn()
    {
        Log.Info("DBG msg StarterSignalRedUIOn");
        StarterLightRed?.SetActive(true);
        StarterLightYellow?.SetActive(false);
    }

    public void StarterSignalRedUIOff() { Log.Info("DBG msg StarterSignalRedUIOff"); DoStarterSignalRedUIOff(); }
    void DoStarterSignalRedUIOff() => StarterLightRed?.SetActive(false);

    public void StarterSignalYellowUIOn()
    {
        Log.Info("DBG msg StarterSignalYellowUIOn");
        StarterLightYellow?.SetActive(true);
        Invoke(nameof(StarterSignalYellowUIOff), 5f);
    }

    public void StarterSignalYellowUIOff() { Log.Info("DBG msg StarterSignalYellowUIOff"); DoStarterSignalYellowUIOff(); }
    void DoStarterSignalYellowUIOff() => StarterLightYellow?.SetActive(false);

    public void HomeSignalUIOn()
    {
        Log.Info("DBG msg HomeSignalUIOn");
        HomeLightYellow?.SetActive(true);
        Invoke(nameof(HomeSignalUIOff), 3f);
    }

    public void HomeSignalUIOff() { Log.Info("DBG msg HomeSignalUIOff"); DoHomeSignalUIOff(); }
    void DoHomeSignalUIOff() => HomeLightYellow?.SetActive(false);

    public void DistantSignalUIOn()
    {
        Log.Info("DBG msg DistantSignalUIOn");
        DistantLightDoubleYellow?.SetActive(true);
        Invoke(nameof(DistantSignalUIOff), 3f);
    }

    public void DistantSignalUIOff() { Log.Info("DBG msg DistantSignalUIOff"); DoDistantSignalUIOff(); }
    void DoDistantSignalUIOff() => DistantLightDoubleYellow?.SetActive(false);

    public void AdvanceStarterSignalUIOn()
    {
        Log.Info("DBG msg AdvanceStarterSignalUIOn");
        AdvanceStaterLightGreen?.SetActive(true);
        Invoke(nameof(AdvanceStarterSignalUIOff), 3f);
    }

    public void AdvanceStarterSignalUIOff() { Log.Info("DBG msg AdvanceStarterSignalUIOff"); DoAdvanceStarterSignalUIOff(); }
    void DoAdvanceStarterSignalUIOff() => AdvanceStaterLightGreen?.SetActive(false);
}
