using Footplate.Engine;

namespace Footplate.Game.Tests;

/// A headless host with the game installed and an in-memory store; its own journey state.
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(int seed = 1)
    {
        Store = new MemoryStore();
        Host = new Host(new HostOptions { Store = Store, RandomSeed = seed });
        GameSetup.Install(Host);
    }

    public Host Host { get; }

    public MemoryStore Store { get; }

    public void Dispose() => Host.Dispose();
}
