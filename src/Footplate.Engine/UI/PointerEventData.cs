using System.Numerics;

namespace Footplate.Engine.UI;

/// What a pointer event handler is told. Positions are screen pixels (origin top-left, y down).
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// Movement since the last frame.
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// Mouse button (0 left, 1 right, 2 middle); touches are button 0.
    public int Button { get; internal set; }

    /// Wheel notches this frame (positive away from the player: scroll up).
    public Vector2 ScrollDelta { get; internal set; }

    /// The graphic under the pointer at this event.
    public Graphic? Hit { get; internal set; }

    public GameObject? PressTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    /// A pointer-down handler clears this to start dragging at once (sliders) instead of after a few pixels.
    public bool UseDragThreshold { get; set; } = true;
}
