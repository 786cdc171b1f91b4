using Footplate.Engine;

namespace Footplate.Game.Content.Scenes;

/// A gameplay scene. The route, train and driving components are authored by their own builders.
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Gameplay");
    }
}
