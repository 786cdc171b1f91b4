using System.Runtime.InteropServices;

namespace Footplate.Desktop;

/// Checks, before anything is created, that the folders and files the options name can be made and written.
/// Each problem is an <see cref="ArgumentException"/> with one line for the player.
public static partial class PathChecks
{
    /// A folder that exists or can be created, and can be written in.
    public static string Folder(string? path, string what)
    {
        var full = FullPath(path, what);
        if (File.Exists(full)) throw new ArgumentException($"{what} \"{path}\" is a file, not a folder.");
        if (Directory.Exists(full))
        {
            if (!Writable(full)) throw new ArgumentException($"{what} \"{path}\" cannot be written to.");
            return full;
        }
        CreatableBelow(full, path!, what);
        return full;
    }

    /// A file that can be created or overwritten.
    public static string FileToWrite(string? path, string what)
    {
        var full = FullPath(path, what);
        if (Directory.Exists(full)) throw new ArgumentException($"{what} \"{path}\" is a folder, not a file.");
        if (File.Exists(full))
        {
            if (!Writable(full)) throw new ArgumentException($"{what} \"{path}\" cannot be written to.");
            return full;
        }
        CreatableBelow(full, path!, what);
        return full;
    }

    static string FullPath(string? path, string what)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException($"{what} needs a path, not \"{path}\".");
        if (path.Contains('\0')) throw new ArgumentException($"{what} \"{path}\" is not a usable path.");
        try { return Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"{what} \"{path}\" is not a usable path ({e.Message}).");
        }
    }

    /// The nearest folder that exists above a path must be a writable folder, and nothing on the way a file.
    static void CreatableBelow(string full, string given, string what)
    {
        var parent = Path.GetDirectoryName(full);
        while (parent != null && !Directory.Exists(parent))
        {
            if (File.Exists(parent)) throw new ArgumentException($"{what} \"{given}\" cannot be created: \"{parent}\" is a file.");
            parent = Path.GetDirectoryName(parent);
        }
        if (parent == null) throw new ArgumentException($"{what} \"{given}\" cannot be created.");
        if (!Writable(parent)) throw new ArgumentException($"{what} \"{given}\" cannot be created: \"{parent}\" cannot be written to.");
    }

    /// Asks the system whether this process may write there (access(2)); elsewhere assumes it may.
    static bool Writable(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return true;
        const int W_OK = 2;
        return Access(path, W_OK) == 0;
    }

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);
}
