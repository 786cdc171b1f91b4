using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Missions;

namespace Footplate.Game.Gameplay;

/// Plays a mission through the player's own controls: presses the start, pantograph and decouple buttons as they
/// come up, chooses forward or reverse at a stand, and hands the autopilot the speed each task allows: stand in the
/// next stop point, back or run slowly onto a train to couple, catch the runaway up. For tests and demonstrations.
public sealed class MissionPilot : Behaviour
{
    public Autopilot autopilot = null!;
    public SpeedController speedController = null!;
    public MissionMgs missionMgs = null!;
    public List<Button> buttons = new();

    /// Top speed between tasks, the speed at which a coupling is run up, and the margin to stand inside a zone.
    public const float Cruise = 60f, CouplingCreep = 6f, RescueCruise = 80f, StandTolerance = 12f;

    /// Planned braking towards a task, world units per second squared.
    public const float Deceleration = 2.5f;

    float _nextPress;
    readonly HashSet<Button> _pressed = new();

    protected override void Start()
    {
        autopilot.missionSpeed = WantedSpeed;
    }

    protected override void Update()
    {
        if (!autopilot.Enabled) return;
        if (Time.GameTime < _nextPress) return;
        foreach (var button in buttons)
            if (button.GameObject.ActiveInHierarchy && button.IsInteractable && _pressed.Add(button))
            {
                button.Press();
                // One press at a time, as a hand would.
                _nextPress = Time.GameTime + 0.5f;
                return;
            }
    }

    /// The display speed the mission's task allows now; 0 holds the train.
    float WantedSpeed()
    {
        if (speedController._engineRigidbody is not { } engine) return 0f;
        if (missionMgs.outcome != MissionMgs.Outcome.None) return 0f;
        // The driving panel comes up with the engine started.
        if (speedController._mySpeedSlider.Transform.Root.LocalScale == Vector3.Zero) return 0f;
        var task = CurrentTask();
        if (task is not { } t) return 0f;
        var facing = engine.Transform.Forward;
        var along = Vector3.Dot(t.Target - engine.Position, facing);
        var wantReverse = along < 0;
        var reach = Reach(engine, wantReverse);
        var gap = MathF.Abs(along) - reach;
        if (t.Couple ? gap <= -4f : MathF.Abs(along) < StandTolerance) return 0f;
        if (!FacingChosen(wantReverse, engine)) return 0f;
        if (t.Chase is { } runaway) return ChaseSpeed(gap, runaway);
        var room = t.Couple ? gap - 15f : MathF.Abs(along) - StandTolerance / 2;
        var braking = MathF.Sqrt(2f * Deceleration * MathF.Max(0f, room)) * SpeedReadout.DisplayFactor;
        return t.Couple ? Math.Clamp(braking, CouplingCreep, Cruise) : Math.Clamp(braking, 3f, Cruise);
    }

    readonly record struct Task(Vector3 Target, bool Couple, Rigidbody? Chase = null);

    Task? CurrentTask()
    {
        var f = MissionFlags.Current;
        switch (Progress.GetInt(ProgressKeys.SELECTED_MISSION))
        {
            case 1: return speedController.MissionCompl ? null : Coupling(Tags.Mission1Train);
            case 2: return Stand(missionMgs.Ms2Stoper);
            case 3:
                if (Active(missionMgs.Ms3Stoper1)) return Stand(missionMgs.Ms3Stoper1);
                if (Active(missionMgs._Decoupling_Button)) return null;
                return Stand(missionMgs.Ms3Stoper2);
            case 4: return Stand(missionMgs.Ms4Stoper);
            case 5: return Stand(missionMgs.Ms5Stoper);
            case 6: return speedController.MissionCompl ? Stand(missionMgs.Ms6Stoper) : Coupling(Tags.Mission6Train);
            case 7: return Stand(missionMgs.Ms7Stoper);
            case 9: return Stand(missionMgs.Ms9Stoper);
            case 8:
                if (Active(missionMgs.Ms8Stoper1)) return Stand(missionMgs.Ms8Stoper1);
                if (Active(missionMgs._Decoupling_Button)) return null;
                if (missionMgs.Ms8EngineStoper?.GetComponent<MissionChanger>() is { } changer && changer.GetComponent<Collider>() is { Enabled: true })
                    return Stand(missionMgs.Ms8EngineStoper);
                if (f.Ms8HitLater) return Coupling(Tags.PlayerTrain);
                return Progress.GetInt(ProgressKeys.DeselToElectric) == 1 ? Stand(missionMgs.Ms8Stoperfinish) : null;
            case 10:
                if (speedController.MissionCompl || speedController.secondTrainFirstCart > 0) return null;
                return GameObject.FindWithTag(Tags.Mission10Train) is { } runaway && CouplingEnd(runaway) is { } end
                    ? new Task(end.Position, true, runaway.GetComponentInChildren<Rigidbody>())
                    : null;
        }
        return null;
    }

    static bool Active(GameObject? go) => go != null && go.ActiveInHierarchy;

    static Task? Stand(GameObject? zone) => zone != null && zone.ActiveInHierarchy ? new Task(zone.Transform.Position, false) : null;

    static Task? Coupling(string trainTag) =>
        GameObject.FindWithTag(trainTag) is { } train && CouplingEnd(train) is { } end ? new Task(end.Position, true) : null;

    static Transform? CouplingEnd(GameObject train) =>
        train.GetComponentsInChildren<MissionLastCoachHit>().FirstOrDefault()?.Transform;

    /// How far the locomotive's end reaches from its pivot, at the front or at the back.
    static float Reach(Rigidbody engine, bool back) =>
        engine.GetComponent<BoxCollider>() is { } box ? (back ? -(box.Center.Z - box.Size.Z / 2) : box.Center.Z + box.Size.Z / 2) : 0f;

    /// Chooses forward or reverse at a stand when the task lies the other way; true once the train faces the task.
    bool FacingChosen(bool wantReverse, Rigidbody engine)
    {
        var reversing = Progress.GetInt(ProgressKeys.PLAY_REVERSE) == 1;
        if (reversing == wantReverse) return speedController.pantoTweenCompleted;
        if (engine.Speed < 0.3f && speedController._mySpeedSlider.IsInteractable && speedController.ON != SpeedController.Braking)
        {
            if (wantReverse) speedController.ReverseButton();
            else speedController.ForwardButton();
        }
        return false;
    }

    /// Closing up on the runaway: quickly while far behind, then a little faster than it.
    static float ChaseSpeed(float gap, Rigidbody? runaway)
    {
        var theirs = (runaway?.Speed ?? 0f) * SpeedReadout.DisplayFactor;
        if (gap > 200f) return RescueCruise;
        return Math.Min(RescueCruise, theirs + Math.Max(6f, gap * 0.2f));
    }
}
