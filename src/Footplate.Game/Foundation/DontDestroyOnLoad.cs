using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Keeps its object through scene loads.
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(GameObject);
}
