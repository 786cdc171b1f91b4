namespace Footplate.Engine.Tests.Core;

/// The host steps each system in the steps it takes part in, in the order the systems were added, and a system
/// added while the systems run takes part from the next step it is due in.
public sealed class EngineSystemTests : IDisposable
{
    readonly Host _host = new();
    readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    sealed class Framed(List<string> log, string name, Action? onBegin = null) : IEngineSystem
    {
        public void BeginFrame()
        {
            log.Add(name + " begin");
            onBegin?.Invoke();
        }

        public void LateFrame() => log.Add(name + " late");
    }

    sealed class Stepped(List<string> log) : IEngineSystem
    {
        void IEngineSystem.FixedStep(float deltaTime) => log.Add("physics");
    }

    sealed class LateOnly(List<string> log, string name) : IEngineSystem
    {
        void IEngineSystem.LateFrame() => log.Add(name + " late");
    }

    [Fact]
    public void Systems_are_stepped_where_they_take_part_in_the_order_they_were_added()
    {
        var added = false;
        _host.AddSystem(new Framed(_log, "a", () =>
        {
            if (added) return;
            added = true;
            _host.AddSystem(new LateOnly(_log, "added"));
        }));
        _host.AddSystem(new Stepped(_log));
        _host.AddSystem(new LateOnly(_log, "c"));
        _host.RunFrame(0.02f);
        Assert.Equal(["physics", "a begin", "a late", "c late", "added late"], _log);
    }
}
