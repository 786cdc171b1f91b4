namespace Footplate.Engine.Rendering;

/// The lighting and atmosphere of the loaded scene: ambient light, sky, sun and fog. Each scene starts from the defaults.
public sealed class RenderEnvironment
{
    public AmbientMode AmbientMode = AmbientMode.Flat;
    public Color AmbientLight = new(0.35f, 0.37f, 0.42f);

    /// A sky material: its "_SkyTopColor" and "_SkyHorizonColor" colours (else its main colour) paint the sky.
    public Material? Skybox;
    public Color SkyTopColor = new(0.29f, 0.52f, 0.86f);
    public Color SkyHorizonColor = new(0.74f, 0.84f, 0.93f);
    public Color SkyGroundColor = new(0.36f, 0.34f, 0.3f);

    /// The directional light that counts as the sun; null takes the brightest enabled directional light.
    public Light? Sun;

    public bool Fog;
    public FogMode FogMode = FogMode.Linear;
    public Color FogColor = new(0.74f, 0.8f, 0.86f);
    public float FogDensity = 0.002f;
    public float FogStartDistance = 200f;
    public float FogEndDistance = 1200f;

    public const string SkyTopColorName = "_SkyTopColor";
    public const string SkyHorizonColorName = "_SkyHorizonColor";

    /// The sky's top and horizon colours after the skybox material, if one is set.
    public (Color Top, Color Horizon) SkyColors()
    {
        if (Skybox == null) return (SkyTopColor, SkyHorizonColor);
        var top = Skybox.HasProperty(SkyTopColorName) ? Skybox.GetColor(SkyTopColorName) : Skybox.Color;
        var horizon = Skybox.HasProperty(SkyHorizonColorName) ? Skybox.GetColor(SkyHorizonColorName) : Color.Lerp(top, Color.White, 0.45f);
        return (top, horizon);
    }

    /// The fraction of a surface's colour left after fog at a distance (1 = clear).
    public float FogVisibility(float distance)
    {
        if (!Fog) return 1f;
        return FogMode switch
        {
            FogMode.Linear => Math.Clamp((FogEndDistance - distance) / Math.Max(1e-3f, FogEndDistance - FogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-MathF.Pow(FogDensity * distance, 2f)),
        };
    }
}
