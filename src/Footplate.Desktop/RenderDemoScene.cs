/*
 * Builds a demo railway entirely in code: Build sets the light and fog, then lays ground, track,
 * platform, signal, train and cameras in turn. One path list drives the ballast, rails, sleepers
 * and cars, so moving its control points moves them together, while the platform, station, signal
 * and main camera stand at fixed coordinates. Static makes scenery placed in world space and Child
 * makes parts that ride on a parent. BuildTrain returns the locomotive because Build hangs the cab
 * camera on it.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Desktop;

/// A small scene for looking at the renderer before the game has a world: ground, a curved track with ballast,
/// sleepers and rails, a platform with lamps and a lit building, a signal, and a train running round.
public static class RenderDemoScene
{
    public const string Name = "render demo";
    public const string SignalRedPath = "signalMaterials/Signal Red";

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.Fog = true;
        // Linear fog runs from none at 250 to full at 1400, so something 825 away is half hidden.
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 250f;
        RenderSettings.FogEndDistance = 1400f;
        RenderSettings.FogColor = new Color(0.72f, 0.8f, 0.88f);
        // Must be registered before the signal is made further down, because the aspect loads its
        // material by this same path.
        Host.Current.Resources.Register(SignalRedPath, () => Emissive("Signal Red", new Color(0.9f, 0.05f, 0.05f), new Color(1.4f, 0.1f, 0.1f)));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = Rotations.Euler(50f, 30f, 0f);
        RenderSettings.Sun = sun;

        var grass = new Material("Grass") { MainTexture = Texture2D.Noise(64, new Color(0.36f, 0.5f, 0.24f), 0.18f, 1), TextureTiling = new Vector2(1, 1) };
        Static("Ground", MeshBuilder.Plane(3000, 3000, 8, 8, uvTile: 8f), grass, Vector3.Zero);

        var path = MeshBuilder.CatmullRom([new(0, 0, -400), new(0, 0, 120), new(40, 0, 320), new(180, 0, 480), new(420, 0, 560), new(700, 0, 560)], 24);
        var ballast = new Material("Ballast") { MainTexture = Texture2D.Noise(64, new Color(0.5f, 0.47f, 0.44f), 0.3f, 2) };
        // Heights stack from here: ballast top at 0.45, sleepers from 0.44 to 0.60, rail foot at
        // 0.6 and rail head at 0.75. Change one and the others must follow.
        Static("Ballast", MeshBuilder.Extrude([new(-3.2f, 0), new(3.2f, 0), new(2.2f, 0.45f), new(-2.2f, 0.45f)], path), ballast, Vector3.Zero);
        var steel = new Material("Rail steel", new Color(0.55f, 0.55f, 0.58f));
        foreach (var side in new[] { -0.76f, 0.76f })
        {
            Vector2[] rail = [new(side - 0.07f, 0.6f), new(side + 0.07f, 0.6f), new(side + 0.04f, 0.75f), new(side - 0.04f, 0.75f)];
            Static("Rail", MeshBuilder.Extrude(rail, path, capEnds: true), steel, Vector3.Zero);
        }
        AddSleepers(path);

        var concrete = new Material("Platform") { MainTexture = Texture2D.Checker(64, 8, new Color(0.78f, 0.76f, 0.72f), new Color(0.7f, 0.68f, 0.64f)) };
        Static("Platform", MeshBuilder.Extrude([new(3.4f, 0), new(10f, 0), new(10f, 1.1f), new(3.4f, 1.1f)], [new(0, 0, -60), new(0, 0, 90)], capEnds: true), concrete, Vector3.Zero);
        var wall = new Material("Station wall", new Color(0.86f, 0.62f, 0.42f));
        Static("Station building", MeshBuilder.Box(new Vector3(6, 6, 40)), wall, new Vector3(14f, 3f, 10f));
        var windows = Emissive("Station windows", new Color(0.25f, 0.3f, 0.35f), new Color(0.9f, 0.75f, 0.3f));
        // Each pane is 0.1 thick and centred at x 10.95, which puts its back against the wall face
        // at 11. Centres run from z -7 to 25.5, inside the wall's span of -10 to 30.
        for (var i = 0; i < 6; i++) Static("Window", MeshBuilder.Box(new Vector3(0.1f, 1.4f, 3f)), windows, new Vector3(10.95f, 3.6f, -7f + i * 6.5f));
        var pole = new Material("Lamp post", new Color(0.2f, 0.22f, 0.25f));
        var lampGlass = Emissive("Lamp", Color.White, new Color(1f, 0.9f, 0.6f));
        for (var z = -50; z <= 80; z += 26)
        {
            // 1.1 is the platform top and 2.25 is half the post's height, so the foot rests on the
            // platform.
            Static("Lamp post", MeshBuilder.Cylinder(0.08f, 4.5f, 10), pole, new Vector3(4.2f, 1.1f + 2.25f, z));
            Static("Lamp head", MeshBuilder.Box(new Vector3(0.5f, 0.25f, 0.5f)), lampGlass, new Vector3(4.2f, 5.9f, z));
            var lamp = new GameObject("Lamp light").AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.85f, 0.6f);
            lamp.Intensity = 0.6f;
            lamp.Range = 14f;
            lamp.Transform.Position = new Vector3(4.2f, 5.5f, z);
        }

        Static("Signal post", MeshBuilder.Cylinder(0.12f, 6f, 10), pole, new Vector3(-3f, 3f, 120f));
        Static("Signal head", MeshBuilder.Box(new Vector3(0.8f, 1.6f, 0.5f)), pole, new Vector3(-3f, 6.4f, 120f));
        var aspect = new GameObject("Signal aspect").AddComponent<MeshRenderer>();
        aspect.Mesh = MeshBuilder.Cylinder(0.22f, 0.1f, 16);
        aspect.Material = Resources.Load<Material>(SignalRedPath);
        // The disc is 0.1 thick, so at z 119.7 its back touches the head's face at 119.75, on the
        // main camera's side.
        aspect.Transform.Position = new Vector3(-3f, 6.8f, 119.7f);
        // The cylinder's axis is upright, as the posts show, so a quarter turn about X points the
        // flat face along Z.
        aspect.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);

        var train = BuildTrain(path);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Lies beyond the fog end of 1400, so distant things fade out fully before they are
        // clipped.
        camera.FarClipPlane = 1500f;
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(-16f, 6.5f, -38f);
        camera.Transform.LookAt(new Vector3(4f, 2f, 30f));

        var cab = new GameObject("Cab Camera").AddComponent<Camera>();
        cab.Depth = 1;
        cab.Rect = new ViewportRect(0.7f, 0.7f, 0.28f, 0.28f);
        cab.FarClipPlane = 800f;
        cab.Transform.SetParent(train.Transform, false);
        cab.Transform.LocalPosition = new Vector3(0f, 4.6f, 9.4f);
    }

    static GameObject BuildTrain(List<Vector3> path)
    {
        var livery = new Material("Locomotive", new Color(0.75f, 0.2f, 0.12f));
        var coach = new Material("Coach", new Color(0.2f, 0.3f, 0.6f));
        var roof = new Material("Roof", new Color(0.35f, 0.35f, 0.38f));
        GameObject? first = null;
        var lengths = new[] { 18f, 22f, 22f, 22f };
        var offset = 0f;
        for (var i = 0; i < lengths.Length; i++)
        {
            var car = new GameObject(i == 0 ? "Locomotive" : $"Coach {i}");
            var body = Child(car, MeshBuilder.Box(new Vector3(3f, 3.6f, lengths[i])), i == 0 ? livery : coach, new Vector3(0, 2.8f, 0));
            Child(car, MeshBuilder.Box(new Vector3(2.8f, 0.3f, lengths[i] - 0.4f)), roof, new Vector3(0, 4.75f, 0));
            body.Name = "Body";
            var mover = car.AddComponent<DemoTrainMover>();
            mover.path = path;
            mover.startDistance = 420f - offset;
            // Start distances refer to car centres, so the step is half this car, half the next
            // and a gap of 1: 9 + 11 + 1 = 21, then 11 + 11 + 1 = 23. The cars start at 420, 399,
            // 376 and 353.
            offset += lengths[i] / 2 + (i + 1 < lengths.Length ? lengths[i + 1] / 2 : 0) + 1f;
            first ??= car;
        }
        var headlight = new GameObject("Headlight").AddComponent<Light>();
        headlight.Type = LightType.Spot;
        headlight.Range = 60f;
        headlight.SpotAngle = 40f;
        headlight.Intensity = 2f;
        headlight.Transform.SetParent(first!.Transform, false);
        // The body ends at local z 9, half of 18, so the light sits 0.2 ahead of it rather than
        // inside.
        headlight.Transform.LocalPosition = new Vector3(0, 3f, 9.2f);
        return first;
    }

    static void AddSleepers(List<Vector3> path)
    {
        var wood = new Material("Sleepers", new Color(0.42f, 0.36f, 0.3f));
        var mesh = MeshBuilder.Box(new Vector3(2.6f, 0.16f, 0.26f));
        var parent = new GameObject("Sleepers") { IsStatic = true };
        // How far into the next segment its first sleeper falls, which keeps the 0.7 spacing even
        // across path points instead of restarting at each.
        var carried = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var length = Vector3.Distance(a, b);
            var rotation = Rotations.LookRotation(b - a, Vector3.UnitY);
            var d = carried;
            // A segment 2.0 long entered at 0 gets sleepers at 0, 0.7 and 1.4; d stops at 2.1 and
            // 0.1 carries over. A segment shorter than the carry gets none, and one of zero length
            // never reaches the division.
            for (; d < length; d += 0.7f)
            {
                var r = new GameObject("Sleeper") { IsStatic = true }.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.SharedMaterial = wood;
                r.Transform.SetParent(parent.Transform, false);
                r.Transform.SetPositionAndRotation(Vector3.Lerp(a, b, d / length) + new Vector3(0, 0.52f, 0), rotation);
            }
            carried = d - length;
        }
    }

    static Material Emissive(string name, Color color, Color emission)
    {
        var m = new Material(name, color) { EmissionColor = emission };
        m.EnableKeyword(Material.EmissionKeyword);
        return m;
    }

    static MeshRenderer Static(string name, Mesh mesh, Material material, Vector3 position)
    {
        var r = new GameObject(name) { IsStatic = true }.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Parents first and then sets the local position, so the offset is measured from the car.
    /// Returns the new object so that BuildTrain can rename the body.
    /// </summary>
    static GameObject Child(GameObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var r = new GameObject("Part").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.SetParent(parent.Transform, false);
        r.Transform.LocalPosition = localPosition;
        return r.GameObject;
    }
}
