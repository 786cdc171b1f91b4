using System.Numerics;

namespace Footplate.Engine.Rendering;

/// The pose of an object at the last two physics steps, so drawing can blend between them at the frame's
/// interpolation fraction instead of jumping at 50 Hz on a 60 Hz screen.
internal sealed class PoseHistory
{
    Vector3 _previousPosition, _currentPosition;
    Quaternion _previousRotation = Quaternion.Identity, _currentRotation = Quaternion.Identity;
    int _version;
    bool _valid;

    public void Capture(Transform t)
    {
        var position = t.Position;
        var rotation = t.Rotation;
        // The previous step's pose becomes the start of the blend; an unmoved object blends from itself to itself.
        _previousPosition = _valid ? _currentPosition : position;
        _previousRotation = _valid ? _currentRotation : rotation;
        _currentPosition = position;
        _currentRotation = rotation;
        _version = t.Version;
        _valid = true;
    }

    /// The blended pose while the transform is as the last step left it; else (moved since, or never captured) its own pose.
    public (Vector3 Position, Quaternion Rotation) Sample(Transform t, float alpha)
    {
        if (!_valid || t.Version != _version) return (t.Position, t.Rotation);
        alpha = Math.Clamp(alpha, 0f, 1f);
        return (Vector3.Lerp(_previousPosition, _currentPosition, alpha), Quaternion.Slerp(_previousRotation, _currentRotation, alpha));
    }
}
