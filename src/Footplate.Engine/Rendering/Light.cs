namespace Footplate.Engine.Rendering;

/// A light: the directional sun or moon (shining along its object's forward axis), a point lamp, or a spot lamp
/// (a headlight) shining forward within its cone.
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// Reach of point and spot lamps in world units.
    public float Range = 10f;

    /// Full cone angle of a spot lamp in degrees.
    public float SpotAngle = 30f;
    public LightShadows Shadows = LightShadows.None;
    [SerializeField] bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal override void OnAttached() => RenderWorld.For(Host.Current).Register(this);
}
