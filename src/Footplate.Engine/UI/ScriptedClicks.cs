namespace Footplate.Engine.UI;

/// Presses named buttons at given run times (unscaled, so a paused game still counts), through the event system
/// exactly as a click of the mouse on them would. Lets a run drive the menus without a person.
public sealed class ScriptedClicks : IEngineSystem
{
    readonly Host _host;
    readonly List<(double Seconds, string Name)> _pending;

    ScriptedClicks(Host host, IEnumerable<(float Seconds, string Name)> clicks)
    {
        _host = host;
        // A stable order: two clicks at the same time go in the order given.
        _pending = clicks.Select((c, i) => (c, i)).OrderBy(p => p.c.Seconds).ThenBy(p => p.i).Select(p => ((double)p.c.Seconds, p.c.Name)).ToList();
    }

    /// Adds the schedule to a host; its event system is added first, so clicks land after the frame's fresh input.
    public static ScriptedClicks Install(Host host, IEnumerable<(float Seconds, string Name)> clicks)
    {
        EventSystem.For(host);
        return host.AddSystem(new ScriptedClicks(host, clicks));
    }

    public int PendingCount => _pending.Count;

    void IEngineSystem.BeginFrame()
    {
        while (_pending.Count > 0 && _pending[0].Seconds <= _host.Clock.UnscaledTimeExact + 1e-6)
        {
            var name = _pending[0].Name;
            _pending.RemoveAt(0);
            Press(name);
        }
    }

    void Press(string name)
    {
        var target = UiLookup.FindShown(name);
        if (target == null)
        {
            _host.Log.Warning($"Click \"{name}\": nothing of that name is shown");
            return;
        }
        var path = UiLookup.PathOf(target);
        if (EventSystem.For(_host).Click(target)) _host.Log.Info($"Click \"{name}\": pressed {path}");
        else _host.Log.Warning($"Click \"{name}\": {path} cannot be pressed now");
    }
}
