using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Breadcrumbs of button clicks and purchases; they go to the log.
public static class MonitoringEvents
{
    public static void Breadcrumb(string text) => Log.Info("Breadcrumb: " + text);
}
