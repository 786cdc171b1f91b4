/*
 * Runs a mission from its opening to its outcome by polling shared flags. Start picks the list of
 * checks for the selected mission and sets up its objects; Update then runs that list every frame
 * against MissionFlags.Current. Each check clears its flag before acting, so one raise gets one
 * answer, and most follow-up steps are delayed through Invoke by method name. The pantograph lists
 * pp and ll must be filled before any raise or lower can have an effect. Both endings pass through
 * the outcome guard, which lets only the first one show its panel and stop time.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Sound;

namespace Footplate.Game.Missions;

/// The mission controller of the gameplay scene: prepares the selected mission (texts, stop points, fail boxes,
/// pantographs, start buttons), answers the flags the speed controller and the mission triggers raise with
/// messages, camera shots and pantograph moves, and ends the mission: pays the reward and shows the complete panel,
/// or shows the failure panel. The first outcome of a run stands; a later one changes nothing.
public sealed class MissionMgs : Behaviour
{
    public Text? MissionName, MissionDescription;
    public GameObject? Ms2Stoper, Ms3Stoper1, Ms3Stoper2, Ms4Stoper, Ms5Stoper, Ms6Stoper, Ms7Stoper, Ms8Stoper1, Ms8Stoperfinish, Ms8EngineStoper, Ms9Stoper;
    public GameObject? Ms1FailedBox, Ms2FailedBox, Ms3FailedBox, Ms4FailedBox, Ms5FailedBox, Ms6FailedBox, Ms7FailedBox, Ms8FailedBox1, Ms8FailedBox2, Ms9FailedBox, Ms10FailedBox, Ms10FailedBoxfrontcnb;
    public GameObject? Msg_Ms_1, Msg_Ms1_success, Msg_Ms6_success, Ms10_msg, Ms10_msgConnect, Ms_Decoupling, Ms8_switchChanger;
    public GameObject? _Decoupling_Button;
    public TweenAnimation? DecouplingAniButton;
    public GameObject? pantoMissionButton, startMissionButton;
    public Image? pantoButtonImg, startMissionButtonImg;
    public Sprite? pantoButtonDownSprt, pantoDullSprt, startButtonActiveImg;
    public Color activeColor = Color.White;
    public GameObject? Panto_Button, Enginestart_button;
    public GameObject? Ms10Cam;
    /// The card with the mission's title and description, shown until the engine is started.
    public GameObject? introPanel;
    public string patchName = "";
    /// The environment streamer's operations, where the scene streams its surroundings.
    public Action<string>? instantiateNextPatch;
    public Action? destroyPrevPatch;
    public MissionCameraTransition? _missionCamTransitionscripts;
    public SoundManager? _soundControlScript;
    public IDrivingScreen? _gameControlScriptIns;
    public ITrain? _speedControlerIns;
    public Text? showRewardOnCompletePopUp, showXpOnCompletePopUp;

    /// <summary>
    /// Offset of mission 10's overlay view, lowered by 0.1 at each step until it reaches about −1.
    /// </summary>
    [NotCopied] public float ii;
    [NotCopied] public GameObject? _playerEngine, _loco2;
    /// <summary>
    /// pp holds the tweens of the locomotive being driven, ll those of the second one in missions
    /// 5, 7 and 10. An empty list makes raising and lowering do nothing.
    /// </summary>
    [NotCopied] public List<TweenAnimation> pp = new(), ll = new();
    /// <summary>
    /// Set once mission 6's coupling is done, so that a later forward choice does not bring the
    /// opening prompt back.
    /// </summary>
    [NotCopied] public bool BothMsg6;

    /// Which outcome the mission has shown, once it has.
    public enum Outcome { None, Completed, Failed }

    [NotCopied] public Outcome outcome;

    public static bool NowMoveMs8 { get => MissionFlags.Current.NowMoveMs8; set => MissionFlags.Current.NowMoveMs8 = value; }

    /// <summary>
    /// A change of direction takes 7 s in all: 4 s from lowering one pantograph to raising the
    /// other, then 3 s until CallOpenRevForw frees the throttle.
    /// </summary>
    public const float PantographSwapSeconds = 4f, RearmSeconds = 3f, TweenSeconds = 3f;
    public const float ResultSeconds = 2f, TimeStopSeconds = 1f;
    public const float Mission10OverlaySeconds = 10f, Mission10OverlayStep = 0.04f;
    public const string MissingReferenceLog = "Mission controller: no ";

    static int Mission => Progress.GetInt(ProgressKeys.SELECTED_MISSION);

    /// <summary>
    /// Missions with a second locomotive, whose pantographs must move together with the first
    /// one's.
    /// </summary>
    static bool DoubleHeaded => Mission is 5 or 7 or 10;

    protected override void Start()
    {
        var mode = Progress.GetString(ProgressKeys.MODE_NAME);
        if (mode is GameConstants.MODE_CAREER or GameConstants.MODE_CUSTOM)
        {
            GameObject.SetActive(false);
            return;
        }
        // In any other mode the object stays active, but its check list stays empty and Update
        // does nothing.
        if (mode != GameConstants.MODE_MISSION) return;
        // Chosen before the engine is looked up, so the flags are still answered when no player
        // engine is found; only the mission's setup is skipped then.
        _checks = ChecksOf(Mission);
        PantoButtonActive();
        _playerEngine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (_playerEngine == null) return;
        // The order of this list matters where tweens carry no tags, because the groups are then
        // cut by index. Six untagged tweens give 0 to 2 as the front group and 3 to 5 as the back;
        // four give only 0 as front and only 3 as back, leaving 1 and 2 in neither.
        pp = Tweens(_playerEngine);
        SetUpMission(Mission);
    }

    protected override void Update()
    {
        if (_checks.Length == 0) return;
        var f = MissionFlags.Current;
        foreach (var check in _checks) check(f);
    }

    /// The flags a mission checks every frame, in its order (none outside mission mode or 1 to 10).
    Action<MissionFlags>[] _checks = [];

    /// <summary>
    /// Missions 1 and 10 end well through MissionDone, the others through the stop point's
    /// CompleteFailed. Mission 6 uses both: MissionDone only reports its coupling, and Stop
    /// completes it. Since a check clears the flag it reads, a mission's list should hold a single
    /// reader per flag.
    /// </summary>
    Action<MissionFlags>[] ChecksOf(int mission) => mission switch
    {
        1 => [Reverse, Forward, DoneOne, Fail, Out],
        2 => [Reverse, Forward, Out, Stop],
        3 => [Reverse, Forward, DecouplePoint, Decoupled, Stop, Out],
        4 or 5 or 7 or 9 => [Reverse, Forward, Stop, Out],
        6 => [Reverse, Forward, Fail, Stop, DoneSix, Out],
        8 => [Change, CoupledEight, Reverse, Forward, DecouplePoint, Decoupled, Stop, Out, Fail],
        10 => [Reverse, Forward, DoneTen, Fail, Out, ConnectedTen],
        _ => [],
    };

    // ---- the start ----------------------------------------------------------------------------

    void PantoButtonActive()
    {
        switch (Mission)
        {
            case 1: Invoke(nameof(CallPantoStartButtonAfter3Sec), TweenSeconds); break;
            case 2 or 4 or 5 or 6 or 7 or 9: pantoMissionButton?.SetActive(true); break;
            case 3 or 8: pantoMissionButton?.SetActive(false); break;
            // The overlay starts shrinking at 10 s and needs about 0.8 s, so at 11 s it is
            // nominally gone when the driving panel appears.
            case 10: Invoke(nameof(CallPantoStartButtonAfter3Sec_ms10), 11f); break;
        }
    }

    public void CallPantoStartButtonAfter3Sec() => pantoMissionButton?.SetActive(true);

    /// <summary>
    /// Mission 10 goes straight to driving: the runaway is released and the panel shown without the
    /// pantograph and start buttons being pressed.
    /// </summary>
    public void CallPantoStartButtonAfter3Sec_ms10()
    {
        MissionFlags.Current.RunawayReleased = true;
        GamePlayUiNormalInvoke();
        pantoMissionButton?.SetActive(false);
    }

    void SetUpMission(int n)
    {
        // A mission missing from the catalogue gets no stop points, fail boxes or texts.
        if (MissionCatalogue.Find(n) is not { } record) return;
        switch (n)
        {
            case 1:
                Invoke(nameof(msg_ms1), TweenSeconds);
                On(Ms1FailedBox);
                break;
            case 2: On(Ms2Stoper, Ms2FailedBox); break;
            case 3:
                Raise(BackGroup(pp));
                // Ms3Stoper2 is not switched on here; DecouplePoint swaps it in once the
                // decoupling point is reached.
                On(Ms3Stoper1, Ms3FailedBox);
                break;
            case 4: On(Ms4Stoper, Ms4FailedBox); break;
            case 5: On(Ms5Stoper, Ms5FailedBox); break;
            case 6:
                On(Ms6Stoper, Ms6FailedBox);
                BothMsg6 = false;
                Invoke(nameof(msg_ms1), TweenSeconds);
                break;
            case 7: On(Ms7FailedBox, Ms7Stoper); break;
            case 8:
                NowMoveMs8 = false;
                On(Ms8EngineStoper, Ms8Stoper1, Ms8FailedBox1, Ms8FailedBox2, Ms8Stoperfinish);
                break;
            case 9: On(Ms9FailedBox, Ms9Stoper); break;
            case 10:
                On(Ms10Cam, Ms10_msg, Ms10FailedBox, Ms10FailedBoxfrontcnb);
                Invoke(nameof(Ms10camReduce), Mission10OverlaySeconds);
                CreateMission10Patch();
                break;
        }
        // This has to come before the mission 10 step below, which raises the second locomotive's
        // pantographs from ll.
        if (DoubleHeaded)
        {
            _loco2 = GameObject.FindWithTag(Tags.Loco2);
            ll = _loco2 != null ? Tweens(_loco2) : new List<TweenAnimation>();
        }
        if (n == 10)
        {
            Raise(BackGroup(pp));
            Raise(BackGroup(ll));
        }
        if (MissionName != null) MissionName.Content = record.Title;
        if (MissionDescription != null) MissionDescription.Content = record.Description;
        // These missions get no pantograph button at the start, so the engine sound begins here
        // instead of with the start button.
        if (n is 3 or 8) _soundControlScript?.StartEngineSoundPlay();
        // From here on pp means the electric's pantographs, so Pantoup_ms8 and the direction
        // checks move those and not the ones of the tagged player engine.
        if (n == 8 && GameObject.FindWithTag(Tags.Mission8Train) is { } electric) pp = Tweens(electric);
    }

    /// The extra patch mission 10 opens with, when the scene streams its surroundings.
    void CreateMission10Patch()
    {
        // An empty patch name means there is nothing to stream, so it is passed over without a log
        // line.
        if (patchName.Length == 0) return;
        if (instantiateNextPatch == null) Log.Info(MissingReferenceLog + "environment streamer; mission 10 runs in the world as built.");
        else instantiateNextPatch(patchName);
    }

    public void msg_ms1() => Msg_Ms_1?.SetActive(true);

    // ---- the checks of every frame ------------------------------------------------------------

    void Reverse(MissionFlags f)
    {
        if (!f.ReverseButtonPressed) return;
        f.ReverseButtonPressed = false;
        if (Mission is 1 or 6) Msg_Ms_1?.SetActive(false);
        _missionCamTransitionscripts?.MsCam3View();
        // Reverse running uses the front pantograph and forward running the back one. The back is
        // lowered now, and the front goes up 4 s later, which leaves the 3 s allowed for a tween
        // to finish first.
        Lower(BackGroup(pp));
        if (DoubleHeaded) Lower(BackGroup(ll));
        Invoke(DoubleHeaded ? nameof(panto2Rev_updown) : nameof(pantoRev_updown), PantographSwapSeconds);
    }

    void Forward(MissionFlags f)
    {
        if (!f.ForwardButtonPressed) return;
        f.ForwardButtonPressed = false;
        // Choosing forward brings the prompt back after Reverse has hidden it, in mission 6 only
        // until the coupling is done.
        if (Mission == 1 || (Mission == 6 && !BothMsg6)) Msg_Ms_1?.SetActive(true);
        _missionCamTransitionscripts?.MsCam2View();
        Lower(FrontGroup(pp));
        if (DoubleHeaded) Lower(FrontGroup(ll));
        Invoke(DoubleHeaded ? nameof(panto2Forw_updown) : nameof(pantoForw_updown), PantographSwapSeconds);
    }

    void DoneOne(MissionFlags f)
    {
        if (!f.MissionDone) return;
        f.MissionDone = false;
        Msg_Ms1_success?.SetActive(true);
        Invoke(nameof(MissionDonePromp), ResultSeconds);
    }

    void DoneSix(MissionFlags f)
    {
        if (!f.MissionDone) return;
        f.MissionDone = false;
        // Coupling does not end mission 6. This only retires the opening prompt and shows a
        // message for 3 s; the mission goes on to its stop point.
        BothMsg6 = true;
        Msg_Ms6_success?.SetActive(true);
        Invoke(nameof(mission6SuccessStop), TweenSeconds);
    }

    void DoneTen(MissionFlags f)
    {
        if (!f.MissionDone) return;
        f.MissionDone = false;
        Invoke(nameof(MissionDonePromp), ResultSeconds);
    }

    void Fail(MissionFlags f)
    {
        if (!f.MissionFail) return;
        f.MissionFail = false;
        // The failure shows 2 s later, so another outcome arriving within that time is the one
        // that stands.
        Invoke(nameof(MissionFailPromp), ResultSeconds);
    }

    void Out(MissionFlags f)
    {
        if (!f.OutOfRange) return;
        f.OutOfRange = false;
        // Leaving the range fails at once, without the 2 s delay. If CompleteFailed and OutOfRange
        // are raised in the same frame, Stop only schedules the completion while this sets Failed
        // now, so the mission is failed whichever check runs first.
        MissionFailPromp();
    }

    void Stop(MissionFlags f)
    {
        if (!f.CompleteFailed) return;
        f.CompleteFailed = false;
        Invoke(nameof(MissionDonePromp), ResultSeconds);
    }

    void DecouplePoint(MissionFlags f)
    {
        if (!f.DecoupleOn) return;
        f.DecoupleOn = false;
        // Mission 3 exchanges its first stop point for the second. Mission 8 only drops its first,
        // because Ms8Stoperfinish has been on since the setup.
        if (Mission == 3)
        {
            Ms3Stoper1?.SetActive(false);
            Ms3Stoper2?.SetActive(true);
        }
        else Ms8Stoper1?.SetActive(false);
        _Decoupling_Button?.SetActive(true);
        DecouplingAniButton?.PlayForward();
    }

    void Decoupled(MissionFlags f)
    {
        if (!f.RemoveDecouplingButton) return;
        f.RemoveDecouplingButton = false;
        _Decoupling_Button?.SetActive(false);
        Ms_Decoupling?.SetActive(true);
        DecouplingAniButton?.PlayReverse();
        Invoke(nameof(DecouplingRemove), TweenSeconds);
    }

    void Change(MissionFlags f)
    {
        if (!f.Mission8Change) return;
        f.Mission8Change = false;
        Ms8_switchChanger?.SetActive(true);
        Invoke(nameof(Ms8ChangerMsgOff), ResultSeconds);
    }

    void CoupledEight(MissionFlags f)
    {
        if (!f.Ms8De_coupling) return;
        f.Ms8De_coupling = false;
        // Mission 8 borrows mission 6's success message, which is why DecouplingRemove closes that
        // one as well as the decoupling message.
        Msg_Ms6_success?.SetActive(true);
        Invoke(nameof(DecouplingRemove), TweenSeconds);
    }

    void ConnectedTen(MissionFlags f)
    {
        if (!f.Ms10_msgConnectsuccess) return;
        f.Ms10_msgConnectsuccess = false;
        // The chase is over: its prompt gives way to the next one.
        Ms10_msg?.SetActive(false);
        Ms10_msgConnect?.SetActive(true);
        Invoke(nameof(CloseMs10Msg), TweenSeconds);
    }

    public void mission6SuccessStop() => Msg_Ms6_success?.SetActive(false);

    public void DecouplingRemove()
    {
        Msg_Ms6_success?.SetActive(false);
        Ms_Decoupling?.SetActive(false);
    }

    public void Ms8ChangerMsgOff() => Ms8_switchChanger?.SetActive(false);

    public void CloseMs10Msg() => Ms10_msgConnect?.SetActive(false);

    // ---- pantographs --------------------------------------------------------------------------

    public void PantoPlayfront_Forward() => RaiseWithSound(FrontGroup(pp));
    public void PantoPlayBack_Forward() => RaiseWithSound(BackGroup(pp));
    public void PantoPlayfront_Backward() => LowerWithSound(FrontGroup(pp));
    public void PantoPlayBack_Backward() => LowerWithSound(BackGroup(pp));
    /// <summary>
    /// The second locomotive's moves are silent and leave PantographChangeDone alone; only the
    /// first locomotive's methods play the sound and report the change.
    /// </summary>
    public void Panto2Playfront_Forward() => Raise(FrontGroup(ll));
    public void Panto2PlayBack_Forward() => Raise(BackGroup(ll));
    public void Panto2Playfront_Backward() => Lower(FrontGroup(ll));
    public void Panto2PlayBack_Backward() => Lower(BackGroup(ll));

    public void pantoRev_updown()
    {
        Raise(FrontGroup(pp));
        Invoke(nameof(CallOpenRevForw), RearmSeconds);
    }

    public void pantoForw_updown()
    {
        Raise(BackGroup(pp));
        Invoke(nameof(CallOpenRevForw), RearmSeconds);
    }

    public void panto2Rev_updown()
    {
        Raise(FrontGroup(pp));
        Raise(FrontGroup(ll));
        Invoke(nameof(CallOpenRevForw), RearmSeconds);
    }

    public void panto2Forw_updown()
    {
        Raise(BackGroup(pp));
        Raise(BackGroup(ll));
        Invoke(nameof(CallOpenRevForw), RearmSeconds);
    }

    /// The next direction choice at a standstill is reported again, and the throttle is free.
    public void CallOpenRevForw()
    {
        MissionFlags.Current.StopRevForw = false;
        if (_speedControlerIns != null) _speedControlerIns.Throttle.Interactable = true;
    }

    /// <summary>
    /// Runs 3 s after a raise with sound, when the time allowed for the tween is over.
    /// </summary>
    public void TweenTrue()
    {
        if (_speedControlerIns != null) _speedControlerIns.PantographChangeDone = true;
    }

    void RaiseWithSound(IEnumerable<TweenAnimation> group)
    {
        Raise(group);
        _soundControlScript?.PantoOpenSoundPlay();
        Invoke(nameof(TweenTrue), TweenSeconds);
    }

    void LowerWithSound(IEnumerable<TweenAnimation> group)
    {
        // Cleared before the tween starts, so the train sees the change as unfinished until a
        // later raise with sound sets it again through TweenTrue.
        if (_speedControlerIns != null) _speedControlerIns.PantographChangeDone = false;
        Lower(group);
        _soundControlScript?.PantoCloseSoundPlay();
    }

    /// A locomotive's pantograph tweens, in the order found below it.
    static List<TweenAnimation> Tweens(GameObject locomotive) => locomotive.GetComponentsInChildren<TweenAnimation>(includeInactive: true).ToList();

    /// The front pantograph's tweens: by their tag where the locomotive tags them, else every one before the last three.
    public static IEnumerable<TweenAnimation> FrontGroup(List<TweenAnimation> tweens) =>
        tweens.Any(t => t.CompareTag(Tags.FrontPanto)) ? tweens.Where(t => t.CompareTag(Tags.FrontPanto)) : tweens.Take(Math.Max(0, tweens.Count - 3));

    /// The back pantograph's tweens: by their tag where the locomotive tags them, else every one from index 3 on.
    public static IEnumerable<TweenAnimation> BackGroup(List<TweenAnimation> tweens) =>
        tweens.Any(t => t.CompareTag(Tags.BackPanto)) ? tweens.Where(t => t.CompareTag(Tags.BackPanto)) : tweens.Skip(3);

    /// <summary>
    /// Plays the tweens forward, which is the raised position; Lower plays the same ones back.
    /// </summary>
    static void Raise(IEnumerable<TweenAnimation> group)
    {
        foreach (var tween in group) tween.PlayForward();
    }

    static void Lower(IEnumerable<TweenAnimation> group)
    {
        foreach (var tween in group) tween.PlayReverse();
    }

    // ---- start buttons ------------------------------------------------------------------------

    /// The pantograph button of the mission start.
    public void PlayMissionPanto()
    {
        // Missions 3 and 8 are refused, in line with PantoButtonActive, which keeps this button
        // hidden for them.
        if (Mission is not (1 or 2 or 4 or 5 or 6 or 7 or 9 or 10)) return;
        if (pantoButtonImg != null) pantoButtonImg.Sprite = pantoButtonDownSprt;
        Raise(BackGroup(pp));
        if (DoubleHeaded) Raise(BackGroup(ll));
        // Locked at the first press, so a second one cannot schedule the start button again.
        if (pantoMissionButton?.GetComponent<Button>() is { } button) button.Interactable = false;
        Invoke(nameof(StartButtonActiveInvoke), TweenSeconds);
    }

    public void StartButtonActiveInvoke()
    {
        if (startMissionButtonImg != null) startMissionButtonImg.Color = activeColor;
        if (pantoButtonImg != null) pantoButtonImg.Sprite = pantoDullSprt;
        if (startMissionButton?.GetComponent<Button>() is { } button) button.Interactable = true;
    }

    /// The start-engine button: the gameplay panel comes up 3 s later.
    public void StartEngineButtonFunction()
    {
        if (startMissionButtonImg != null) startMissionButtonImg.Sprite = startButtonActiveImg;
        _soundControlScript?.StartEngineSoundPlay();
        Invoke(nameof(GamePlayUiNormalInvoke), TweenSeconds);
    }

    /// <summary>
    /// Shared by the start-engine button and by mission 10's automatic start, so it hides both
    /// buttons and the card whether or not they were used.
    /// </summary>
    public void GamePlayUiNormalInvoke()
    {
        startMissionButton?.SetActive(false);
        pantoMissionButton?.SetActive(false);
        introPanel?.SetActive(false);
        _gameControlScriptIns?.GamePanelSizeNormal();
    }

    /// Mission 8: the electric's pantograph, then its engine button.
    public void Pantoup_ms8()
    {
        // SetUpMission has already pointed pp at the electric when its train was found, so this
        // raises the electric's back pantograph.
        Raise(BackGroup(pp));
        Invoke(nameof(Startenginebutton), TweenSeconds);
    }

    public void Startenginebutton()
    {
        Panto_Button?.SetActive(false);
        Enginestart_button?.SetActive(true);
    }

    public void Startengine_Button()
    {
        Enginestart_button?.SetActive(false);
        _missionCamTransitionscripts?.CallOnlyMission8();
    }

    // ---- mission 10's overlay view ------------------------------------------------------------

    public void Ms10camReduce()
    {
        // This and countdown10 call each other by turns, 0.04 s apart, so the view moves 0.1 every
        // 0.08 s. From 0 it takes about ten steps to reach −1, where the overlay camera is
        // switched off and the previous patch is destroyed.
        ii -= 0.1f;
        if (Ms10Cam?.GetComponent<Camera>() is { } camera) camera.Rect = new ViewportRect(ii, ii, 1f, 1f);
        Invoke(nameof(countdown10), Mission10OverlayStep);
    }

    public void countdown10()
    {
        // Both tests compare a running float sum with −1. Should the sum land on it exactly, both
        // branches run and one further step follows the closing.
        if (ii >= -1.0f) Invoke(nameof(Ms10camReduce), Mission10OverlayStep);
        if (ii <= -1.0f)
        {
            Ms10Cam?.SetActive(false);
            destroyPrevPatch?.Invoke();
        }
    }

    // ---- the end ------------------------------------------------------------------------------

    public void MissionDonePromp()
    {
        // Several delayed calls may be pending at once, so the outcome is tested and set before
        // anything is paid or shown. A second completion therefore cannot pay the reward twice.
        if (outcome != Outcome.None) return;
        outcome = Outcome.Completed;
        AfterCompleteMissionGiveReward();
        Msg_Ms1_success?.SetActive(false);
        _gameControlScriptIns?.MissionCmpltPanelActive();
        // Time stops 1 s after the panel is called up, not together with it.
        Invoke(nameof(TimescaleZero), TimeStopSeconds);
    }

    public void MissionFailPromp()
    {
        if (outcome != Outcome.None) return;
        outcome = Outcome.Failed;
        _gameControlScriptIns?.FailedPanelActive();
        Invoke(nameof(TimescaleZero), TimeStopSeconds);
    }

    public void TimescaleZero() => Time.TimeScale = 0;

    /// Pays the mission's coins and XP: in full the first time, a third on a repeat.
    public void AfterCompleteMissionGiveReward()
    {
        var n = Mission;
        var key = MissionCatalogue.PlayedKey(n);
        // Read before the key is written below; the other way round, even a first completion would
        // count as a repeat and pay a third.
        var repeat = Progress.GetInt(key) == 1;
        // The mark is stored only for missions the catalogue knows.
        if (!repeat && MissionCatalogue.Find(n) != null) Progress.SetInt(key, 1);
        var (coins, xp) = MissionCatalogue.Reward(n, repeat);
        // The invariant culture keeps the number's form the same whatever the device's language.
        if (showRewardOnCompletePopUp != null) showRewardOnCompletePopUp.Content = coins.ToString(CultureInfo.InvariantCulture);
        if (showXpOnCompletePopUp != null) showXpOnCompletePopUp.Content = xp.ToString(CultureInfo.InvariantCulture);
        Progress.SetInt(ProgressKeys.TOTAL_COINS, Progress.GetInt(ProgressKeys.TOTAL_COINS) + coins);
        Progress.SetInt(ProgressKeys.TOTAL_EARN_XP, Progress.GetInt(ProgressKeys.TOTAL_EARN_XP) + xp);
    }

    /// <summary>
    /// Unassigned scene references are skipped, so a scene may leave out any of a mission's
    /// objects.
    /// </summary>
    static void On(params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(true);
    }
}
