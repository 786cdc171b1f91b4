/*
 * Tests the object model: cloning, lookups by name, tag and type, destruction, callbacks that
 * throw, and the list of behaviours an object keeps. Most tests build a small hierarchy, change it
 * and check what the engine then returns. Constructing a GameObject is enough to make it findable,
 * so each test has its own host, disposed afterwards. Frames are stepped only where an effect
 * waits for one.
 */
using System.Numerics;

namespace Footplate.Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has one field for each way cloning treats a value: references to an object, a component and
    /// a list of transforms inside the tree, a reference out of it, a public value, a private field
    /// marked SerializeField and a private one without the mark.
    /// </summary>
    sealed class Car : Behaviour
    {
        public GameObject? Next;
        public Car? Partner;
        public List<Transform> Wheels = new();
        public Transform? Outside;
        public int Number;
        [SerializeField] float _hidden;
        int _workingState;
        public int AwakeCount;

        public float Hidden { get => _hidden; set => _hidden = value; }
        public int WorkingState { get => _workingState; set => _workingState = value; }
        protected internal override void Awake() => AwakeCount++;
    }

    static GameObject BuildTrain(Transform outside)
    {
        var root = new GameObject("train") { Tag = "player_train" };
        // Must come before the components are added: on an inactive tree Awake does not run, which
        // is why the template's AwakeCount can be expected to stay 0.
        root.SetActive(false);
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(a.Transform);
        var carA = a.AddComponent<Car>();
        var carB = b.AddComponent<Car>();
        carA.Next = b;
        carA.Partner = carB;
        carA.Wheels.Add(wheel.Transform);
        carA.Outside = outside;
        carA.Number = 7;
        carA.Hidden = 1.5f;
        // Private and unmarked, so the copy must come out with 0 and not 99.
        carA.WorkingState = 99;
        return root;
    }

    [Fact]
    public void Instantiate_copies_fields_and_points_references_into_the_copy()
    {
        var outside = new GameObject("station").Transform;
        var template = BuildTrain(outside);
        var copy = EngineObject.Instantiate(template);
        // The copy starts inactive like its template; switching it on is what wakes its
        // components.
        copy.SetActive(true);

        var a = copy.Transform.GetChild(0).GameObject.GetComponent<Car>()!;
        var b = copy.Transform.GetChild(1).GameObject;
        // Next led to the template's b and must now lead to the copy's b. A plain copy of the
        // field would still point into the template.
        Assert.Same(b, a.Next);
        Assert.Same(b.GetComponent<Car>(), a.Partner);
        // Single also shows that the copy's list holds one wheel, neither empty nor doubled.
        Assert.Same(copy.Transform.GetChild(0).GetChild(0), a.Wheels.Single());
        // The station is not part of the cloned tree, so this reference stays as it was.
        Assert.Same(outside, a.Outside);
        Assert.Equal((7, 1.5f, 0), (a.Number, a.Hidden, a.WorkingState));
        Assert.Equal("player_train", copy.Tag);
        var original = template.Transform.GetChild(0).GameObject.GetComponent<Car>()!;
        Assert.Equal(0, original.AwakeCount);
        Assert.Equal(1, a.AwakeCount);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_local_pose_and_returns_the_copied_component()
    {
        var station = new GameObject("station").Transform;
        station.Position = new Vector3(100, 0, 0);
        var template = new GameObject("board");
        template.Transform.LocalPosition = new Vector3(0, 5, 0);
        var car = template.AddComponent<Car>();
        car.Number = 3;
        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the copy. The local (0, 5, 0) is kept, so under a parent at (100,
        // 0, 0) the copy stands at (100, 5, 0).
        var copy = EngineObject.Instantiate(car, station);
        Assert.NotSame(car, copy);
        Assert.Equal(3, copy.Number);
        Assert.Equal(new Vector3(100, 5, 0), copy.Transform.Position);
        Assert.Same(station, copy.Transform.Parent);
    }

    [Fact]
    public void Finds_skip_inactive_and_destroyed_objects()
    {
        var first = new GameObject("lamp") { Tag = "signal" };
        var second = new GameObject("lamp") { Tag = "signal" };
        // The first lamp is hidden so that a lookup which just took the earliest match would
        // return the wrong one.
        first.SetActive(false);
        Assert.Same(second, GameObject.Find("lamp"));
        Assert.Same(second, GameObject.FindWithTag("signal"));
        EngineObject.DestroyImmediate(second);
        Assert.Null(GameObject.Find("lamp"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("signal"));
        first.SetActive(true);
        Assert.Same(first, GameObject.FindWithTag("signal"));
        // A tag changed on a living object must take effect in the next lookup.
        first.Tag = "other";
        Assert.Null(GameObject.FindWithTag("signal"));
    }

    [Fact]
    public void A_tag_lookup_that_asks_for_hidden_objects_finds_them_but_never_a_destroyed_one()
    {
        var panel = new GameObject("panel");
        var lamp = new GameObject("lamp") { Tag = "signal" };
        lamp.Transform.SetParent(panel.Transform, false);
        // The lamp stays active itself and is hidden only through its parent, and that is enough
        // for the plain lookup to miss it.
        panel.SetActive(false);
        Assert.Null(GameObject.FindWithTag("signal"));
        Assert.Same(lamp, GameObject.FindWithTag("signal", includeInactive: true));
        EngineObject.DestroyImmediate(lamp);
        Assert.Null(GameObject.FindWithTag("signal", includeInactive: true));
    }

    [Fact]
    public void Components_in_children_come_depth_first_in_hierarchy_order()
    {
        var root = new GameObject("root");
        var names = new List<string>();
        // Returns the new object so that calls can nest, as a1 does under a.
        GameObject Add(string name, Transform parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent);
            go.AddComponent<Car>();
            return go;
        }
        var a = Add("a", root.Transform);
        Add("a1", a.Transform);
        var b = Add("b", root.Transform);
        // Only b1 is switched off. It drops out of the plain search and takes its place after b
        // when inactive objects are included.
        Add("b1", b.Transform).SetActive(false);
        Add("c", root.Transform);
        Assert.Equal(["a", "a1", "b", "c"], root.GetComponentsInChildren<Car>().Select(c => c.Name));
        Assert.Equal(["a", "a1", "b", "b1", "c"], root.GetComponentsInChildren<Car>(includeInactive: true).Select(c => c.Name));
        Assert.Equal("a", GameObject.FindObjectOfType<Car>()!.Name);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_children()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        EngineObject.Destroy(parent);
        // Destroy only schedules: the parent is still whole until the frame ends.
        Assert.False(parent.IsDestroyed);
        _host.StepFrames(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(EngineObject.IsAlive(child));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var ran = new List<string>();
        // Created ahead of the good object, so that a throw which broke off the update pass could
        // keep the good one from running.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Counter>().OnUpdate = () => ran.Add("good");
        _host.StepFrames(2);
        Assert.Equal(2, ran.Count);
        // Two frames with one throw each give at least 2; a faulty behaviour is called again in
        // the next frame.
        Assert.True(_host.ExceptionCount >= 2);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Thrower"));
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new NullReferenceException("missing reference");
    }

    sealed class Counter : Behaviour
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    // The behaviours an object lists (kept until its components change) are always its behaviours now, in order.
    [Theory]
    [InlineData("add")]
    [InlineData("add a renderer")]
    [InlineData("destroy")]
    [InlineData("destroy at once")]
    [InlineData("destroy at once and add")]
    [InlineData("clone")]
    public void An_objects_behaviours_follow_its_components(string change)
    {
        var go = new GameObject("car");
        var first = go.AddComponent<Counter>();
        go.AddComponent<Car>();
        // Read once so that the list is already kept when the change comes; otherwise an outdated
        // list could not show up.
        _ = go.Behaviours;
        switch (change)
        {
            case "add": go.AddComponent<Counter>(); break;
            case "add a renderer": go.AddComponent<MeshRenderer>(); break;
            case "destroy": EngineObject.Destroy(first); break;
            case "destroy at once": EngineObject.DestroyImmediate(first); break;
            case "destroy at once and add":
                // One goes and one comes, so the number of components is the same as before. A
                // list refreshed only when the count changes would still hold the destroyed one.
                EngineObject.DestroyImmediate(first);
                go.AddComponent<Thrower>();
                break;
            // From here go is the clone, so the comparison below is about the copy's own list and
            // components.
            case "clone": go = EngineObject.Instantiate(go); break;
        }
        // Lets the deferred Destroy take effect, since it waits for the end of a frame.
        _host.StepFrames(1);
        // The expected list is filtered afresh from the components, so both content and order are
        // compared.
        Assert.Equal(go.ComponentList.OfType<Behaviour>(), go.Behaviours);
    }
}
