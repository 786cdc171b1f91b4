using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Journey;

/// Which of the two gameplay flows the open gameplay scene serves: the journey-number flow (a numbered journey or
/// its quick play, started from the numbered-journey panel) or the mode-based flow of MODE_NAME. The numbered
/// panel sets it before it loads a scene, a retry keeps it, and the home scene clears it when it opens.
public static class JourneyFlow
{
    public static bool Numbered { get => JourneyState.Current.NumberedFlow; set => JourneyState.Current.NumberedFlow = value; }

    /// The mode the driving and its sounds follow: a numbered journey drives like a career journey with its
    /// prescribed train ("DEFAULT_SELECT_TRAIN_ENGINE"), its quick play like a custom one with the player's own
    /// ("SELECTED_TRAIN"); otherwise MODE_NAME.
    public static string DrivingMode => !Numbered ? Progress.GetString(ProgressKeys.MODE_NAME)
        : Progress.GetInt(ProgressKeys.QUICK_PLAY) == 1 ? GameConstants.MODE_CUSTOM : GameConstants.MODE_CAREER;
}
