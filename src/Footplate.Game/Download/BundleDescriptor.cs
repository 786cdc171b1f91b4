namespace Footplate.Game.Download;

/// How the content server names one bundle: its id (kept as the text it was sent as), where to fetch it, and the
/// stem to store it under.
public sealed record BundleDescriptor(string BundleId, string BundleUrl, string BundleName);
