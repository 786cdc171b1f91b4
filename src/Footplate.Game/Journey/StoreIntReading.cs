using Footplate.Engine;

namespace Footplate.Game.Journey;

/// A store key's whole number as a per-frame reader last read it, read again only once the host's store has been
/// written since: the same key read the same way, without the look-up every frame. A store of a kind that keeps no
/// write count is read every time.
public sealed class StoreIntReading(string key)
{
    MemoryStore? _store;
    int _writes;
    int _value;

    public int Read(Host host)
    {
        var store = host.Store;
        if (store is MemoryStore counted && counted == _store && counted.WriteCount == _writes) return _value;
        _value = store.GetInt(key);
        _store = store as MemoryStore;
        _writes = _store?.WriteCount ?? 0;
        return _value;
    }
}
