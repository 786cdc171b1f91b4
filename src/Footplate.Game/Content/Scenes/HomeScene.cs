using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The home scene: the run-long loading-screen data holder, then the menus.
public static class HomeScene
{
    public static void Build(Scene scene)
    {
        new GameObject("LoadingScreenData").AddComponent<LoadingScreenData>();
    }
}
