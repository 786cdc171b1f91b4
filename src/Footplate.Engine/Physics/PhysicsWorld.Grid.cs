using System.Numerics;

namespace Footplate.Engine.Physics;

/// The collider grid: scenery filed by cell over the ground plane, moving colliders tested against it and against each other.
public sealed partial class PhysicsWorld
{
    const int MaxCellsPerCollider = 256;

    readonly List<Collider> _oversize = new();
    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly List<Collider> _movedScenery = new();

    // No collider reference inside: entry i belongs to the moving list's collider i, and storing a reference
    // would cost a write barrier per collider and step.
    struct SweepEntry
    {
        public OrientedBox Box;
        public Vector3 Min, Max;
    }

    // This step's world boxes of the moving colliders, in the order of the moving list (which nothing changes
    // while the overlaps are found).
    SweepEntry[] _sweep = [];

    // The sweep's order along X: the left edges sorted with the entries' indices (the same order a sort of the
    // entries by left edge gives, without moving the entries or calling a comparison). The order is kept for the
    // next step, whose edges are mostly in it already.
    float[] _sweepLefts = [];
    float[] _sweepKeys = [];
    int[] _sweepOrder = [];
    int _sweepOrderCount;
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

    internal (int, int, int, int) CellRange(Vector3 min, Vector3 max) =>
        (CellOf(min.X), CellOf(min.Z), CellOf(max.X), CellOf(max.Z));

    // 1 / CellSize when multiplying by it gives exactly the quotient, NaN when it does not, 0 until worked out.
    float _cellScale;

    int CellOf(float x)
    {
        var scale = _cellScale;
        if (scale > 0f) return (int)MathF.Floor(x * scale);
        if (scale == 0f)
        {
            _cellScale = ExactInverse(CellSize);
            return CellOf(x);
        }
        return (int)MathF.Floor(x / CellSize);
    }

    /// The inverse of a power of two whose inverse is a normal float: x × it and x / size are then the same real
    /// number, rounded alike, for every x (a multiplication is several times cheaper than a division). NaN otherwise.
    static float ExactInverse(float size)
    {
        var bits = BitConverter.SingleToInt32Bits(size);
        var exponent = (bits >> 23) & 0xFF;
        var powerOfTwo = size > 0f && (bits & 0x7FFFFF) == 0 && exponent is >= 1 and <= 253;
        return powerOfTwo ? 1f / size : float.NaN;
    }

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
        var count = _moving.Count;
        if (_sweep.Length < count)
        {
            var size = Math.Max(count, _sweep.Length * 2);
            _sweep = new SweepEntry[size];
            _sweepLefts = new float[size];
            _sweepKeys = new float[size];
            _sweepOrder = new int[size];
            _sweepOrderCount = 0;
        }
        var moving = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moving);
        var entries = _sweep.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var box = moving[i].WorldBox();
            var extents = box.BoundsExtents;
            e.Box = box;
            e.Min = box.Center - extents;
            e.Max = box.Center + extents;
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var e = ref entries[i];
            var m = moving[i];
            var cells = CellRange(e.Min, e.Max);
            // Mostly the same grid and cells as last step: the kept list, without the call.
            var candidates = m.Candidates != null && m.CandidatesVersion == _gridVersion && m.CandidateCells == cells
                ? m.Candidates
                : SceneryNear(m, cells);
            if (candidates.Count == 0) continue;
            // A frozen body does not collide with scenery: only scenery triggers can meet it.
            var triggersOnly = !m.IsTrigger && m.Body!.IsKinematic;
            for (var k = 0; k < candidates.Count; k++) TestScenery(m, e.Box, e.Min, e.Max, triggersOnly, candidates[k]);
        }
        foreach (var s in _movedScenery)
            if (s.Registered && s.Body == null) Reinsert(s);
        _movedScenery.Clear();

        // Moving against moving: sweep along X.
        for (var i = 0; i < count; i++) _sweepLefts[i] = entries[i].Min.X;
        SortByLeftEdge(_sweepLefts.AsSpan(0, count), _sweepKeys, _sweepOrder, _sweepOrderCount == count);
        _sweepOrderCount = count;
        for (var i = 0; i < count; i++)
        {
            var ia = _sweepOrder[i];
            ref readonly var a = ref entries[ia];
            for (var j = i + 1; j < count; j++)
            {
                if (_sweepKeys[j] > a.Max.X) break;
                var ib = _sweepOrder[j];
                ref readonly var b = ref entries[ib];
                if (b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y) continue;
                if (!MayMeet(moving[ia], moving[ib])) continue;
                if (OrientedBox.Overlap(a.Box, b.Box)) Overlapping(moving[ia], moving[ib]);
            }
        }
    }

    /// Sorts the left edges into <paramref name="keys"/> with the entries' indices in <paramref name="order"/>,
    /// giving exactly what <see cref="Array.Sort{TKey,TValue}(TKey[],TValue[],int,int)"/> gives from the entries in
    /// index order. When all edges differ that sorted order is the only one, so it is reached by an insertion sort
    /// from the order left in the arrays (<paramref name="reuseOrder"/>: it holds a permutation of the same
    /// count); ties and NaN, whose order depends on the sort, take that sort itself.
    internal static void SortByLeftEdge(ReadOnlySpan<float> lefts, float[] keys, int[] order, bool reuseOrder)
    {
        var count = lefts.Length;
        if (reuseOrder)
        {
            for (var i = 0; i < count; i++) keys[i] = lefts[order[i]];
            for (var i = 1; i < count; i++)
            {
                var key = keys[i];
                if (!(key < keys[i - 1])) continue;
                var index = order[i];
                var j = i - 1;
                do
                {
                    keys[j + 1] = keys[j];
                    order[j + 1] = order[j];
                    j--;
                } while (j >= 0 && keys[j] > key);
                keys[j + 1] = key;
                order[j + 1] = index;
            }
            var distinct = true;
            for (var i = 1; i < count; i++)
                if (!(keys[i - 1] < keys[i])) { distinct = false; break; }
            if (distinct) return;
        }
        for (var i = 0; i < count; i++)
        {
            keys[i] = lefts[i];
            order[i] = i;
        }
        Array.Sort(keys, order, 0, count);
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

    void TestScenery(Collider m, in OrientedBox box, Vector3 min, Vector3 max, bool triggersOnly, Collider s)
    {
        if (s.Transform.Version != s.StaticVersion)
        {
            SetSceneryBox(s);
            _movedScenery.Add(s);
        }
        if (triggersOnly && !s.IsTrigger) return;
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
