using Footplate.Engine;
using Footplate.Game.Journey;

namespace Footplate.Game.Tests.Journey;

public sealed class StoreIntReadingTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// A reading keeps its value while nothing is written to the store; each write, of its key or another, and a
    /// value of another kind, must show in the next read as the store itself gives it.
    [Theory]
    [InlineData("set 1", "read", "set 0", "read", "read")]
    [InlineData("read", "set 5", "read", "other 7", "read", "set 5", "read")]
    [InlineData("text 3", "read", "text x", "read", "float 2", "read", "float 2.5", "read")]
    public void A_reading_gives_what_the_store_gives_after_every_write(params string[] steps)
    {
        const string key = "KMTOMILE";
        var reading = new StoreIntReading(key);
        foreach (var step in steps)
        {
            var value = step.Split(' ').Skip(1).FirstOrDefault() ?? "";
            switch (step.Split(' ')[0])
            {
                case "set": Progress.SetInt(key, int.Parse(value)); break;
                case "other": Progress.SetInt("OTHER_KEY", int.Parse(value)); break;
                case "text": Progress.SetString(key, value); break;
                case "float": Progress.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            }
            Assert.Equal(Progress.GetInt(key), reading.Read(_game.Host));
        }
    }
}
