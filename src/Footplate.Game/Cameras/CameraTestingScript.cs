using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.Cameras;

/// Glides the camera from where it started to its look-at object's offset over two seconds, with a small extra
/// offset fading out on the way; the A key or <see cref="ResetValue"/> plays the glide again.
public sealed class CameraTestingScript : Behaviour
{
    public Transform? lookAt;
    public Vector3 offset;
    public float animationDuration = 2f;

    public static readonly Vector3 ExtraOffset = new(0, 0.5f, -0.5f);

    Vector3 _startOffset;
    float _elapsed;

    protected override void Start() => ResetValue();

    public void ResetValue()
    {
        _elapsed = 0;
        if (lookAt != null) _startOffset = Transform.Position - lookAt.Position;
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.A)) ResetValue();
        if (lookAt == null || lookAt.IsDestroyed) return;
        _elapsed += Time.DeltaTime;
        var t = Math.Clamp(_elapsed / Math.Max(1e-3f, animationDuration), 0f, 1f);
        Transform.Position = lookAt.Position + Vector3.Lerp(_startOffset, offset, t) + ExtraOffset * (1f - t);
        Transform.LookAt(lookAt.Position);
    }
}
