/*
 * Start finds the train and its headlight, then each Update turns both bodies one step and reads
 * their new heights to pick the night or day blend. Colours move a fraction of the remaining
 * distance each time, so a change of side shows gradually, while the headlight switches at once.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.DayNight;

/// An angle-driven sun and moon: both turn about the train's position around the world's x axis and face it;
/// with the sun down the light and ambient blend toward their night colours and the headlight comes on, with the
/// sun up toward their day colours and the headlight goes off.
public sealed class Sun : Behaviour
{
    public Light? sunLight, moonLight;
    public Transform? tt;
    public float second = 1f;
    public float div = 1f;
    public Color sunSetLightColor = new(0.9f, 0.45f, 0.25f), sunRiseLightColor = new(1f, 0.95f, 0.85f);
    public Color moonRiseLiightColor = new(0.4f, 0.45f, 0.65f), moonSetLiightColor = new(0.1f, 0.1f, 0.12f);
    public Color moonRiseAmbientColor = new(0.08f, 0.09f, 0.16f);
    [NotCopied] public GameObject? headlight;

    public const string SunSetLog = "sun set";
    public const string SunRiseLog = "sun rise";

    protected override void Start()
    {
        // Overwrites whatever choice was stored before this scene.
        Progress.SetString(ProgressKeys.CHOOSED_TIME, TimeOfDay.AUTO);
        var train = GameObject.FindWithTag(Tags.PlayerTrain);
        tt ??= train?.Transform;
        // Inactive children are searched too, since a headlight that starts switched off would
        // otherwise not be found.
        headlight = train?.GetComponentInChildren<Light>(includeInactive: true)?.GameObject;
    }

    protected override void Update()
    {
        if (sunLight == null || moonLight == null || tt == null) return;
        // The step in degrees, also used as the colour blend fraction below: with second at 1 it
        // is about 0.000056.
        var angle = second * 0.02f / 360f;
        foreach (var body in new[] { sunLight.Transform, moonLight.Transform })
        {
            // Rotating the offset from the train, not the position itself, keeps each body's
            // distance while it circles.
            body.Position = tt.Position + Vector3.Transform(body.Position - tt.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f));
            body.LookAt(tt.Position);
        }
        var f = Math.Clamp(angle, 0f, 1f);
        // Ambient has its own rate: div at 1 blends 2% per update, and a larger div slows it.
        var k = Math.Clamp(0.02f / div, 0f, 1f);
        var sunHeight = sunLight.Transform.Position.Y;
        var moonHeight = moonLight.Transform.Position.Y;
        // Heights are world Y against 1. When both bodies are on the same side of it, neither
        // branch runs and the last look stays.
        if (sunHeight < 1f && moonHeight > 1f)
        {
            sunLight.Color = Color.Lerp(sunLight.Color, sunSetLightColor, f);
            moonLight.Color = Color.Lerp(moonLight.Color, moonRiseLiightColor, f);
            RenderSettings.AmbientLight = Color.Lerp(RenderSettings.AmbientLight, moonRiseAmbientColor, k);
            if (headlight is { ActiveSelf: false }) headlight.SetActive(true);
            Log.Info(SunSetLog);
        }
        else if (sunHeight > 1f && moonHeight < 1f)
        {
            sunLight.Color = Color.Lerp(sunLight.Color, sunRiseLightColor, f);
            moonLight.Color = Color.Lerp(moonLight.Color, moonSetLiightColor, f);
            RenderSettings.AmbientLight = Color.Lerp(RenderSettings.AmbientLight, sunRiseLightColor, k);
            if (headlight is { ActiveSelf: true }) headlight.SetActive(false);
            Log.Info(SunRiseLog);
        }
    }
}
