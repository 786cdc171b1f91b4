/*
 * Keeps the home menu's sound, time-of-day and experience display in step with the values stored
 * in Progress. In the home scene, Start fills in missing settings, reads the stored ones into the
 * sliders, symbols and buttons, and has the download controllers migrate stored routes once. After
 * that, each slider or time button writes its choice to Progress and then updates sound or
 * pictures. Effects volume is read back from Progress when applied, so it must be stored first.
 * Leaving the game goes through Quit, which resets ownership before the application closes.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The home scene's second manager: effects and music volumes, the time-of-day choice, the experience bar of the
/// numbered journeys, the exit question and quitting (asked first while a download runs).
public sealed class MenuUIManager : Behaviour
{
    public const float DefaultVolume = 1f;
    public const string DefaultTimeOfDay = TIME_DAY;
    public const string TIME_AUTO = "AUTO", TIME_DAY = "DAY", TIME_CLOUDY = "CLOUDY", TIME_NIGHT = "NIGHT";
    public const string PointsSuffix = " Pts";
    /// <summary>
    /// Experience that fills the bar: 10000 XP gives 10000 / 40000 = 0.25 of its length.
    /// </summary>
    public const float ExperienceBarXp = 40000f;
    /// <summary>
    /// Stored once the routes are migrated. The check tests only that the key exists, so raising
    /// this number alone doesn't run the migration again.
    /// </summary>
    public const float RouteVersion = 1.0f;

    public Slider? _musicSlider, _soundSlider;
    public Image? _musicSymbole, _soundSymbole, _musicRadionButton, _soundRadioButton;
    public Sprite? _radioButtonSelect, _radioButtonDeselect, soundSymboleOff, SoundSymboleON;
    public Image? autoSymbol, daySymbol, cloudySymbol, nightSymbol, autoBtnImg, dayBtnImg, cloudyBtnImg, nightBtnImg;
    public Color activeColor = Color.White, deactiveColor = new(0.55f, 0.57f, 0.62f);
    public Sprite? blueBaseImg, blackBaseImg;
    public Text? _TotalEarnedXP;
    public Image? FillXpBar;
    public GameObject? _XPBASE;
    /// <summary>
    /// The tap source follows the effects volume, the home source the music volume.
    /// </summary>
    public AudioSource? _buttonTapSource, _homeSoundSource;
    /// The achievements list (the numbered-journey screens build it).
    public GameObject? achievementsPanel;
    public GameObject? stopDownloadingPop;

    /// The download controllers, once the download flows are in the scene.
    [NotCopied] public List<IDownloadActivity> downloadControllers = new();

    /// <summary>
    /// Does nothing outside the home scene: there no defaults are written and no routes are
    /// migrated from here.
    /// </summary>
    protected override void Start()
    {
        if (Host.Current.Scenes.ActiveSceneName != GameConstants.SCENE_NAME_HOME) return;
        // Sound the player turned off stays off.
        AudioListener.Pause = Progress.GetInt(ProgressKeys.SOUND_PLAY) == 0;
        SoundButton();
        Screen.SleepTimeout = Screen.NeverSleep;
        // Must come before the volumes and the time of day are shown, since both read their keys
        // without giving a fallback.
        WriteFirstRunValues();
        ShowVolumes();
        ShowExperience();
        ApplyTimeOfDay(Progress.GetString(ProgressKeys.CHOOSED_TIME));
        MigrateStoredRoutesOnce();
    }

    /// Full volumes and daylight on a fresh install; stored choices are kept.
    public static void WriteFirstRunValues()
    {
        // Tests for the key, not the value, so a volume the player set to 0 survives the next
        // start.
        if (!Progress.HasKey(ProgressKeys.SOUND_VOLUME)) Progress.SetFloat(ProgressKeys.SOUND_VOLUME, DefaultVolume);
        if (!Progress.HasKey(ProgressKeys.MUSIC_VOLUME)) Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, DefaultVolume);
        if (!Progress.HasKey(ProgressKeys.CHOOSED_TIME)) Progress.SetString(ProgressKeys.CHOOSED_TIME, DefaultTimeOfDay);
    }

    // ---- volumes ------------------------------------------------------------------------------

    public void SoundButton() => SelectVolumeTab(sound: true);

    public void MusicButton() => SelectVolumeTab(sound: false);

    /// <summary>
    /// The value is stored before it is applied because ApplyEffectsVolume takes no argument and
    /// reads Progress.
    /// </summary>
    public void OnValueChangedOfSoundSlider(float value)
    {
        Symbol(_soundSymbole, value);
        Progress.SetFloat(ProgressKeys.SOUND_VOLUME, value);
        ApplyEffectsVolume();
    }

    public void OnValueChangedOfMusicSlider(float value)
    {
        Symbol(_musicSymbole, value);
        Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, value);
        // Music bypasses ApplyEffectsVolume: the slider's value goes straight to the home source,
        // without clamping.
        if (_homeSoundSource != null) _homeSoundSource.Volume = value;
    }

    /// <summary>
    /// Stores both sliders' present positions; a slider that isn't assigned leaves its stored
    /// volume as it was.
    /// </summary>
    public void SoundOkButton()
    {
        if (_soundSlider != null) Progress.SetFloat(ProgressKeys.SOUND_VOLUME, _soundSlider.Value);
        if (_musicSlider != null) Progress.SetFloat(ProgressKeys.MUSIC_VOLUME, _musicSlider.Value);
        ApplyEffectsVolume();
        PlayButtonTapSound();
    }

    // ---- time of day --------------------------------------------------------------------------

    public void SelectAutoJourney() => ChooseTime(TIME_AUTO);
    public void SelectDayJourney() => ChooseTime(TIME_DAY);
    public void SelectCloudyJourney() => ChooseTime(TIME_CLOUDY);
    public void SelectNightJourney() => ChooseTime(TIME_NIGHT);

    // ---- exit ---------------------------------------------------------------------------------

    /// Quits, unless a download is running: then the player is asked first.
    public void ApplicationExit()
    {
        PlayButtonTapSound();
        // With no controllers in the list this is false, and the game quits without asking.
        if (downloadControllers.Any(d => d.IsDownloading))
        {
            stopDownloadingPop?.SetActive(true);
            return;
        }
        Quit();
    }

    /// <summary>
    /// The player's yes to the question: quits without looking at the downloads again.
    /// </summary>
    public void StopDownloadingPopExit()
    {
        PlayButtonTapSound();
        Quit();
    }

    public void NoPopExit()
    {
        PlayButtonTapSound();
        stopDownloadingPop?.SetActive(false);
    }

    /// The per-run unlocks end with the run.
    public void ResetAllTrain()
    {
        ItemCatalogue.Locomotives.ResetOwnership(0);
        ItemCatalogue.CoachSets.ResetOwnership(0);
    }

    public void PlayButtonTapSound()
    {
        // A tap during the sound lets it play on instead of restarting it.
        if (_buttonTapSource != null && !_buttonTapSource.IsPlaying) _buttonTapSource.Play();
    }

    public void AchievementDataFetch() { }

    /// The header's achievements button opens the achievements list.
    public void MenuAchievementButton()
    {
        PlayButtonTapSound();
        achievementsPanel?.SetActive(true);
    }

    // ---- helpers ------------------------------------------------------------------------------

    void Quit()
    {
        // Both ways out, with or without the question, come here, so ownership is reset on each
        // before the application is told to close.
        ResetAllTrain();
        Log.Info("Quit from the home menu");
        Application.Quit();
    }

    void ShowVolumes()
    {
        var sound = Progress.GetFloat(ProgressKeys.SOUND_VOLUME);
        var music = Progress.GetFloat(ProgressKeys.MUSIC_VOLUME);
        // Set without notifying, so that showing a stored value doesn't run the change handlers
        // and write it back.
        _soundSlider?.SetValueWithoutNotify(sound);
        _musicSlider?.SetValueWithoutNotify(music);
        Symbol(_soundSymbole, sound);
        Symbol(_musicSymbole, music);
        ApplyEffectsVolume();
        if (_homeSoundSource != null) _homeSoundSource.Volume = music;
    }

    void ApplyEffectsVolume()
    {
        // Limits only what is played: a stored 1.4 plays at 1 and stays 1.4 in Progress.
        var volume = Math.Clamp(Progress.GetFloat(ProgressKeys.SOUND_VOLUME), 0f, 1f);
        AudioListener.Volume = volume;
        if (_buttonTapSource != null) _buttonTapSource.Volume = volume;
    }

    void ShowExperience()
    {
        var xp = Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP);
        if (_TotalEarnedXP != null) _TotalEarnedXP.Content = xp + PointsSuffix;
        // At 0 XP the text still shows "0 Pts", but the bar and its base stay as the scene has
        // them.
        if (xp == 0 || FillXpBar == null) return;
        FillXpBar.FillAmount = Math.Clamp(xp / ExperienceBarXp, 0.001f, 1f);
        // The base shows from about 360 XP (0.009 of 40000). 200 XP fills 0.005 and hides it; 400
        // XP fills 0.01 and shows it.
        _XPBASE?.SetActive(FillXpBar.FillAmount >= 0.009f);
    }

    void ChooseTime(string time)
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, time);
        ApplyTimeOfDay(time);
        PlayButtonTapSound();
    }

    /// Marks the stored choice; a text the table doesn't know marks none and says so once.
    void ApplyTimeOfDay(string time)
    {
        if (time is not (TIME_AUTO or TIME_DAY or TIME_CLOUDY or TIME_NIGHT)) Log.Info($"CHOOSED_TIME \"{time}\" is not a time of day; none is marked");
        // All four are tinted on each call, which also clears the mark on the earlier choice.
        Tint(autoSymbol, autoBtnImg, time == TIME_AUTO);
        Tint(daySymbol, dayBtnImg, time == TIME_DAY);
        Tint(cloudySymbol, cloudyBtnImg, time == TIME_CLOUDY);
        Tint(nightSymbol, nightBtnImg, time == TIME_NIGHT);
    }

    void Tint(Image? symbol, Image? button, bool chosen)
    {
        if (symbol != null) symbol.Color = chosen ? activeColor : deactiveColor;
        if (button != null) button.Sprite = chosen ? blueBaseImg : blackBaseImg;
    }

    void SelectVolumeTab(bool sound)
    {
        if (_soundRadioButton != null) _soundRadioButton.Sprite = sound ? _radioButtonSelect : _radioButtonDeselect;
        if (_musicRadionButton != null) _musicRadionButton.Sprite = sound ? _radioButtonDeselect : _radioButtonSelect;
    }

    void Symbol(Image? symbol, float value)
    {
        // Only exactly 0 shows the off picture; 0.01 still counts as on.
        if (symbol != null) symbol.Sprite = value == 0f ? soundSymboleOff : SoundSymboleON;
    }

    void MigrateStoredRoutesOnce()
    {
        // An empty list returns without storing the key, so a later start that has controllers can
        // still migrate.
        if (Progress.HasKey(ProgressKeys.ROUTE_VERSION) || downloadControllers.Count == 0) return;
        foreach (var controller in downloadControllers) controller.MigrateStoredRoutes();
        // Written after the loop: if a controller throws, the key stays absent and the next start
        // tries again, so a migration may run twice on the same controller.
        Progress.SetFloat(ProgressKeys.ROUTE_VERSION, RouteVersion);
    }
}
