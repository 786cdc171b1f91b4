/*
 * Loads small registered scenes in a live host and checks replacement, survival, held activation
 * and unknown names. The constructor registers three builders that note their scene's name in a
 * shared list and create one marker object, so tests can tell which builders ran and in what
 * order.
 */
namespace Footplate.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    readonly Host _host = new();
    readonly List<string> _built = new();

    public SceneManagerTests()
    {
        // Registration order gives the index: "third" is scene 2, which the load by number relies
        // on.
        foreach (var name in new[] { "first", "second", "third" })
            _host.Scenes.Register(name, scene =>
            {
                _built.Add(scene.Name);
                var marker = new GameObject("marker of " + scene.Name);
                marker.AddComponent<Marker>().Builder = scene.Name;
            });
    }

    public void Dispose() => _host.Dispose();

    sealed class Marker : Behaviour
    {
        public string Builder = "";
        public string SeenAtAwake = "";
        /// <summary>
        /// Copies the field as it is at wake time. Awake must therefore run after the builder has
        /// set Builder, or this would stay empty.
        /// </summary>
        protected internal override void Awake() => SeenAtAwake = Builder;
    }

    [Fact]
    public void Loading_replaces_the_active_scene_and_its_objects_wake_with_their_fields_set()
    {
        _host.Scenes.LoadScene("first");
        var first = GameObject.Find("marker of first")!;
        Assert.Equal("first", first.GetComponent<Marker>()!.SeenAtAwake);
        _host.Scenes.LoadScene(2);
        Assert.True(first.IsDestroyed);
        Assert.Equal(("third", 2), (_host.Scenes.ActiveSceneName, _host.Scenes.ActiveSceneIndex));
        _host.Scenes.ReloadActiveScene();
        Assert.Equal(["first", "third", "third"], _built);
    }

    [Fact]
    public void Objects_marked_to_survive_stay_through_loads()
    {
        _host.Scenes.LoadScene("first");
        var keeper = new GameObject("keeper") { Tag = "kept" };
        EngineObject.DontDestroyOnLoad(keeper);
        _host.Scenes.LoadScene("second");
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, GameObject.FindWithTag("kept"));
    }

    [Fact]
    public void An_asynchronous_load_waits_at_ninety_percent_while_activation_is_held()
    {
        _host.Scenes.LoadScene("first");
        var op = _host.Scenes.LoadSceneAsync("second");
        op.AllowSceneActivation = false;
        // Thirty frames are ample for the load to finish, so only the held activation keeps it at
        // 0.9.
        _host.StepFrames(30);
        Assert.Equal((0.9f, false, "first"), (op.Progress, op.IsDone, _host.Scenes.ActiveSceneName));
        op.AllowSceneActivation = true;
        _host.StepFrames(1);
        Assert.Equal((1f, true, "second"), (op.Progress, op.IsDone, _host.Scenes.ActiveSceneName));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_clear_error()
    {
        Assert.Throws<ArgumentException>(() => _host.Scenes.LoadScene("nowhere"));
        var op = _host.Scenes.LoadSceneAsync("nowhere");
        // Unlike the direct call, the asynchronous one does not throw here; the failure shows up
        // in the log while stepping.
        _host.StepFrames(2);
        Assert.False(op.IsDone);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("nowhere"));
    }
}
