namespace Footplate.Desktop;

/// Screenshots asked for on the command line, taken when the run's time reaches each.
public sealed class ScreenshotSchedule
{
    readonly List<(float Seconds, string Path)> _pending;

    public ScreenshotSchedule(IEnumerable<(float Seconds, string Path)> requests) =>
        _pending = requests.OrderBy(r => r.Seconds).ToList();

    public int PendingCount => _pending.Count;

    /// The paths due at this time, in time order; on the last frame of a run every remaining one is due.
    public List<string> TakeDue(double time, bool lastFrame)
    {
        var due = new List<string>();
        while (_pending.Count > 0 && (lastFrame || _pending[0].Seconds <= time + 1e-6))
        {
            due.Add(_pending[0].Path);
            _pending.RemoveAt(0);
        }
        return due;
    }
}
