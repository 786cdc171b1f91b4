/*
 * Builds the 3D set from code and fills the controller's camera, placement and scene object
 * fields. Build makes the camera first, then the ground, station and train around the origin, and
 * then the garage around GarageCentre. Station, StationTrain and Garage each return a root object
 * that the controller can show or hide as a whole. Static makes the plain scenery pieces, and
 * Placement makes empty objects that hold a camera position and direction. The showroom and roller
 * go back to the caller, which needs them for the garage's controls.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The home scene's 3D set: a station platform in daylight with a train standing at it (the title screen and the
/// main menu look at it), and beside it the garage, a turntable under a shed where the showroom shows one
/// locomotive or coach set at a time. The menu camera moves between the placements.
public static class HomeWorld
{
    /// <summary>
    /// The shed is 300 wide, so it covers x 450 to 750, well clear of the station around x 0.
    /// Garage pieces and both garage cameras are placed relative to this point, so changing it
    /// moves them together.
    /// </summary>
    public static readonly Vector3 GarageCentre = new(600f, 0f, 0f);

    /// The locomotive standing at the platform on the title screen.
    public const int StationLocomotive = 5;
    public const int StationCoachSet = 2;

    /// <summary>
    /// Call once per scene: each call creates a new camera and set and overwrites the controller's
    /// fields.
    /// </summary>
    public static (Showroom Showroom, Roller Roller) Build(UIManageController c)
    {
        Daylight.Apply(700f, 2400f);
        var camera = new GameObject("Menu Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = UIManageController.HomeFieldOfView;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 3000f;
        c.singleOneAllCam = camera;

        Ground();
        c.menuObjStation = Station();
        c.menu3dModel = StationTrain();
        c.homeCamTransform = Placement("homeCamTransform", new Vector3(-95f, 26f, 120f), new Vector3(0f, 12f, -10f));

        // Must come before the next lines, which read the slot parents that Garage assigns; that
        // is why the null-forgiving marks there hold.
        var (showroom, roller, garage) = Garage();
        c.garageObj = garage;
        c.allLocoObj = showroom.LocosObj!.GameObject;
        c.allCoachObj = showroom.CoachObj!.GameObject;
        // Looking along −Z, the turntable a little left of the middle: the thumbnails and the detail card flank it.
        c.locoCamTransform = Placement("locoCamTransform", GarageCentre + new Vector3(0f, 30f, 100f), GarageCentre + new Vector3(-14f, 7f, 0f));
        // Coach sets are viewed from farther back and higher up. The sideways aim grows with the
        // distance (24 / 175 against 14 / 100, both about 0.14), so the turntable keeps nearly the
        // same place in the picture. This eye lies 25 beyond the floor's edge at z 150, where the
        // shed has no wall.
        c.coachCamTransform = Placement("coachCamTransform", GarageCentre + new Vector3(0f, 48f, 175f), GarageCentre + new Vector3(-24f, 8f, 0f));
        // The camera starts at the home placement, so that placement has to exist by now.
        camera.Transform.SetPositionAndRotation(c.homeCamTransform.Position, c.homeCamTransform.Rotation);
        return (showroom, roller);
    }

    static void Ground()
    {
        var grass = new Material("Home grass") { MainTexture = Texture2D.Noise(64, new Color(0.42f, 0.53f, 0.28f), 0.15f, 7), TextureTiling = Vector2.One };
        // Lies 0.05 below zero so that its surface doesn't coincide with the undersides of the
        // boxes that stand at zero.
        Static("Ground", MeshBuilder.Plane(5000, 5000, 10, 10, uvTile: 30f), grass, new Vector3(200f, -0.05f, 0f));
    }

    /// <summary>
    /// Boxes are placed by their centres, so each height is the base plus half the size. The
    /// ballast's top is at 0.8 and the rails reach about 1.155. Platform top 3.4, columns up to
    /// 17.4 and the canopy from there to 18.4 form a stack: change one height and those above must
    /// follow.
    /// </summary>
    static GameObject Station()
    {
        var station = new GameObject("menuObjStation");
        var concrete = new Material("Platform", new Color(0.72f, 0.7f, 0.66f));
        var roof = new Material("Canopy", new Color(0.55f, 0.16f, 0.12f));
        var steel = new Material("Rail", new Color(0.48f, 0.48f, 0.5f));
        var ballast = new Material("Ballast", new Color(0.46f, 0.43f, 0.4f));
        var wall = new Material("Station building", new Color(0.93f, 0.82f, 0.62f));
        Static("Ballast", MeshBuilder.Box(new Vector3(16f, 0.8f, 900f)), ballast, new Vector3(0f, 0.4f, -200f), station.Transform);
        foreach (var x in new[] { -2.6f, 2.6f })
            Static("Rail", MeshBuilder.Box(new Vector3(0.45f, 0.35f, 900f)), steel, new Vector3(x, 0.98f, -200f), station.Transform);
        Static("Platform", MeshBuilder.Box(new Vector3(22f, 3.4f, 420f)), concrete, new Vector3(-20f, 1.7f, -120f), station.Transform);
        // Runs from z 60 to -300 in steps of 40, giving ten columns, all within the canopy's span
        // of 80 to -320.
        for (var z = 60f; z >= -300f; z -= 40f)
            Static("Column", MeshBuilder.Box(new Vector3(0.8f, 14f, 0.8f)), steel, new Vector3(-22f, 10.4f, z), station.Transform);
        Static("Canopy", MeshBuilder.Box(new Vector3(26f, 1f, 400f)), roof, new Vector3(-20f, 17.9f, -120f), station.Transform);
        Static("Station building", MeshBuilder.Box(new Vector3(30f, 22f, 120f)), wall, new Vector3(-52f, 11f, -90f), station.Transform);
        Static("Building roof", MeshBuilder.Box(new Vector3(34f, 2f, 124f)), roof, new Vector3(-52f, 23f, -90f), station.Transform);
        return station;
    }

    static GameObject StationTrain()
    {
        var train = new GameObject("menu3dModel");
        var loco = LocomotiveModels.Get(StationLocomotive);
        // Subtracting the body centre puts the middle of the locomotive at z 0; height 1.15 sets
        // it on the rails.
        TrainTemplates.BuildDisplayCar(loco, loco.Name, train.Transform, new Vector3(0f, 1.15f, -loco.BodyCentreZ));
        // From here z is where the next car's front goes: the locomotive's rear end less a gap of
        // 2.
        var z = -loco.BodyCentreZ + loco.RearZ - 2f;
        foreach (var car in CoachModels.Get(StationCoachSet).Cars.Take(4))
        {
            // Subtracting FrontZ puts the car's front, not its origin, at z. With z at -12 and a
            // length of 20, the next front goes to -12 - 22 = -34. A set with fewer than four cars
            // simply gives a shorter train.
            TrainTemplates.BuildDisplayCar(car, car.Name, train.Transform, new Vector3(0f, 1.15f, z - car.FrontZ));
            z -= car.Length + 2f;
        }
        return train;
    }

    static (Showroom, Roller, GameObject) Garage()
    {
        var garage = new GameObject("garageObj");
        garage.Transform.Position = GarageCentre;
        var floor = new Material("Garage floor", new Color(0.3f, 0.31f, 0.34f));
        var deck = new Material("Turntable deck", new Color(0.5f, 0.44f, 0.36f));
        var rim = new Material("Turntable rim", new Color(0.85f, 0.62f, 0.2f));
        var walls = new Material("Shed walls", new Color(0.62f, 0.64f, 0.68f));
        Static("Shed floor", MeshBuilder.Box(new Vector3(300f, 0.4f, 300f)), floor, new Vector3(0f, 0.2f, 0f), garage.Transform);
        Static("Back wall", MeshBuilder.Box(new Vector3(300f, 90f, 2f)), walls, new Vector3(0f, 45f, -150f), garage.Transform);
        Static("Side wall", MeshBuilder.Box(new Vector3(2f, 90f, 300f)), walls, new Vector3(150f, 45f, 0f), garage.Transform);
        // The rim belongs to the garage and the deck to the roller's object, so the rim stays
        // still when the table turns. The deck's top at 1.6 stands 0.4 above the rim's, which
        // keeps the two surfaces apart.
        Static("Turntable rim", MeshBuilder.Cylinder(84f, 1.2f, 48), rim, new Vector3(0f, 0.6f, 0f), garage.Transform);

        var table = new GameObject("Roller");
        // Keeping the local position puts the table at the garage's centre; keeping the world
        // position would leave it at the origin, 600 away.
        table.Transform.SetParent(garage.Transform, worldPositionStays: false);
        Static("Turntable deck", MeshBuilder.Cylinder(80f, 1.6f, 48), deck, new Vector3(0f, 0.8f, 0f), table.Transform);
        var locos = new GameObject("allLocoObj");
        locos.Transform.SetParent(table.Transform, worldPositionStays: false);
        // Lifts the slots' parent to the deck's top; change it together with the deck's height.
        locos.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var coaches = new GameObject("allCoachObj");
        coaches.Transform.SetParent(table.Transform, worldPositionStays: false);
        coaches.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);

        var roller = table.AddComponent<Roller>();
        roller.yaw = 30f;
        var showroom = garage.AddComponent<Showroom>();
        showroom.Roller = table.Transform;
        showroom.LocosObj = locos.Transform;
        showroom.CoachObj = coaches.Transform;
        showroom.models = new ShowroomModels();
        // Floor, walls, turntable and slots all hang under this object, so the whole garage stays
        // hidden until it is activated.
        garage.SetActive(false);
        return (showroom, roller, garage);
    }

    static Transform Placement(string name, Vector3 eye, Vector3 target)
    {
        var go = new GameObject(name);
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        return go.Transform;
    }

    /// <summary>
    /// Only a piece without a parent is marked static; the others may move or hide with their
    /// parent, as the deck does. The position is relative to the parent, or to the world when there
    /// is none. The material is shared, not copied, so changing the steel one alters rails and
    /// columns alike.
    /// </summary>
    static void Static(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name) { IsStatic = parent == null };
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
