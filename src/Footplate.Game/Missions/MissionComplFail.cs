/*
 * Times the locomotive's standstill inside a trigger and, if it lasts, raises CompleteFailed in
 * the shared MissionFlags. Despite its name the flag reports success: MissionMgs.Stop consumes it
 * and schedules the completed outcome.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Missions;

/// A mission's stop point: the locomotive standing inside it for 3 s without moving off completes missions 2 to 10.
public sealed class MissionComplFail : Behaviour
{
    /// <summary>
    /// 1 while a countdown is pending, so repeated stay calls schedule it once. Moving off cancels
    /// it and returns this to 0; a speed exactly at StandingSpeed changes nothing.
    /// </summary>
    [NotCopied] public int oneTime;

    public const string CountdownLog = " Countdown_zero";
    public const string CountdownFailedLog = " Countdown_zeroFailed";
    public const string CompletedLog = "enter.....";

    public static bool CompleteFailed { get => MissionFlags.Current.CompleteFailed; set => MissionFlags.Current.CompleteFailed = value; }

    protected override void Start()
    {
        CompleteFailed = false;
        oneTime = 0;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        var v = MissionTrigger.SpeedOf(other);
        if (v < MissionTrigger.StandingSpeed && oneTime == 0)
        {
            Log.Info(CountdownLog);
            oneTime = 1;
            Invoke(nameof(WaitTimeStartInvoke), MissionTrigger.StandingSeconds);
        }
        else if (v > MissionTrigger.StandingSpeed && oneTime == 1)
        {
            Log.Info(CountdownFailedLog);
            oneTime = 0;
            CancelInvoke(nameof(WaitTimeStartInvoke));
        }
    }

    public void WaitTimeStartInvoke()
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        // Mission 1 is left out because MissionMgs completes it through MissionDone instead.
        if (MissionTrigger.Mission is >= 2 and <= 10)
        {
            Log.Info(CompletedLog);
            CompleteFailed = true;
        }
    }
}
