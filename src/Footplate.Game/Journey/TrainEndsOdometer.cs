using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Journey;

/// How far the two ends of the player's train can have moved on the ground plane, summed from one reading of
/// their poses to the next, whatever moved them (driving, reversing, a placement). A level crossing that saw the
/// ends far off knows from it that they cannot be near yet, without measuring: an end's distance to a point changes
/// by no more than the end moves.
public sealed class TrainEndsOdometer
{
    TrackCart? _first, _last;
    Vector3 _firstAt, _lastAt;
    int _firstVersion, _lastVersion;
    double _travelled;

    /// Counts the changes of the ends watched: readings compare only under the same epoch.
    public int Epoch { get; private set; }

    /// The distance travelled by the ends so far, for the ends given (other ends than last time start a new epoch).
    /// A pose unchanged since the last reading (by its transform's version) is not read again.
    public double Read(TrackCart first, TrackCart last)
    {
        var f = first.Transform;
        var l = last.Transform;
        if (first != _first || last != _last)
        {
            (_first, _last) = (first, last);
            Epoch++;
            _travelled = 0;
            (_firstAt, _firstVersion) = (f.Position, f.Version);
            (_lastAt, _lastVersion) = (l.Position, l.Version);
            return 0;
        }
        if (f.Version != _firstVersion || l.Version != _lastVersion)
        {
            var firstAt = f.Position;
            var lastAt = l.Position;
            _travelled += Math.Max(Flat(firstAt - _firstAt), Flat(lastAt - _lastAt));
            (_firstAt, _firstVersion) = (firstAt, f.Version);
            (_lastAt, _lastVersion) = (lastAt, l.Version);
        }
        return _travelled;
    }

    static double Flat(Vector3 v) => Math.Sqrt((double)v.X * v.X + (double)v.Z * v.Z);
}
