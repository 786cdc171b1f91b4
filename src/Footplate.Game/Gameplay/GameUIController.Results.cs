/*
 * Ends a journey on screen: each public method fills in its panel where there is something to
 * fill, shows it, restarts its tweens and reports the outcome through JourneyResult. Career and
 * custom results also pay, using a completion flag kept per route label, where 0 means first time
 * and 1 a repeat. JourneyReward works out the amounts, and CreditCareer or CreditCustom stores and
 * displays them. Missions, failures and quick play credit nothing here.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Gameplay;

/// The five result panels: career, custom and quick-play complete, mission complete, and failed.
public sealed partial class GameUIController
{
    public GameObject? careerCompletePanel, customCompletePanel, missionCompletePanel, failedPanel;
    public Text? trainNameWithNotxt_cr, departStnTxt_cr, departTimeTxt_cr, arrivalStnTxt_cr, arrivalTimeTxt_cr, distanceTxt_cr,
        stopTxt_cr, startEndStnNameTxt_cr, viaStnNameTxt_cr;
    public Text? sourceNametxt_cs, destinationNameTxt_cs, locoNameTxt_cs, coachNameTxt_cs, distanceTxt_cs, stopTxt_cs, startEndStnNameTxt_cs,
        viaStnNameTxt_cs;
    public Text? failReasonTxt;
    /// <summary>
    /// The custom list serves quick play as well, since both modes share one panel.
    /// </summary>
    public List<TweenAnimation> careerCmpltAnimList = new(), customCmpltAnimList = new(), missionCmpltAnimList = new(), FailAnimList = new();

    /// The career result: base XP from the journey's length, the rules and on-time bonuses, coins, and the next
    /// career journey unlocked when this was the newest one.
    public void CareerLevelCompletePanleActive()
    {
        var source = Progress.GetString(ProgressKeys.SOURCE_STATION_NAME);
        var destination = Progress.GetString(ProgressKeys.DESTINATION_STATION);
        var label = ProgressKeys.RouteLabel(source, destination);
        Set(trainNameWithNotxt_cr, Progress.GetString(ProgressKeys.CAREER_JOURNEY_NAME));
        Set(departStnTxt_cr, "Depart from " + source);
        Set(departTimeTxt_cr, Progress.GetString(ProgressKeys.DEPART_TIME_CAREER));
        Set(arrivalStnTxt_cr, "Arrival at " + destination);
        Set(arrivalTimeTxt_cr, Progress.GetString(ProgressKeys.ARRIVE_TIME_CAREER));
        Set(distanceTxt_cr, Number(Progress.GetInt(ProgressKeys.TOTAL_DISTANCE)));
        Set(stopTxt_cr, Progress.GetString(ProgressKeys.TOTAL_MID_STOPS));
        Set(startEndStnNameTxt_cr, label);
        Set(viaStnNameTxt_cr, "");

        // The flag belongs to the route label, not the journey number. It must be read before
        // CreditCareer sets it to 1, or a first run would be paid as a repeat. For a distance of
        // 120 with limits kept and on time, a first run gives 120 + 200 + 100 XP and 60 coins; a
        // repeat gives 30 + 50 + 25 XP and 15 coins.
        var key = ProgressKeys.CareerCompleted(label);
        var reward = JourneyReward.Career(Progress.GetInt(ProgressKeys.TOTAL_DISTANCE), Progress.GetInt(key),
            Progress.GetString(ProgressKeys.OUT_SPEED_LIMIT), Progress.GetString(ProgressKeys.ON_TIME_CR));
        // The reward is null when the stored flag is neither 0 nor 1. Nothing is credited then,
        // but the panel, the unlocking and the report below still go ahead.
        if (reward is { } r) CreditCareer(key, r);
        if (fillXpBar_cr != null) fillXpBar_cr.FillAmount = 1;
        careerCompletePanel?.SetActive(true);
        UnlockNextCareerJourney();
        PlayForwardAnimationGame(careerCmpltAnimList);
        // Listeners run inside this call, so it comes last: by now the coins, XP and unlocked
        // journey are stored and the panel is up.
        JourneyResult.Show(JourneyResult.Outcome.CareerComplete);
    }

    /// The custom and quick-play result. Quick play shows a fixed summary and pays nothing.
    public void CustomCompletePanelActive()
    {
        switch (Mode)
        {
            case GameConstants.MODE_CUSTOM:
                CustomResult();
                break;
            case GameConstants.MODE_QUICKPLAY:
                QuickPlayResult();
                break;
            // In other modes only the tweens restart; no panel is opened and no outcome is
            // reported.
            default:
                PlayForwardAnimationGame(customCmpltAnimList);
                return;
        }
        customCompletePanel?.SetActive(true);
        PlayForwardAnimationGame(customCmpltAnimList);
        JourneyResult.Show(JourneyResult.Outcome.CustomComplete);
    }

    /// The failure panel saying what happened (passed a signal at danger, overran the platform, …).
    public void FailedPanelActive(string reason)
    {
        if (failReasonTxt != null) failReasonTxt.Content = reason;
        FailedPanelActive();
    }

    /// <summary>
    /// Called directly, this overload leaves the reason text as it was; the one taking a reason
    /// sets the text first and then comes here.
    /// </summary>
    public void FailedPanelActive()
    {
        failedPanel?.SetActive(true);
        PlayForwardAnimationGame(FailAnimList);
        JourneyResult.Show(JourneyResult.Outcome.Failed);
    }

    public void MissionCmpltPanelActive()
    {
        missionCompletePanel?.SetActive(true);
        PlayForwardAnimationGame(missionCmpltAnimList);
        JourneyResult.Show(JourneyResult.Outcome.MissionComplete);
    }

    void CustomResult()
    {
        var source = Progress.GetString(ProgressKeys.SOURCE_NAME_CS);
        var destination = Progress.GetString(ProgressKeys.DESTINATION_NAME_CS);
        var label = ProgressKeys.RouteLabel(source, destination);
        var distance = Progress.GetInt(ProgressKeys.TOTAL_DISTANCE_CS);
        Set(sourceNametxt_cs, source);
        Set(destinationNameTxt_cs, destination);
        Set(locoNameTxt_cs, Progress.GetString(ProgressKeys.LOCO_NAME_CS));
        Set(coachNameTxt_cs, Progress.GetString(ProgressKeys.COACH_NAME_CS));
        Set(distanceTxt_cs, Number(distance));
        Set(stopTxt_cs, Progress.GetString(ProgressKeys.TOTAL_MID_STOPS_CS));
        Set(startEndStnNameTxt_cs, label);
        Set(viaStnNameTxt_cs, "");
        var key = ProgressKeys.CustomCompleted(label);
        var before = Progress.GetInt(key);
        // Returning here skips only the payment, leaving the XP and coin texts untouched; the
        // caller still opens the panel. When it does pay, a distance of 42 gives 42 XP and 21
        // coins the first time, then 10 XP and 5 coins on repeats, as integer division drops the
        // remainder.
        if (before is not (0 or 1)) return;
        CreditCustom(key, distance, completedBefore: before == 1);
    }

    /// <summary>
    /// Writes fixed texts and touches no Progress value. The XP, coins, bar and double-reward
    /// button are set explicitly because the panel is the custom one, and hiding the button leaves
    /// nothing to double.
    /// </summary>
    void QuickPlayResult()
    {
        Set(sourceNametxt_cs, "ASANSOL");
        Set(destinationNameTxt_cs, "DURGAPUR");
        Set(locoNameTxt_cs, "WAP-4");
        Set(coachNameTxt_cs, "ICF-BLUE");
        Set(distanceTxt_cs, "42");
        Set(stopTxt_cs, "0");
        Set(startEndStnNameTxt_cs, QuickPlayTitle);
        Set(viaStnNameTxt_cs, "");
        Set(totalXPTxt_cs, "0");
        Set(rewardTxt_cs, "0");
        if (fillXpBar_cs != null) fillXpBar_cs.FillAmount = 0;
        rewardButton_cs?.GameObject.SetActive(false);
    }

    void UnlockNextCareerJourney()
    {
        var before = Progress.GetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY);
        // Replaying an earlier journey unlocks nothing: with 3 stored and journey 2 selected this
        // returns, while with journey 3 selected the count moves to 4.
        if (before > Progress.GetInt(ProgressKeys.SELECTED_CAREER_JOURNEY)) return;
        // The count goes up one step at a time and stops at 6, so finishing journey 6 with 6
        // stored writes 6 again.
        var after = Math.Min(before + 1, 6);
        Log.Info("COMPLETED_CAREER_JOURNEY==b4=" + Number(before));
        Progress.SetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY, after);
        Log.Info("COMPLETED_CAREER_JOURNEY==after=" + Number(after));
    }
}
