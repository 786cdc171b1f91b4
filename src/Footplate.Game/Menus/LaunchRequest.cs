namespace Footplate.Game.Menus;

/// A journey asked for on the command line; the home scene's controller starts it once, when it first opens.
public static class LaunchRequest
{
    public enum Kind { None, QuickPlay }

    public static Kind Pending { get; private set; }

    static LaunchRequest() => StaticState.Register(() => Pending = Kind.None);

    public static void Request(Kind kind) => Pending = kind;

    public static Kind Take()
    {
        var kind = Pending;
        Pending = Kind.None;
        return kind;
    }
}
