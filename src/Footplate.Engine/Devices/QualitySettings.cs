namespace Footplate.Engine.Devices;

/// Rendering quality as the menus set it.
public static class QualitySettings
{
    static DeviceSystem System => DeviceSystem.For(Host.Current);

    /// Texture size limit: 0 full size, 1 half, 2 quarter, 3 eighth.
    public static int GlobalTextureMipmapLimit { get => System.TextureLimit; set => System.TextureLimit = value; }
    public static AnisotropicFiltering AnisotropicFiltering { get => System.AnisotropicFiltering; set => System.AnisotropicFiltering = value; }
    public static int VSyncCount { get => System.VSyncCount; set => System.VSyncCount = value; }
    public static ShadowQuality Shadows { get => System.Shadows; set => System.Shadows = value; }
}
