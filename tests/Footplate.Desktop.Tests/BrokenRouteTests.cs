/*
 * Copies the whole build output to a temporary folder, spoils the route file there and runs the
 * game from the copy, so the files that other tests use stay as they are. The run must end with
 * exit code 3 and a message that names the file, the station and the field.
 */
using System.Diagnostics;

namespace Footplate.Desktop.Tests;

/// The game started on a copy of itself whose route file is broken: no black screen that passes for success.
public sealed class BrokenRouteTests : IDisposable
{
    readonly string _copy = Path.Combine(Path.GetTempPath(), "footplate-broken-route-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_copy, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_broken_route_file_is_logged_by_file_entry_and_field_and_a_headless_run_fails()
    {
        var game = Path.Combine(_copy, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        var routeFile = Path.Combine(game, "Content", "Data", "main_route.json");
        var text = File.ReadAllText(routeFile);
        // The valid field stays and a misspelt one is added beside it, so the unknown name is the
        // only fault. This depends on that exact text being in the file: if it is missing, Replace
        // changes nothing and the game gets a sound route.
        File.WriteAllText(routeFile, text.Replace("\"revolutions\": 5414", "\"revolutions\": 5414, \"revolution\": 1"));

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With "--log -" the log goes to standard output, where the message is looked for.
        // "--quit-after" bounds a run that does not fail at once.
        foreach (var a in new[] { GameKillRounds.GameNextTo(game), "--headless", "--quickplay", "--exit-on-result", "--quit-after", "120", "--log", "-", "--data-dir", Path.Combine(_copy, "data") })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        await stderr;

        Assert.Equal(3, process.ExitCode);
        Assert.Contains("error: The game's data could not be loaded: main_route.json: stations[1] (KANPUR).revolution: unknown field", stdout);
    }

    /// <summary>
    /// The folders are made first because File.Copy does not create them. The trailing slash is
    /// trimmed from the source so that the separator stays in the rest of the path:
    /// "/a/bin/Content" becomes the target plus "/Content".
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from.TrimEnd('/'), to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from.TrimEnd('/'), to));
    }
}
