/*
 * Turns a standstill at this trigger into mission 8's change of locomotive. Start joins the track
 * to its first route, or switches the object off outside mission 8. OnTriggerStay times the
 * standstill, after which WaitTimeStartInvoke relinks the track, moves the camera and shows the
 * electric's buttons. The two click handlers then lead, each through a 3 s delay, to the enabled
 * start button and to the return of the driving panel. The change and the start are announced
 * through flags in MissionFlags, which MissionMgs also uses.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Missions;

/// Mission 8's change point: the diesel standing here 3 s sets the points for the electric locomotive's line, puts
/// the camera on the electric and offers its pantograph and start buttons; starting it hands the drive over.
/// Segments left unset are not linked (a layout where the electric stands on the same line needs no points).
public sealed class MissionChanger : Behaviour
{
    public Track? CurrentTrack, nextTrack1, nextTrack2, prevTrackNew, tr1, tr1_nextTrack;
    public GameObject? pantoButtonMs8, startButtonMs8;
    public Image? pantoButtonImg, startButtonImg;
    public Sprite? pantoDwnSprt, pantoUpSprt, startButtonActvSprt;
    public Color activeColor = Color.White;
    public GameObject? gamePlayPanel;
    public MissionCameraTransition? _missonCameraScript;

    /// <summary>
    /// 0 while no countdown is pending, 1 once one has been scheduled.
    /// </summary>
    [NotCopied] public int nextcall;
    [NotCopied] public List<TweenAnimation> frontPantoFxList = new();
    [NotCopied] public List<TweenAnimation> BackPantoFxList = new();

    public const string StandingLog = "enter...mission 8";

    public static bool Mission8Change { get => MissionFlags.Current.Mission8Change; set => MissionFlags.Current.Mission8Change = value; }

    protected override void Start()
    {
        nextcall = 0;
        Mission8Change = false;
        if (MissionTrigger.InMission && MissionTrigger.Mission == 8)
        {
            // Until the change the line leads to nextTrack1; WaitTimeStartInvoke later swaps in
            // nextTrack2.
            Link(CurrentTrack, next: nextTrack1);
            if (CurrentTrack != null) CurrentTrack.PreviousTrack = prevTrackNew;
            if (prevTrackNew != null) prevTrackNew.NextTrack = CurrentTrack;
        }
        else SwitchOff();
        var electric = GameObject.FindWithTag(Tags.Mission8Train);
        if (electric == null) return;
        // Inactive children are searched too, so pantograph parts hidden at the start are still
        // found.
        foreach (var tween in electric.GetComponentsInChildren<TweenAnimation>(includeInactive: true))
        {
            if (tween.CompareTag(Tags.FrontPanto)) frontPantoFxList.Add(tween);
            else if (tween.CompareTag(Tags.BackPanto)) BackPantoFxList.Add(tween);
        }
        Link(tr1, next: tr1_nextTrack);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || !MissionTrigger.InMission) return;
        var v = MissionTrigger.SpeedOf(other);
        // Stay calls repeat, so nextcall lets only the first slow one schedule the countdown. A
        // speed of 0.4 starts it, 1.6 cancels and rearms it, and exactly 1 matches neither branch
        // and changes nothing.
        if (v < 1f && nextcall == 0)
        {
            Log.Info(StandingLog);
            Invoke(nameof(WaitTimeStartInvoke), MissionTrigger.StandingSeconds);
            nextcall = 1;
        }
        else if (v > 1f)
        {
            nextcall = 0;
            CancelInvoke();
        }
    }

    public void WaitTimeStartInvoke()
    {
        // With the trigger off, standing here longer cannot start a second countdown.
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Link(CurrentTrack, next: nextTrack2);
        if (nextTrack2 != null) nextTrack2.PreviousTrack = CurrentTrack;
        Mission8Change = true;
        _missonCameraScript?.CallOnlyMission8();
        pantoButtonMs8?.SetActive(true);
        startButtonMs8?.SetActive(true);
        // The panel is scaled to nothing, not deactivated; StartButtonPressedInvoke shows it again
        // by restoring the scale to one.
        if (gamePlayPanel != null) gamePlayPanel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        CancelInvoke();
    }

    /// The electric's pantograph button.
    public void ClickPantoButton()
    {
        if (pantoButtonMs8?.GetComponent<Button>() is { } button) button.Interactable = false;
        if (pantoButtonImg != null) pantoButtonImg.Sprite = pantoDwnSprt;
        foreach (var tween in BackPantoFxList) tween.PlayForward();
        Invoke(nameof(StartButtonActiveInvoke), 3f);
    }

    public void StartButtonActiveInvoke()
    {
        if (pantoButtonImg != null) pantoButtonImg.Sprite = pantoUpSprt;
        if (startButtonImg != null) startButtonImg.Color = activeColor;
        if (startButtonMs8?.GetComponent<Button>() is { } button) button.Interactable = true;
    }

    /// The electric's start button: the speed controller hands the drive to it.
    public void ClickStartButton()
    {
        if (startButtonMs8?.GetComponent<Button>() is { } button) button.Interactable = false;
        if (startButtonImg != null) startButtonImg.Sprite = startButtonActvSprt;
        MissionMgs.NowMoveMs8 = true;
        Invoke(nameof(StartButtonPressedInvoke), 3f);
    }

    public void StartButtonPressedInvoke()
    {
        if (gamePlayPanel != null) gamePlayPanel.Transform.LocalScale = System.Numerics.Vector3.One;
        startButtonMs8?.SetActive(false);
        // Its work done, the pantograph button goes too rather than stand over the driving panel.
        pantoButtonMs8?.SetActive(false);
    }

    void SwitchOff()
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the forward direction only, so callers set PreviousTrack themselves. A null on either
    /// side keeps the existing link.
    /// </summary>
    static void Link(Track? track, Track? next)
    {
        if (track != null && next != null) track.NextTrack = next;
    }
}
