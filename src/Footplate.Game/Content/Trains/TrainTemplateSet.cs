using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// The built templates of one role under their inactive holder, listed the way the consist generator indexes them.
public sealed class TrainTemplateSet
{
    internal TrainTemplateSet(TrainRole role, GameObject holder, List<GameObject> engines, List<GameObject> coaches)
    {
        Role = role;
        Holder = holder;
        _allEngineList = engines;
        _allCoachList = coaches;
    }

    public TrainRole Role { get; }

    /// Inactive parent of every template, so none of them wakes or answers a lookup until it is copied.
    public GameObject Holder { get; }

    /// Entry i − 1 is locomotive i.
    public List<GameObject> _allEngineList { get; }

    /// Entry i − 1 is coach set i.
    public List<GameObject> _allCoachList { get; }

    public GameObject Engine(int index) => _allEngineList[CheckIndex(index, _allEngineList.Count, "locomotive")];

    public GameObject CoachSet(int index) => _allCoachList[CheckIndex(index, _allCoachList.Count, "coach set")];

    static int CheckIndex(int index, int count, string what)
    {
        if (index < 1 || index > count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Installed {what} indices are 1 to {count}.");
        return index - 1;
    }
}
