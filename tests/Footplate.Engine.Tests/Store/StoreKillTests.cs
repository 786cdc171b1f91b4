/*
 * Checks that a store cut off in mid-save can still be read as one consistent round. Each attempt
 * starts a separate writer process on the same folder, kills it after a random delay, then opens
 * the folder with JsonFileStore and compares the saved values with each other. The folder is kept
 * between attempts, so the round number must also never fall from one attempt to the next.
 */
using System.Diagnostics;

namespace Footplate.Engine.Tests.Store;

/// Kills a process while it saves the store over and over; every reload must find one whole round.
public sealed class StoreKillTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "footplate-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_the_old_or_the_new_state()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        var random = new Random(1234);
        var lastRound = 0;
        for (var attempt = 0; attempt < 25; attempt++)
        {
            using (var process = Start(writer))
            {
                // Waiting for this line keeps the runtime's start-up time out of the random delay,
                // so the kill falls after the writer has reported in.
                Assert.Equal("ready", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 120));
                process.Kill();
                process.WaitForExit();
            }

            var log = new Logger();
            using var store = new JsonFileStore(_folder, log);
            var round = store.GetInt("ROUND");
            Assert.True(round >= lastRound, $"round went back from {lastRound} to {round}");
            for (var k = 0; k < 50; k++) Assert.Equal(round, store.GetInt("K" + k));
            // The text length is tied to the round, so a text from another round shows up here:
            // round 1203 needs 703 characters.
            Assert.Equal(round % 500, store.GetString("TEXT").Length);
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Plain);
            lastRound = round;
        }
        // Without this, a writer that never saved anything would pass with zero everywhere.
        Assert.True(lastRound > 0);
    }

    Process Start(string writer)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(_folder);
        return Process.Start(info)!;
    }
}
