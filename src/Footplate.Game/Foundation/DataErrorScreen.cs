using Footplate.Engine;

namespace Footplate.Game.Foundation;

/// Stands in for a scene whose data could not be loaded: says so in the log, makes the run end with a failure
/// code, and quits at once when nobody is watching (headless). In a window the message stays up until the player
/// closes it (Esc, Enter or the window).
public sealed class DataErrorScreen : Behaviour
{
    public const int ExitCode = 3;

    public string message = "";

    protected override void Start()
    {
        Log.Error("The game's data could not be loaded: " + message);
        Host.Current.ExitCode = ExitCode;
        if (Application.IsHeadless) Host.Current.Quit(ExitCode);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return)) Host.Current.Quit(ExitCode);
    }
}
