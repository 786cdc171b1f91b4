/*
 * Runs the real game against a temporary data folder to check that its progress survives sudden
 * kills and that two instances don't overwrite each other. GameKillRounds starts and kills the
 * processes and gathers problems, which the first test reads at the end. The second test works in
 * process, with a store and a host sharing one folder.
 */
using Footplate.Engine;

namespace Footplate.Desktop.Tests;

public sealed class GameKillTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "footplate-gamekill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Killing_the_game_during_journeys_leaves_its_progress_whole_and_its_last_logs()
    {
        // The seed fixes the sequence of random delays, not how far the game gets within them.
        var rounds = new GameKillRounds(GameKillRounds.GameNextTo(AppContext.BaseDirectory), _folder, seed: 18);
        for (var i = 0; i < 6; i++) rounds.RunRound(1.0, 4.0);
        // However slow the machine, one round is killed while the game is saving its journey.
        rounds.RunRoundOnceSaved(0.5, 2.0, TimeSpan.FromSeconds(60));

        Assert.Empty(rounds.Problems);
        Assert.True(rounds.KeyCount > 10, "the game saved nothing before it was killed");
        // Each start keeps the logs of the five runs before.
        var logs = Directory.GetFiles(Path.Combine(_folder, "logs")).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["footplate.1.log", "footplate.2.log", "footplate.3.log", "footplate.4.log", "footplate.log"], logs);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_runs_without_saving_and_says_so()
    {
        // This store must stay open while the host starts, since holding the folder is what makes
        // the host's store read-only.
        using var first = new JsonFileStore(_folder, new Logger());
        first.SetInt(GameKillRounds.GrowingCounter, 500);
        first.Save();
        using var host = new Host(new HostOptions { DataFolder = _folder, LogToStandardError = false });
        Assert.True(((JsonFileStore)host.Store).ReadOnly);
        host.Store.SetInt(GameKillRounds.GrowingCounter, 1);
        host.RunFrame(1f / 60);
        Assert.Contains(NoticeBoard.For(host).Showing, n => n.Contains("Another Footplate"));
        Assert.True(File.Exists(Path.Combine(_folder, "logs", Host.SecondInstanceLogFileName)));
        // The host's value of 1 stayed in memory; the file still holds the first store's 500.
        Assert.Equal(500, JsonFileStore.ReadFile(first.FilePath).Values[GameKillRounds.GrowingCounter].Int);
    }
}
