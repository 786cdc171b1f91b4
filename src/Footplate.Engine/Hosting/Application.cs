namespace Footplate.Engine.Hosting;

/// The running app, as components see it.
public static class Application
{
    public static void Quit() => Host.Current.Quit();

    /// The data folder's root, or the working folder when the host keeps everything in memory.
    public static string PersistentDataPath => Host.Current.Data?.Root ?? Environment.CurrentDirectory;

    public static bool IsHeadless { get; set; }
}
