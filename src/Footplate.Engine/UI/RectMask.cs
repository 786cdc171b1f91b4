namespace Footplate.Engine.UI;

/// Clips the drawing and hit testing of everything below this object to its rectangle (scroll view viewports).
public sealed class RectMask : Component;
