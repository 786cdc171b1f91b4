/*
 * Carries out the HUD's button presses and keeps their settings in Progress.
 * CollectLocomotiveParts has to run first, since it fills the tween lists the pantograph buttons
 * play. Starting up is then a timed chain: PantoOnFunction raises the pantograph, three seconds
 * later the start button is enabled, and two seconds after that is pressed both buttons disappear.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// The HUD's buttons: engine start and pantograph, sound and vibration, the camera buttons, the see-through canvas,
/// the texture and camera-range test controls, and the dwell-time block.
public sealed partial class GameUIController
{
    public GameObject? camButtonPanel_CR, camButtonPanel_MS, HealthQualityBar, waitTimeBlock;
    public Text? waitingTimeTxt, qualityText, rng;
    public GameObject? soundOffImg, soundOnImg, vibrateOffImg, vibrateOnImg;
    public Button? pantoButton, startEngineButton;
    public Camera? mainCareerCamera, camera_360;

    /// <summary>
    /// CollectLocomotiveParts appends to these lists without clearing them, so a second run would
    /// enter each tween twice.
    /// </summary>
    [NotCopied] public List<TweenAnimation> frontPantoTweenList = new();
    [NotCopied] public List<TweenAnimation> backPantoTweenList = new();
    [NotCopied] public GameObject? trainHeadLight;

    public void StartButtonEnable()
    {
        if (startEngineButton != null) startEngineButton.Interactable = true;
    }

    public void StartEngineFunction()
    {
        _soundManagerScript?.StartEngineSoundPlay();
        // Disabled at once, because the button stays visible for two more seconds and could be
        // pressed again.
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

    /// <summary>
    /// Plays the same tweens backwards and leaves both buttons as they are.
    /// </summary>
    public void PantoOffFunction()
    {
        _soundManagerScript?.PantoCloseSoundPlay();
        foreach (var tween in backPantoTweenList) tween.PlayReverse();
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
        // Holds the state before the press, hence the inverted writes: a stored 1 becomes 0, shows
        // the "off" image and pauses the audio. Any value but 1 counts as off.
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
        // With no panel assigned the argument is not evaluated either, so ActiveSelf is never read
        // from null.
        panel?.SetActive(!panel.ActiveSelf);
        _soundManagerScript?.ButtonClickSound();
    }

    public void AlphCanvasButton()
    {
        if (mainCanvas != null)
        {
            // Both values are exact in binary, so comparing with == is reliable. Any other alpha,
            // such as 0.6, is left alone.
            if (mainCanvas.Alpha == 0.25f) mainCanvas.Alpha = 1f;
            else if (mainCanvas.Alpha == 1f) mainCanvas.Alpha = 0.25f;
        }
        _soundManagerScript?.ButtonClickSound();
    }

    public void QualityMasterTextureLimit()
    {
        var limit = QualitySettings.GlobalTextureMipmapLimit;
        // Steps 0, 1, 2, 3 and back to 0, with anisotropic filtering forced at 1 and 2 and
        // disabled at 0 and 3. A limit above 3 returns to 0 with the filtering unchanged.
        if (limit > 3) limit = 0;
        else
        {
            limit = (limit + 1) % 4;
            QualitySettings.AnisotropicFiltering = limit is 1 or 2 ? AnisotropicFiltering.ForceEnable : AnisotropicFiltering.Disable;
        }
        QualitySettings.GlobalTextureMipmapLimit = limit;
        Set(qualityText, "TexLim " + Number(limit));
    }

    /// <summary>
    /// Gives both cameras the same far plane, so switching between them does not change how far one
    /// sees, and saves the value.
    /// </summary>
    public void CamRangeChange(float value)
    {
        if (mainCareerCamera != null) mainCareerCamera.FarClipPlane = value;
        if (camera_360 != null) camera_360.FarClipPlane = value;
        Set(rng, value.ToString(CultureInfo.InvariantCulture));
        Progress.SetFloat(ProgressKeys.CAM_RANGE, value);
    }

    public void TrainHeadLightOnOff() { }

    /// The locomotive's pantograph tweens and head light, found on the player's engine when the journey starts.
    void CollectLocomotiveParts()
    {
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (engine == null) return;
        foreach (var tween in engine.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            // The tag on the tween's own object decides its list; tweens with neither tag are left
            // out.
            if (tween.CompareTag(Tags.FrontPanto)) frontPantoTweenList.Add(tween);
            else if (tween.CompareTag(Tags.BackPanto)) backPantoTweenList.Add(tween);
        }
        trainHeadLight = engine.GetComponentInChildren<Light>(includeInactive: true)?.GameObject;
    }

    /// <summary>
    /// Each mode keeps its locomotive under a different key, so the mode decides which one is read;
    /// modes other than career and custom answer false.
    /// </summary>
    static bool UsesNoPantograph() => Mode switch
    {
        GameConstants.MODE_CAREER => Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE) is 1 or 7,
        GameConstants.MODE_CUSTOM => Progress.GetInt(ProgressKeys.SELECTED_TRAIN) is 1 or 7,
        _ => false,
    };
}
