using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Traffic;

/// Keeps the route's traffic and its automatic signals: builds traffic trains from its templates on the segment a
/// spawn trigger names. A red automatic signal that protects a traffic train ahead sets <see cref="aiSignalRedFail"/>;
/// passing it then fails the journey.
public sealed partial class AITrainContainer : Behaviour, IAutoSignalPanel
{
    protected override void Awake() => JourneyState.Current.AutoSignalPanel ??= this;

    protected override void OnDestroy()
    {
        if (JourneyState.Current.AutoSignalPanel == this) JourneyState.Current.AutoSignalPanel = null;
    }

    public List<GameObject> aiTrainEngineList = new();
    public List<GameObject> aiTrainCoachList = new();
    public GameObject? gom;
    public Material? yy_Material_signal, y_Material_signal, r_Material_signal, g_Material_signal;

    [NotCopied] public GameObject? tempTrainEngine;
    [NotCopied] public GameObject? tempCoachTrain;

    public static bool aiSignalRedFail { get => JourneyState.Current.AiSignalRedFail; set => JourneyState.Current.AiSignalRedFail = value; }

    public const string Forward = "forward";
    public const string Reverse = "reverse";

    /// The drive a new traffic train gets on its creation segment, by direction.
    public const float ForwardSpeed = 30f, ReverseSpeed = 40f, DriveForce = 20f;

    /// Creates one traffic train at <paramref name="aiGenTransform"/> on <paramref name="aiGenTrack"/>, running
    /// "forward" (with the segments) or "reverse"; returns its root, or null when there is nothing to build it from.
    public GameObject? AITrainInstatiateFunc(Track aiGenTrack, Transform aiGenTransform, string aiTrainDirection)
    {
        SetDrive(aiGenTrack, aiTrainDirection);
        if (aiTrainCoachList.Count == 0 || aiTrainEngineList.Count == 0) return null;
        var coachTemplate = aiTrainCoachList[GameRandom.Range(0, aiTrainCoachList.Count)];
        var engineTemplate = aiTrainEngineList[GameRandom.Range(0, aiTrainEngineList.Count)];

        var coaches = Instantiate(coachTemplate, aiGenTransform.Position, aiGenTransform.Rotation);
        if (coaches.Transform.ChildCount <= ObjectNames.ConsistLocomotiveChild) return coaches;
        var placeholder = coaches.Transform.GetChild(ObjectNames.ConsistLocomotiveChild);
        var engine = Instantiate(engineTemplate, placeholder.Position, placeholder.Rotation);
        if (gom != null) placeholder.SetParent(gom.Transform, worldPositionStays: true);
        else DestroyImmediate(placeholder.GameObject);
        engine.Transform.SetParent(coaches.Transform, worldPositionStays: true);
        engine.Transform.SetAsFirstSibling();

        var reversed = aiTrainDirection == Reverse;
        foreach (var cart in coaches.GetComponentsInChildren<TrackCart>())
        {
            cart.Reversed = reversed;
            cart.CurrentTrack = aiGenTrack;
        }
        if (coaches.Transform.ChildCount > ObjectNames.ConsistFirstCoachChild && engine.GetComponent<ConfigurableJoint>() is { } joint)
            joint.ConnectedBody = coaches.Transform.GetChild(ObjectNames.ConsistFirstCoachChild).GameObject.GetComponent<Rigidbody>();

        (coaches.GetComponent<TrafficTrainDrive>() ?? coaches.AddComponent<TrafficTrainDrive>()).driveTrack = aiGenTrack;
        (tempCoachTrain, tempTrainEngine) = (coaches, engine);
        Log.Info("Traffic train " + engine.Name + " with " + coaches.Name + " on " + aiGenTrack.Name + " running " + aiTrainDirection);
        return coaches;
    }

    static void SetDrive(Track track, string direction)
    {
        switch (direction)
        {
            case Forward:
                (track.AccelerationZone.TargetSpeed, track.AccelerationZone.MaxForce, track.AccelerationZone.Direction) = (ForwardSpeed, DriveForce, ZoneDirection.Forward);
                break;
            case Reverse:
                (track.AccelerationZone.TargetSpeed, track.AccelerationZone.MaxForce, track.AccelerationZone.Direction) = (ReverseSpeed, DriveForce, ZoneDirection.Backward);
                break;
        }
    }
}
