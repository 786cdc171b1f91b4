namespace Footplate.Engine.Rendering;

/// What a camera paints behind the world.
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    DepthOnly,
}
