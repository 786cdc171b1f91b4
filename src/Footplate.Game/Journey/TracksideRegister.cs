using Footplate.Engine;

namespace Footplate.Game.Journey;

/// The trackside objects of one kind in the running journey: each joins as it wakes and leaves as it is destroyed,
/// so a reader lists them in the order they were made, as a find by type would, without walking the scene.
public sealed class TracksideRegister<T> where T : class
{
    readonly List<Behaviour> _members = new();

    public void Add<TMember>(TMember member) where TMember : Behaviour, T
    {
        if (_members.Contains(member)) return;
        // Kept in creation order: an object made early may wake late (built inactive, shown later).
        var at = _members.FindLastIndex(m => m.InstanceId < member.InstanceId) + 1;
        _members.Insert(at, member);
    }

    public void Remove(Behaviour member) => _members.Remove(member);

    /// The members a find would see now: not destroyed, active in the scene, enabled; in creation order.
    public List<T> Live()
    {
        var live = new List<T>(_members.Count);
        foreach (var member in _members)
            if (!member.IsDestroyed && member.GameObject is { IsDestroyed: false, ActiveInHierarchy: true } && member.Enabled)
                live.Add((T)(object)member);
        return live;
    }
}
