/*
 * Reads the selected journey number once at start and sends 1 to 8 to Line and 9 to 16 to Shuttle;
 * other numbers switch nothing on. Both walk a fixed sequence of On calls and give up at the first
 * that returns false, leaving earlier objects on, so the order of steps decides what a gap in the
 * scene costs. Line's last step also switches off the opposite direction's object.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// Switches on the scene objects that belong to the selected numbered journey: its stations, signals, points, AI
/// trains, speed limits, blockers, completion and next-station triggers, and the objects of its direction. Only
/// switches on; a missing object stops the steps after it.
public sealed class ObjectHideAndShow : Behaviour
{
    /// <summary>
    /// Slots are positional. Line picks most lists by group and Shuttle by direction, 0 forward and
    /// 1 backward; the completion and next-station lists have one slot per journey.
    /// </summary>
    public List<GameObject?> _stationObjectList = new(), _TurnObjectList = new(), _GeneralAIObjectList = new(), _GeneralAITrainObjectList = new(),
        _PlayerObjectList = new(), _PlayerAITrainsObjectList = new(), _DefaultTrainsObjectList = new(), _GreenLightObjectList = new(),
        _TrackerBlockerObjectList = new(), _LevelCompleteObjectList = new(), _NextStationObjectList = new(), _SpeedLimitObjectList = new();
    public GameObject? _forwardJourneyObj, _reverseJourneyObj, _HLADRoadObject, _LHDARoadObject, _HLSignal, _LHSingnal, _DASignal, _ADSingnal,
        fwdTrainPointObj, fwdTrainObj, bwdTrainPointObj, bwdTrainObj;

    protected override void Start()
    {
        var j = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        if (GroupOf(j) is { } g) Line(j, g);
        else if (j is 9 or 10 or 11 or 15) Shuttle(j, forward: true);
        else if (j is 12 or 13 or 14 or 16) Shuttle(j, forward: false);
    }

    /// Journeys 1 … 8 in their four groups: {1, 2, 3, 5}, {4, 6}, {7}, {8}.
    public static int? GroupOf(int journey) => journey switch
    {
        1 or 2 or 3 or 5 => 0,
        4 or 6 => 1,
        7 => 2,
        8 => 3,
        _ => null,
    };

    void Line(int j, int g)
    {
        // Groups 0 and 1 share the first station set, groups 2 and 3 the second.
        if (!On(_stationObjectList, g < 2 ? 0 : 1)) return;
        if (!On(g switch { 0 => _HLSignal, 1 => _LHSingnal, 2 => _DASignal, _ => _ADSingnal })) return;
        if (!On(_TurnObjectList, g)) return;
        foreach (var list in new[] { _GeneralAIObjectList, _GeneralAITrainObjectList, _SpeedLimitObjectList, _PlayerObjectList, _PlayerAITrainsObjectList, _TrackerBlockerObjectList })
            if (!On(list, g)) return;
        // These go by journey, not group: journey 5 is in group 0 but uses slot 4.
        if (!On(_LevelCompleteObjectList, j - 1) || !On(_NextStationObjectList, j - 1)) return;
        if (!On(_GreenLightObjectList, g) || !On(_DefaultTrainsObjectList, g)) return;
        // Direction comes from a stored setting here, whereas Shuttle's follows from the journey
        // number.
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) == 1;
        if (!On(reverse ? _reverseJourneyObj : _forwardJourneyObj) || !On(reverse ? _LHDARoadObject : _HLADRoadObject)) return;
        (reverse ? _forwardJourneyObj : _reverseJourneyObj)?.SetActive(false);
    }

    void Shuttle(int j, bool forward)
    {
        var side = forward ? 0 : 1;
        if (!On(forward ? fwdTrainPointObj : bwdTrainPointObj) || !On(forward ? fwdTrainObj : bwdTrainObj) || !On(_SpeedLimitObjectList, side)) return;
        if (!On(_TurnObjectList, side) || !On(_TrackerBlockerObjectList, side)) return;
        // Journeys 9 to 16 map to slots 0 to 7.
        if (!On(_LevelCompleteObjectList, j - 9)) return;
        On(_NextStationObjectList, j - 9);
    }

    /// <summary>
    /// An index outside the list counts as a missing object instead of throwing.
    /// </summary>
    static bool On(List<GameObject?> list, int index) => index >= 0 && index < list.Count && On(list[index]);

    static bool On(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return false;
        go.SetActive(true);
        return true;
    }
}
