using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Stand-in for the crash and performance monitoring service: starting it is a log line, once per run.
public static class MonitoringController
{
    static bool _started;

    static MonitoringController() => StaticState.Register(() => _started = false);

    public static void StartMonitoring()
    {
        if (_started) return;
        _started = true;
        Log.Info("Monitoring started");
    }
}
