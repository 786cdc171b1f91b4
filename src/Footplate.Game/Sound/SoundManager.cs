using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Sound;

/// Plays the train's sounds in the gameplay scene: the running sound that follows the speed, the idle engine,
/// the horn with its fade, the brake squeal, and the one-shot effects other components ask for.
public sealed class SoundManager : Behaviour
{
    public List<AudioClip> _allStationAudioClip = new();
    public List<AudioClip> _EngineAudioClips = new();
    public List<AudioClip> _DiseleAudioClips = new();
    public List<AudioClip> _allHornAudioClip = new();
    public AudioSource? _hornSound;
    public AudioSource? _crossingSound;
    public AudioSource? _crashSound;
    public AudioSource? _levelCompleteSound;
    public AudioSource? _stationAnnoucementSound;
    public AudioSource? _breakScratch;
    public AudioSource? _buttonTapSource;
    public AudioSource? _pantoUpAudioSource;
    public AudioSource? _pantoDownAudioSource;
    public AudioSource? sparkAudioSource;
    public AudioSource? startEngineAudioSource;
    public AudioClip? wdg4_clip;
    public AudioClip? wap4_clip;
    /// Idle engine loops by locomotive kind, for an idle source that came without its own clip.
    public AudioClip? dieselIdleClip, electricIdleClip;
    public Image? hornButtonImg;
    public Sprite? hornDullSprt, hornActiveSprt;
    public IGamePanel? gameControllerScript;

    /// Where the announcement is heard from, on the station platform.
    public static readonly Vector3 AnnouncementPosition = new(-57.7f, 59.4f, -68f);

    public const float HornVolume = 0.6f;
    public const float RunningPitch = 1f;
    public const float SparkDelaySeconds = 3f;
    public const float IdleDelaySeconds = 5f;

    /// Fades are given per frame at the target frame rate and applied in time, so they last as long at any rate.
    public const float TargetFrameRate = 60f;
    public const float HornFadePerFrame = 0.01f;
    public const float IdleFadePerFrame = 0.01f;
    public const float SquealFadePerFrame = 0.015f;

    /// Set while the brake button is held.
    public static bool _playScratch { get => JourneyState.Current.PlayScratch; set => JourneyState.Current.PlayScratch = value; }

    /// 1 once the horn sounded while a road crossing was active; the crossing reads and clears it.
    public static int _hornPlayDetact { get => JourneyState.Current.HornPlayDetect; set => JourneyState.Current.HornPlayDetect = value; }

    /// Whether a road crossing is active now (its first point passed, its second not yet).
    public static bool CrossingActive => JourneyState.Current.RoadEntryPoint;

    /// Whether the journey has failed or completed.
    public static bool JourneyOver => JourneyState.Current.JourneyOver;

    GameObject? _playerTrain;
    Rigidbody? _playerRigidBody;
    AudioSource? _playerSound;
    AudioSource? _engineAudioSourceObject;
    float _magnitude;
    int hornClipNo;
    bool _hornPressed;
    bool idelSoundOn;
    bool _runningSoundOn;

    public float Magnitude => _magnitude;
    public int HornClipNumber => hornClipNo;
    public bool HornPressed => _hornPressed;
    public bool IdleSoundOn => idelSoundOn;
    public bool RunningSoundOn => _runningSoundOn;
    public GameObject? PlayerTrain => _playerTrain;
    public AudioSource? PlayerSound => _playerSound;
    public AudioSource? IdleEngineSound => _engineAudioSourceObject;

    protected override void Start()
    {
        idelSoundOn = false;
        FindPlayerTrain();
        _engineAudioSourceObject = SourceOnTagged(Tags.EngineSound);
        _hornPressed = false;
        _playScratch = false;
        _hornPlayDetact = 0;
        if (_playerSound != null) _playerSound.Pitch = RunningPitch;
        ChangeHornClip();
        ChooseEngineStartClip();
        KeepSilentWhenSoundIsOff();
    }

    protected override void Update()
    {
        if (HandedOver()) FollowSecondLocomotive();
    }

    // The store's answers read every frame, read again only once the store has been written since (and, for the
    // sound kind, while the journey's numbered flow it depends on is the same): the same keys, read the same way.
    Host? _host;
    MemoryStore? _kindStore, _handoverStore;
    int _kindWrites, _handoverWrites;
    bool _kindNumbered;
    LocomotiveSoundKind _kind;
    bool _handedOver;

    /// <see cref="SoundChoice.KindFromStore"/>, kept while nothing was written to the store.
    LocomotiveSoundKind SoundKind()
    {
        var host = _host ??= Host.Current;
        var numbered = JourneyState.For(host).NumberedFlow;
        if (host.Store is MemoryStore store && store == _kindStore && store.WriteCount == _kindWrites && numbered == _kindNumbered) return _kind;
        _kind = SoundChoice.KindFromStore();
        _kindStore = host.Store as MemoryStore;
        (_kindWrites, _kindNumbered) = (_kindStore?.WriteCount ?? 0, numbered);
        return _kind;
    }

    /// <see cref="InLocomotiveChangeAfterHandover"/>, kept while nothing was written to the store.
    bool HandedOver()
    {
        var host = _host ??= Host.Current;
        if (host.Store is MemoryStore store && store == _handoverStore && store.WriteCount == _handoverWrites) return _handedOver;
        _handedOver = InLocomotiveChangeAfterHandover();
        _handoverStore = host.Store as MemoryStore;
        _handoverWrites = _handoverStore?.WriteCount ?? 0;
        return _handedOver;
    }

    protected override void LateUpdate()
    {
        // A downloaded locomotive is placed some frames after the start; pick it up when it arrives.
        if (!EngineObject.IsAlive(_playerTrain))
        {
            FindPlayerTrain();
            if (_playerSound != null) _playerSound.Pitch = RunningPitch;
        }
        if (!EngineObject.IsAlive(_engineAudioSourceObject)) _engineAudioSourceObject = SourceOnTagged(Tags.EngineSound);
        GiveIdleClip();
        _magnitude = ReadSpeed();
        var journeyOver = JourneyOver;
        if (_playerSound != null && _runningSoundOn && !_playerSound.IsPlaying) _playerSound.Play();
        if (!journeyOver) UpdateIdleEngine();
        UpdateRunningSound();
        UpdateHorn();
        UpdateSqueal();
        if (journeyOver) SilenceIdleEngine();
    }

    public void PlayHornSound()
    {
        if (_hornSound != null && !_hornSound.IsPlaying) _hornSound.Play();
        if (CrossingActive) _hornPlayDetact = 1;
    }

    public void HornPressedON()
    {
        if (_hornSound != null) _hornSound.Volume = HornVolume;
        _hornPressed = true;
        if (hornButtonImg != null && hornActiveSprt != null) hornButtonImg.Sprite = hornActiveSprt;
    }

    public void HornPressedOFF()
    {
        _hornPressed = false;
        if (hornButtonImg != null && hornDullSprt != null) hornButtonImg.Sprite = hornDullSprt;
    }

    public void PlayCrossingSound() => PlayUnlessPlaying(_crossingSound);

    public void CrashSound() => PlayUnlessPlaying(_crashSound);

    public void LevelCompleteSound() => PlayUnlessPlaying(_levelCompleteSound);

    public void AnnoucementClipChange(int n)
    {
        if (_stationAnnoucementSound == null) return;
        if (n == 1 && _allStationAudioClip.Count > 0)
        {
            _stationAnnoucementSound.Clip = _allStationAudioClip[0];
            _stationAnnoucementSound.Transform.Position = AnnouncementPosition;
        }
        PlayUnlessPlaying(_stationAnnoucementSound);
    }

    public void PlayScreatchSound() => PlayUnlessPlaying(_breakScratch);

    /// Running-sound clip = entry band of the current locomotive kind's clip list.
    public void SpeedClipChange(int band)
    {
        if (_playerSound == null) return;
        var clips = SoundKind() switch
        {
            LocomotiveSoundKind.Diesel => _DiseleAudioClips,
            LocomotiveSoundKind.Electric => _EngineAudioClips,
            _ => null,
        };
        if (clips == null || band < 0 || band >= clips.Count || clips[band] == _playerSound.Clip) return;
        var wasPlaying = _playerSound.IsPlaying;
        _playerSound.Clip = clips[band];
        // A new clip starts from its beginning, as the voice playing the old one is replaced.
        if (wasPlaying) _playerSound.Play();
    }

    public void ChangeHornClip()
    {
        hornClipNo = SoundChoice.HornFromStore(hornClipNo);
        if (_hornSound != null && hornClipNo >= 0 && hornClipNo < _allHornAudioClip.Count) _hornSound.Clip = _allHornAudioClip[hornClipNo];
    }

    public void PantoOpenSoundPlay()
    {
        if (AudioListener.Pause) return;
        _pantoUpAudioSource?.Play();
        Invoke(nameof(PantoSparkSoundPlay), SparkDelaySeconds);
    }

    public void PantoSparkSoundPlay() => sparkAudioSource?.Play();

    public void PantoCloseSoundPlay() => _pantoDownAudioSource?.Play();

    public void StartEngineSoundPlay()
    {
        if (!AudioListener.Pause) startEngineAudioSource?.Play();
        Invoke(nameof(IdelSoundOnBool), IdleDelaySeconds);
    }

    public void IdelSoundOnBool()
    {
        // The idle engine is armed even while audio is paused: the pause keeps it silent, and a journey whose
        // start fell in a pause would otherwise never hear its engine idle.
        idelSoundOn = true;
        gameControllerScript?.GamePanelSizeNormal();
    }

    public void ButtonClickSound() => PlayUnlessPlaying(_buttonTapSource);

    static void PlayUnlessPlaying(AudioSource? source)
    {
        if (source != null && !source.IsPlaying) source.Play();
    }

    static AudioSource? SourceOnTagged(string tag) => GameObject.FindWithTag(tag)?.GetComponent<AudioSource>();

    static float FadeStep(float perFrame) => perFrame * Time.DeltaTime * TargetFrameRate;

    /// Lowers a source's volume by one fade step; at silence the source stops.
    static void FadeOut(AudioSource source, float perFrame)
    {
        source.Volume -= FadeStep(perFrame);
        if (source.Volume > 1e-4f) return;
        source.Volume = 0f;
        source.Stop();
    }

    void FindPlayerTrain()
    {
        _playerTrain = GameObject.FindWithTag(Tags.PlayerEngine);
        _playerSound = _playerTrain?.GetComponent<AudioSource>();
        _playerRigidBody = _playerTrain?.GetComponent<Rigidbody>();
    }

    /// The player train's own speed, whatever moves it (the driving, a mission, a test): its body's velocity.
    float ReadSpeed()
    {
        if (_playerRigidBody == null && _playerTrain != null) _playerRigidBody = _playerTrain.GetComponent<Rigidbody>();
        var speed = _playerRigidBody != null && EngineObject.IsAlive(_playerRigidBody) ? _playerRigidBody.Velocity.Length() : 0f;
        return float.IsFinite(speed) ? speed : 0f;
    }

    /// A locomotive built without an idle clip of its own idles with its kind's.
    void GiveIdleClip()
    {
        if (_engineAudioSourceObject is not { Clip: null } idle) return;
        idle.Clip = SoundKind() switch
        {
            LocomotiveSoundKind.Diesel => dieselIdleClip,
            LocomotiveSoundKind.Electric => electricIdleClip,
            _ => null,
        };
    }

    void ChooseEngineStartClip()
    {
        if (startEngineAudioSource == null) return;
        var clip = SoundChoice.KindFromStore() switch
        {
            LocomotiveSoundKind.Diesel => wdg4_clip,
            LocomotiveSoundKind.Electric => wap4_clip,
            _ => null,
        };
        if (clip != null) startEngineAudioSource.Clip = clip;
    }

    static void KeepSilentWhenSoundIsOff()
    {
        // The head-up display pauses audio for a player who turned sound off; doing it here too keeps a scene
        // without that display silent for them.
        if (Progress.HasKey(ProgressKeys.SOUND_PLAY) && Progress.GetInt(ProgressKeys.SOUND_PLAY) == 0) AudioListener.Pause = true;
    }

    static bool InLocomotiveChangeAfterHandover() =>
        Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION
        && Progress.GetInt(ProgressKeys.SELECTED_MISSION) == SoundChoice.LocomotiveChangeMission
        && Progress.GetInt(ProgressKeys.DeselToElectric) == 1;

    void FollowSecondLocomotive()
    {
        var secondTrain = GameObject.FindWithTag(Tags.Mission8Train);
        if (secondTrain != null && secondTrain.Transform.ChildCount > 0)
        {
            var locomotive = secondTrain.Transform.GetChild(0).GameObject;
            if (locomotive != _playerTrain)
            {
                // The first locomotive is left standing; its running sound must not loop on unattended.
                _playerSound?.Stop();
                _playerTrain = locomotive;
                _playerSound = locomotive.GetComponent<AudioSource>();
                _playerRigidBody = locomotive.GetComponent<Rigidbody>();
                if (_playerSound != null) _playerSound.Pitch = RunningPitch;
            }
        }
        if (SourceOnTagged(Tags.EngineSound1) is { } idle) _engineAudioSourceObject = idle;
    }

    void UpdateIdleEngine()
    {
        var idle = _engineAudioSourceObject;
        if (!idelSoundOn || idle == null) return;
        if (_magnitude < SoundBands.IdleLimit)
        {
            if (idle.IsPlaying) return;
            idle.Volume = 1f;
            idle.Play();
        }
        else if (_magnitude > SoundBands.IdleLimit && idle.IsPlaying) FadeOut(idle, IdleFadePerFrame);
    }

    void UpdateRunningSound()
    {
        if (SoundBands.For(_magnitude) is not { } row) return;
        if (!row.Enabled)
        {
            _runningSoundOn = false;
            _playerSound?.Stop();
            return;
        }
        // Every moving band switches the sound on, so a speed that skips the lowest band in one frame is heard too.
        _runningSoundOn = true;
        if (_playerSound != null && row.Volume is { } volume) _playerSound.Volume = volume;
        if (row.Band is { } band) SpeedClipChange(band);
    }

    void UpdateHorn()
    {
        if (_hornPressed) PlayHornSound();
        else if (_hornSound != null && _hornSound.Volume > 0f) FadeOut(_hornSound, HornFadePerFrame);
    }

    void UpdateSqueal()
    {
        if (_breakScratch == null) return;
        if (_playScratch)
        {
            if (!_breakScratch.IsPlaying) _breakScratch.Play();
            _breakScratch.Volume = SoundBands.SquealVolume(_magnitude);
        }
        else if (_breakScratch.IsPlaying) FadeOut(_breakScratch, SquealFadePerFrame);
    }

    void SilenceIdleEngine()
    {
        if (_engineAudioSourceObject == null) return;
        _engineAudioSourceObject.Stop();
        _engineAudioSourceObject.Volume = 0f;
    }
}
