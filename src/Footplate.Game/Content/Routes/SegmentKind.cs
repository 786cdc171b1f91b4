namespace Footplate.Game.Content.Routes;

/// The shapes of track segment the track-and-cart package lays.
public enum SegmentKind
{
    Straight,
    Arc,
    Cubic,
}
