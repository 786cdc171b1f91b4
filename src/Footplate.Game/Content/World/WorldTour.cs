using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Scenes;

namespace Footplate.Game.Content.World;

/// A scene for looking at the built line: a free camera that stands for <see cref="SecondsPerView"/> at each
/// station and at a few places between (a road crossing, a river bridge, open country), for screenshots.
public sealed class WorldTour : Behaviour
{
    public const string SceneName = "world tour";
    public const float SecondsPerView = 2f;

    public List<(string Label, Vector3 Eye, Vector3 Target)> Views = new();

    [NotCopied] public int Current = -1;

    public static void Build(Scene scene)
    {
        if (!GameplayRoute.TryLoadMainRoute()) return;
        GameplayRoute.Build(allPatches: true);
        var camera = new GameObject("Tour Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.FarClipPlane = 6000f;
        view.FieldOfView = 55f;
        var tour = camera.AddComponent<WorldTour>();
        tour.Views = ViewsOf(WorldBuilder.MainRoute);
        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 1500f;
        RenderSettings.FogEndDistance = 5500f;
        RenderSettings.FogColor = new Color(0.74f, 0.8f, 0.86f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 0.9f;
        sun.Transform.Rotation = Rotations.Euler(50f, 35f, 0f);
        RenderSettings.Sun = sun;
    }

    /// A view of each forward platform from beside it just past its end, looking back along it: its end name board
    /// near, the canopy and the station building behind; then a crossing, a bridge and open line.
    public static List<(string, Vector3, Vector3)> ViewsOf(FittedRoute route)
    {
        var views = new List<(string, Vector3, Vector3)>();
        foreach (var station in StationNames.MainRoute)
        {
            var s = route.Station(station, LineKind.Forward);
            var chain = route.Chain(s.Chain);
            var back = Math.Max(s.PlatformStart, s.PlatformEnd - 220);
            views.Add((station, Eye(chain, Math.Min(chain.Length, s.PlatformEnd + 30), -75, 12), Eye(chain, back, -18, 6)));
        }
        foreach (var kind in new[] { RouteItemKind.RoadCrossing, RouteItemKind.Bridge, RouteItemKind.SpeedLimitBoard })
        {
            var item = route.Items.Where(i => i.Kind == kind && i.Chain == RouteFitter.ForwardMain).Skip(2).First();
            var chain = route.Chain(item.Chain);
            views.Add((kind.ToString(), Eye(chain, item.Distance - 160, -45, 18), item.Position + new Vector3(0, 3, 0)));
        }
        return views;
    }

    static Vector3 Eye(TrackChain chain, double distance, float side, float height)
    {
        var p = chain.PointAt(distance);
        var h = chain.HeadingAt(distance);
        return p + new Vector3((float)Math.Cos(h), 0, (float)-Math.Sin(h)) * side + new Vector3(0, height, 0);
    }

    protected override void Update()
    {
        var index = Math.Min(Views.Count - 1, (int)(Time.GameTime / SecondsPerView));
        if (index == Current || index < 0) return;
        Current = index;
        var (label, eye, target) = Views[index];
        Transform.Position = eye;
        Transform.LookAt(target);
        Log.Info("World tour: " + label);
    }
}
