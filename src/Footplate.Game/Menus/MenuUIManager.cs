using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The home scene's second manager: effects and music volumes, the time-of-day choice, the exit question and quit.
public sealed class MenuUIManager : Behaviour
{
    public const float DefaultVolume = 1f;
    public const string DefaultTimeOfDay = "DAY";

    protected override void Start()
    {
        WriteFirstRunValues();
    }

    /// Full volumes and daylight on a fresh install; stored choices are kept.
    public static void WriteFirstRunValues()
    {
        if (!Progress.HasKey(ProgressKeys.SOUND_VOLUME)) Progress.SetFloat(ProgressKeys.SOUND_VOLUME, DefaultVolume);
        if (!Progress.HasKey(ProgressKeys.MUSIC_VOLUME)) Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, DefaultVolume);
        if (!Progress.HasKey(ProgressKeys.CHOOSED_TIME)) Progress.SetString(ProgressKeys.CHOOSED_TIME, DefaultTimeOfDay);
    }
}
