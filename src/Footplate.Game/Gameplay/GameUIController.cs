using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Gameplay;

/// The driving screen's controller: sets the screen up when a journey starts, runs pause, resume, retry, home and
/// next journey, shows the failure panel, and totals a finished career or custom journey into XP and coins.
/// Its jobs each have a file: the pause panel and leaving the journey (`.Pause`), the five result panels
/// (`.Results`), their coin rewards (`.Rewards`) and the HUD's buttons (`.Hud`).
public sealed partial class GameUIController : Behaviour, IGamePanel, IDrivingScreen
{
    public GameObject? loadingScreenPanel;
    public CanvasGroup? mainCanvas;
    public GameObject? gamePlayPanel;
    public SoundManager? _soundManagerScript;
    public RouteEvents.SignalMsg? _signalMsgScript;

    /// Audio stays quiet this long after a journey starts.
    public const float AudioDelaySeconds = 3f;

    static string Mode => Progress.GetString(ProgressKeys.MODE_NAME);

    GameObject? IDrivingScreen.GamePlayPanel => gamePlayPanel;
    GameObject? IDrivingScreen.WaitTimeBlock => waitTimeBlock;
    Text? IDrivingScreen.WaitingTimeText => waitingTimeTxt;

    protected override void Awake() => JourneyState.Current.Screen = this;

    protected override void OnDestroy()
    {
        if (JourneyState.Current.Screen == this) JourneyState.Current.Screen = null;
    }

    protected override void Start()
    {
        Time.TimeScale = 1;
        foreach (var key in new[] { ProgressKeys.TEMP_RULE_XP, ProgressKeys.TEMP_COINS, ProgressKeys.TEMP_COINS_CS, ProgressKeys.ON_TIME_XP })
            Progress.SetInt(key, 0);
        Screen.SleepTimeout = Screen.NeverSleep;
        SetPauseTitles();
        if (Mode != GameConstants.MODE_MISSION) CollectLocomotiveParts();
        if (UsesNoPantograph())
        {
            pantoButton?.GameObject.SetActive(false);
            StartButtonEnable();
        }
        AudioListener.Pause = true;
        var soundOn = Progress.GetInt(ProgressKeys.SOUND_PLAY) == 1;
        soundOffImg?.SetActive(!soundOn);
        soundOnImg?.SetActive(soundOn);
        if (soundOn) Invoke(nameof(InvokeAudioListener), AudioDelaySeconds);
        var vibrate = Progress.GetInt(ProgressKeys.VIBRATE_PLAY) == 1;
        vibrateOffImg?.SetActive(!vibrate);
        vibrateOnImg?.SetActive(vibrate);
        if (Mode == GameConstants.MODE_MISSION && Progress.GetInt(ProgressKeys.SELECTED_MISSION) is 4 or 5 or 7 or 9) HealthQualityBar?.SetActive(true);
        // Achievements are checked at every journey's start; the journey-number flow's controller does its own.
        if (!JourneyFlow.Numbered) Outcome.Achievements.AllAchievementCondition(LocalGameServices.Current);
    }

    public void InvokeAudioListener() => AudioListener.Pause = false;

    /// Restarts every tween of a list from its start.
    public static void PlayForwardAnimationGame(List<TweenAnimation> list)
    {
        foreach (var tween in list) tween.Restart();
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
