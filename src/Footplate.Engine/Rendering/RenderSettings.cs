/*
 * Forwards each read and write to the RenderEnvironment of the current host's render world,
 * storing nothing itself. Values set here last until a scene unloads, when RenderWorld swaps in a
 * new environment with the defaults.
 */
namespace Footplate.Engine.Rendering;

/// The running scene's lighting and atmosphere, as components set them (day, cloudy and night looks).
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access because SceneUnloading replaces the object: a kept reference would
    /// go on changing the discarded one. Even a read adds a RenderWorld to a host that has none.
    /// </summary>
    static RenderEnvironment Environment => RenderWorld.For(Host.Current).Environment;

    public static AmbientMode AmbientMode { get => Environment.AmbientMode; set => Environment.AmbientMode = value; }
    public static Color AmbientLight { get => Environment.AmbientLight; set => Environment.AmbientLight = value; }
    public static Material? Skybox { get => Environment.Skybox; set => Environment.Skybox = value; }
    public static Light? Sun { get => Environment.Sun; set => Environment.Sun = value; }
    public static bool Fog { get => Environment.Fog; set => Environment.Fog = value; }
    public static FogMode FogMode { get => Environment.FogMode; set => Environment.FogMode = value; }
    public static Color FogColor { get => Environment.FogColor; set => Environment.FogColor = value; }
    public static float FogDensity { get => Environment.FogDensity; set => Environment.FogDensity = value; }
    public static float FogStartDistance { get => Environment.FogStartDistance; set => Environment.FogStartDistance = value; }
    public static float FogEndDistance { get => Environment.FogEndDistance; set => Environment.FogEndDistance = value; }
}
