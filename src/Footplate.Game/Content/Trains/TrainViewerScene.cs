using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// A scene holding only the train viewer, for looking at the models outside a journey.
public static class TrainViewerScene
{
    public const string SceneName = "train viewer";
    public const string ViewerObjectName = "Train Viewer";

    public static void Build(Scene scene)
    {
        new GameObject(ViewerObjectName).AddComponent<TrainViewer>();
    }
}
