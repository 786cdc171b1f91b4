/*
 * Switches the drive zones of the journey's track between directions, along with the buttons,
 * throttle and pantographs that must follow. Both buttons enter ChangeDirection, which leaves the
 * zones alone while the train moves or a swap is running. Where a swap applies, timed calls chain
 * the rest: one pantograph is lowered, the other raised a step later, and MyPantoCompleteInvoke
 * frees the slider after a second step. CollectPantographTweens has to fill both lists beforehand,
 * or the sequence runs its time with no pantograph moving.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Driving;

/// Forward and reverse: the direction changes only at a standstill, and an electric locomotive swaps its
/// pantographs (the one behind goes down, the other up) before it may drive again.
public sealed partial class SpeedController
{
    public Image _forwardImage = null!;
    public Image _reverseImage = null!;
    public Sprite? _fwdSelect, _fwdUnselect, _bwdSelect, _bwdUnselect;
    [NotCopied] public List<TweenAnimation> frontPantoAnimList = new();
    [NotCopied] public List<TweenAnimation> backPantoAnimList = new();
    /// <summary>
    /// False from the start of a swap until the raising step has had its time; meanwhile
    /// ChangeDirection turns no zones.
    /// </summary>
    [NotCopied] public bool pantoTweenCompleted = true;
    /// <summary>
    /// When false, a direction change ends once the zones are turned and the throttle is reset.
    /// </summary>
    [NotCopied] public bool pantoPlayabelOrNot;

    /// Below this speed the direction may change.
    public const float StandstillSpeed = 0.5f;

    /// <summary>
    /// Counted twice in a swap, once for lowering and once for raising, so the controls stay locked
    /// for 8 seconds.
    /// </summary>
    public const float PantographStepSeconds = 4f;

    public void ReverseButton() => ChangeDirection(towardsReverse: true);

    public void ForwardButton() => ChangeDirection(towardsReverse: false);

    public void FrontPantoForwardPlay()
    {
        _soundMangerScriptIns?.PantoOpenSoundPlay();
        foreach (var tween in frontPantoAnimList) tween.PlayForward();
        // Completion is timed, not read from the tweens, so even an empty list ends the swap; a
        // tween longer than the step would still be moving.
        Invoke(nameof(MyPantoCompleteInvoke), PantographStepSeconds);
    }

    public void BackPantoForwardPlay()
    {
        _soundMangerScriptIns?.PantoOpenSoundPlay();
        foreach (var tween in backPantoAnimList) tween.PlayForward();
        Invoke(nameof(MyPantoCompleteInvoke), PantographStepSeconds);
    }

    public void MyPantoCompleteInvoke()
    {
        pantoTweenCompleted = true;
        _mySpeedSlider.Interactable = true;
    }

    void CollectPantographTweens()
    {
        frontPantoAnimList.Clear();
        backPantoAnimList.Clear();
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        if (engine == null) return;
        // Inactive children are searched too, so a pantograph hidden at this moment is still
        // collected.
        foreach (var tween in engine.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            if (tween.CompareTag(Tags.FrontPanto)) frontPantoAnimList.Add(tween);
            else if (tween.CompareTag(Tags.BackPanto)) backPantoAnimList.Add(tween);
        }
    }

    /// Diesel hood units (locomotives 1 and 7) have no pantographs to swap.
    static bool PlaysPantographSequence() => Mode switch
    {
        GameConstants.MODE_CAREER => !IsDiesel(Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE)),
        GameConstants.MODE_CUSTOM => !IsDiesel(Progress.GetInt(ProgressKeys.SELECTED_TRAIN)),
        GameConstants.MODE_QUICKPLAY => true,
        _ => false,
    };

    static bool IsDiesel(int locomotive) => locomotive is 1 or 7;

    void ChangeDirection(bool towardsReverse)
    {
        // Comes before the pantograph test below, so a mission press at standstill is recorded
        // even during a swap. StopRevForw then keeps later presses from being recorded while it
        // stays set.
        if (Mode == GameConstants.MODE_MISSION && TrainSpeed < StandstillSpeed && !StopRevForw && Progress.GetInt(ProgressKeys.SELECTED_MISSION) is >= 1 and <= 10)
        {
            if (towardsReverse) ReverseButtonPressed = true;
            else ForwardButtonPressed = true;
            StopRevForw = true;
            _mySpeedSlider.Interactable = false;
        }
        if (TrainSpeed >= StandstillSpeed || !pantoTweenCompleted) return;
        ShowDirection(forward: !towardsReverse);
        Progress.SetInt(ProgressKeys.PLAY_REVERSE, towardsReverse ? 1 : 0);

        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1) || _selectedJourneyTracks.Count == 0) return;
        // On a reverse journey the senses swap: with REVERSE_JOURNEY 1, the reverse button expects
        // zones at Backward and turns them to Forward.
        var journeyForward = reverse == 0 ? ZoneDirection.Forward : ZoneDirection.Backward;
        var journeyBackward = reverse == 0 ? ZoneDirection.Backward : ZoneDirection.Forward;
        var current = _selectedJourneyTracks[0].AccelerationZone.Direction;
        // The first segment speaks for all, as they are turned together. Pressing the direction
        // already in force stops here, leaving throttle and pantographs untouched.
        if (current != (towardsReverse ? journeyForward : journeyBackward)) return;
        foreach (var track in _selectedJourneyTracks) track.AccelerationZone.Direction = towardsReverse ? journeyBackward : journeyForward;

        _mySpeedSlider.Value = 0;
        ON = ChangingDirection;
        _mySpeedSlider.Enabled = !_mySpeedSlider.Enabled;
        if (!pantoPlayabelOrNot) return;
        pantoTweenCompleted = false;
        _mySpeedSlider.Interactable = false;
        _soundMangerScriptIns?.PantoCloseSoundPlay();
        // Driving forward the back pantograph is up; in reverse the front one.
        foreach (var tween in towardsReverse ? backPantoAnimList : frontPantoAnimList) tween.PlayReverse();
        // The second half is chosen by name and starts only after the lowering step; it in turn
        // schedules the unlock.
        Invoke(towardsReverse ? nameof(FrontPantoForwardPlay) : nameof(BackPantoForwardPlay), PantographStepSeconds);
    }

    void ShowDirection(bool forward)
    {
        _forwardImage.Sprite = forward ? _fwdSelect : _fwdUnselect;
        _reverseImage.Sprite = forward ? _bwdUnselect : _bwdSelect;
    }
}
