namespace Footplate.Game;

/// Class-wide fields of the game's components live for the process; tests and a fresh host reset them here.
public static class StaticState
{
    static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
