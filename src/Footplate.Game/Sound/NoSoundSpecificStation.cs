using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Sound;

/// Mission 10 opens in silence: all audio is paused for its first seconds, for a player who has sound on.
public sealed class NoSoundSpecificStation : Behaviour
{
    public const int SilentMission = 10;
    public const float SilenceSeconds = 11f;

    protected override void Start()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_MISSION || Progress.GetInt(ProgressKeys.SELECTED_MISSION) != SilentMission) return;
        if (SoundIsOn()) AudioListener.Pause = true;
        Invoke(nameof(SoundPlayInvoke), SilenceSeconds);
    }

    public void SoundPlayInvoke()
    {
        if (SoundIsOn()) AudioListener.Pause = false;
    }

    static bool SoundIsOn() => Progress.GetInt(ProgressKeys.SOUND_PLAY) == 1;
}
