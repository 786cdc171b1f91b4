/*
 * Runs the game as a separate process with arguments it must refuse, and compares the test folder
 * before and after. Each case gets a new folder from the constructor, holding an old log and a
 * plain file, and Dispose removes it. Run returns the exit code and both outputs; Snapshot turns
 * the folder into one comparable text.
 */
using System.Diagnostics;

namespace Footplate.Desktop.Tests;

/// The game itself started with bad options and paths: one line on stderr, exit code 2, and nothing created or
/// emptied (a data folder with an earlier log in it stays as it was).
public sealed class BadOptionTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "footplate-options-" + Guid.NewGuid().ToString("N"));

    public BadOptionTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data", "logs"));
        File.WriteAllText(Path.Combine(_root, "data", "logs", "footplate.log"), "the last run's log\n");
        File.WriteAllText(Path.Combine(_root, "file"), "a file\n");
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Test data is static and is built without a test instance, so it cannot know the instance's
    /// folder; the test puts the path in for "{root}". Rows that name "{root}/new" show that a bad
    /// journey, station or click is refused before the data folder is made. Rows that name
    /// "{root}/data" show that the old log is not emptied.
    /// </summary>
    public static TheoryData<string, string[]> BadRuns => new()
    {
        // what, arguments ("{root}" is the test's folder, holding "data/" with an old log and "file")
        { "an empty data dir", ["--data-dir", ""] },
        { "a file as the data dir", ["--data-dir", "{root}/file"] },
        { "a data dir below a file", ["--data-dir", "{root}/file/data"] },
        { "a data dir that cannot be written", ["--data-dir", "/proc/self"] },
        { "a data dir that cannot be created", ["--data-dir", "/proc/footplate-nowhere"] },
        { "a folder as the log", ["--data-dir", "{root}/data", "--log", "{root}/data"] },
        { "a log below a file", ["--data-dir", "{root}/data", "--log", "{root}/file/x.log"] },
        { "an empty log", ["--data-dir", "{root}/data", "--log", ""] },
        { "an audio dump below a file", ["--data-dir", "{root}/data", "--audio-dump", "{root}/file/x.wav"] },
        { "a screenshot below a file", ["--data-dir", "{root}/data", "--screenshot", "1:{root}/file/x.png"] },
        { "an unknown career journey", ["--data-dir", "{root}/data", "--career", "nosuch:1"] },
        { "an unknown career journey, new folder", ["--data-dir", "{root}/new", "--career", "delhi_howrah:1"] },
        { "an unknown station", ["--data-dir", "{root}/new", "--custom", "GAYA:NOWHERE"] },
        { "between the termini", ["--data-dir", "{root}/data", "--custom", "howrah:sealdah"] },
        { "a bad number", ["--data-dir", "{root}/data", "--quit-after", "soon"] },
        { "a click without a name", ["--data-dir", "{root}/new", "--click", "3:"] },
        { "an unknown option", ["--data-dir", "{root}/data", "--frobnicate"] },
        { "a missing value", ["--data-dir", "{root}/data", "--log"] },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public void A_bad_option_or_path_is_one_line_and_exit_2_with_nothing_created(string what, string[] arguments)
    {
        var before = Snapshot();
        var (code, stdout, stderr) = Run(arguments.Select(a => a.Replace("{root}", _root)).ToArray());

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // Dropping empty entries lets the line end with a newline; Single then fails on a second
        // line as well as on none.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("footplate: ", line);
        Assert.Equal(before, Snapshot());
        // This path lies outside the test's folder, so the snapshot cannot show it.
        Assert.False(Directory.Exists("/proc/footplate-nowhere"), what);
    }

    [Fact]
    public void Help_lists_the_career_journey_keys_and_the_stations()
    {
        var (code, stdout, _) = Run(["--help"]);
        Assert.Equal(0, code);
        Assert.Contains("delhi_howrah:12260|12302", stdout);
        Assert.Contains("Pt.DD UPADHYAY", stdout);
    }

    /// <summary>
    /// Lists folders by path and files by path and content, so an emptied log shows as well as a
    /// new file. Sorting is needed because the file system promises no order.
    /// </summary>
    string Snapshot() => string.Join("\n", Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order()
        .Select(p => File.Exists(p) ? $"{p} {File.ReadAllText(p)}" : p));

    static (int, string, string) Run(string[] arguments)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each argument is added on its own, so an empty one, as in the "--log" row, reaches the
        // game as an empty argument instead of vanishing.
        info.ArgumentList.Add(GameKillRounds.GameNextTo(AppContext.BaseDirectory));
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Standard output is read in the background while standard error is read to its end.
        // Reading them one after the other could hang: the game would block on a full pipe that
        // nobody empties.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr);
    }
}
