/*
 * Runs a numbered or quick-play journey's screens from scene start to exit. Awake registers the
 * controller in JourneyState, through which other code reaches it as INumberedJourneyPanels; Start
 * then keeps the driving panel scaled to zero until the pantograph has been raised. The panel
 * methods go through Show, which leaves one panel active, and the complete panel also books XP,
 * distance and the unlock in Progress. Pausing lives in the global Time.TimeScale and
 * AudioListener.Pause, so PauseRetry, PauseHomeALL and LoadNextJourney set the scale back to 1
 * before they load a scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.Journey;

namespace Footplate.Game.Gameplay;

/// The gameplay scene's controller in the journey-number flow: its five panels (driving, pause, crash, time-out,
/// complete) and the loading screen, pause and resume, the two volumes, the pantograph at start, the result of a
/// completed numbered journey with its counters and unlocking, and the achievements reported when the scene starts.
public sealed class GameController : Behaviour, INumberedJourneyPanels
{
    public GameObject? _gamePlayPanel, _pausePanel, _crashPanel, _timeOutPanel, _completePanel, _loadingScreen;
    public Slider? _speedSlider;
    public Image? _musicRadionButton, _soundRadioButton;
    public Sprite? _radioButtonSelect, _radioButtonDeselect;
    public Slider? _musicSlider, _soundSlider;
    public Image? _musicSymbole, _soundSymbole;
    public Sprite? soundSymboleOff, SoundSymboleON;
    public Image? _fillImage;
    public Text? _loadingTrainName, _loadingSourceName, _loadingDestinationName, _loadingMidStation, _tips, _percentageLoadingTxt;
    public LevelTimer? _leveltimer;
    public Text? _distanceCovered, _usedTime, _earnedXP, _getRewarded;
    public GameObject? DoubleCoinButton, NextButton, HomeButton;
    public GameObject? _pantoButton;
    public TweenAnimation? _pantoButtonTween;
    public Sprite? _openedPantoImage;
    public Image? _offPantoImage;
    public AudioSource? _pantoSound;
    public Image? _redImageSiganl, _greenImageSiganl, _baseImageSiganl;
    public GameObject? stopMsg;
    public GameObject? _respwanButton;

    /// The station table of the scene's line, for the distance a completed journey counts.
    public LineTables lineTables = LineTables.Main;

    /// <summary>
    /// Found by tag in Start and null when the scene has no such engine; the positions below then
    /// keep their zero defaults.
    /// </summary>
    [NotCopied] public GameObject? _playerEngine;
    [NotCopied] public Vector3 _playerStartPos, _playerLastPos;
    [NotCopied] public AsyncOperation? ao;
    /// <summary>
    /// Every tween under the player's engine, inactive ones included, collected once in Start and
    /// played by PantoPlaybutton.
    /// </summary>
    [NotCopied] public List<TweenAnimation> tt = new();
    [NotCopied] public int repeat;
    [NotCopied] public GameObject? _hittedAITrain;

    /// 1 after "next": the home scene opens the numbered-journey list when it starts.
    public static int nextOk { get => JourneyState.Current.NextOk; set => JourneyState.Current.NextOk = value; }

    /// Where the home button moves when there is no next journey: the middle of the panel.
    public static readonly Vector3 HomeButtonCentre = new(0, -212, 0);

    /// <summary>
    /// Logged by CompletePanelDetails once the XP, distance and completion counters are written,
    /// just before the unlock is worked out.
    /// </summary>
    public const string CompleteLogLine = "complete panel";

    /// <summary>
    /// Explicit, so reachable only through the interface; the value lands in the field that
    /// NullHittedTrainObj later switches off and clears.
    /// </summary>
    GameObject? INumberedJourneyPanels.HittedAITrain { get => _hittedAITrain; set => _hittedAITrain = value; }

    GameObject? INumberedJourneyPanels.RespawnButton => _respwanButton;

    protected override void Awake() => JourneyState.Current.NumberedPanels = this;

    protected override void OnDestroy()
    {
        // Clears the registration only while it is still this controller's: on a reload the next
        // scene's controller may already have registered itself, and its entry must survive.
        if (JourneyState.Current.NumberedPanels == this) JourneyState.Current.NumberedPanels = null;
    }

    protected override void Start()
    {
        repeat = 0;
        // Uses up the request left by LoadNextJourney, so a later visit to the home scene does not
        // open the journey list again.
        nextOk = 0;
        // The audio pause is global and PauseRetry reloads this scene with it on; this line is
        // what brings the sound back.
        AudioListener.Pause = false;
        // Hidden by scale, not by SetActive, so the panel's object stays active;
        // PantoOffPlayPanelOn sets the scale back to one.
        if (_gamePlayPanel != null) _gamePlayPanel.Transform.LocalScale = Vector3.Zero;
        _pantoButton?.SetActive(true);
        SoundButton();
        if (_soundSlider != null) _soundSlider.Value = Progress.GetFloat(ProgressKeys.SOUND_VOLUME);
        if (_musicSlider != null) _musicSlider.Value = Progress.GetFloat(ProgressKeys.MUSIC_VOLUME);
        // Has to come before the pantograph branch below, because PantoPlaybutton plays whatever
        // tt holds at that moment.
        _playerEngine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (_playerEngine != null)
        {
            _playerStartPos = _playerEngine.Transform.Position;
            tt = _playerEngine.GetComponentsInChildren<TweenAnimation>(includeInactive: true).ToList();
        }
        Screen.SleepTimeout = Screen.NeverSleep;
        // Three ways to the same step: these locomotives raise it at once with the button hidden,
        // the autopilot after one second, and otherwise the driving panel stays at zero scale
        // until the player presses the button.
        if (RaisesPantographItself())
        {
            _pantoButton?.SetActive(false);
            PantoPlaybutton();
        }
        else if (Autopilot.Requested)
        {
            // The autopilot works the player's controls, the pantograph button among them.
            Invoke(nameof(PantoPlaybutton), 1f);
        }
        AllAchievementCondition();
    }

    /// These locomotives raise the pantograph by themselves.
    static bool RaisesPantographItself() => Progress.GetInt(ProgressKeys.QUICK_PLAY) switch
    {
        0 => Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE) == 1,
        1 => Progress.GetInt(ProgressKeys.SELECTED_TRAIN) is 1 or 7,
        _ => false,
    };

    public void AllAchievementCondition() => Achievements.AllAchievementCondition(LocalGameServices.Current);

    // ---- panel sets ----

    public void GamePlayPanelActive() => Show(_gamePlayPanel);

    public void PausePanelActive() => Show(_pausePanel);

    public void CrashPanelActive()
    {
        Show(_crashPanel);
        RememberLastPosition();
        AudioListener.Pause = true;
        // Despite its key, this counter grows by one with each completion and returns to 0 here,
        // so it holds the completions since the last crash: complete, complete, crash, complete
        // gives 1, 2, 0, 1.
        Progress.SetInt(ProgressKeys.TOTAL_CRASH_COUNT, 0);
        JourneyResult.Show(JourneyResult.Outcome.NumberedCrash);
    }

    /// <summary>
    /// Stops the sound and puts the speed slider to zero but leaves Time.TimeScale alone, so the
    /// scene's clock is not what marks the journey as ended.
    /// </summary>
    public void TimePanelActive()
    {
        Show(_timeOutPanel);
        RememberLastPosition();
        if (_speedSlider != null) _speedSlider.Value = 0;
        AudioListener.Pause = true;
    }

    /// <summary>
    /// Each call books the result again through CompletePanelDetails, so it must run once per
    /// completed journey. The details are filled in before JourneyResult.Show.
    /// </summary>
    public void CompletePanelActive()
    {
        Show(_completePanel);
        RememberLastPosition();
        AudioListener.Pause = true;
        CompletePanelDetails();
        JourneyResult.Show(JourneyResult.Outcome.NumberedComplete);
    }

    void Show(GameObject? shown)
    {
        // Unassigned panels are skipped. If the requested panel itself is unassigned, the others
        // are still switched off and none is left showing.
        foreach (var panel in new[] { _gamePlayPanel, _pausePanel, _crashPanel, _timeOutPanel, _completePanel })
            panel?.SetActive(panel == shown);
    }

    void RememberLastPosition()
    {
        if (_playerEngine != null) _playerLastPos = _playerEngine.Transform.Position;
    }

    // ---- the result ----

    /// Distance, time and XP of the completed journey; the counters it feeds; the journey it unlocks.
    public void CompletePanelDetails()
    {
        var km = JourneyKilometres();
        // The text rounds while the counter further down drops the fraction: 41.7 km is shown as
        // 42 and adds 41 to the total.
        if (_distanceCovered != null) _distanceCovered.Content = " " + km.ToString("0", CultureInfo.InvariantCulture) + " km";
        var t = _leveltimer?._Notime ?? 0f;
        if (_usedTime != null) _usedTime.Content = NumberedResult.UsedTime(t);
        var selected = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        var quickPlay = Progress.GetInt(ProgressKeys.QUICK_PLAY);
        // XP is earned only on the furthest journey opened so far, outside quick play. With
        // journey 4 open, completing 4 pays XP, while completing 2 again adds only distance and a
        // completion.
        if (selected == Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY) && quickPlay == 0 && _leveltimer != null)
        {
            LevelTimer.earningXP += _leveltimer._tempXP;
            AddSaturated(ProgressKeys.TOTAL_EARNED_XP, (long)_leveltimer._tempXP);
        }
        if (_earnedXP != null) _earnedXP.Content = LevelTimer.earningXP.ToString(CultureInfo.InvariantCulture);
        if (_getRewarded != null) _getRewarded.Content = (_leveltimer?._rewardMoney ?? 0).ToString(CultureInfo.InvariantCulture);
        AddSaturated(ProgressKeys.TOTAL_COMPLETED_DISTANCE, (long)km);
        AddSaturated(ProgressKeys.TOTAL_CRASH_COUNT, 1);
        Log.Info(CompleteLogLine);
        // Must follow the XP booking, since the threshold is checked against the new total, and
        // precede the comparison below, which reads COMPLETED_JOURNEY afresh.
        LevelCompletedOnXPNextButton();
        if (quickPlay != 0) return;
        // The selected number was read before the unlock. Completing 3 with 3 open offers "next"
        // only if the unlock has just raised the stored number to 4; otherwise the home button
        // takes the middle.
        if (selected < Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY)) NextButton?.SetActive(true);
        else
        {
            NextButton?.SetActive(false);
            if (HomeButton != null) HomeButton.Transform.LocalPosition = HomeButtonCentre;
        }
    }

    /// The journey's length by the line's station table: the start-to-end straight line the original scene measured
    /// is no distance on a route that curves.
    float JourneyKilometres() => JourneyHop.Build(SelectCarrearJourneyAccTrain.midStationNamesList, 0, lineTables).Sum(h => h.Distance);

    /// A completion opens at most the next of journeys 2 to 8 once the XP reach its threshold.
    public void LevelCompletedOnXPNextButton() =>
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY,
            NumberedJourneys.UnlockedAfterCompletion(Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP), Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY)));

    /// Counters never wrap: they stop at the int range.
    static void AddSaturated(string key, long amount) => Progress.SetInt(key, NumberedResult.Saturated(Progress.GetInt(key) + amount));

    /// <summary>
    /// Changes only what the panel shows: "next" takes the place of the double-coin button, and the
    /// reward text is doubled. The amount is widened to long first, so 1500000000 reads 3000000000
    /// instead of wrapping.
    /// </summary>
    public void AfterWatchVideoDoubleCoin()
    {
        if (NextButton != null && DoubleCoinButton != null) NextButton.Transform.LocalPosition = DoubleCoinButton.Transform.LocalPosition;
        DoubleCoinButton?.SetActive(false);
        if (_getRewarded != null) _getRewarded.Content = ((long)(_leveltimer?._rewardMoney ?? 0) * 2).ToString(CultureInfo.InvariantCulture);
    }

    // ---- pantograph ----

    public void PantoPlaybutton()
    {
        // Reached from the button, from Start or through Invoke by name. Without a player's engine
        // tt is empty and nothing moves, yet the driving panel still appears a second later.
        _pantoButtonTween?.PlayForward();
        if (_offPantoImage != null && _openedPantoImage != null) _offPantoImage.Sprite = _openedPantoImage;
        _pantoSound?.Play();
        if (repeat == 0)
        {
            foreach (var tween in tt) tween.PlayForward();
            repeat = 0;
        }
        else if (repeat == 1) repeat = 0;
        // The controls come back once the pantograph is up.
        Invoke(nameof(PantoOffPlayPanelOn), 1f);
    }

    public void PantoOffPlayPanelOn()
    {
        if (_gamePlayPanel != null) _gamePlayPanel.Transform.LocalScale = Vector3.One;
        _pantoButton?.SetActive(false);
    }

    // ---- pause and volumes ----

    public void GamePauseButton()
    {
        // Only a clock running at exactly 1 can be paused. A second press at 0 does nothing, and
        // resuming can set the scale to 1 without having stored the earlier value.
        if (Time.TimeScale != 1) return;
        AudioListener.Pause = true;
        Time.TimeScale = 0;
        PausePanelActive();
    }

    public void ResumeGameAfterPause()
    {
        // Scale 0 is the mark of a paused game. When the game is not paused only the volumes below
        // are saved and applied, and the visible panel stays as it is.
        if (Time.TimeScale == 0)
        {
            AudioListener.Pause = false;
            Time.TimeScale = 1;
            GamePlayPanelActive();
        }
        SoundOkButton();
    }

    /// Pause toggles: the key and the driving screen's pause button both call this.
    public void TogglePause()
    {
        // Once the journey is over the toggle is ignored; otherwise Show would replace the crash,
        // time-out or complete panel with the pause or driving panel.
        if (LevelFail.JourneyOver) return;
        if (Time.TimeScale == 0) ResumeGameAfterPause();
        else GamePauseButton();
    }

    public void SoundButton() => VolumeTab(sound: true);

    public void MusicButton() => VolumeTab(sound: false);

    /// <summary>
    /// Shows one volume's slider and symbol and hides the other's, so exactly one tab is selected.
    /// Start opens the sound tab.
    /// </summary>
    void VolumeTab(bool sound)
    {
        if (_soundRadioButton != null) _soundRadioButton.Sprite = sound ? _radioButtonSelect : _radioButtonDeselect;
        if (_musicRadionButton != null) _musicRadionButton.Sprite = sound ? _radioButtonDeselect : _radioButtonSelect;
        _soundSlider?.GameObject.SetActive(sound);
        _soundSymbole?.GameObject.SetActive(sound);
        _musicSlider?.GameObject.SetActive(!sound);
        _musicSymbole?.GameObject.SetActive(!sound);
    }

    /// <summary>
    /// Saves each movement at once, but the listener's volume follows only when SoundOkButton runs.
    /// The "off" symbol appears at exactly 0, not at a merely low value.
    /// </summary>
    public void OnValueChangedOfSoundSlider()
    {
        if (_soundSlider == null) return;
        if (_soundSymbole != null) _soundSymbole.Sprite = _soundSlider.Value == 0 ? soundSymboleOff : SoundSymboleON;
        Progress.SetFloat(ProgressKeys.SOUND_VOLUME, _soundSlider.Value);
    }

    public void OnValueChangedOfMusicSlider()
    {
        if (_musicSlider == null) return;
        if (_musicSymbole != null) _musicSymbole.Sprite = _musicSlider.Value == 0 ? soundSymboleOff : SoundSymboleON;
        Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, _musicSlider.Value);
    }

    /// <summary>
    /// Writes the sliders first and then reads the sound volume back, so with no slider assigned
    /// the saved value is still applied. Only the sound volume drives the listener; the music
    /// volume is just stored here.
    /// </summary>
    public void SoundOkButton()
    {
        if (_soundSlider != null) Progress.SetFloat(ProgressKeys.SOUND_VOLUME, _soundSlider.Value);
        if (_musicSlider != null) Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, _musicSlider.Value);
        AudioListener.Volume = Progress.GetFloat(ProgressKeys.SOUND_VOLUME);
    }

    // ---- leaving ----

    public void PauseRetry()
    {
        // Time.TimeScale is global, and GamePauseButton refuses any value but 1, so it is restored
        // before the scene is loaded again. Sound stays paused behind the loading screen until the
        // new controller's Start.
        Time.TimeScale = 1;
        _loadingScreen?.SetActive(true);
        AudioListener.Pause = true;
        LoadingScreenFillData();
        SoundOkButton();
        StartCoroutine(LoadAsynchronously(Host.Current.Scenes.ActiveSceneIndex));
    }

    public void PauseHomeALL()
    {
        AudioListener.Pause = false;
        Time.TimeScale = 1;
        SoundOkButton();
        Host.Current.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
    }

    /// Quits the game from the pause panel, as the career's pause panel does; progress so far stays saved.
    public void PauseQuitGame()
    {
        SoundOkButton();
        Log.Info("Quit from the pause panel");
        Application.Quit();
    }

    public void LoadNextJourney()
    {
        // Set before the load, because the home scene reads it when it starts.
        nextOk = 1;
        Time.TimeScale = 1;
        Host.Current.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
    }

    public IEnumerator LoadAsynchronously(int sceneIndex)
    {
        // Runs as a coroutine, copying the load's progress to the bar once per frame; OnGui turns
        // the bar's fill into the percentage text.
        ao = Host.Current.Scenes.LoadSceneAsync(sceneIndex);
        while (!ao.IsDone)
        {
            if (_fillImage != null) _fillImage.FillAmount = ao.Progress;
            yield return null;
        }
    }

    protected override void OnGui()
    {
        if (_percentageLoadingTxt != null && _fillImage != null)
            _percentageLoadingTxt.Content = _percentage.Of(_fillImage.FillAmount);
    }

    // The loading percentage, formatted again only when the fill changes (it stands still for a whole journey).
    readonly PercentageText _percentage = new();

    /// A fill's percentage text ("42%"), kept while the fill keeps its bits.
    internal sealed class PercentageText
    {
        readonly KeptText _text = new();

        /// <summary>
        /// Comparing bits asks for an exact match, with no tolerance, and the static lambda
        /// captures nothing, so a call with an unchanged fill creates no closure.
        /// </summary>
        public string Of(float fill) => _text.Of(BitConverter.SingleToInt32Bits(fill), fill, static f => Format(f));

        /// <summary>
        /// Rounds to a whole percentage in the invariant culture: a fill of 0.427 gives "43%".
        /// </summary>
        public static string Format(float fill) => (fill * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    public void LoadingScreenFillData()
    {
        LoadingScreenData.loadingScreenData?.ShowLoadingData();
        // A quick-play value other than 0 or 1 leaves the train name as it was.
        switch (Progress.GetInt(ProgressKeys.QUICK_PLAY))
        {
            case 1 when _loadingTrainName != null: _loadingTrainName.Content = ""; break;
            case 0 when _loadingTrainName != null: _loadingTrainName.Content = Progress.GetString(ProgressKeys.JOURNEY_TRAIN_NAME); break;
        }
        if (_loadingSourceName != null) _loadingSourceName.Content = Progress.GetString(ProgressKeys.SOURCE_JOURNEY_NAME);
        if (_loadingDestinationName != null) _loadingDestinationName.Content = Progress.GetString(ProgressKeys.DESTINATION_JOURNEY_NAME);
        if (_loadingMidStation != null) _loadingMidStation.Content = Progress.GetString(ProgressKeys.MIDDLE_STATION);
        ShowTip();
    }

    public void LoadingScreenFillDataGoToHome()
    {
        if (_loadingTrainName != null) _loadingTrainName.Content = Progress.GetString(ProgressKeys.JOURNEY_TRAIN_NAME);
        // The three station labels are borrowed to spell "Back", "To", "Home"; no saved journey
        // name is changed.
        if (_loadingSourceName != null) _loadingSourceName.Content = "Back";
        if (_loadingDestinationName != null) _loadingDestinationName.Content = "Home";
        if (_loadingMidStation != null) _loadingMidStation.Content = "To";
        ShowTip();
    }

    void ShowTip()
    {
        var data = LoadingScreenData.loadingScreenData;
        data?.ShowTips();
        // Without loading data, or when it has no line yet, a random entry of the shared tips is
        // shown instead.
        if (_tips != null) _tips.Content = data?.tipsLine ?? LoadingScreenData.Tips[GameRandom.Range(0, LoadingScreenData.Tips.Length)];
    }

    // ---- after a crash ----

    public void NullHittedTrainObj()
    {
        _hittedAITrain?.SetActive(false);
        _hittedAITrain = null;
        // An unassigned or disabled base image means no signal is on display, so only the train is
        // removed. Otherwise red turns to green, the stop message goes, and three seconds later
        // all the images go out.
        if (_baseImageSiganl is not { Enabled: true }) return;
        if (_redImageSiganl != null) _redImageSiganl.Enabled = false;
        if (_greenImageSiganl != null) _greenImageSiganl.Enabled = true;
        stopMsg?.SetActive(false);
        Invoke(nameof(InvokeSignaleOff), 3f);
    }

    public void InvokeSignaleOff()
    {
        foreach (var image in new[] { _redImageSiganl, _greenImageSiganl, _baseImageSiganl })
            if (image != null) image.Enabled = false;
    }

    // ---- the journey list's steps, used by the panel before it loads a journey ----

    /// Journeys 1 to 8: the locomotive and consist of the table; any other number writes nothing.
    public static void DefaultTrainAccordingToJourney()
    {
        var journey = NumberedJourneys.Find(Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
        if (journey == null || journey.Number > 8) return;
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_ENGINE, journey.Locomotive);
        Progress.SetInt(ProgressKeys.DEFAULT_COACH_TRAIN_SELECT, journey.CoachSet);
    }

    public static void DetectSelectedJourney()
    {
        var journey = NumberedJourneys.Find(Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
        // An unknown number, or one above 8, keeps the direction stored earlier.
        if (journey == null || journey.Number > 8) return;
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, journey.Reverse);
    }
}
