using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Traffic;

namespace Footplate.Game.Outcome;

/// At a signal a traffic train holds at red: passing it while it protects the train ahead ends the journey.
public sealed class AIRedSignalCrossFail : Behaviour
{
    [NotCopied] public GameUIController? _gameControlScriptIns;

    public const string Reason = "You passed a signal at danger while a train crossed ahead.";

    protected override void Start() => _gameControlScriptIns = GameObject.FindObjectOfType<GameUIController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerLastCoach))) return;
        if (!AITrainContainer.aiSignalRedFail || LevelFailNewScript.JourneyOver) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        LevelFailNewScript.levelFailedBool = true;
        AITrainContainer.aiSignalRedFail = false;
        TrainStop.Freeze(other.Transform.Root.GameObject);
        Time.TimeScale = 0;
        _gameControlScriptIns?.FailedPanelActive(Reason);
    }
}
