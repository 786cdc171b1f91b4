using Footplate.Engine;

namespace Footplate.Game.Gameplay;

/// An installed environment patch ("envPatches/" + name): the recipe of its scenery, built afresh for every copy
/// so that a removed patch leaves nothing behind. The recipe reads only route data and may run off the main thread.
public sealed class EnvironmentPatchTemplate(string name, Func<StaticMeshSet> build)
{
    public string Name { get; } = name;

    public StaticMeshSet Build() => build();
}
