using System.Numerics;

namespace Footplate.Engine.Inputs;

/// One finger on the screen this frame (the mouse's left button stands in for finger 0). Screen pixels, y down.
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
