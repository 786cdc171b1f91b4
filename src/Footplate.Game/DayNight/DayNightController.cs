using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.DayNight;

/// The automatic day ("AUTO"): the time of day runs from the journey's start time at the day's pace, the sun turns
/// with it, ambient light and sun intensity blend between night and day in the morning and the evening, and at
/// dusk and dawn the night look, the night lights and the locomotive's headlight switch. The sky follows the sun.
public sealed class DayNightController : Behaviour
{
    public Light? sun;
    public float secondsInFullDay = CareerDaySeconds;
    public float currentTimeOfDay;
    public float timeMultiplier = 1f;
    public Color startColor = new(0.08f, 0.09f, 0.16f);
    public Color endColor = new(0.5f, 0.52f, 0.56f);
    [NotCopied] public Color currentAmbientColor;
    [NotCopied] public float duration;
    [NotCopied] public float lerpTimeRise, lerpTimeSet;
    public float startIntensity = 0.08f;
    public float endIntensity = 0.85f;
    [NotCopied] public float lerpTimeIntensityRise, lerpTimeIntensitySet;
    [NotCopied] public float intensityDuration;
    [NotCopied] public GameObject? spotLightObj;
    public Image? headlightImg;
    public Sprite? headLightActiveSprt, headLightDullSprt;
    public GameObject? nightLightObj;
    public NightModeEmissionOnOff? _nightModeEmissionScript;

    /// The sky by day, by night and at the horizon around sunrise and sunset (the automatic sky's colours).
    public Color daySkyTop = new(0.26f, 0.5f, 0.86f), daySkyHorizon = new(0.78f, 0.86f, 0.94f);
    public Color nightSkyTop = new(0.01f, 0.02f, 0.06f), nightSkyHorizon = new(0.05f, 0.07f, 0.14f);
    public Color duskHorizon = new(0.98f, 0.55f, 0.28f);

    public const float CareerDaySeconds = 2700f;
    public const float MissionDaySeconds = 999999f;
    public const float MissionStartTime = 0.5f;
    public const float DayFrom = 0.23f, DayUntil = 0.78f;

    public const string DayStartLog = "999999999999999999999999day";
    public const string NightStartLog = "99999999999999999999999night";
    public const string EmissionOffLog = "all emission off call";
    public const string EmissionOnLog = "all emission on call";
    public const string EveningLog = "evening";

    protected override void Start()
    {
        try
        {
            var mode = Progress.GetString(ProgressKeys.MODE_NAME);
            if (mode == GameConstants.MODE_CAREER) Progress.SetFloat(ProgressKeys.DAY_SECONDS, CareerDaySeconds);
            else if (mode == GameConstants.MODE_MISSION)
            {
                Progress.SetFloat(ProgressKeys.DAY_SECONDS, MissionDaySeconds);
                Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, MissionStartTime);
            }
            currentTimeOfDay = Progress.GetFloat(ProgressKeys.TRAIN_START_TIME);
            secondsInFullDay = Progress.GetFloat(ProgressKeys.DAY_SECONDS);
            // A day of no length would stop the clock at midnight: a journey set up without one runs the career's day.
            if (!(secondsInFullDay > 0)) secondsInFullDay = CareerDaySeconds;
            RenderSettings.AmbientLight = startColor;
            duration = secondsInFullDay * 0.25f;
            lerpTimeRise = lerpTimeSet = currentTimeOfDay;
            if (sun != null) sun.Intensity = startIntensity;
            intensityDuration = secondsInFullDay / 24f;
            if (currentTimeOfDay >= DayFrom && currentTimeOfDay < 0.79f)
            {
                if (sun != null) sun.Intensity = 1f;
                lerpTimeIntensityRise = 1f;
                Night(false);
                nightLightObj?.SetActive(false);
                Log.Info(DayStartLog);
            }
            else
            {
                Night(true);
                nightLightObj?.SetActive(true);
                Log.Info(NightStartLog);
            }
            FindHeadlight();
            spotLightObj?.SetActive(false);
        }
        catch (Exception)
        {
            // The set-up's failures leave the cycle as far as it got.
        }
    }

    protected override void Update()
    {
        // The train is placed by the consist generator, which may start after this component.
        if (spotLightObj == null) FindHeadlight();
        SunAndAmbient(Time.DeltaTime);
        SkyFollowsSun();
        currentTimeOfDay += Time.DeltaTime / secondsInFullDay * timeMultiplier;
        if (currentTimeOfDay >= 1f) currentTimeOfDay = 0f;
        if (currentTimeOfDay > DayFrom && currentTimeOfDay < DayUntil)
        {
            if (_nightModeEmissionScript is { emisnOn: false } look)
            {
                look.AllEmissionOFF();
                SetHeadlight(false);
                Log.Info(EmissionOffLog);
                nightLightObj?.SetActive(false);
            }
        }
        else if (currentTimeOfDay > DayUntil || currentTimeOfDay < DayFrom)
        {
            if (_nightModeEmissionScript is { emisnOn: true } look)
            {
                look.AllEmissionON();
                SetHeadlight(true);
                Log.Info(EmissionOnLog);
                nightLightObj?.SetActive(true);
            }
        }
    }

    /// The head-up display's headlight button: toggles the lamp whatever the time of day.
    public void HeadLightControllButton()
    {
        if (spotLightObj == null) FindHeadlight();
        if (spotLightObj == null) return;
        SetHeadlight(!spotLightObj.ActiveSelf);
    }

    /// The time of day as a clock shows it: hours and minutes.
    public (float Hours, float Minutes) ClockTime()
    {
        var x = currentTimeOfDay * 24f;
        return (x, (x - MathF.Floor(x)) * 60f);
    }

    /// The sun's turn and the morning and evening blends of ambient light and sun intensity; seeded with the time of day.
    public void SunAndAmbient(float deltaTime)
    {
        var time = currentTimeOfDay;
        if (sun != null) sun.Transform.LocalRotation = Rotations.Euler(time * 360f - 90f, 180f, 0f);
        if (time >= 0.25f && time <= 0.5f)
        {
            currentAmbientColor = Color.Lerp(startColor, endColor, Math.Clamp(lerpTimeRise, 0f, 1f));
            RenderSettings.AmbientLight = currentAmbientColor;
            if (lerpTimeRise < 1f) lerpTimeRise += deltaTime / duration;
            if (time >= 0.43f)
            {
                if (sun != null) sun.Intensity = Lerp(startIntensity, endIntensity, Math.Clamp(lerpTimeIntensityRise, 0f, 1f));
                if (lerpTimeIntensityRise < 1f) lerpTimeIntensityRise += deltaTime / intensityDuration;
            }
            lerpTimeIntensitySet = lerpTimeSet = time;
        }
        else if (time > 0.5f && time <= 0.99f)
        {
            currentAmbientColor = Color.Lerp(endColor, startColor, Math.Clamp(lerpTimeSet, 0f, 1f));
            RenderSettings.AmbientLight = currentAmbientColor;
            if (lerpTimeSet < 1f) lerpTimeSet += deltaTime / duration;
            if (time >= 0.55f && time < 0.99f)
            {
                if (sun != null) sun.Intensity = Lerp(endIntensity, startIntensity, Math.Clamp(lerpTimeIntensitySet, 0f, 1f));
                if (lerpTimeIntensitySet < 1f) lerpTimeIntensitySet += deltaTime / intensityDuration;
            }
            lerpTimeIntensityRise = lerpTimeRise = time;
        }
    }

    /// How far the sun stands above the horizon: 1 overhead, 0 at the horizon, negative below.
    public static float SunHeight(float timeOfDay) => MathF.Sin((timeOfDay * 360f - 90f) * MathF.PI / 180f);

    /// The automatic sky: day colours with the sun up, night colours with it down, a warm horizon around sunrise
    /// and sunset; the fog takes the horizon's colour so the distance fades into the sky.
    void SkyFollowsSun()
    {
        var height = SunHeight(currentTimeOfDay);
        var day = Math.Clamp((height + 0.1f) / 0.35f, 0f, 1f);
        var glow = Math.Clamp(1f - MathF.Abs(height) / 0.25f, 0f, 1f);
        var env = RenderWorld.For(Host.Current).Environment;
        env.Skybox = null;
        env.SkyTopColor = Color.Lerp(nightSkyTop, daySkyTop, day);
        env.SkyHorizonColor = Color.Lerp(Color.Lerp(nightSkyHorizon, daySkyHorizon, day), duskHorizon, glow * 0.6f);
        RenderSettings.FogColor = env.SkyHorizonColor;
    }

    void Night(bool night)
    {
        if (_nightModeEmissionScript != null) _nightModeEmissionScript.emisnOn = night;
    }

    void FindHeadlight()
    {
        var train = GameObject.FindWithTag(Tags.PlayerTrain);
        spotLightObj = train?.GetComponentInChildren<Light>(includeInactive: true)?.GameObject;
    }

    /// Switches the headlight and its button; false while the train has none yet.
    public bool SetHeadlight(bool on)
    {
        if (spotLightObj == null) FindHeadlight();
        if (spotLightObj == null) return false;
        spotLightObj.SetActive(on);
        if (headlightImg != null) headlightImg.Sprite = on ? headLightActiveSprt : headLightDullSprt;
        return true;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
