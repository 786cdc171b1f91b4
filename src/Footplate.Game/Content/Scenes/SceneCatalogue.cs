using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Foundation;

namespace Footplate.Game.Content.Scenes;

/// The game's scenes in build order. Each builder authors what its scene holds.
public static class SceneCatalogue
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(GameConstants.SCENE_NAME_INIT, InitScene.Build);
        scenes.Register(GameConstants.SCENE_NAME_HOME, HomeScene.Build);
        scenes.Register(GameConstants.SCENE_NAME_BRIDGE, BridgeScene.Build);
        scenes.Register(GameConstants.SCENE_NAME_ROUTE_MAIN, GameplayScene.Build);
        scenes.Register(GameConstants.SCENE_NAME_ROUTE_SECOND, GameplayScene.Build);
        scenes.Register(GameConstants.SCENE_NAME_GAMEPLAY, GameplayScene.Build);
        // Not part of the game's flow: opened by the --viewer option, after the fixed scenes so their indices stay.
        scenes.Register(TrainViewerScene.SceneName, TrainViewerScene.Build);
    }
}
