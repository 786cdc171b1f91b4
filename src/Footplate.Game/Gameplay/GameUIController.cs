using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Gameplay;

/// The driving screen's controller: sets the screen up when a journey starts, runs pause, resume, retry, home and
/// next journey, shows the failure panel, and totals a finished career or custom journey into XP and coins.
public sealed class GameUIController : Behaviour, IGamePanel, IDrivingScreen
{
    public GameObject? pausePanel, loadingScreenPanel, careerCompletePanel, customCompletePanel, missionCompletePanel;
    public GameObject? camButtonPanel_CR, camButtonPanel_MS, failedPanel, HealthQualityBar, waitTimeBlock;
    public CanvasGroup? mainCanvas;
    public GameObject? gamePlayPanel;

    public Text? trainNameWithNotxt_cr, departStnTxt_cr, departTimeTxt_cr, arrivalStnTxt_cr, arrivalTimeTxt_cr, distanceTxt_cr, delayTxt_cr,
        stopTxt_cr, startEndStnNameTxt_cr, viaStnNameTxt_cr, baseXPTxt_cr, onTimeXPTxt_cr, rulesXPTxt_cr, totalXPTxt_cr, rewardTxt_cr;
    public Image? fillXpBar_cr;
    public Button? rewardButton_cr;
    public GameObject? rxRewardTxtObj;

    public Text? sourceNametxt_cs, destinationNameTxt_cs, locoNameTxt_cs, coachNameTxt_cs, distanceTxt_cs, stopTxt_cs, startEndStnNameTxt_cs,
        viaStnNameTxt_cs, totalXPTxt_cs, rewardTxt_cs;
    public Image? fillXpBar_cs;
    public Button? rewardButton_cs;
    public GameObject? rxRewardTxtObj_cs;

    public Text? jrnyTrainNamePause, startEndStnNamePause, waitingTimeTxt, qualityText, rng;
    public SoundManager? _soundManagerScript;
    public RouteEvents.SignalMsg? _signalMsgScript;
    public GameObject? soundOffImg, soundOnImg, vibrateOffImg, vibrateOnImg;
    public Button? pantoButton, startEngineButton;
    public Text? failReasonTxt;
    public Camera? mainCareerCamera, camera_360;
    public List<TweenAnimation> careerCmpltAnimList = new(), customCmpltAnimList = new(), missionCmpltAnimList = new(), FailAnimList = new(), pauseAnimList = new();

    [NotCopied] public List<TweenAnimation> frontPantoTweenList = new();
    [NotCopied] public List<TweenAnimation> backPantoTweenList = new();
    [NotCopied] public GameObject? trainHeadLight;

    public const string CareerNext = "career_next";
    public const string MissionNext = "mission_next";
    public const string CustomNext = "custom_next";
    public const string QuickPlayTitle = "asansol - durgapur";

    public static readonly (string Title, string Line)[] MissionTitles =
    [
        ("Loco Coupling", "Learn how to couple locomotive."),
        ("Signaling System", "Learn How signals work."),
        ("De-coupling", "Learn how to de-couple locomotive."),
        ("Trucks On Train", "Carry trucks to their destination."),
        ("Freight Duty", "Oil Tanker Freight between Delhi to Kanpur."),
        ("Coupling To Drive", "Passenger duty between Sealdah to Asansol."),
        ("Coal Wagon", "Coal Freight duty from Durgapur - Dhanbad."),
        ("Diesel to Electric", "Loco change from Diesel to Electric."),
        ("Military Service", "Military Special Service Train."),
        ("Brakes Failed", "Loco failed of Sealdah Express, rescue by WAP7."),
    ];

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

    public void StartButtonEnable()
    {
        if (startEngineButton != null) startEngineButton.Interactable = true;
    }

    public void StartEngineFunction()
    {
        _soundManagerScript?.StartEngineSoundPlay();
        if (startEngineButton != null) startEngineButton.Interactable = false;
        Invoke(nameof(StartPantoButtonHideInvoke), 2f);
    }

    public void StartPantoButtonHideInvoke()
    {
        pantoButton?.GameObject.SetActive(false);
        startEngineButton?.GameObject.SetActive(false);
    }

    public void PantoOnFunction()
    {
        if (pantoButton != null) pantoButton.Interactable = false;
        _soundManagerScript?.PantoOpenSoundPlay();
        foreach (var tween in backPantoTweenList) tween.PlayForward();
        Invoke(nameof(StartButtonEnable), 3f);
    }

    public void PantoOffFunction()
    {
        _soundManagerScript?.PantoCloseSoundPlay();
        foreach (var tween in backPantoTweenList) tween.PlayReverse();
    }

    public void PausePanelActive()
    {
        _soundManagerScript?.ButtonClickSound();
        AudioListener.Pause = true;
        Time.TimeScale = 0;
        pausePanel?.SetActive(true);
        PlayForwardAnimationGame(pauseAnimList);
    }

    /// Pause toggles: the key and the pause button both call this.
    public void TogglePause()
    {
        if (pausePanel is { ActiveSelf: true }) PauseResume();
        else if (Time.TimeScale > 0) PausePanelActive();
    }

    public void PauseResume()
    {
        Time.TimeScale = 1;
        if (Progress.GetInt(ProgressKeys.SOUND_PLAY) == 1)
        {
            AudioListener.Pause = false;
            _soundManagerScript?.ButtonClickSound();
        }
        pausePanel?.SetActive(false);
    }

    /// Quits the game from the pause panel; the journey is left unfinished and progress so far stays saved.
    public void PauseQuitGame()
    {
        _soundManagerScript?.ButtonClickSound();
        Log.Info("Quit from the pause panel");
        Application.Quit();
    }

    public void GoToHome() => LeaveFor("", clickFirst: true);
    public void PauseGoToHome() => GoToHome();
    public void FailGoToHome() => GoToHome();

    public void PauseRetry()
    {
        Time.TimeScale = 1;
        Progress.SetInt(ProgressKeys.DeselToElectric, 0);
        loadingScreenPanel?.SetActive(true);
        Host.Current.Scenes.LoadSceneAsync(Host.Current.Scenes.ActiveSceneIndex);
    }

    public void FailRetry() => PauseRetry();

    public void GoToNextCareer() => LeaveFor(CareerNext, clickFirst: false);
    public void GoToNextMission() => LeaveFor(MissionNext, clickFirst: false);
    public void GoToNextCustom() => LeaveFor(Mode == GameConstants.MODE_CUSTOM ? CustomNext : "", clickFirst: false);

    /// The career result: base XP from the journey's length, the rules and on-time bonuses, coins, and the next
    /// career journey unlocked when this was the newest one.
    public void CareerLevelCompletePanleActive()
    {
        var source = Progress.GetString(ProgressKeys.SOURCE_STATION_NAME);
        var destination = Progress.GetString(ProgressKeys.DESTINATION_STATION);
        var label = ProgressKeys.RouteLabel(source, destination);
        Set(trainNameWithNotxt_cr, Progress.GetString(ProgressKeys.CAREER_JOURNEY_NAME));
        Set(departStnTxt_cr, "Depart from " + source);
        Set(departTimeTxt_cr, Progress.GetString(ProgressKeys.DEPART_TIME_CAREER));
        Set(arrivalStnTxt_cr, "Arrival at " + destination);
        Set(arrivalTimeTxt_cr, Progress.GetString(ProgressKeys.ARRIVE_TIME_CAREER));
        Set(distanceTxt_cr, Number(Progress.GetInt(ProgressKeys.TOTAL_DISTANCE)));
        Set(stopTxt_cr, Progress.GetString(ProgressKeys.TOTAL_MID_STOPS));
        Set(startEndStnNameTxt_cr, label);
        Set(viaStnNameTxt_cr, "");

        var key = ProgressKeys.CareerCompleted(label);
        var reward = JourneyReward.Career(Progress.GetInt(ProgressKeys.TOTAL_DISTANCE), Progress.GetInt(key),
            Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR));
        if (reward is { } r)
        {
            Progress.SetInt(key, 1);
            Set(baseXPTxt_cr, Number(r.BaseXp));
            Progress.AddInt(ProgressKeys.TEMP_RULE_XP, r.RulesXp);
            var rules = Progress.GetInt(ProgressKeys.TEMP_RULE_XP);
            Set(rulesXPTxt_cr, Number(rules));
            Progress.SetInt(ProgressKeys.ON_TIME_XP, r.OnTimeXp);
            Set(delayTxt_cr, r.DelayText);
            Set(onTimeXPTxt_cr, Number(r.OnTimeXp));
            Progress.AddInt(ProgressKeys.TOTAL_EARN_XP, r.BaseXp + rules + r.OnTimeXp);
            Set(totalXPTxt_cr, Number(r.BaseXp + r.OnTimeXp + rules));
            Progress.SetInt(ProgressKeys.TEMP_COINS, r.Coins);
            Set(rewardTxt_cr, Number(r.Coins));
            Progress.AddInt(ProgressKeys.TOTAL_COINS, r.Coins);
        }
        if (fillXpBar_cr != null) fillXpBar_cr.FillAmount = 1;
        careerCompletePanel?.SetActive(true);
        UnlockNextCareerJourney();
        PlayForwardAnimationGame(careerCmpltAnimList);
        JourneyResult.Show(JourneyResult.Outcome.CareerComplete);
    }

    /// The custom and quick-play result. Quick play shows a fixed summary and pays nothing.
    public void CustomCompletePanelActive()
    {
        switch (Mode)
        {
            case GameConstants.MODE_CUSTOM:
                CustomResult();
                break;
            case GameConstants.MODE_QUICKPLAY:
                QuickPlayResult();
                break;
            default:
                PlayForwardAnimationGame(customCmpltAnimList);
                return;
        }
        customCompletePanel?.SetActive(true);
        PlayForwardAnimationGame(customCmpltAnimList);
        JourneyResult.Show(JourneyResult.Outcome.CustomComplete);
    }

    public void Reward2XCareer() => DoubleReward(ProgressKeys.TEMP_COINS, rewardTxt_cr, rewardButton_cr, rxRewardTxtObj);

    public void Reward2XCustom() => DoubleReward(ProgressKeys.TEMP_COINS_CS, rewardTxt_cs, rewardButton_cs, rxRewardTxtObj_cs);

    /// The failure panel saying what happened (passed a signal at danger, overran the platform, …).
    public void FailedPanelActive(string reason)
    {
        if (failReasonTxt != null) failReasonTxt.Content = reason;
        FailedPanelActive();
    }

    public void FailedPanelActive()
    {
        failedPanel?.SetActive(true);
        PlayForwardAnimationGame(FailAnimList);
        JourneyResult.Show(JourneyResult.Outcome.Failed);
    }

    public void MissionCmpltPanelActive()
    {
        missionCompletePanel?.SetActive(true);
        PlayForwardAnimationGame(missionCmpltAnimList);
        JourneyResult.Show(JourneyResult.Outcome.MissionComplete);
    }

    public void GamePanelSizeNormal()
    {
        if (gamePlayPanel != null) gamePlayPanel.Transform.LocalScale = System.Numerics.Vector3.One;
        _signalMsgScript?.StartSignaling();
        Log.Info("Banner Ad Play");
    }

    public void WaitTimeSlidePopON() => waitTimeBlock?.SetActive(true);

    public void SoundControllButton()
    {
        _soundManagerScript?.ButtonClickSound();
        var on = Progress.GetInt(ProgressKeys.SOUND_PLAY) == 1;
        Progress.SetInt(ProgressKeys.SOUND_PLAY, on ? 0 : 1);
        soundOffImg?.SetActive(on);
        soundOnImg?.SetActive(!on);
        AudioListener.Pause = on;
    }

    public void VibrationControllButton()
    {
        _soundManagerScript?.ButtonClickSound();
        var on = Progress.GetInt(ProgressKeys.VIBRATE_PLAY) == 1;
        Progress.SetInt(ProgressKeys.VIBRATE_PLAY, on ? 0 : 1);
        vibrateOffImg?.SetActive(on);
        vibrateOnImg?.SetActive(!on);
    }

    public void CameraButtonPanelOnOff()
    {
        var panel = Mode == GameConstants.MODE_MISSION ? camButtonPanel_MS : camButtonPanel_CR;
        panel?.SetActive(!panel.ActiveSelf);
        _soundManagerScript?.ButtonClickSound();
    }

    public void AlphCanvasButton()
    {
        if (mainCanvas != null)
        {
            if (mainCanvas.Alpha == 0.25f) mainCanvas.Alpha = 1f;
            else if (mainCanvas.Alpha == 1f) mainCanvas.Alpha = 0.25f;
        }
        _soundManagerScript?.ButtonClickSound();
    }

    public void QualityMasterTextureLimit()
    {
        var limit = QualitySettings.GlobalTextureMipmapLimit;
        if (limit > 3) limit = 0;
        else
        {
            limit = (limit + 1) % 4;
            QualitySettings.AnisotropicFiltering = limit is 1 or 2 ? AnisotropicFiltering.ForceEnable : AnisotropicFiltering.Disable;
        }
        QualitySettings.GlobalTextureMipmapLimit = limit;
        Set(qualityText, "TexLim " + Number(limit));
    }

    public void CamRangeChange(float value)
    {
        if (mainCareerCamera != null) mainCareerCamera.FarClipPlane = value;
        if (camera_360 != null) camera_360.FarClipPlane = value;
        Set(rng, value.ToString(CultureInfo.InvariantCulture));
        Progress.SetFloat(ProgressKeys.CAM_RANGE, value);
    }

    public void TrainHeadLightOnOff() { }

    /// Restarts every tween of a list from its start.
    public static void PlayForwardAnimationGame(List<TweenAnimation> list)
    {
        foreach (var tween in list) tween.Restart();
    }

    void LeaveFor(string nextButton, bool clickFirst)
    {
        if (clickFirst) _soundManagerScript?.ButtonClickSound();
        Progress.SetString(ProgressKeys.NEXT_BUTTON, nextButton);
        // The home scene runs at normal speed, whatever state the journey was left in.
        Time.TimeScale = 1;
        loadingScreenPanel?.SetActive(true);
        if (!clickFirst) _soundManagerScript?.ButtonClickSound();
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_HOME);
    }

    void SetPauseTitles()
    {
        switch (Mode)
        {
            case GameConstants.MODE_CAREER:
                Set(jrnyTrainNamePause, Progress.GetString(ProgressKeys.CAREER_JOURNEY_NAME).ToUpperInvariant());
                Set(startEndStnNamePause, Progress.GetString(ProgressKeys.SOURCE_STATION_NAME).ToLowerInvariant() + " - " + Progress.GetString(ProgressKeys.DESTINATION_STATION).ToLowerInvariant());
                break;
            case GameConstants.MODE_CUSTOM:
                Set(jrnyTrainNamePause, Progress.GetString(ProgressKeys.SOURCE_NAME_CS).ToLowerInvariant() + " - " + Progress.GetString(ProgressKeys.DESTINATION_NAME_CS).ToLowerInvariant());
                Set(startEndStnNamePause, "");
                break;
            case GameConstants.MODE_MISSION:
                pantoButton?.GameObject.SetActive(false);
                startEngineButton?.GameObject.SetActive(false);
                var n = Progress.GetInt(ProgressKeys.SELECTED_MISSION);
                if (n >= 1 && n <= MissionTitles.Length)
                {
                    Set(jrnyTrainNamePause, MissionTitles[n - 1].Title);
                    Set(startEndStnNamePause, MissionTitles[n - 1].Line);
                }
                break;
            case GameConstants.MODE_QUICKPLAY:
                Set(jrnyTrainNamePause, QuickPlayTitle);
                Set(startEndStnNamePause, "");
                break;
        }
    }

    void CollectLocomotiveParts()
    {
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (engine == null) return;
        foreach (var tween in engine.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            if (tween.CompareTag(Tags.FrontPanto)) frontPantoTweenList.Add(tween);
            else if (tween.CompareTag(Tags.BackPanto)) backPantoTweenList.Add(tween);
        }
        trainHeadLight = engine.GetComponentInChildren<Light>(includeInactive: true)?.GameObject;
    }

    static bool UsesNoPantograph() => Mode switch
    {
        GameConstants.MODE_CAREER => Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE) is 1 or 7,
        GameConstants.MODE_CUSTOM => Progress.GetInt(ProgressKeys.SELECTED_TRAIN) is 1 or 7,
        _ => false,
    };

    void CustomResult()
    {
        var source = Progress.GetString(ProgressKeys.SOURCE_NAME_CS);
        var destination = Progress.GetString(ProgressKeys.DESTINATION_NAME_CS);
        var label = ProgressKeys.RouteLabel(source, destination);
        var distance = Progress.GetInt(ProgressKeys.TOTAL_DISTANCE_CS);
        Set(sourceNametxt_cs, source);
        Set(destinationNameTxt_cs, destination);
        Set(locoNameTxt_cs, Progress.GetString(ProgressKeys.LOCO_NAME_CS));
        Set(coachNameTxt_cs, Progress.GetString(ProgressKeys.COACH_NAME_CS));
        Set(distanceTxt_cs, Number(distance));
        Set(stopTxt_cs, Progress.GetString(ProgressKeys.TOTAL_MID_STOPS_CS));
        Set(startEndStnNameTxt_cs, label);
        Set(viaStnNameTxt_cs, "");
        var key = ProgressKeys.CustomCompleted(label);
        var before = Progress.GetInt(key);
        if (before is not (0 or 1)) return;
        var reward = JourneyReward.Custom(distance, before == 1);
        Set(totalXPTxt_cs, Number(reward.TotalXp));
        // A repeat shows its quarter of the XP; it is credited too, as the panel says.
        Progress.AddInt(ProgressKeys.TOTAL_EARN_XP, reward.TotalXp);
        Progress.SetInt(key, 1);
        Progress.SetInt(ProgressKeys.TEMP_COINS_CS, reward.Coins);
        Set(rewardTxt_cs, Number(reward.Coins));
        Progress.AddInt(ProgressKeys.TOTAL_COINS, reward.Coins);
        if (fillXpBar_cs != null) fillXpBar_cs.FillAmount = 1;
    }

    void QuickPlayResult()
    {
        Set(sourceNametxt_cs, "ASANSOL");
        Set(destinationNameTxt_cs, "DURGAPUR");
        Set(locoNameTxt_cs, "WAP-4");
        Set(coachNameTxt_cs, "ICF-BLUE");
        Set(distanceTxt_cs, "42");
        Set(stopTxt_cs, "0");
        Set(startEndStnNameTxt_cs, QuickPlayTitle);
        Set(viaStnNameTxt_cs, "");
        Set(totalXPTxt_cs, "0");
        Set(rewardTxt_cs, "0");
        if (fillXpBar_cs != null) fillXpBar_cs.FillAmount = 0;
        rewardButton_cs?.GameObject.SetActive(false);
    }

    void UnlockNextCareerJourney()
    {
        var before = Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY);
        if (before > Progress.GetInt(ProgressKeys.SELECTED_CAREER_JOURNEY)) return;
        var after = Math.Min(before + 1, 6);
        Log.Info("COMPLETED_CAREER_JOURNEY==b4=" + Number(before));
        Progress.SetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY, after);
        Log.Info("COMPLETED_CAREER_JOURNEY==after=" + Number(after));
    }

    static void DoubleReward(string coinsKey, Text? rewardText, Button? button, GameObject? doubledNote)
    {
        var coins = Progress.GetInt(coinsKey);
        Set(rewardText, Number(coins * 2));
        if (button != null) button.Interactable = false;
        doubledNote?.SetActive(true);
        Progress.AddInt(ProgressKeys.TOTAL_COINS, coins);
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
