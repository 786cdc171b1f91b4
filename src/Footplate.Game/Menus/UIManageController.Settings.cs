using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The settings panel and the first-run quality panel: graphics quality, sound, vibration and units.
public sealed partial class UIManageController
{
    public GameObject? soundOffImg, soundOnImg, vibrateOffImg, vibrateOnImg, KmtoMileOffImg, KmtoMileOnImg;
    public Image? low_iconImg_st, medium_iconImg_st, high_iconImg_st, max_iconImg_st;
    public Image? low_iconImg, medium_iconImg, high_iconImg, max_iconImg;
    public Sprite? onRadioButton, offRadioButton;
    public GameObject? low_RecommendedObj, medium_RecommendedObj, high_RecommendedObj, max_RecommendedObj;
    public GameObject? low_RecommendedObj_st, medium_RecommendedObj_st, high_RecommendedObj_st, max_RecommendedObj_st;
    public Text? recommendedMsg, recommendedMsg_st;
    public Text? ramText, gpuMemoryTxt, gpuNameTxt;

    /// Device memory in GB, as the quality recommendation reads it.
    public float mobileRAM;

    /// The quality level being chosen on either panel.
    public int oneTimeQuality;

    /// NOT NOW was pressed on this visit to the home scene.
    bool _qualityDeferred;

    // ---- toggles ------------------------------------------------------------------------------

    public void SoundOnOffButton()
    {
        switch (Progress.GetInt(ProgressKeys.SOUND_PLAY))
        {
            case 1: Progress.SetInt(ProgressKeys.SOUND_PLAY, 0); break;
            case 0: Progress.SetInt(ProgressKeys.SOUND_PLAY, 1); break;
        }
        ShowSound();
        ButtonSoundPlay();
    }

    public void VibrationOnOffButton()
    {
        switch (Progress.GetInt(ProgressKeys.VIBRATE_PLAY))
        {
            case 1: Progress.SetInt(ProgressKeys.VIBRATE_PLAY, 0); break;
            case 0: Progress.SetInt(ProgressKeys.VIBRATE_PLAY, 1); break;
        }
        ShowOnOff(ProgressKeys.VIBRATE_PLAY, vibrateOnImg, vibrateOffImg);
        ButtonSoundPlay();
    }

    public void KmtoMileButton()
    {
        switch (Progress.GetInt(ProgressKeys.KMTOMILE))
        {
            case 0: Progress.SetInt(ProgressKeys.KMTOMILE, 1); break;
            case 1: Progress.SetInt(ProgressKeys.KMTOMILE, 0); break;
        }
        ShowUnits();
        ButtonSoundPlay();
    }

    // ---- quality ------------------------------------------------------------------------------

    /// Marks a level on the settings panel; anything outside 0–3 changes nothing.
    public void QualitySetInSettingPanel(int qualitySetLevel) => MarkQuality(qualitySetLevel, max_iconImg_st, high_iconImg_st, medium_iconImg_st, low_iconImg_st);

    /// Marks a level on the first-run panel.
    public void QualitySettingSet(int qualityLevel) => MarkQuality(qualityLevel, max_iconImg, high_iconImg, medium_iconImg, low_iconImg);

    /// The first-run quality panel, with the level recommended for this machine's memory chosen.
    public void OneTimeQualityActive()
    {
        if (QualityLevel.Recommended(mobileRAM) is { } level)
        {
            oneTimeQuality = level;
            ShowRecommendation(level, recommendedMsg, max_RecommendedObj, high_RecommendedObj, medium_RecommendedObj, low_RecommendedObj);
        }
        QualitySettingSet(oneTimeQuality);
        Show(qualityPanel);
    }

    public void QualityOneTimeOK()
    {
        Show(qualityLoadingObj);
        Invoke(nameof(OkQualityInvoke), 1f);
        ButtonSoundPlay();
    }

    public void OkQualityInvoke()
    {
        Progress.SetInt(ProgressKeys.QUALITY_LEVEL, oneTimeQuality);
        QualityLevel.Apply(oneTimeQuality);
        Progress.SetInt(ProgressKeys.ONE_TIME_QUALITY, 1);
        Hide(qualityLoadingObj, qualityPanel);
        MainMenuPanelActive();
    }

    /// Not now: the panel comes back the next time the main menu opens.
    /// NOT NOW: this visit goes on to the main menu; "ONE_TIME_QUALITY" stays 0, so the question comes again the
    /// next time the home scene opens. Left on the title screen instead, the player met the same question at every
    /// START and could reach the menu only by choosing.
    public void QualityOneTimeCancel()
    {
        Hide(qualityPanel);
        _qualityDeferred = true;
        MainMenuPanelActive();
    }

    public void SettingPanelActive()
    {
        QualitySetInSettingPanel(StoredQuality());
        Show(settingPanel);
        Restart(settingAnimList);
        ButtonSoundPlay();
    }

    public void OKQualitySettingsPanel()
    {
        if (oneTimeQuality != QualitySettings.GlobalTextureMipmapLimit)
        {
            Show(qualityLoadingObj);
            Invoke(nameof(OKSettingInvoke), 1f);
        }
        Hide(settingPanel);
        ButtonSoundPlay();
    }

    public void OKSettingInvoke()
    {
        Progress.SetInt(ProgressKeys.QUALITY_LEVEL, oneTimeQuality);
        QualityLevel.Apply(oneTimeQuality);
        Hide(qualityLoadingObj);
    }

    public void SettingPanelClose()
    {
        Hide(settingPanel);
        ButtonSoundPlay();
    }

    // ---- at start -----------------------------------------------------------------------------

    void ShowSettingsImages()
    {
        ShowUnits();
        ShowSound();
        ShowOnOff(ProgressKeys.VIBRATE_PLAY, vibrateOnImg, vibrateOffImg);
    }

    void ShowDeviceTexts()
    {
        mobileRAM = QualityLevel.Gigabytes(SystemInfo.SystemMemorySize);
        Set(ramText, "RAM :- " + mobileRAM.ToString("#.##", CultureInfo.InvariantCulture) + " GB");
        Set(gpuMemoryTxt, GraphicsMemoryText(SystemInfo.GraphicsMemorySize));
        Set(gpuNameTxt, "GRAPHIC NAME :- " + SystemInfo.GraphicsDeviceName);
    }

    public const string GraphicsMemoryShared = "GRAPHIC MEMORY :- shared with RAM";

    /// A device without memory of its own reports none; its share of the RAM is no figure of its own to show.
    public static string GraphicsMemoryText(int megabytes) =>
        megabytes <= 0 ? GraphicsMemoryShared
            : "GRAPHIC MEMORY :- " + QualityLevel.Gigabytes(megabytes).ToString("#.##", CultureInfo.InvariantCulture) + " GB";

    void ApplyStoredQuality()
    {
        var level = StoredQuality();
        if (Progress.GetInt(ProgressKeys.ONE_TIME_QUALITY) == 1) QualityLevel.Apply(level);
        QualitySetInSettingPanel(level);
        if (QualityLevel.Recommended(mobileRAM) is { } recommended)
            ShowRecommendation(recommended, recommendedMsg_st, max_RecommendedObj_st, high_RecommendedObj_st, medium_RecommendedObj_st, low_RecommendedObj_st);
    }

    /// The stored level; one outside 0–3 (an edited or damaged save) reads as Max, with a line in the log.
    int StoredQuality()
    {
        var level = Progress.GetInt(ProgressKeys.QUALITY_LEVEL);
        if (QualityLevel.IsLevel(level)) return level;
        Log.Warning($"QUALITY_LEVEL {level} is not a quality level (0 to 3); using Max");
        Progress.SetInt(ProgressKeys.QUALITY_LEVEL, QualityLevel.Max);
        return QualityLevel.Max;
    }

    void MarkQuality(int level, params Image?[] radios)
    {
        if (!QualityLevel.IsLevel(level)) return;
        oneTimeQuality = level;
        for (var i = 0; i < radios.Length; i++)
            if (radios[i] != null) radios[i]!.Sprite = i == level ? onRadioButton : offRadioButton;
    }

    static void ShowRecommendation(int level, Text? message, params GameObject?[] marks)
    {
        for (var i = 0; i < marks.Length; i++) marks[i]?.SetActive(i == level);
        Set(message, QualityLevel.Recommendations[level]);
    }

    void ShowSound()
    {
        var value = Progress.GetInt(ProgressKeys.SOUND_PLAY);
        ShowOnOff(ProgressKeys.SOUND_PLAY, soundOnImg, soundOffImg);
        if (value is 0 or 1) AudioListener.Pause = value == 0;
    }

    void ShowUnits()
    {
        switch (Progress.GetInt(ProgressKeys.KMTOMILE))
        {
            case 0: Show(KmtoMileOffImg); Hide(KmtoMileOnImg); break;
            case 1: Show(KmtoMileOnImg); Hide(KmtoMileOffImg); break;
        }
    }

    static void ShowOnOff(string key, GameObject? on, GameObject? off)
    {
        switch (Progress.GetInt(key))
        {
            case 1: Show(on); Hide(off); break;
            case 0: Show(off); Hide(on); break;
        }
    }
}
