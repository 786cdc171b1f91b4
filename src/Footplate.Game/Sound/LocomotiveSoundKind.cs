namespace Footplate.Game.Sound;

/// Which clip set a locomotive sounds with; None when the mode or mission chooses no locomotive.
public enum LocomotiveSoundKind
{
    None,
    Diesel,
    Electric,
}
