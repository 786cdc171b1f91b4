using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Stand-in for the crash and performance monitoring service: starting it is a log line, once per run.
public static class MonitoringController
{
    static bool _started;

    static MonitoringController() => StaticState.Register(() => (_started, _startupEnded) = (false, false));

    public const string StartupEndedLine = "Monitoring: app start-up ended";

    static bool _startupEnded;

    /// Told once per run, when the home menu has first come up.
    public static void AppStartupEnded()
    {
        if (_startupEnded) return;
        _startupEnded = true;
        Log.Info(StartupEndedLine);
    }

    public static void StartMonitoring()
    {
        if (_started) return;
        _started = true;
        Log.Info("Monitoring started");
    }
}
