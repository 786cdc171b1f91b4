namespace Footplate.Engine.Scenes;

/// A scene load in progress. Progress reaches 0.9 once the scene is ready; it activates at the end of a frame
/// in which <see cref="AllowSceneActivation"/> is true, then progress is 1 and <see cref="IsDone"/> is set.
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesWaited;

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    public override bool KeepWaiting => !IsDone;
}
