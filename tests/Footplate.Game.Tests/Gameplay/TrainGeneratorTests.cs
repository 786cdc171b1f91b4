/*
 * Checks how the generator turns stored choices into a train: which locomotive and coach set it
 * takes, where the train stands, which track segment its carts join and what happens when a bundle
 * can't be used. A test first stores its choices with Journey, and any bundle file it needs, then
 * calls Generate, which builds templates and start segments and activates the generator. The
 * finished train is then looked up by its tag. Building happens on activation, so choices stored
 * after Generate would come too late.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Bundles;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

public sealed class TrainGeneratorTests : IDisposable
{
    /// <summary>
    /// A fresh folder name for each test keeps bundle files of tests running side by side apart.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "footplate-gen-" + Guid.NewGuid().ToString("N"));
    readonly Host _host;

    public TrainGeneratorTests()
    {
        // Progress stays in memory, while coach bundles are read from the data folder on disk.
        _host = new Host(new HostOptions { DataFolder = _data, Store = new MemoryStore() });
        GameSetup.Install(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
        // A test that left no folder behind makes Delete throw DirectoryNotFoundException, which
        // is an IOException and so is swallowed here.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// Small stand-ins for the real models: named so a test can tell which template was used.
    static (List<GameObject> Engines, List<GameObject> Coaches) Templates()
    {
        var holder = new GameObject("templates");
        // Under an inactive parent the templates are hidden from tag searches; otherwise
        // FindWithTag could return a template instead of the built train.
        holder.SetActive(false);
        // Names count from 1 like the stored choices, so choice 5 should yield "loco 5".
        var engines = Enumerable.Range(1, 10).Select(i => Car($"loco {i}", Tags.PlayerEngine, holder.Transform, joint: true)).ToList();
        var coaches = Enumerable.Range(1, 13).Select(i =>
        {
            var root = new GameObject($"set {i}") { Tag = Tags.PlayerTrain };
            root.Transform.SetParent(holder.Transform);
            // The first child marks the locomotive's place; in the built train the chosen engine
            // is child 0 and coach 1 follows as child 1.
            new GameObject("engine placeholder").Transform.SetParent(root.Transform);
            Car("coach 1", Tags.PlayerCoach, root.Transform).Transform.LocalPosition = new Vector3(0, 0, -70);
            Car("coach 2", Tags.PlayerLastCoach, root.Transform).Transform.LocalPosition = new Vector3(0, 0, -145);
            return root;
        }).ToList();
        return (engines, coaches);
    }

    static GameObject Car(string name, string tag, Transform parent, bool joint = false)
    {
        var car = new GameObject(name) { Tag = tag };
        car.Transform.SetParent(parent);
        car.AddComponent<Rigidbody>();
        car.AddComponent<TrackCart>();
        // Only locomotives get a joint, which the generator connects to the first coach.
        if (joint) car.AddComponent<ConfigurableJoint>();
        return car;
    }

    /// Start segments through each tabled position, pointing the way of the line (reverse trains face against it).
    static Dictionary<string, Track> StartSegments()
    {
        var segments = new Dictionary<string, Track>();
        foreach (var row in StartPlacement.Table)
        {
            // The yaw turns the forward Z axis to the way the train faces. A reverse train faces
            // against the line, so its heading is negated to recover the line's own direction.
            var heading = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(row.YawRadians)) * (row.Reverse == 1 ? -1 : 1);
            var track = new GameObject(row.Segment).AddComponent<Track>();
            // The segment runs 1000 units either way, which puts the tabled position at its
            // midpoint, well clear of both ends.
            track.Curve = new StraightCurve(row.Position - heading * 1000, row.Position + heading * 1000);
            // One track is kept per segment name, so a later row with the same name replaces the
            // earlier one.
            segments[row.Segment] = track;
        }
        return segments;
    }

    /// <summary>
    /// The object stays inactive until templates and segments are set, because activation starts
    /// the building.
    /// </summary>
    TrainGeneratorNewScript Generate()
    {
        var (engines, coaches) = Templates();
        var segments = StartSegments();
        var go = new GameObject("Train Generator");
        go.SetActive(false);
        var g = go.AddComponent<TrainGeneratorNewScript>();
        g._allEngineList = engines;
        g._allCoachList = coaches;
        // Matches public Track fields to segments by name, so a field has to carry the exact name
        // used in the placement table to receive its track.
        foreach (var field in typeof(TrainGeneratorNewScript).GetFields().Where(f => f.FieldType == typeof(Track) && segments.ContainsKey(f.Name)))
            field.SetValue(g, segments[field.Name]);
        go.SetActive(true);
        return g;
    }

    /// <summary>
    /// Selected and default keys get the same numbers, so a test can't tell which of the two the
    /// generator read. The quick play case shows that both are passed over.
    /// </summary>
    static void Journey(string mode, string station, int reverse, int coach = 1, int loco = 2)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, station);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        Progress.SetInt(ProgressKeys.SELECTED_COACH, coach);
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, loco);
        Progress.SetInt(ProgressKeys.DEFAULT_COACH_SELECT, coach);
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE, loco);
    }

    /// <summary>
    /// Takes the cases from the placement table itself, so a new row is tested without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Rows() => StartPlacement.Table.Select(r => new object[] { r.Station, r.Reverse });

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_train_stands_at_its_start_station_facing_the_way_of_travel(string station, int reverse)
    {
        Journey(GameConstants.MODE_CUSTOM, station, reverse);
        var g = Generate();
        var row = StartPlacement.Find(station, reverse)!.Value;
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!;
        Assert.True(Vector3.Distance(row.Position, train.Transform.Position) < 0.01f);
        // The difference is taken as an angle, so 359.99 and 0 degrees count as close.
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(row.YawRadians * 180f / MathF.PI, train.Transform.EulerAngles.Y)), 0, 0.01f);
        var carts = train.GetComponentsInChildren<TrackCart>();
        // One locomotive and the two coaches of the template.
        Assert.Equal(3, carts.Length);
        Assert.All(carts, c => Assert.Equal((row.Segment, reverse == 1), (c.CurrentTrack?.Name, c.Reversed)));
        Assert.Equal(row.FirstPatch, Progress.GetString(ProgressKeys.FIRST_PATCH_NAME));
        Assert.Same(g.myEngineIns, train.Transform.GetChild(0).GameObject);
        Assert.Equal("coach 1", train.Transform.GetChild(1).GameObject.Name);
    }

    /// <summary>
    /// Custom and career use the stored numbers; quick play gives set 1 and locomotive 2 although 9
    /// and 10 are stored.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.MODE_CUSTOM, 3, 5, "set 3", "loco 5")]
    [InlineData(GameConstants.MODE_CAREER, 9, 10, "set 9", "loco 10")]
    [InlineData(GameConstants.MODE_QUICKPLAY, 9, 10, "set 1", "loco 2")]
    public void The_mode_decides_which_templates_are_used(string mode, int coach, int loco, string set, string engine)
    {
        Journey(mode, RouteStations.ASANSOL, 0, coach, loco);
        Generate();
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!;
        Assert.Equal(set, train.Name);
        Assert.Equal(engine, train.Transform.GetChild(0).GameObject.Name);
        Assert.Same(train.Transform.GetChild(1).GameObject.GetComponent<Rigidbody>(), train.Transform.GetChild(0).GameObject.GetComponent<ConfigurableJoint>()!.ConnectedBody);
        // Exactly one engine may be found, so the placeholder and templates must not show up
        // beside the chosen one.
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.PlayerEngine));
    }

    [Theory]
    [InlineData(1, 3f)]
    [InlineData(2, 0f)]
    public void Locomotive_one_stands_three_units_ahead_of_the_placeholder(int loco, float ahead)
    {
        Journey(GameConstants.MODE_CUSTOM, RouteStations.NEW_DELHI, 0, loco: loco);
        Generate();
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!.Transform;
        // The last argument is the number of decimal places compared, not a distance.
        Assert.Equal(ahead, train.GetChild(0).LocalPosition.Z, 3);
    }

    /// <summary>
    /// Coach 14 lies past the 13 templates, so the set is found through the stored coach name. The
    /// locomotive still comes from the templates.
    /// </summary>
    [Fact]
    public void A_downloaded_coach_set_comes_from_its_stored_bundle()
    {
        Directory.CreateDirectory(Path.Combine(_data, StoredBundles.COACH_FOLDER));
        File.WriteAllBytes(Path.Combine(_data, StoredBundles.COACH_FOLDER, "garibrath_coach.assetBundles"),
            TrainBundleKinds.PackCoachSet("garibrath_coach", "GARIBRATH", Footplate.Game.Content.Trains.CoachModels.Get(5)));
        Journey(GameConstants.MODE_CUSTOM, RouteStations.KANPUR, 1, coach: 14);
        Progress.SetString(ProgressKeys.SELECTED_COACH_NAME, "garibrath_coach");
        Generate();
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!;
        Assert.Equal("garibrath_coach", train.Name);
        Assert.Equal("loco 2", train.Transform.GetChild(0).GameObject.Name);
        // The cars and their look come from the bundle: coal set 5 runs twenty wagons, each drawn by a mesh.
        Assert.Equal(21, train.Transform.ChildCount);
        // The first cart is skipped because it is the template locomotive, which has no body
        // child.
        Assert.All(train.GetComponentsInChildren<TrackCart>().Skip(1), c => Assert.NotNull(c.GameObject.Transform.Find("body")!.GameObject.GetComponent<MeshRenderer>()));
    }

    /// <summary>
    /// Number 8 has a template here, yet the generator asks for a bundle. No coach name is stored,
    /// so the bundle's name comes from the number alone.
    /// </summary>
    [Fact]
    public void A_downloadable_catalogue_item_is_not_installed_and_comes_from_its_bundle()
    {
        Journey(GameConstants.MODE_CUSTOM, RouteStations.KANPUR, 1, coach: 8);
        Generate();
        Assert.Null(GameObject.FindWithTag(Tags.PlayerTrain));
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("humsafar_coach.assetBundles is not stored"));
    }

    /// <summary>
    /// Three failures with different messages: no such file, a name that isn't a bundle name, and a
    /// file whose content is cut short. Each must end in a warning with no train and no exception
    /// counted by the host.
    /// </summary>
    [Theory]
    [InlineData("humsafar_coach", "not stored")]
    [InlineData("../../progress", "not a bundle name")]
    [InlineData("broken_coach", "is not a valid bundle")]
    public void A_missing_or_bad_bundle_builds_no_train_and_says_why(string name, string said)
    {
        Directory.CreateDirectory(Path.Combine(_data, StoredBundles.COACH_FOLDER));
        // The damaged file is written in all three cases, but only the last asks for it.
        File.WriteAllText(Path.Combine(_data, StoredBundles.COACH_FOLDER, "broken_coach.assetBundles"), "{ truncated");
        Journey(GameConstants.MODE_CUSTOM, RouteStations.KANPUR, 0, coach: 15);
        Progress.SetString(ProgressKeys.SELECTED_COACH_NAME, name);
        Generate();
        Assert.Null(GameObject.FindWithTag(Tags.PlayerTrain));
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(said));
        Assert.Equal(0, _host.ExceptionCount);
    }

    /// <summary>
    /// The generator deactivates its own object in mission mode, before a train exists.
    /// </summary>
    [Fact]
    public void In_missions_the_generator_switches_itself_off()
    {
        Journey(GameConstants.MODE_MISSION, RouteStations.ASANSOL, 0);
        var g = Generate();
        Assert.False(g.GameObject.ActiveSelf);
        Assert.Null(GameObject.FindWithTag(Tags.PlayerTrain));
    }

    /// <summary>
    /// "Howarah" matches no row of the placement table. The train is still built, but its carts
    /// have no track and no first patch is stored.
    /// </summary>
    [Fact]
    public void An_unknown_start_station_builds_the_train_at_the_origin_without_a_segment()
    {
        Journey(GameConstants.MODE_CUSTOM, "Howarah", 0);
        Generate();
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!;
        Assert.Equal(Vector3.Zero, train.Transform.Position);
        Assert.All(train.GetComponentsInChildren<TrackCart>(), c => Assert.Null(c.CurrentTrack));
        Assert.False(Progress.HasKey(ProgressKeys.FIRST_PATCH_NAME));
    }
}
