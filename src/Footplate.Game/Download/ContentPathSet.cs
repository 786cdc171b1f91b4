namespace Footplate.Game.Download;

/// The content server's two sets of service paths; each flow is fixed to one.
public enum ContentPathSet
{
    Production,
    Test,
}
