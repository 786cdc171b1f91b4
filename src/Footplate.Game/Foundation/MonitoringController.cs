using Footplate.Engine;
using Footplate.Game.Journey;

namespace Footplate.Game.Foundation;

/// Stand-in for the crash and performance monitoring service: starting it is a log line, once per run.
public static class MonitoringController
{
    public const string StartupEndedLine = "Monitoring: app start-up ended";

    /// Told once per run, when the home menu has first come up.
    public static void AppStartupEnded()
    {
        var state = JourneyState.Current;
        if (state.MonitoringStartupEnded) return;
        state.MonitoringStartupEnded = true;
        Log.Info(StartupEndedLine);
    }

    public static void StartMonitoring()
    {
        var state = JourneyState.Current;
        if (state.MonitoringStarted) return;
        state.MonitoringStarted = true;
        Log.Info("Monitoring started");
    }
}
