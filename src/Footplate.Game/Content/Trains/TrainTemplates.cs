using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.Trains;

/// Builds the installed locomotives and coach sets as object templates.
///
/// A coach-set template is a root (tagged as the whole train) whose child 0 is the locomotive's placeholder at the
/// root's origin and whose children 1… are the cars, coupled face to face behind it. A locomotive template is a
/// single car. Every car has its <see cref="CarFigures"/>, a "body" child drawing its parts (wheels included) and
/// "wheel n" children on the axles that its cart turns; a locomotive adds its headlamp, pantographs (electrics
/// only), and for the player the engine's sound sources and the roof camera target.
///
/// Every car is a cart of the track package: a <see cref="Rigidbody"/> of mass <see cref="CarMass"/>, a
/// <see cref="TrackCart"/> and a <see cref="BoxCollider"/> of the car's size. Each coach holds a locked
/// <see cref="ConfigurableJoint"/> to the car behind it (the last has none); a locomotive holds one whose connected
/// body the consist generator sets to the first coach.
public static class TrainTemplates
{
    public const string HolderName = "train templates";
    public const string PlaceholderName = "engine placeholder";
    public const string BodyName = "body";
    public const string WheelPrefix = "wheel ";
    public const string CoachPrefix = "coach ";
    public const string HeadlightName = "headlight";
    public const string EngineSoundName = "engine sound";
    public const string TopTargetName = "engine top target";
    public const string CabCameraName = "cab camera";
    public const string FrontPantographName = "front pantograph";
    public const string BackPantographName = "back pantograph";
    public const string LowerArmName = "lower arm";
    public const string UpperArmName = "upper arm";
    public const string PantographHeadName = "pan head";
    public const string GlowPrefix = "glow ";

    /// Every car weighs one physics unit: the track zones and the driving damping are tuned for a unit per cart
    /// (zones of force 5 then drive any train at up to 5 units/s²). Real weights are in <see cref="CarFigures"/>.
    public const float CarMass = 1f;

    /// Seconds a pantograph takes to rise or fall.
    public const float PantographTravelSeconds = 2f;

    /// Builds all ten locomotives and thirteen coach sets for a role under a new inactive holder.
    public static TrainTemplateSet Build(TrainRole role = TrainRole.Player, Transform? parent = null)
    {
        var holder = new GameObject(HolderName);
        holder.SetActive(false);
        if (parent != null) holder.Transform.SetParent(parent, worldPositionStays: false);
        var engines = new List<GameObject>(LocomotiveModels.Count);
        for (var i = 1; i <= LocomotiveModels.Count; i++) engines.Add(BuildLocomotive(i, role, holder.Transform));
        var coaches = new List<GameObject>(CoachModels.Count);
        for (var i = 1; i <= CoachModels.Count; i++) coaches.Add(BuildCoachSet(i, role, holder.Transform));
        return new TrainTemplateSet(role, holder, engines, coaches);
    }

    /// One locomotive template under <paramref name="parent"/>; keep the parent inactive so the template stays asleep.
    public static GameObject BuildLocomotive(int index, TrainRole role, Transform parent)
    {
        var model = LocomotiveModels.Get(index);
        var car = Car(model, model.Name, role == TrainRole.Player ? Tags.PlayerEngine : Tags.AiTrain, parent, Vector3.Zero);
        var lens = model.HeadlightLens is { } parts ? (parts, Drawn ? TrainMeshes.LitLens(parts) : TrainMeshes.UndrawnLitLens(parts)) : ((ModelPartSet, Mesh)?)null;
        FitLocomotive(car, CarSpec.Of(model), lens?.Item2, role);
        if (lens is { } l) car.Transform.Find(HeadlightName)!.GameObject.AddComponent<ModelPartView>().Parts = l.Item1;
        foreach (var pantograph in model.Pantographs) Pantograph(car.Transform, pantograph);
        return car;
    }

    /// A locomotive template from a downloaded bundle's figures and meshes (no pantographs: bundles carry diesels).
    public static GameObject BuildLocomotive(CarSpec spec, PartMeshes body, Mesh? lens, TrainRole role, Transform parent)
    {
        var car = Car(spec, body, spec.Name, role == TrainRole.Player ? Tags.PlayerEngine : Tags.AiTrain, parent, Vector3.Zero);
        FitLocomotive(car, spec, lens, role);
        return car;
    }

    /// A coach-set template from a downloaded bundle: its cars' figures and meshes, front to back.
    public static GameObject BuildCoachSet(string name, IReadOnlyList<(CarSpec Spec, PartMeshes Body)> cars, TrainRole role, Transform parent) =>
        CoachSet(name, cars, role, parent);

    /// Headlamp, cab camera, coupling, and for the player the sound sources, signal mechanism and roof target.
    static void FitLocomotive(GameObject car, CarSpec model, Mesh? lensMesh, TrainRole role)
    {
        if (model.HeadlightPosition is { } lamp)
        {
            var headlight = Child(car.Transform, HeadlightName, lamp);
            var mount = headlight.AddComponent<HeadlightMount>();
            var light = headlight.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(mount.Colour.R / 255f, mount.Colour.G / 255f, mount.Colour.B / 255f);
            light.Range = mount.Range;
            light.SpotAngle = mount.SpotAngle;
            light.Intensity = mount.Intensity;
            if (lensMesh != null)
            {
                var lens = headlight.AddComponent<MeshRenderer>();
                lens.Mesh = lensMesh;
                lens.SharedMaterial = TrainMaterials.Lamp;
                lens.CastShadows = false;
            }
        }
        if (model.CabCameraPoint is { } cab) Child(car.Transform, CabCameraName, cab);

        // The coupling to the first coach; the consist generator connects it.
        car.AddComponent<ConfigurableJoint>().TrackMotion = JointMotion.Locked;

        if (role == TrainRole.Player)
        {
            // The running sound plays from the locomotive itself, where the sound manager looks for it.
            car.AddComponent<AudioSource>().Loop = true;
            // The player's locomotive works the automatic block signals it passes.
            car.AddComponent<SignalMechanismScript>().signalMaterialList = AutomaticSignalAspects();
            // Traffic locomotives must not answer the lookups of the player's cameras and sound manager.
            if (model.RoofCameraTarget is { } top) Child(car.Transform, TopTargetName, top).Tag = Tags.EngineTopTarget;
            if (model.EngineSoundPoint is { } sound)
            {
                var source = Child(car.Transform, EngineSoundName, sound);
                source.Tag = Tags.EngineSound;
                var audio = source.AddComponent<AudioSource>();
                audio.Loop = true;
            }
        }
    }

    /// A body-only car for display (the home scene's station and showroom): the model's figures and meshes, no
    /// physics, no tags, so nothing along a route or in the driving screens ever finds it.
    public static GameObject BuildDisplayCar(CarModel model, string name, Transform parent, Vector3 position)
    {
        var car = Child(parent, name, position);
        car.AddComponent<CarFigures>().Fill(model);
        var body = Child(car.Transform, BodyName, Vector3.Zero);
        body.AddComponent<ModelPartView>().Parts = model.Body;
        Draw(body, MeshesOf(model));
        return car;
    }

    /// One coach-set template under <paramref name="parent"/>, with its locomotive placeholder as child 0.
    public static GameObject BuildCoachSet(int index, TrainRole role, Transform parent)
    {
        var set = CoachModels.Get(index);
        var root = CoachSet(set.Name, set.Cars.Select(c => (CarSpec.Of(c), MeshesOf(c))).ToArray(), role, parent);
        for (var i = 0; i < set.Cars.Count; i++)
        {
            var car = root.Transform.GetChild(i + 1);
            car.GameObject.GetComponent<CarFigures>()!.Model = set.Cars[i];
            car.Find(BodyName)!.GameObject.AddComponent<ModelPartView>().Parts = set.Cars[i].Body;
        }
        return root;
    }

    static GameObject CoachSet(string name, IReadOnlyList<(CarSpec Spec, PartMeshes Body)> cars, TrainRole role, Transform parent)
    {
        var root = Child(parent, name, Vector3.Zero);
        root.Tag = role switch
        {
            TrainRole.Player => Tags.PlayerTrain,
            TrainRole.RouteTraffic => Tags.AiTrain,
            _ => Tags.GeneralAiTrain,
        };
        Child(root.Transform, PlaceholderName, Vector3.Zero);

        var coachTag = role == TrainRole.Player ? Tags.PlayerCoach : Tags.AiTrain;
        var lastTag = role == TrainRole.Player ? Tags.PlayerLastCoach : Tags.PlayerAiLastCoach;
        var couplerZ = -LocomotiveModels.RearCouplerDistance;
        GameObject? ahead = null;
        for (var i = 0; i < cars.Count; i++)
        {
            var (model, body) = cars[i];
            var z = couplerZ - model.FrontCouplerZ;
            var car = Car(model, body, CoachPrefix + (i + 1), i == cars.Count - 1 ? lastTag : coachTag, root.Transform, new Vector3(0f, 0f, z));
            couplerZ = z + model.RearCouplerZ;
            if (ahead != null) Couple(ahead, car);
            ahead = car;
        }
        return root;
    }

    static GameObject Car(CarModel model, string name, string tag, Transform parent, Vector3 position)
    {
        var car = Car(CarSpec.Of(model), MeshesOf(model), name, tag, parent, position);
        car.GetComponent<CarFigures>()!.Model = model;
        car.Transform.Find(BodyName)!.GameObject.AddComponent<ModelPartView>().Parts = model.Body;
        return car;
    }

    static GameObject Car(CarSpec model, PartMeshes meshes, string name, string tag, Transform parent, Vector3 position)
    {
        var car = Child(parent, name, position);
        car.Tag = tag;
        car.AddComponent<CarFigures>().Fill(model);
        var body = Child(car.Transform, BodyName, Vector3.Zero);
        Draw(body, meshes);

        var rigidbody = car.AddComponent<Rigidbody>();
        rigidbody.Mass = CarMass;
        var cart = car.AddComponent<TrackCart>();
        cart.WheelRadius = CarModel.WheelRadius;
        for (var i = 0; i < model.AxlePositions.Length; i++)
            cart.Wheels.Add(Child(car.Transform, WheelPrefix + (i + 1), new Vector3(0f, CarModel.WheelRadius, model.AxlePositions[i])).Transform);
        // Headstock to headstock: couplers reach past it, so neighbours' boxes never touch.
        var collider = car.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, model.Height / 2f, model.BodyCentreZ);
        collider.Size = new Vector3(model.Width, model.Height, model.Length);
        return car;
    }

    /// Just passed, the one before, the one before that, the oldest: red, yellow, double yellow, green.
    static List<Material> AutomaticSignalAspects() =>
        new[] { SignalAspect.Red, SignalAspect.Yellow, SignalAspect.DoubleYellow, SignalAspect.Green }
            .Select(SignalAspects.Load).OfType<Material>().ToList();

    static void Couple(GameObject ahead, GameObject behind)
    {
        var joint = ahead.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = behind.GetComponent<Rigidbody>();
        joint.TrackMotion = JointMotion.Locked;
    }

    static bool Drawn => TrainMeshes.Drawn;

    static PartMeshes MeshesOf(CarModel model) => Drawn ? TrainMeshes.ForCar(model) : TrainMeshes.UndrawnForCar(model);

    static PartMeshes MeshesOf(ModelPartSet set) => Drawn ? TrainMeshes.For(set) : TrainMeshes.UndrawnFor(set);

    /// Renderers for a part set on its object: the paint on the object itself, each glow colour on a child.
    static void Draw(GameObject go, PartMeshes meshes)
    {
        if (meshes.Paint != null)
        {
            var paint = go.AddComponent<MeshRenderer>();
            paint.Mesh = meshes.Paint;
            paint.SharedMaterial = TrainMaterials.Paint;
        }
        for (var i = 0; i < meshes.Glows.Count; i++)
        {
            var (colour, mesh) = meshes.Glows[i];
            var glow = Child(go.Transform, GlowPrefix + (i + 1), Vector3.Zero).AddComponent<MeshRenderer>();
            glow.Mesh = mesh;
            glow.SharedMaterial = TrainMaterials.Glow(colour);
            glow.CastShadows = false;
        }
    }

    static void Pantograph(Transform car, PantographModel model)
    {
        // Both pantographs fold towards the middle: the front one is turned round.
        var root = Child(car, model.IsFront ? FrontPantographName : BackPantographName, model.BasePosition,
            model.IsFront ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity);
        root.Tag = model.IsFront ? Tags.FrontPanto : Tags.BackPanto;
        var lower = Child(root.Transform, LowerArmName, Vector3.Zero);
        lower.AddComponent<ModelPartView>().Parts = model.LowerArm;
        Draw(lower, MeshesOf(model.LowerArm));
        var upper = Child(lower.Transform, UpperArmName, Vector3.Zero);
        upper.AddComponent<ModelPartView>().Parts = model.UpperArm;
        Draw(upper, MeshesOf(model.UpperArm));
        var head = Child(upper.Transform, PantographHeadName, Vector3.Zero);
        head.AddComponent<ModelPartView>().Parts = model.Head;
        Draw(head, MeshesOf(model.Head));

        var poses = root.AddComponent<PantographPoses>();
        poses.LowerArm = lower.Transform;
        poses.UpperArm = upper.Transform;
        poses.Head = head.Transform;
        poses.ArmLength = model.ArmLength;
        poses.LoweredAngle = model.LoweredAngle;
        poses.RaisedAngle = model.RaisedAngle;
        // Driving forward runs with the back pantograph up.
        poses.SetRaise(model.IsFront ? 0f : 1f);
        // The driving controller finds this tween by the tag on its object.
        var tween = root.AddComponent<PantographTween>();
        tween.Duration = PantographTravelSeconds;
        tween.Easing = EaseType.SineInOut;
    }

    static GameObject Child(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity);
        return go;
    }
}
