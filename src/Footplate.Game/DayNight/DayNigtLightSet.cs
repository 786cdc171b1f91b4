/*
 * Draws four sliders and two buttons for changing the running day. Slider compares the number
 * drawn with the one that comes back; on a difference it puts the new one in _value and calls that
 * slider's handler, which takes no argument and reads _value. The handlers write to the
 * controller, the light, the render settings or stored progress, and refresh the text shown by the
 * next draw. Set drives the same handlers without the panel.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.DayNight;

/// A developer panel, drawn in immediate mode, that changes the automatic day while it runs: ambient grey, clock,
/// sun intensity and the length of a day; it can reload the scene. F4 shows and hides it.
public sealed class DayNigtLightSet : Behaviour
{
    public DayNightController? controller;
    public Light? usingSunLight;

    [NotCopied] public bool panelShown;
    [NotCopied] public float ambientSlider, clockSlider, intensitySlider = 1f, secondsSlider;
    [NotCopied] public string ambientValue = "", clockValue = "", intensityValue = "", secondsValue = "";

    public const string AmbientLog = "value of ambient color==";

    protected override void Start()
    {
        // The store keeps the clock as a fraction of a day, so 0.25 puts the slider at 6 hours.
        clockSlider = Progress.GetFloat(ProgressKeys.TRAIN_START_TIME) * 24f;
        secondsSlider = Progress.GetFloat(ProgressKeys.DAY_SECONDS);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F4)) HideCanvas();
    }

    protected override void OnGui()
    {
        if (!panelShown) return;
        var (hours, minutes) = controller?.ClockTime() ?? (0f, 0f);
        Gui.Box(new Rect(10, 60, 340, 250), $"Day and night  {(int)hours:00}:{(int)minutes:00}");
        ambientSlider = Slider(90, "ambient " + ambientValue, ambientSlider, 0, 255, AmbientLightColorChange);
        clockSlider = Slider(130, "clock " + clockValue, clockSlider, 0, 24, ClockTimeChange);
        intensitySlider = Slider(170, "intensity " + intensityValue, intensitySlider, 0, 2, IntensityOfLightChange);
        secondsSlider = Slider(210, "seconds " + secondsValue, secondsSlider, 60, 5400, ChangeSecondSlider);
        if (Gui.Button(new Rect(20, 260, 150, 36), "Restart")) Restart();
        if (Gui.Button(new Rect(190, 260, 150, 36), "Hide")) HideCanvas();
    }

    /// <summary>
    /// Returns the number the caller must keep in its field. An untouched slider hands back the
    /// same value, so the exact comparison skips the handler.
    /// </summary>
    float Slider(float y, string label, float value, float min, float max, Action changed)
    {
        Gui.Label(new Rect(20, y, 140, 24), label);
        var moved = Gui.HorizontalSlider(new Rect(160, y + 6, 180, 12), value, min, max);
        if (moved == value) return value;
        _value = moved;
        changed();
        return moved;
    }

    /// <summary>
    /// Carries the new number to the handlers, so it must be set before one is called.
    /// </summary>
    float _value;

    public void AmbientLightColorChange()
    {
        // The remainder leaves 0 to 255 unchanged, while 256 passed through Set wraps to 0. A
        // slider at 127.6 gives 127, a grey of about 0.498.
        var whole = (int)MathF.Floor(_value) % 256;
        var g = whole / 255f;
        RenderSettings.AmbientLight = new Color(g, g, g, 1f);
        Log.Info(AmbientLog + g.ToString(CultureInfo.InvariantCulture));
        ambientValue = whole.ToString(CultureInfo.InvariantCulture);
    }

    public void ClockTimeChange()
    {
        clockValue = _value.ToString(CultureInfo.InvariantCulture);
        if (controller != null) controller.currentTimeOfDay = _value / 24f;
        // Stored even without a controller, as a day fraction: 18 hours becomes 0.75, which Start
        // turns back into 18.
        Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, _value / 24f);
    }

    public void IntensityOfLightChange()
    {
        if (usingSunLight != null) usingSunLight.Intensity = _value;
        intensityValue = _value.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeSecondSlider()
    {
        if (controller != null)
        {
            controller.secondsInFullDay = _value;
            // Both durations stay a fixed share of the day: 1440 seconds gives 360 here and 60 for
            // the intensity.
            controller.duration = _value * 0.25f;
            controller.intensityDuration = _value / 24f;
        }
        Progress.SetFloat(ProgressKeys.DAY_SECONDS, _value);
        secondsValue = _value.ToString(CultureInfo.InvariantCulture);
    }

    /// Sets a slider's value as its handler would see it (the panel's sliders, or a test).
    public void Set(string slider, float value)
    {
        _value = value;
        switch (slider)
        {
            case "ambient": AmbientLightColorChange(); break;
            case "clock": ClockTimeChange(); break;
            case "intensity": IntensityOfLightChange(); break;
            case "seconds": ChangeSecondSlider(); break;
        }
    }

    public void Restart() => Host.Current.Scenes.ReloadActiveScene();

    /// <summary>
    /// Flips the flag, so F4 also opens the panel through this method.
    /// </summary>
    public void HideCanvas() => panelShown = !panelShown;
}
