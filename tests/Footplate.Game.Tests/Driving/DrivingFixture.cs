/*
 * Builds a straight line of linked segments along z, a three-car train standing on the second one,
 * a HUD and an active speed controller for the driving tests. Build writes the stored settings
 * first, then makes track, train and controls, and wakes the controller last, once its references
 * are filled. A test then drives through Throttle and Controller, or sets the zones directly with
 * Cruise. It reads the outcome from Target and Brake, which look at the track, and from Speed and
 * Travelled, which look at the locomotive.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Driving;

/// A straight line of held segments, a three-car train standing on it and the driving controls.
internal sealed class DrivingFixture
{
    public const float SegmentLength = 2000f;

    public Track[] Line = [];
    public TrackCart[] Cars = [];
    public SpeedController Controller = null!;
    public Slider Throttle = null!;
    public List<TweenAnimation> FrontPanto = new(), BackPanto = new();

    public static DrivingFixture Build(string mode = GameConstants.MODE_QUICKPLAY, int locomotive = 2, int segments = 10)
    {
        // The settings are stored before any component exists, so whatever reads them on waking
        // finds this test's values and not those of an earlier one.
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, locomotive);
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE, locomotive);
        var f = new DrivingFixture();
        var route = new GameObject("Forward Route");
        var tracks = route.AddComponent<TrackRoute>();
        f.Line = new Track[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = new GameObject($"segment {i}").AddComponent<Track>();
            t.Transform.SetParent(route.Transform);
            // Segment i covers z from i * 2000 to (i + 1) * 2000, so each starts exactly where the
            // one before it ends.
            t.Curve = new StraightCurve(new Vector3(0, 0, i * SegmentLength), new Vector3(0, 0, (i + 1) * SegmentLength));
            // Full brake force holds the train from the first step, until the controller or Cruise
            // takes it off.
            t.BrakeZone.MaxForce = SpeedController.FullBrakeForce;
            if (i > 0) f.Line[i - 1].LinkNext(t);
            f.Line[i] = t;
            tracks.Segments.Add(t);
        }

        var train = new GameObject("Player Train") { Tag = Tags.PlayerTrain };
        f.Cars = new TrackCart[3];
        for (var i = 0; i < 3; i++)
        {
            var car = new GameObject(i == 0 ? "Locomotive" : $"Coach {i}") { Tag = i == 0 ? Tags.PlayerEngine : i == 2 ? Tags.PlayerLastCoach : Tags.PlayerCoach };
            car.Transform.SetParent(train.Transform);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 70);
            var cart = car.AddComponent<TrackCart>();
            // The cars stand at 1000, 925 and 850 along segment 1, which puts the locomotive's
            // centre at z 3000 and leaves 5 between the 70-long bodies. Build therefore needs at
            // least two segments.
            cart.Place(f.Line[1], 1000f - i * 75f);
            f.Cars[i] = cart;
        }
        // Each joint ties a car to the one behind it, so the joints can only be made once all
        // three bodies exist.
        for (var i = 0; i < 2; i++) f.Cars[i].GameObject.AddComponent<ConfigurableJoint>().ConnectedBody = f.Cars[i + 1].Body;
        var wheel = new GameObject("wheel 1").Transform;
        wheel.SetParent(f.Cars[0].Transform, false);
        f.Cars[0].Wheels.Add(wheel);
        f.FrontPanto.Add(Pantograph(f.Cars[0].Transform, Tags.FrontPanto, raised: false));
        f.BackPanto.Add(Pantograph(f.Cars[0].Transform, Tags.BackPanto, raised: true));

        var hud = UiBuilder.Canvas("HUD");
        var controls = new GameObject(ObjectNames.SpeedController);
        // The object stays inactive until its slider, texts and images are assigned, so the
        // controller does not wake with null references.
        controls.SetActive(false);
        var c = controls.AddComponent<SpeedController>();
        // The same route fills all three places, so whichever of them is selected is this line.
        c._allJourneyTrackObject = [route, route, route];
        c._mySpeedSlider = f.Throttle = UiBuilder.Slider("Throttle", hud.Transform);
        f.Throttle.OnValueChanged.AddPersistentListener(c, nameof(SpeedController.OnValueChanged));
        c._speed = UiBuilder.Text("Speed", hud.Transform, "0");
        c.MeterSpeedColor = UiBuilder.Image("Meter", hud.Transform, Color.Green);
        c.MeterNeedle = UiBuilder.Image("Needle", hud.Transform, Color.Red);
        c._forwardImage = UiBuilder.Image("Forward", hud.Transform, Color.White);
        c._reverseImage = UiBuilder.Image("Reverse", hud.Transform, Color.White);
        c._breakImage = UiBuilder.Image("Brake", hud.Transform, Color.White);
        controls.SetActive(true);
        f.Controller = c;
        return f;
    }

    static TweenAnimation Pantograph(Transform locomotive, string tag, bool raised)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.SetParent(locomotive);
        var tween = go.AddComponent<TweenRotation>();
        tween.Duration = 2f;
        // Seeking to 1 puts the tween at its raised end and 0 at its lowered end, without waiting
        // out the 2 seconds.
        tween.Seek(raised ? 1f : 0f);
        return tween;
    }

    /// Runs the train at a fixed speed, bypassing the controls (the zones reach their target in one step).
    public void Cruise(float speed)
    {
        foreach (var t in Line)
        {
            t.AccelerationZone.TargetSpeed = speed;
            t.AccelerationZone.MaxForce = SpeedController.DriveForce;
            t.BrakeZone.MaxForce = 0;
        }
    }

    /// <summary>
    /// Segment 0 is read although the train starts on segment 1, so this and Brake speak for the
    /// train only while all segments hold the same values, as they do after Build and Cruise.
    /// </summary>
    public float Target => Line[0].AccelerationZone.TargetSpeed;
    public float Brake => Line[0].BrakeZone.MaxForce;
    public float Speed => Cars[0].Speed;
    public float Travelled => (float)Cars[0].TravelledDistance;
}
