using System.Numerics;

namespace Footplate.Engine.Physics;

/// The collider grid: scenery filed by cell over the ground plane, moving colliders tested against it and against each other.
public sealed partial class PhysicsWorld
{
    const int MaxCellsPerCollider = 256;

    readonly List<Collider> _oversize = new();
    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly List<Collider> _movedScenery = new();
    readonly List<(Collider Collider, OrientedBox Box, Vector3 Min, Vector3 Max)> _sweep = new();

    // The sweep's order along X: the left edges sorted with the entries' indices (the same order a sort of the
    // entries by left edge gives, without moving the entries or calling a comparison).
    float[] _sweepKeys = [];
    int[] _sweepOrder = [];
    int _queryStamp;
    int _sceneryCursor;

    // Bumped whenever a collider is filed or taken out: a moving collider keeps the scenery it was tested against
    // until the grid changes or it moves into other cells.
    int _gridVersion;

    // Scenery colliders whose transform changed since they were filed (told by the transform, so the rolling
    // check need not read every collider it passes).
    readonly List<Collider> _maybeMoved = new();
    readonly List<(int Order, Collider Collider)> _dueMoved = new();

    // Candidate lists of moving colliders that left, for the next ones (traffic trains come and go).
    readonly Stack<List<Collider>> _spareCandidates = new();

    static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    (int, int, int, int) CellRange(Vector3 min, Vector3 max) =>
        ((int)MathF.Floor(min.X / CellSize), (int)MathF.Floor(min.Z / CellSize),
         (int)MathF.Floor(max.X / CellSize), (int)MathF.Floor(max.Z / CellSize));

    static void SetSceneryBox(Collider c)
    {
        var box = c.WorldBox();
        var extents = box.BoundsExtents;
        c.SceneryBox = box;
        c.SceneryMin = box.Center - extents;
        c.SceneryMax = box.Center + extents;
        c.StaticVersion = c.Transform.Version;
    }

    void InsertInGrid(Collider c)
    {
        _gridVersion++;
        c.Transform.WatchScenery(this, +1);
        SetSceneryBox(c);
        var cells = CellRange(c.SceneryMin, c.SceneryMax);
        c.Cells = cells;
        var (minX, minZ, maxX, maxZ) = cells;
        var area = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        c.Oversize = area > MaxCellsPerCollider;
        if (c.Oversize)
        {
            _oversize.Add(c);
            return;
        }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = CellKey(x, z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(4);
                list.Add(c);
            }
    }

    void RemoveFromGrid(Collider c)
    {
        _gridVersion++;
        c.Transform.WatchScenery(this, -1);
        if (c.Oversize)
        {
            _oversize.Remove(c);
            return;
        }
        var (minX, minZ, maxX, maxZ) = c.Cells;
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = CellKey(x, z);
                if (!_cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0) _cells.Remove(key);
            }
    }

    void Reinsert(Collider c)
    {
        RemoveFromGrid(c);
        InsertInGrid(c);
    }

    void FindOverlaps()
    {
        _cartContacts.Clear();
        CheckSomeScenery();

        // Moving against scenery, through the grid.
        _sweep.Clear();
        foreach (var m in _moving)
        {
            var box = m.WorldBox();
            var extents = box.BoundsExtents;
            _sweep.Add((m, box, box.Center - extents, box.Center + extents));
        }
        foreach (var (m, box, min, max) in _sweep)
        {
            var candidates = SceneryNear(m, CellRange(min, max));
            for (var i = 0; i < candidates.Count; i++) TestScenery(m, box, min, max, candidates[i]);
        }
        foreach (var s in _movedScenery)
            if (s.Registered && s.Body == null) Reinsert(s);
        _movedScenery.Clear();

        // Moving against moving: sweep along X.
        var count = _sweep.Count;
        if (_sweepKeys.Length < count)
        {
            _sweepKeys = new float[count * 2];
            _sweepOrder = new int[count * 2];
        }
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sweep);
        for (var i = 0; i < count; i++)
        {
            _sweepKeys[i] = entries[i].Min.X;
            _sweepOrder[i] = i;
        }
        Array.Sort(_sweepKeys, _sweepOrder, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref entries[_sweepOrder[i]];
            for (var j = i + 1; j < count; j++)
            {
                if (_sweepKeys[j] > a.Max.X) break;
                ref readonly var b = ref entries[_sweepOrder[j]];
                if (b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y) continue;
                if (!MayMeet(a.Collider, b.Collider)) continue;
                if (OrientedBox.Overlap(a.Box, b.Box)) Overlapping(a.Collider, b.Collider);
            }
        }
    }

    /// The scenery filed in a moving collider's cells (each once, cell by cell, then the oversize ones), kept on
    /// the collider while the grid and its cells stay the same.
    List<Collider> SceneryNear(Collider m, (int, int, int, int) cells)
    {
        var candidates = m.Candidates ??= _spareCandidates.Count > 0 ? _spareCandidates.Pop() : new List<Collider>();
        if (m.CandidatesVersion == _gridVersion && m.CandidateCells == cells) return candidates;
        m.CandidatesVersion = _gridVersion;
        m.CandidateCells = cells;
        candidates.Clear();
        var stamp = ++_queryStamp;
        var (minX, minZ, maxX, maxZ) = cells;
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                if (!_cells.TryGetValue(CellKey(x, z), out var list)) continue;
                foreach (var s in list)
                    if (s.QueryStamp != stamp)
                    {
                        s.QueryStamp = stamp;
                        candidates.Add(s);
                    }
            }
        foreach (var s in _oversize)
            if (s.QueryStamp != stamp)
            {
                s.QueryStamp = stamp;
                candidates.Add(s);
            }
        return candidates;
    }

    void ReturnCandidates(Collider m)
    {
        if (m.Candidates == null) return;
        m.Candidates.Clear();
        _spareCandidates.Push(m.Candidates);
        m.Candidates = null;
        m.CandidatesVersion = -1;
    }

    void TestScenery(Collider m, in OrientedBox box, Vector3 min, Vector3 max, Collider s)
    {
        if (s.Transform.Version != s.StaticVersion)
        {
            SetSceneryBox(s);
            _movedScenery.Add(s);
        }
        if (!m.IsTrigger && !s.IsTrigger && m.Body!.IsKinematic) return;   // frozen bodies do not collide with scenery
        if (s.SceneryMin.X > max.X || s.SceneryMax.X < min.X || s.SceneryMin.Z > max.Z || s.SceneryMax.Z < min.Z
            || s.SceneryMin.Y > max.Y || s.SceneryMax.Y < min.Y) return;
        var sb = s.SceneryBox;
        if (OrientedBox.Overlap(box, sb)) Overlapping(m, s);
    }

    /// Called by a transform holding filed scenery when it (or an ancestor) changes.
    internal void SceneryMoved(Transform t)
    {
        foreach (var component in t.GameObject.ComponentList)
            if (component is Collider { Registered: true, Body: null, MaybeMoved: false } c)
            {
                c.MaybeMoved = true;
                _maybeMoved.Add(c);
            }
    }

    /// The rolling check: the next <see cref="SceneryChecksPerStep"/> scenery colliders in turn, wrapping round,
    /// are re-filed if they moved. Only the colliders a transform reported moved are looked at; they are re-filed
    /// in the order the walk would meet them.
    void CheckSomeScenery()
    {
        var total = _scenery.Count;
        var count = Math.Min(SceneryChecksPerStep, total);
        if (count <= 0) return;
        var start = _sceneryCursor >= total ? 0 : _sceneryCursor;
        _sceneryCursor = start + count <= total ? start + count : start + count - total;
        if (_maybeMoved.Count == 0) return;

        _dueMoved.Clear();
        var kept = 0;
        for (var i = 0; i < _maybeMoved.Count; i++)
        {
            var c = _maybeMoved[i];
            var filed = c.Registered && c.Body == null;
            var moved = filed && c.Transform.Version != c.StaticVersion;
            if (filed)
            {
                var order = c.Slot - start;
                if (order < 0) order += total;
                if (order < count)
                {
                    if (moved) _dueMoved.Add((order, c));
                    moved = false;
                }
            }
            if (moved) _maybeMoved[kept++] = c;
            else c.MaybeMoved = false;
        }
        _maybeMoved.RemoveRange(kept, _maybeMoved.Count - kept);
        if (_dueMoved.Count > 1) _dueMoved.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var (_, c) in _dueMoved) Reinsert(c);
        _dueMoved.Clear();
    }

    bool MayMeet(Collider a, Collider b)
    {
        var ba = a.Body!;
        var bb = b.Body!;
        if (ba == bb) return false;
        if (a.IsTrigger || b.IsTrigger) return true;
        if (ba.IsKinematic && bb.IsKinematic) return false;
        // Carts coupled into one train do not collide with each other.
        if (ba.Cart is { } ca && bb.Cart is { } cb && ca.IsOnTrack && cb.IsOnTrack && ca.StepIndex >= 0 && ca.StepIndex == cb.StepIndex)
            return false;
        return true;
    }
}
