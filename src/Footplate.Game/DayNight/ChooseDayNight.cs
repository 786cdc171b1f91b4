using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.DayNight;

/// Lights the gameplay scene by the time-of-day choice: a fixed day, an overcast day, a night, or the automatic
/// cycle. A custom journey's own weather choice, when one is stored, decides instead.
public sealed class ChooseDayNight : Behaviour
{
    public Material? daySky, cloudySky, nightSky, AutoSky;
    public Light? dirLight;
    public Color dirLightColD = new(1f, 0.96f, 0.88f), dirLightColC = new(0.8f, 0.82f, 0.86f), dirLightColN = new(0.45f, 0.55f, 0.8f);
    public float lightIntesityD = 0.85f, lightIntesityC = 0.3f, lightIntesityN = 0.12f;
    public Color lightingAmbntColorD = new(0.5f, 0.52f, 0.56f), lightingAmbntColorC = new(0.6f, 0.62f, 0.65f), lightingAmbntColorN = new(0.1f, 0.12f, 0.2f);
    /// The directional light's turn (Euler degrees) per choice.
    public Vector3 lightTransformD = new(48f, 40f, 0f), lightTransformC = new(60f, 40f, 0f), lightTransformN = new(35f, -120f, 0f);
    public GameObject? automaticRig, manualRig;
    public Light? sunLight, moonLightAuto;
    public Color moonLightColor = new(0.35f, 0.42f, 0.6f);
    public Image? autoSymbol, daySymbol, cloudySymbol, nightSymbol;
    public Color activeColor = Color.White, inactiveColor = new(1f, 1f, 1f, 0.35f);

    /// Fog per fixed choice: clear haze by day, thick grey under cloud, dark at night.
    public Color fogColorD = new(0.78f, 0.86f, 0.94f), fogColorC = new(0.62f, 0.64f, 0.67f), fogColorN = new(0.05f, 0.07f, 0.14f);
    public float fogEndD = 5500f, fogEndC = 2200f, fogEndN = 3000f;

    /// The night look, which a night journey wears from the start (and a day journey not).
    public NightModeEmissionOnOff? nightLook;
    public GameObject? nightLights;

    /// The cycle, whose headlight switch the fixed choices use too: lit for a night journey, dark by day.
    public DayNightController? cycle;

    /// The driving screen's clock of the automatic day, shown only while that day runs.
    public GameObject? dayClock;

    bool? _pendingHeadlight;

    // The headlight a fixed choice still has to set; Update has nothing else to do, so the frame step passes over
    // it while none is pending.
    bool? PendingHeadlight
    {
        get => _pendingHeadlight;
        set
        {
            _pendingHeadlight = value;
            UpdateIdle = value == null;
        }
    }

    public ChooseDayNight() => UpdateIdle = true;

    public const string AutoWeather = "autoWheather", DayWeather = "dayWheather", NightWeather = "nightWheather", CloudyWeather = "cloudyWheather";

    protected override void Start()
    {
        switch (StoredChoice())
        {
            case TimeOfDay.AUTO: ChooseAutoJourney(); break;
            case TimeOfDay.DAY: ChooseDayJourney(); break;
            case TimeOfDay.CLOUDY: ChooseCloudyJourney(); break;
            case TimeOfDay.NIGHT: ChooseNightJourney(); break;
        }
    }

    // The train is placed by the consist generator, which may start after this component.
    protected override void Update()
    {
        if (PendingHeadlight is { } on && cycle != null && cycle.SetHeadlight(on)) PendingHeadlight = null;
    }

    /// The stored choice; in a custom journey the weather buttons of its set-up are the player's latest word.
    public static string StoredChoice()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_CUSTOM && Progress.HasKey(ProgressKeys.SELECTED_WHEATHER_CUSTOM))
        {
            switch (Progress.GetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM))
            {
                case AutoWeather: return TimeOfDay.AUTO;
                case DayWeather: return TimeOfDay.DAY;
                case CloudyWeather: return TimeOfDay.CLOUDY;
                case NightWeather: return TimeOfDay.NIGHT;
            }
        }
        return Progress.GetString(ProgressKeys.CHOOSED_TIME);
    }

    public void ChooseAutoJourney()
    {
        RenderSettings.AmbientMode = AmbientMode.Flat;
        RenderSettings.Skybox = AutoSky;
        if (sunLight != null) RenderSettings.Sun = sunLight;
        if (automaticRig != null && !automaticRig.ActiveSelf)
        {
            automaticRig.SetActive(true);
            manualRig?.SetActive(false);
            if (moonLightAuto != null) moonLightAuto.Color = moonLightColor;
        }
        dayClock?.SetActive(true);
        Chosen(TimeOfDay.AUTO, autoSymbol);
    }

    public void ChooseDayJourney() => Manual(TimeOfDay.DAY, daySky, dirLightColD, lightIntesityD, true, lightingAmbntColorD, lightTransformD, fogColorD, fogEndD, false, daySymbol);

    public void ChooseCloudyJourney() => Manual(TimeOfDay.CLOUDY, cloudySky, dirLightColC, lightIntesityC, false, lightingAmbntColorC, lightTransformC, fogColorC, fogEndC, false, cloudySymbol);

    public void ChooseNightJourney() => Manual(TimeOfDay.NIGHT, nightSky, dirLightColN, lightIntesityN, true, lightingAmbntColorN, lightTransformN, fogColorN, fogEndN, true, nightSymbol);

    void Manual(string choice, Material? sky, Color lightColour, float intensity, bool lightOn, Color ambient, Vector3 turn, Color fog, float fogEnd, bool night, Image? symbol)
    {
        RenderSettings.AmbientMode = AmbientMode.Flat;
        RenderSettings.Skybox = sky;
        if (dirLight != null)
        {
            dirLight.Color = lightColour;
            dirLight.Intensity = intensity;
            dirLight.GameObject.SetActive(lightOn);
            dirLight.Transform.Rotation = Rotations.Euler(turn.X, turn.Y, turn.Z);
            RenderSettings.Sun = dirLight;
        }
        RenderSettings.AmbientLight = ambient;
        RenderSettings.FogColor = fog;
        RenderSettings.FogEndDistance = fogEnd;
        automaticRig?.SetActive(false);
        manualRig?.SetActive(true);
        dayClock?.SetActive(false);
        if (night) nightLook?.AllEmissionON();
        else nightLook?.AllEmissionOFF();
        nightLights?.SetActive(night);
        PendingHeadlight = night;
        Chosen(choice, symbol);
    }

    void Chosen(string choice, Image? symbol)
    {
        Progress.SetString(ProgressKeys.CHOOSED_TIME, choice);
        foreach (var image in new[] { autoSymbol, daySymbol, cloudySymbol, nightSymbol })
            if (image != null) image.Color = image == symbol ? activeColor : inactiveColor;
    }
}
