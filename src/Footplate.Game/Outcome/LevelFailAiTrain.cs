/*
 * Fails a mode-based journey when the player's engine or last coach meets this traffic train:
 * trigger and body contacts both lead to Crash, which acts only while the journey has no outcome.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// On a traffic train: the player running into it ends the journey, and both trains stop dead.
public sealed class LevelFailAiTrain : Behaviour
{
    [NotCopied] public IDrivingScreen? _gameControlScriptIns;

    public const string Reason = "You collided with another train.";

    protected override void Start() => _gameControlScriptIns = JourneyState.Current.Screen;

    protected override void OnTriggerEnter(Collider other) => Crash(other);

    protected override void OnCollisionEnter(Collision collision) => Crash(collision.Collider);

    void Crash(Collider other)
    {
        if (JourneyFlow.Numbered) return;
        // A coach tagged PlayerCoach does not count here, though it does in LevelFail.
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerLastCoach)) || LevelFailNewScript.JourneyOver) return;
        // Set before the event and panel, so whatever they run already reads the journey as
        // failed.
        LevelFailNewScript.levelFailedBool = true;
        TrainStop.Freeze(other.Transform.Root.GameObject);
        TrainStop.Freeze(Transform.Root.GameObject);
        JourneyState.Current.Events.RaiseFailed();
        _gameControlScriptIns?.FailedPanelActive(Reason);
    }
}
