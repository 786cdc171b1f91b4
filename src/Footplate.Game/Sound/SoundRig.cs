using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Sound;

/// Builds the sound objects of a gameplay scene: the sound manager's object with one source per effect, and
/// the running and idle engine sources a locomotive carries.
public static class SoundRig
{
    public const string HornSource = "Horn";
    public const string CrossingSource = "Crossing Bell";
    public const string CrashSource = "Crash";
    public const string LevelCompleteSource = "Level Complete";
    public const string AnnouncementSource = "Station Announcement";
    public const string BrakeSource = "Brake Squeal";
    public const string ButtonTapSource = "Button Tap";
    public const string PantographUpSource = "Pantograph Up";
    public const string PantographDownSource = "Pantograph Down";
    public const string SparkSource = "Pantograph Spark";
    public const string EngineStartSource = "Engine Start";
    public const string IdleEngineObject = "Engine Idle Sound";

    /// The object "Sound Manager All Sources" with its manager and child sources, clips from the host's library.
    public static SoundManager BuildSoundManager(Host host, Transform? parent = null)
    {
        var library = SoundLibrary.Get(host);
        var root = new GameObject(ObjectNames.SoundManagerAllSources);
        if (parent != null) root.Transform.SetParent(parent, false);
        var manager = root.AddComponent<SoundManager>();
        manager._EngineAudioClips = library.ElectricRunning.ToList();
        manager._DiseleAudioClips = library.DieselRunning.ToList();
        manager._allHornAudioClip = library.Horns.ToList();
        manager._allStationAudioClip = [library[SoundLibrary.StationChime]];
        manager.wdg4_clip = library[SoundLibrary.DieselStart];
        manager.wap4_clip = library[SoundLibrary.ElectricStart];
        manager._hornSound = AddSource(root, HornSource, library.Horns[0], SoundManager.HornVolume);
        manager._crossingSound = AddSource(root, CrossingSource, library[SoundLibrary.CrossingBell], 0.8f);
        manager._crashSound = AddSource(root, CrashSource, library[SoundLibrary.Crash], 1f);
        manager._levelCompleteSound = AddSource(root, LevelCompleteSource, library[SoundLibrary.LevelComplete], 0.9f);
        manager._stationAnnoucementSound = AddSource(root, AnnouncementSource, library[SoundLibrary.StationChime], 1f);
        // The announcement is moved onto the platform, so it is heard from there.
        manager._stationAnnoucementSound.SpatialBlend = 1f;
        manager._breakScratch = AddSource(root, BrakeSource, library[SoundLibrary.BrakeSqueal], 0f, loop: true);
        manager._buttonTapSource = AddSource(root, ButtonTapSource, library[SoundLibrary.ButtonTap], 0.7f);
        manager._pantoUpAudioSource = AddSource(root, PantographUpSource, library[SoundLibrary.PantographUp], 0.8f);
        manager._pantoDownAudioSource = AddSource(root, PantographDownSource, library[SoundLibrary.PantographDown], 0.8f);
        manager.sparkAudioSource = AddSource(root, SparkSource, library[SoundLibrary.PantographSpark], 0.7f);
        manager.startEngineAudioSource = AddSource(root, EngineStartSource, library[SoundLibrary.ElectricStart], 1f);
        (manager.dieselIdleClip, manager.electricIdleClip) = (library[SoundLibrary.DieselIdle], library[SoundLibrary.ElectricIdle]);
        return manager;
    }

    /// Gives a locomotive its looping running sound (on the locomotive itself, where the sound manager looks for
    /// it) and a child with its idle engine sound, tagged for the first or the second locomotive of the scene.
    public static AudioSource AddLocomotiveSources(Host host, GameObject locomotive, LocomotiveSoundKind kind, bool secondLocomotive = false)
    {
        var library = SoundLibrary.Get(host);
        var running = locomotive.GetComponent<AudioSource>() ?? locomotive.AddComponent<AudioSource>();
        running.Clip = (kind == LocomotiveSoundKind.Diesel ? library.DieselRunning : library.ElectricRunning)[0];
        running.Loop = true;
        running.Volume = 0.7f;
        var idle = new GameObject(IdleEngineObject) { Tag = secondLocomotive ? Tags.EngineSound1 : Tags.EngineSound };
        idle.Transform.SetParent(locomotive.Transform, false);
        var idleSource = idle.AddComponent<AudioSource>();
        idleSource.Clip = library[kind == LocomotiveSoundKind.Diesel ? SoundLibrary.DieselIdle : SoundLibrary.ElectricIdle];
        idleSource.Loop = true;
        return running;
    }

    static AudioSource AddSource(GameObject root, string name, AudioClip clip, float volume, bool loop = false)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }
}
