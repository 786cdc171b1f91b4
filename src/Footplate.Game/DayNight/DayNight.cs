/*
 * Runs a 1200-second day on one counter, timeRT, and derives the sky colour and the places of the
 * sun and moon from it. Start creates a ground plane and the two lit bodies; each Update then
 * advances and wraps the counter, colours the main camera's background and moves the bodies around
 * a centre half a unit below the object. OnGui shows the counter and writes the slider's value
 * back into it, so a drag shows in the sky and the bodies at the next Update.
 */
using System.Globalization;
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Game.DayNight;

/// A self-contained day and night: a sun and a moon circling the object, the main camera's background taking the
/// sky's colour of the moment, and an on-screen slider for the time.
public sealed class DayNight : Behaviour
{
    public const float daytimeRLSeconds = 600, duskRLSeconds = 90, nighttimeRLSeconds = 420, sunsetRLSeconds = 90, gameDayRLSeconds = 1200;
    /// <summary>
    /// Fractions of the day, which must agree with the lengths above: 600 / 1200 = 0.5, (600 + 90)
    /// / 1200 = 0.575, (690 + 420) / 1200 = 0.925.
    /// </summary>
    public const float startOfDaytime = 0, startOfDusk = 0.5f, startOfNighttime = 0.575f, startOfSunset = 0.925f;

    public float radius = 6f;
    public Color daytimeSkyColor = new(0.31f, 0.88f, 1f, 1f);
    public Color middaySkyColor = new(0.58f, 0.88f, 1f, 1f);
    public Color nighttimeSkyColor = new(0.04f, 0.19f, 0.27f, 1f);
    [NotCopied] public float timeRT;

    public float TimeOfDay
    {
        get => timeRT / gameDayRLSeconds;
        set => timeRT = value * gameDayRLSeconds;
    }

    Transform? _sun, _moon;

    protected override void Start()
    {
        var plane = new GameObject("plane");
        plane.Transform.Position = Transform.Position - new Vector3(0, 0.5f, 0);
        var ground = plane.AddComponent<MeshRenderer>();
        (ground.Mesh, ground.SharedMaterial) = (MeshBuilder.Plane(10f, 10f), new Material("plane", Color.Gray));
        _sun = Body("sun", new Color(1f, 0.92156863f, 0.015686275f, 1f), new Color(1f, 1f, 0.5f, 1f), 1f);
        _moon = Body("moon", new Color(0.75f, 0.75f, 0.75f, 1f), new Color(0.5f, 0.5f, 0.5f, 1f), 0.1f);
    }

    protected override void Update()
    {
        // The remainder keeps the time below a full day and carries the overshoot into the next
        // one: 1199.9 plus 0.3 gives about 0.2.
        timeRT = (timeRT + Time.DeltaTime) % gameDayRLSeconds;
        if (Camera.Main is { } main) main.BackgroundColor = SkyColor(TimeOfDay);
        var centre = Transform.Position - new Vector3(0, 0.5f, 0);
        var angle = TimeOfDay * MathF.Tau;
        Place(_sun, centre, angle);
        // Half a turn keeps the moon opposite the sun: at 0.25 the sun is straight above the
        // centre and the moon straight below.
        Place(_moon, centre, angle + MathF.PI);
    }

    protected override void OnGui()
    {
        Gui.Label(new Rect(10, 10, 120, 20), "time: " + TimeOfDay.ToString(CultureInfo.InvariantCulture));
        Gui.Label(new Rect(10, 30, 120, 20), "timeRT: " + timeRT.ToString(CultureInfo.InvariantCulture));
        TimeOfDay = Gui.HorizontalSlider(new Rect(120, 10, 200, 10), TimeOfDay, 0f, 1f);
    }

    /// The sky at a time of its day: daytime to midday and back, dusk to night, night, and dawn back to daytime.
    public Color SkyColor(float t)
    {
        if (t <= 0.25f) return Color.Lerp(daytimeSkyColor, middaySkyColor, 4 * t);
        if (t <= 0.5f) return Color.Lerp(middaySkyColor, daytimeSkyColor, 4 * (t - 0.25f));
        // 0.075 is the length of dusk, 0.575 - 0.5, and of dawn, 1 - 0.925; at t = 0.53 the blend
        // is 0.4 of the way to night.
        if (t <= startOfNighttime) return Color.Lerp(daytimeSkyColor, nighttimeSkyColor, (t - 0.5f) / 0.075f);
        if (t <= startOfSunset) return nighttimeSkyColor;
        return Color.Lerp(nighttimeSkyColor, daytimeSkyColor, (t - startOfSunset) / 0.075f);
    }

    void Place(Transform? body, Vector3 centre, float angle)
    {
        if (body == null) return;
        body.Position = centre + Vector3.Transform(new Vector3(radius, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        // The bodies carry directional lights, whose direction comes from rotation, so each must
        // be turned to the centre after every move.
        body.LookAt(centre);
    }

    Transform Body(string name, Color surface, Color light, float intensity)
    {
        var body = new GameObject(name);
        var renderer = body.AddComponent<MeshRenderer>();
        // A small cylinder stands for the ball: the engine builds no spheres.
        renderer.Mesh = MeshBuilder.Cylinder(0.5f, 1f, 12, name);
        renderer.SharedMaterial = new Material(name, surface);
        renderer.CastShadows = false;
        var lamp = body.AddComponent<Light>();
        (lamp.Type, lamp.Color, lamp.Intensity, lamp.Shadows) = (LightType.Directional, light, intensity, LightShadows.Hard);
        return body.Transform;
    }
}
