namespace Footplate.Engine.UI;

/// The root of a UI drawn over the 3D view, covering the whole screen. Canvases draw in ascending
/// <see cref="SortOrder"/> (ties in the order they became live); later ones are on top and are hit first.
/// A canvas under another canvas is part of it unless it sets <see cref="OverrideSorting"/>.
public sealed class Canvas : Behaviour
{
    public int SortOrder;
    public bool OverrideSorting;

    internal int Sequence;

    /// Canvas units to screen pixels, from the canvas scaler on this object (1 without one).
    public float ScaleFactor { get; internal set; } = 1f;

    /// True for a canvas that draws as its own layer (a root canvas, or a nested one that overrides sorting).
    public bool IsSortingRoot => OverrideSorting || Transform.Parent?.GameObject.GetComponentInParent<Canvas>() == null;

    protected internal override void OnEnable() => EventSystem.For(Host.Current).Register(this);

    protected internal override void OnDisable() => EventSystem.For(Host.Current).Unregister(this);
}
