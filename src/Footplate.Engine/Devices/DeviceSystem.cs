namespace Footplate.Engine.Devices;

/// The host's device services and the settings the window applies: quality, frame rate, screen sleep.
/// The window reads <see cref="Version"/> to apply changes once.
public sealed class DeviceSystem : IEngineSystem
{
    int _textureLimit;
    AnisotropicFiltering _anisotropic = AnisotropicFiltering.Enable;
    int _vSyncCount = 1;
    ShadowQuality _shadows = ShadowQuality.All;
    int _targetFrameRate = -1;
    int _sleepTimeout = Screen.SystemSetting;

    public DeviceSystem(IDeviceServices? services = null) => Services = services ?? new HeadlessDevice();

    public IDeviceServices Services { get; set; }

    /// Bumped whenever a setting below changes.
    public int Version { get; private set; }

    /// 0 full-size textures, 1 half, 2 quarter, 3 eighth.
    public int TextureLimit { get => _textureLimit; set => Set(ref _textureLimit, value); }
    public AnisotropicFiltering AnisotropicFiltering { get => _anisotropic; set => Set(ref _anisotropic, value); }

    /// 0 presents frames at once; 1 waits for the screen's refresh.
    public int VSyncCount { get => _vSyncCount; set => Set(ref _vSyncCount, Math.Clamp(value, 0, 4)); }
    public ShadowQuality Shadows { get => _shadows; set => Set(ref _shadows, value); }

    /// Frames per second the window aims at when vertical sync is off; -1 or 0 for as fast as it can.
    public int TargetFrameRate { get => _targetFrameRate; set => Set(ref _targetFrameRate, value); }

    /// Seconds of no input before the screen may sleep; <see cref="Screen.NeverSleep"/> keeps it awake.
    public int SleepTimeout { get => _sleepTimeout; set => Set(ref _sleepTimeout, value); }

    public static DeviceSystem For(Host host) => host.GetSystem<DeviceSystem>() ?? host.AddSystem(new DeviceSystem());

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
