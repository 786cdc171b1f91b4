namespace Footplate.Engine.Tracks;

/// Which way along its segment a zone acts.
public enum ZoneDirection
{
    Both = 0,
    Forward = 1,
    Backward = 2,
}
