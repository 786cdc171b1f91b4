namespace Footplate.Engine.Tracks;

/// A stopping point on a segment that holds the carts arriving at it (and the carts coupled to them) until it
/// releases them, after a dwell time or when told to. Released carts are not held again until they leave the
/// station's segment.
public sealed class TrackStation : Component
{
    public Track? StationTrack;

    /// Where on <see cref="StationTrack"/> carts are caught.
    public float StopDistance;

    /// Catch carts that run through the stopping point.
    public bool HoldArriving = true;

    /// Seconds a caught cart is held; 0 holds it until <see cref="Release"/>.
    public float HoldSeconds;

    readonly List<TrackCart> _held = new();
    readonly HashSet<TrackCart> _leaving = new();
    double _releaseAt = double.PositiveInfinity;

    public IReadOnlyList<TrackCart> HeldCarts => _held;

    public bool IsHolding => _held.Count > 0;

    /// Holds a cart (and so its coupled train) where it stands.
    public void Hold(TrackCart cart)
    {
        if (cart.HeldBy == this) return;
        cart.HeldBy?.Release(cart);
        cart.HeldBy = this;
        cart.StopQuietly();
        _held.Add(cart);
        _leaving.Remove(cart);
        if (_held.Count == 1 && HoldSeconds > 0f) _releaseAt = Host.Current.Clock.FixedTimeExact + HoldSeconds;
    }

    public void Release(TrackCart cart)
    {
        if (cart.HeldBy != this) return;
        cart.HeldBy = null;
        _held.Remove(cart);
        _leaving.Add(cart);
        if (_held.Count == 0) _releaseAt = double.PositiveInfinity;
    }

    public void Release()
    {
        foreach (var cart in _held.ToArray()) Release(cart);
    }

    protected internal override void OnLiveChanged(bool live)
    {
        if (!live) Release();
        PhysicsWorld.For(Host.Current).SetStationLive(this, live);
    }

    /// Called by the physics world after a coupled train moved by a distance along its segments.
    internal void TrainMoved(List<PhysicsWorld.CartMove> moves, float moved)
    {
        // A train released here leaves as a whole: none of its carts is caught again until each is off the segment.
        var leaving = false;
        foreach (var m in moves) leaving |= _leaving.Contains(m.Cart);
        foreach (var m in moves)
        {
            if (m.Cart.CurrentTrack != StationTrack) _leaving.Remove(m.Cart);
            else if (leaving) _leaving.Add(m.Cart);
        }
        if (leaving || !HoldArriving) return;
        foreach (var m in moves)
        {
            var cart = m.Cart;
            if (cart.CurrentTrack != StationTrack || cart.HeldBy != null) continue;
            var now = cart.Distance;
            var crossed = m.FromTrack == StationTrack
                ? m.FromDistance != StopDistance && (m.FromDistance - StopDistance) * (now - StopDistance) <= 0f
                : moved > 0f ? now >= StopDistance : now <= StopDistance;
            if (!crossed) continue;
            Hold(cart);
            return;
        }
    }

    internal void Tick(double now)
    {
        if (now >= _releaseAt) Release();
    }
}
