namespace Footplate.Engine.Hosting;

/// The player's data folder: saves, downloads, logs and screenshots.
public sealed class DataFolder
{
    public DataFolder(string root)
    {
        Root = Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string Logs => Sub("logs");
    public string Screenshots => Sub("screenshots");
    public string Downloads => Root;

    /// A folder below the root, created on first use. Names with separators or ".." are refused.
    public string Sub(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name is "." or "..")
            throw new ArgumentException($"\"{name}\" is not a plain folder name.", nameof(name));
        var path = Path.Combine(Root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// $XDG_DATA_HOME/footplate, else ~/.local/share/footplate.
    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "footplate");
    }
}
