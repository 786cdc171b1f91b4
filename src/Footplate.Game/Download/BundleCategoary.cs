namespace Footplate.Game.Download;

/// The kind of a bundle; the content server's category codes differ from these values for routes ("3").
public enum BundleCategoary
{
    Route = 0,
    Loco = 1,
    Coach = 2,
}
