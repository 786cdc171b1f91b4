/*
 * Runs a SoundManager inside a simulated Host and checks which clip each audio source holds, how
 * loud it is and when it starts or stops. Most tests call Journey, which writes the stored
 * choices, builds a locomotive and the manager and steps one frame; they then change speed through
 * Drive or call the manager directly, and step the host before reading the sources. Order matters,
 * because the locomotive's sound kind is read from the store while its sources are built. Besides
 * the host, tests work through static state: the Progress store, JourneyState.Current and static
 * fields of SoundManager.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Sound;

namespace Footplate.Game.Tests.Sound;

public sealed class SoundManagerTests : IDisposable
{
    readonly Host _host;
    /// <summary>
    /// Clip assertions use Assert.Same, so they hold only while the manager plays the very clip
    /// objects this library hands out for the host.
    /// </summary>
    readonly SoundLibrary _library;
    SoundManager _manager = null!;
    /// <summary>
    /// The object whose body Drive moves. It stays null until a test builds a locomotive, and the
    /// locomotive-change test points it at the second one.
    /// </summary>
    GameObject? _engine;

    public SoundManagerTests()
    {
        _host = new Host();
        _library = SoundLibrary.Get(_host);
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// Stands in for the game panel and counts how often the manager restores it, so a missing call
    /// and a doubled call both show.
    /// </summary>
    sealed class PanelProbe : Behaviour, IGamePanel
    {
        public int Restored;
        public void GamePanelSizeNormal() => Restored++;
    }

    /// <summary>
    /// Every key is written before the locomotive is built, because KindFromStore picks its sources
    /// from them. The closing frame lets the manager run once before a test looks at it. Selections
    /// a test leaves out are stored as 0, and DeselToElectric is reset to 0 here, so a test that
    /// wants 1 must set it afterwards.
    /// </summary>
    void Journey(string mode, int career = 0, int custom = 0, int mission = 0, int soundPlay = 1)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE, career);
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, custom);
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        Progress.SetInt(ProgressKeys.DeselToElectric, 0);
        Progress.SetInt(ProgressKeys.SOUND_PLAY, soundPlay);
        _engine = new GameObject("Locomotive") { Tag = Tags.PlayerEngine };
        _engine.AddComponent<Rigidbody>();
        SoundRig.AddLocomotiveSources(_host, _engine, SoundChoice.KindFromStore());
        _manager = SoundRig.BuildSoundManager(_host);
        _host.StepFrames(1);
    }

    /// <summary>
    /// Read from the manager on each use, so after a change of locomotive this gives the new
    /// source; a test that needs the old one must keep its own reference.
    /// </summary>
    AudioSource Running => _manager.PlayerSound!;

    AudioSource Idle => _manager.IdleEngineSound!;

    /// Moves the locomotive's body at this speed: the manager hears the train only through it.
    void Drive(float speed, int frames = 2)
    {
        // With no locomotive yet, the velocity is skipped and the frames still run; the
        // late-placement test relies on that. With frames 0 the speed is set but nothing has
        // reacted to it yet.
        if (_engine?.GetComponent<Rigidbody>() is { } body) body.Velocity = new System.Numerics.Vector3(0, 0, speed);
        _host.StepFrames(frames);
    }

    /// <summary>
    /// Starts the engine and steps just past the idle delay. The locomotive should be standing
    /// meanwhile, since the idle sound does not start at 5 or more.
    /// </summary>
    void ArmIdleEngine()
    {
        _manager.StartEngineSoundPlay();
        _host.StepSeconds(SoundManager.IdleDelaySeconds + 0.1f);
    }

    /// <summary>
    /// Rows are mode, career engine, custom train and expected kind. Two rows of each kind make
    /// both clip sets get played.
    /// </summary>
    public static TheoryData<string, int, int, LocomotiveSoundKind> Trains() => new()
    {
        { "CAREER", 1, 0, LocomotiveSoundKind.Diesel },
        { "CAREER", 7, 0, LocomotiveSoundKind.Diesel },
        { "CUSTOM", 0, 3, LocomotiveSoundKind.Electric },
        { "QUICKPLAY", 0, 0, LocomotiveSoundKind.Electric },
    };

    [Theory]
    [MemberData(nameof(Trains))]
    public void Accelerating_through_the_bands_plays_each_band_clip_of_the_locomotive_kind(string mode, int career, int custom, LocomotiveSoundKind kind)
    {
        Journey(mode, career, custom);
        var clips = kind == LocomotiveSoundKind.Diesel ? _library.DieselRunning : _library.ElectricRunning;
        (float Speed, int Band, float Volume)[] steps = [(4, 0, 0.7f), (10, 1, 0.7f), (20, 2, 0.7f), (30, 3, 0.6f), (45, 4, 0.6f), (70, 4, 0.6f)];
        // Speeds 45 and 70 share band 4, so six steps should give five different clips. The
        // distinct count also catches a library that holds one clip in two bands, which the
        // per-step check would let through.
        var heard = new List<AudioClip>();
        foreach (var (speed, band, volume) in steps)
        {
            Drive(speed);
            Assert.True(Running.IsPlaying, $"speed {speed}");
            Assert.Same(clips[band], Running.Clip);
            Assert.Equal(volume, Running.Volume, 5);
            heard.Add(Running.Clip!);
        }
        Assert.Equal(SoundBands.Count, heard.Distinct().Count());
    }

    /// The manager keeps the locomotive's sound kind while nothing is written to the store: every change of what it
    /// depends on must bring the other kind's running clip on the next frame.
    [Theory]
    [InlineData("CAREER", 1, 0, 0, "DEFAULT_SELECT_TRAIN_ENGINE 3", LocomotiveSoundKind.Diesel, LocomotiveSoundKind.Electric)]
    [InlineData("CUSTOM", 0, 3, 0, "SELECTED_TRAIN 7", LocomotiveSoundKind.Electric, LocomotiveSoundKind.Diesel)]
    [InlineData("MISSION", 0, 0, 8, "DeselToElectric 1", LocomotiveSoundKind.Diesel, LocomotiveSoundKind.Electric)]
    [InlineData("MISSION", 0, 0, 8, "SELECTED_MISSION 2", LocomotiveSoundKind.Diesel, LocomotiveSoundKind.Electric)]
    [InlineData("CAREER", 1, 0, 0, "MODE_NAME QUICKPLAY", LocomotiveSoundKind.Diesel, LocomotiveSoundKind.Electric)]
    [InlineData("CAREER", 1, 3, 0, "numbered flow", LocomotiveSoundKind.Diesel, LocomotiveSoundKind.Electric)]
    public void The_running_clip_follows_every_change_of_the_locomotive_kind(string mode, int career, int custom, int mission, string change, LocomotiveSoundKind before, LocomotiveSoundKind after)
    {
        // Journey does not write this key, so it has to be stored separately, before the manager
        // is built.
        Progress.SetInt(ProgressKeys.QUICK_PLAY, 1);
        Journey(mode, career, custom, mission);
        // Index 1 is the band for speed 10, the speed used before and after the change, so only
        // the kind can alter the expected clip.
        AudioClip Clip(LocomotiveSoundKind kind) => (kind == LocomotiveSoundKind.Diesel ? _library.DieselRunning : _library.ElectricRunning)[1];
        Drive(10);
        Assert.Same(Clip(before), Running.Clip);
        // This case must be tested first: "numbered flow" also splits into two words and would
        // otherwise be stored as a key and a value. In the other rows the first word is used
        // directly as the store key, and the value goes in as an int if it parses, else as a
        // string: "SELECTED_TRAIN 7" stores the number 7, "MODE_NAME QUICKPLAY" the text.
        if (change == "numbered flow") JourneyState.Current.NumberedFlow = true;
        else if (change.Split(' ') is [var key, var value])
        {
            if (int.TryParse(value, out var n)) Progress.SetInt(key, n);
            else Progress.SetString(key, value);
        }
        Drive(10);
        Assert.Same(Clip(after), Running.Clip);
    }

    [Fact]
    public void A_standing_train_has_no_running_sound()
    {
        Journey("CUSTOM", custom: 3);
        Drive(0, 10);
        Assert.False(Running.IsPlaying);
    }

    [Fact]
    public void Slowing_below_3_silences_the_running_sound_and_reaching_3_brings_it_back()
    {
        Journey("CUSTOM", custom: 3);
        Drive(10);
        Drive(2);
        Assert.False(Running.IsPlaying);
        Assert.False(_manager.RunningSoundOn);
        // The lower edge is inclusive: 2 is silent, while exactly 3 already plays the band 0 clip.
        Drive(3);
        Assert.True(Running.IsPlaying);
        Assert.Same(_library.ElectricRunning[0], Running.Clip);
    }

    [Fact]
    public void A_speed_that_skips_the_lowest_band_in_one_frame_is_still_heard()
    {
        Journey("CUSTOM", custom: 3);
        // The speed goes from 0 straight to 20, so starting the sound must not depend on having
        // passed through band 0 first.
        Drive(20);
        Assert.True(Running.IsPlaying);
        Assert.Same(_library.ElectricRunning[2], Running.Clip);
    }

    [Fact]
    public void The_idle_engine_waits_5_seconds_after_the_engine_start()
    {
        Journey("CAREER", career: 1);
        _manager.StartEngineSoundPlay();
        var start = _manager.startEngineAudioSource!;
        Assert.True(start.IsPlaying);
        Assert.Same(_library[SoundLibrary.DieselStart], start.Clip);
        // Checks both sides of the delay: silent 4.9 seconds after the start, playing at 5.1.
        _host.StepSeconds(4.9f);
        Assert.False(Idle.IsPlaying);
        _host.StepSeconds(0.2f);
        Assert.True(Idle.IsPlaying);
        Assert.Equal(1f, Idle.Volume);
    }

    [Fact]
    public void At_exactly_5_the_idle_engine_is_neither_started_nor_faded()
    {
        Journey("CUSTOM", custom: 3);
        ArmIdleEngine();
        // The idle fade takes 100 frames from full volume, so 120 frames at 10 are enough to be
        // sure that the idle sound is silent before 5 is tried.
        Drive(10, 120);
        Assert.False(Idle.IsPlaying);
        Drive(5, 30);
        Assert.False(Idle.IsPlaying);
        // Two frames at a stand start the idle sound again. The next 30 frames at 5 must leave it
        // at exactly 1; a fade of one hundredth a frame would have brought it down to 0.7.
        Drive(0);
        Drive(5, 30);
        Assert.True(Idle.IsPlaying);
        Assert.Equal(1f, Idle.Volume);
    }

    /// <summary>
    /// The frame counts fit a constant step for each sound: 1 over 100 frames and 0.6 over 60 are
    /// both 0.01. For the squeal, 0.4 in 27 frames fits 0.015: 26 steps leave 0.01 and the next one
    /// reaches silence.
    /// </summary>
    public static TheoryData<string, float, float, int> Fades() => new()
    {
        // what, speed while fading, starting volume, frames until silent
        { "idle", 10f, 1f, 100 },
        { "horn", 0f, 0.6f, 60 },
        { "squeal", 22f, 0.4f, 27 },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Fades_step_down_each_frame_and_stop_the_sound_at_silence(string what, float speed, float startVolume, int frames)
    {
        Journey("CUSTOM", custom: 3);
        AudioSource source;
        switch (what)
        {
            case "idle":
                ArmIdleEngine();
                source = Idle;
                // Sets the speed without running a frame, so the starting volume below is read
                // before the first fade step.
                Drive(speed, frames: 0);
                break;
            case "horn":
                _manager.HornPressedON();
                _host.StepFrames(1);
                // The frame before the release gets the horn sounding at full volume; no frame
                // follows the release, so the fade has not begun when the volume is checked.
                _manager.HornPressedOFF();
                source = _manager._hornSound!;
                break;
            default:
                // The brake is held while the speed of 22 sets the squeal's volume to 0.4, and is
                // let go only then, so the fade starts from a known level.
                SoundManager._playScratch = true;
                Drive(speed);
                SoundManager._playScratch = false;
                source = _manager._breakScratch!;
                break;
        }
        Assert.True(source.IsPlaying);
        Assert.Equal(startVolume, source.Volume, 4);
        // Stops one frame short of silence, where the sound must still be playing, then runs the
        // last frame. A step that is too large or too small fails on one side or the other.
        _host.StepFrames(frames - 1);
        Assert.True(source.IsPlaying, $"{what} silent too early");
        Assert.InRange(source.Volume, 0.001f, startVolume);
        _host.StepFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// At 0 the source plays at no volume, so playing and loudness are separate here. Loudness
    /// grows to 0.2 at 11 and is capped at 0.4, the same value the fade test expects at 22.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(11f, 0.2f)]
    [InlineData(40f, 0.4f)]
    public void The_squeal_is_as_loud_as_the_speed_while_the_brake_is_held(float speed, float volume)
    {
        Journey("CUSTOM", custom: 3);
        SoundManager._playScratch = true;
        Drive(speed);
        Assert.True(_manager._breakScratch!.IsPlaying);
        Assert.Equal(volume, _manager._breakScratch.Volume, 4);
    }

    [Theory]
    [InlineData("CAREER", 2, 0, 0, 1)]
    [InlineData("CAREER", 7, 0, 0, 0)]
    [InlineData("CUSTOM", 0, 3, 0, 2)]
    [InlineData("MISSION", 0, 0, 8, 0)]
    [InlineData("QUICKPLAY", 0, 0, 0, 3)]
    public void The_horn_pressed_sounds_the_locomotive_horn(string mode, int career, int custom, int mission, int horn)
    {
        Journey(mode, career, custom, mission);
        _manager.HornPressedON();
        _host.StepFrames(1);
        Assert.True(_manager._hornSound!.IsPlaying);
        Assert.Same(_library.Horns[horn], _manager._hornSound.Clip);
        Assert.Equal(SoundManager.HornVolume, _manager._hornSound.Volume);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_horn_is_recorded_only_while_a_crossing_is_active(bool crossingActive, int recorded)
    {
        Journey("CAREER", career: 3);
        JourneyState.Current.RoadEntryPoint = crossingActive;
        _manager.HornPressedON();
        _host.StepFrames(1);
        Assert.Equal(recorded, SoundManager._hornPlayDetact);
    }

    [Fact]
    public void After_the_locomotive_change_the_second_locomotive_sounds_electric_from_the_next_frame()
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
        // The tag sits on the parent while the body and sources sit on the child, and the child is
        // what the manager must report as PlayerTrain. The second locomotive is in place before
        // Journey builds the manager.
        var secondTrain = new GameObject("Second train") { Tag = Tags.Mission8Train };
        var secondLoco = new GameObject("Second locomotive");
        secondLoco.Transform.SetParent(secondTrain.Transform, false);
        secondLoco.AddComponent<Rigidbody>();
        SoundRig.AddLocomotiveSources(_host, secondLoco, LocomotiveSoundKind.Electric, secondLocomotive: true);
        Journey("MISSION", mission: 8);
        // Kept because Running will return the second locomotive's source after the change, and
        // the first one must then be shown to have stopped.
        var first = Running;
        Drive(10);
        Assert.Same(_library.DieselRunning[1], first.Clip);

        Progress.SetInt(ProgressKeys.DeselToElectric, 1);
        _engine = secondLoco;               // from now on the second locomotive is the one that moves, and is heard
        Drive(10);
        Assert.Same(secondLoco, _manager.PlayerTrain);
        Assert.Same(_library.ElectricRunning[1], Running.Clip);
        Assert.True(Running.IsPlaying);
        Assert.False(first.IsPlaying);
        // The idle sound has to move over as well: the second locomotive's idle source carries
        // EngineSound1, the ordinary one EngineSound.
        Assert.Same(GameObject.FindWithTag(Tags.EngineSound1)!.GetComponent<AudioSource>(), Idle);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Pantograph_and_engine_start_sounds_play_only_with_sound_on(int soundPlay, bool audible)
    {
        Journey("CUSTOM", custom: 3, soundPlay: soundPlay);
        var panel = new GameObject("HUD").AddComponent<PanelProbe>();
        _manager.gameControllerScript = panel;
        Assert.Equal(!audible, AudioListener.Pause);

        _manager.PantoOpenSoundPlay();
        _manager.StartEngineSoundPlay();
        Assert.Equal(audible, _manager._pantoUpAudioSource!.IsPlaying);
        Assert.Equal(audible, _manager.startEngineAudioSource!.IsPlaying);
        // The steps add up: spark delay less 0.1, then 0.2, then idle delay less spark delay,
        // which ends 0.1 seconds past the idle delay. Changing one of them moves the later checks
        // too.
        _host.StepSeconds(SoundManager.SparkDelaySeconds - 0.1f);
        Assert.False(_manager.sparkAudioSource!.IsPlaying);
        _host.StepSeconds(0.2f);
        Assert.Equal(audible, _manager.sparkAudioSource.IsPlaying);

        // The game panel comes back and the idle engine is armed either way; the pause keeps it silent.
        _host.StepSeconds(SoundManager.IdleDelaySeconds - SoundManager.SparkDelaySeconds);
        Assert.Equal(1, panel.Restored);
        Assert.True(_manager.IdleSoundOn);
    }

    [Fact]
    public void When_the_journey_ends_the_idle_engine_stops_and_stays_silent()
    {
        Journey("CUSTOM", custom: 3);
        ArmIdleEngine();
        Assert.True(Idle.IsPlaying);
        JourneyState.Current.JourneyComplete = true;
        // Three frames are far fewer than the 100 of a normal idle fade, so the end of the journey
        // must cut the sound at once.
        _host.StepFrames(3);
        Assert.False(Idle.IsPlaying);
        Assert.Equal(0f, Idle.Volume);
    }

    [Fact]
    public void The_first_announcement_is_heard_from_the_platform()
    {
        Journey("CAREER", career: 3);
        var announcement = _manager._stationAnnoucementSound!;
        // Argument 1 moves the source to AnnouncementPosition before it is heard; the next test
        // passes 2 and expects the source to stay at the origin.
        _manager.AnnoucementClipChange(1);
        Assert.True(announcement.IsPlaying);
        Assert.Same(_library[SoundLibrary.StationChime], announcement.Clip);
        Assert.Equal(SoundManager.AnnouncementPosition, announcement.Transform.Position);
    }

    [Fact]
    public void A_later_announcement_plays_where_the_source_stands()
    {
        Journey("CAREER", career: 3);
        var announcement = _manager._stationAnnoucementSound!;
        _manager.AnnoucementClipChange(2);
        Assert.True(announcement.IsPlaying);
        Assert.Equal(System.Numerics.Vector3.Zero, announcement.Transform.Position);
    }

    [Theory]
    [InlineData("crash")]
    [InlineData("complete")]
    [InlineData("crossing")]
    [InlineData("tap")]
    public void An_effect_already_playing_is_not_restarted(string effect)
    {
        Journey("CAREER", career: 3);
        (Action play, AudioSource source) = effect switch
        {
            "crash" => ((Action)_manager.CrashSound, _manager._crashSound!),
            "complete" => (_manager.LevelCompleteSound, _manager._levelCompleteSound!),
            "crossing" => (_manager.PlayCrossingSound, _manager._crossingSound!),
            _ => (_manager.ButtonClickSound, _manager._buttonTapSource!),
        };
        play();
        // The frame in between lets the second call find the source already playing; PlayCount
        // then tells a skipped call from a restart, which IsPlaying alone could not.
        _host.StepFrames(1);
        play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void The_horn_button_shows_its_active_look_while_held()
    {
        Journey("CUSTOM", custom: 3);
        // Disc and Check merely serve as two sprites that can be told apart. No frame is stepped,
        // so the look must change within the press and release calls themselves.
        var button = new GameObject("horn button").AddComponent<Image>();
        (_manager.hornButtonImg, _manager.hornDullSprt, _manager.hornActiveSprt) = (button, UiBuilder.Disc, UiBuilder.Check);
        _manager.HornPressedON();
        Assert.Same(UiBuilder.Check, button.Sprite);
        _manager.HornPressedOFF();
        Assert.Same(UiBuilder.Disc, button.Sprite);
    }

    [Fact]
    public void The_train_is_heard_by_its_own_velocity_whatever_moves_it()
    {
        Journey("CUSTOM", custom: 3);
        // No driving controller: the body is moved as a mission script or a test would move it.
        _engine!.GetComponent<Rigidbody>()!.Velocity = new System.Numerics.Vector3(12, 0, 16);
        _host.StepFrames(2);
        // The square root of 12² + 16² is 20, so a manager that read only the forward axis would
        // report 16 and fail.
        Assert.Equal(20f, _manager.Magnitude, 3);
        Assert.True(Running.IsPlaying);
    }

    [Fact]
    public void A_locomotive_placed_after_the_start_is_found_and_nothing_throws_meanwhile()
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        Progress.SetInt(ProgressKeys.SELECTED_TRAIN, 3);
        // Built without Journey, so the manager starts with no locomotive in the scene and _engine
        // is still null; the five frames below only pass time.
        _manager = SoundRig.BuildSoundManager(_host);
        Drive(10, 5);
        Assert.Null(_manager.PlayerTrain);

        var engine = _engine = new GameObject("Late locomotive") { Tag = Tags.PlayerEngine };
        engine.AddComponent<Rigidbody>();
        SoundRig.AddLocomotiveSources(_host, engine, LocomotiveSoundKind.Electric);
        Drive(10);
        Assert.Same(engine, _manager.PlayerTrain);
        Assert.True(Running.IsPlaying);
        Assert.Same(GameObject.FindWithTag(Tags.EngineSound)!.GetComponent<AudioSource>(), Idle);
        // Checked through the host's count, covering the frames before the locomotive appeared as
        // well as those after.
        Assert.Equal(0, _host.ExceptionCount);
    }
}
