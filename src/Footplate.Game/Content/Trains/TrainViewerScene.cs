using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// A scene for looking at the train models outside a journey: a stretch of straight track on open ground under a
/// daylight sky, the viewer that puts each train on it in turn, its camera and a caption.
public static class TrainViewerScene
{
    public const string SceneName = "train viewer";
    public const string ViewerObjectName = "Train Viewer";
    public const string TrackObjectName = "Viewer Track";
    public const string HintText = "Left / Right arrow: previous / next train";

    /// The track runs along Z from here to <see cref="TrackEndZ"/>: trains are built facing +Z at the origin and
    /// reach back along −Z, the longest freight set well over a kilometre.
    public const float TrackStartZ = -2600f;
    public const float TrackEndZ = 300f;
    public const float RailHeight = 1.1f;

    const float Gauge = 5.24f;
    const float SleeperSpacing = 2.6f;

    public static void Build(Scene scene)
    {
        Scenes.Daylight.Apply(500f, 2600f);

        Ground();
        var track = Track();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 3000f;

        var canvas = UiBuilder.Canvas("Viewer Canvas");
        var band = UiBuilder.Panel("Caption Band", canvas.Transform, new Color(0.05f, 0.06f, 0.1f, 0.7f));
        band.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(1500, 66), new Vector2(0.5f, 0f));
        var caption = UiBuilder.Text("Caption", band.Transform, "", 34, new Color(1f, 0.95f, 0.82f));
        caption.RectTransform.Fill();
        var hint = UiBuilder.Text("Hint", canvas.Transform, HintText, 22, new Color(1f, 1f, 1f, 0.85f));
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(900, 32));

        var viewer = new GameObject(ViewerObjectName).AddComponent<TrainViewer>();
        viewer._track = track;
        viewer._camera = camera;
        viewer._caption = caption;
    }

    static void Ground()
    {
        var grass = new Material("Viewer grass") { MainTexture = Texture2D.Noise(64, new Color(0.4f, 0.52f, 0.27f), 0.16f, 3), TextureTiling = Vector2.One };
        Static("Ground", MeshBuilder.Plane(6000, 6000, 12, 12, uvTile: 12f), grass, new Vector3(0f, -0.05f, -1000f));
    }

    static Track Track()
    {
        var go = new GameObject(TrackObjectName);
        var track = go.AddComponent<Track>();
        track.Curve = new StraightCurve(new Vector3(0f, 0f, TrackStartZ), new Vector3(0f, 0f, TrackEndZ));
        track.RailHeight = RailHeight;

        Vector3[] path = [new(0f, 0f, TrackStartZ), new(0f, 0f, TrackEndZ)];
        var ballast = new Material("Viewer ballast") { MainTexture = Texture2D.Noise(64, new Color(0.52f, 0.49f, 0.45f), 0.3f, 5) };
        Static("Ballast", MeshBuilder.Extrude([new(-7.5f, 0f), new(7.5f, 0f), new(5.2f, 0.7f), new(-5.2f, 0.7f)], path), ballast, Vector3.Zero);
        var steel = new Material("Viewer rail", new Color(0.5f, 0.5f, 0.53f));
        foreach (var side in new[] { -Gauge / 2f, Gauge / 2f })
        {
            Vector2[] rail = [new(side - 0.22f, 0.85f), new(side + 0.22f, 0.85f), new(side + 0.14f, RailHeight), new(side - 0.14f, RailHeight)];
            Static("Rail", MeshBuilder.Extrude(rail, path, capEnds: true), steel, Vector3.Zero);
        }
        Static("Sleepers", Sleepers(), new Material("Viewer sleepers", new Color(0.45f, 0.42f, 0.38f)), Vector3.Zero);
        return track;
    }

    /// Every sleeper in one mesh: a few thousand separate draws would fill a frame on their own.
    static Mesh Sleepers()
    {
        var sleeper = MeshBuilder.Box(new Vector3(8.6f, 0.2f, 0.8f));
        var builder = new MeshBuilder();
        for (var z = TrackStartZ + 1f; z < TrackEndZ; z += SleeperSpacing)
            builder.Append(sleeper, Matrix4x4.CreateTranslation(0f, 0.78f, z));
        return builder.ToMesh("Viewer sleepers");
    }

    static void Static(string name, Mesh mesh, Material material, Vector3 position)
    {
        var r = new GameObject(name) { IsStatic = true }.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.Position = position;
    }
}
