using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The first scene: only the start-up component.
public static class InitScene
{
    public static void Build(Scene scene) => new GameObject("Init").AddComponent<Init>();
}
