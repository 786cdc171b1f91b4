/*
 * Tracks a bundle download from waiting to stored, failed or cancelled.
 */
namespace Footplate.Game.Download;

public enum BundleDownloadState
{
    Waiting,
    Requesting,
    Downloading,
    Stored,
    Failed,
    Cancelled,
}
