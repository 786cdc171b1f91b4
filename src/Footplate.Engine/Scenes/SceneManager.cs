namespace Footplate.Engine.Scenes;

/// Registered scenes by name and build index; loads one at a time (single mode), synchronously at the end of the
/// frame or asynchronously with held-back activation. Objects marked to survive loads live in a persistent scene.
public sealed class SceneManager
{
    readonly Host _host;
    readonly List<(string Name, SceneBuilder Build)> _registry = new();
    readonly Scene _persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    readonly List<AsyncOperation> _pending = new();
    Scene? _active;
    Scene? _building;
    readonly Scene _empty = new("", -1) { IsLoaded = true };

    internal SceneManager(Host host) => _host = host;

    public Scene ActiveScene => _active ?? _empty;

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    public int SceneCount => _registry.Count;

    /// Fired after a scene was built and made active (its objects are awake, none has started).
    public event Action<Scene>? SceneLoaded;

    /// Fired before the outgoing scene's objects are destroyed.
    public event Action<Scene>? SceneUnloading;

    internal Scene SceneForNewObjects => _building ?? _active ?? _empty;

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (_active != null) yield return _active;
            else yield return _empty;
            yield return _persistent;
        }
    }

    public Scene PersistentScene => _persistent;

    /// Whether objects of this scene are among those the finds look at (the same scenes as <see cref="LoadedScenes"/>).
    internal bool IsSearched(Scene scene) => scene == _persistent || scene == (_active ?? _empty);

    /// Registers a scene; build indices follow registration order.
    public int Register(string name, SceneBuilder build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene \"{name}\" is registered twice.");
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public string NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _registry.Count ? _registry[buildIndex].Name : "";

    int IndexOf(string name) => _registry.FindIndex(s => s.Name == name);

    /// Replaces the active scene now. Objects created by the builder are awake when this returns.
    public void LoadScene(string name) => LoadNow(Resolve(name));

    public void LoadScene(int buildIndex) => LoadNow(Resolve(buildIndex));

    public void ReloadActiveScene() => LoadScene(ActiveScene.BuildIndex);

    public AsyncOperation LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        var op = new AsyncOperation(name, index);
        if (index < 0) _host.Log.Error($"Scene \"{name}\" is not registered; it cannot be loaded.");
        else _pending.Add(op);
        return op;
    }

    public AsyncOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex));

    /// Called once per frame after the frame's steps: advances pending loads and activates those allowed to.
    internal void ProcessPendingLoads()
    {
        if (_pending.Count == 0) return;
        // The builders run at activation, so the "loading" phase is only a frame; progress then waits at 0.9.
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            op.FramesWaited++;
            if (op.Progress < 0.9f) { op.Progress = 0.9f; continue; }
            if (!op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            // Loads queued behind this one belong to the scene being replaced.
            _pending.Clear();
            LoadNow(op.BuildIndex);
            op.Complete();
            return;
        }
    }

    internal void MoveToPersistent(GameObject go)
    {
        if (go.Transform.Parent != null)
        {
            _host.Log.Warning($"Only root objects can survive a scene load; \"{go.Name}\" has a parent.");
            return;
        }
        if (go.Scene == _persistent) return;
        go.Scene?.RemoveRoot(go);
        Scene.MoveTree(go, _persistent);
        _persistent.AddRoot(go);
    }

    int Resolve(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene \"{name}\" is not registered.", nameof(name));
        return index;
    }

    int Resolve(int index)
    {
        if (index < 0 || index >= _registry.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No scene has build index {index}.");
        return index;
    }

    void LoadNow(int index)
    {
        var (name, build) = _registry[index];
        _host.Store.Save();
        if (_active != null) Unload(_active);

        var scene = new Scene(name, index) { IsLoaded = true, IsBuilding = true };
        _active = scene;
        _building = scene;
        try
        {
            _host.Lifecycle.Guard(() => build(scene), null);
        }
        finally
        {
            _building = null;
            scene.IsBuilding = false;
        }
        foreach (var root in scene.Roots.ToArray())
            if (!root.IsDestroyed) Lifecycle.RefreshActivation(root);
        _host.Log.Info($"Scene \"{name}\" (index {index}) active at {_host.Clock.UnscaledTimeExact:0.00} s");
        SceneLoaded?.Invoke(scene);
    }

    void Unload(Scene scene)
    {
        SceneUnloading?.Invoke(scene);
        foreach (var root in scene.TakeRoots()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
    }
}
