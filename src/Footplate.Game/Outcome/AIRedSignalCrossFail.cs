using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// At a signal a traffic train holds at red: passing it while it protects the train ahead ends the journey.
public sealed class AIRedSignalCrossFail : Behaviour
{
    [NotCopied] public IDrivingScreen? _gameControlScriptIns;

    public const string Reason = "You passed a signal at danger while a train crossed ahead.";

    protected override void Start() => _gameControlScriptIns = JourneyState.Current.Screen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerLastCoach))) return;
        if (!JourneyState.Current.AiSignalRedFail || LevelFailNewScript.JourneyOver) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        JourneyState.Current.AiSignalRedFail = false;
        TrainStop.Freeze(other.Transform.Root.GameObject);
        JourneyState.Current.Events.RaiseRedSignalPassed();
        if (JourneyFlow.Numbered)
        {
            // The journey-number flow's controller owns its failure panel; the game keeps running under it.
            LevelFail._levelFailed = true;
            JourneyState.Current.NumberedPanels?.CrashPanelActive();
            return;
        }
        LevelFailNewScript.levelFailedBool = true;
        Time.TimeScale = 0;
        JourneyState.Current.Events.RaiseFailed();
        _gameControlScriptIns?.FailedPanelActive(Reason);
    }
}
