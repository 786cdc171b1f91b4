using Footplate.Engine;
using Footplate.Game.Content.Scenes;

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

    /// Loads a scene holding only the built main line (no scenery) and hands back what was built.
    public GameplayRoute LoadWorldOnly()
    {
        GameplayRoute? built = null;
        Host.Scenes.Register("world only", _ => built = GameplayRoute.Build(scenery: false));
        Host.Scenes.LoadScene("world only");
        return built!;
    }

    public void Dispose() => Host.Dispose();
}
