/*
 * Writes ambient light, sky colours and linear fog into the shared render settings, then creates a
 * directional sun and registers it there. Each call creates another sun, which the caller receives
 * and may reparent, as DayNightRig does.
 */
using Footplate.Engine;

namespace Footplate.Game.Content.Scenes;

/// A clear day: blue sky, hazy horizon, linear fog and a low sun, as the outdoor scenes share it.
public static class Daylight
{
    public static Light Apply(float fogStart, float fogEnd)
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.52f, 0.56f);
        var sky = RenderWorld.For(Host.Current).Environment;
        sky.SkyTopColor = new Color(0.26f, 0.5f, 0.86f);
        sky.SkyHorizonColor = new Color(0.78f, 0.86f, 0.94f);
        sky.SkyGroundColor = new Color(0.4f, 0.5f, 0.3f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = fogStart;
        RenderSettings.FogEndDistance = fogEnd;
        // Read back from the sky, so it must follow the horizon assignment; matching colours let
        // distant ground fade into the horizon.
        RenderSettings.FogColor = sky.SkyHorizonColor;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = Rotations.Euler(48f, 40f, 0f);
        RenderSettings.Sun = sun;
        return sun;
    }
}
