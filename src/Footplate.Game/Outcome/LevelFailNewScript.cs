using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// An invisible crash block of the mode-based flow: running into it ends the journey.
public sealed class LevelFailNewScript : Behaviour
{
    /// Any crash of the mode-based flow; the first outcome of a journey wins.
    public static bool levelFailedBool { get => JourneyState.Current.LevelFailed; set => JourneyState.Current.LevelFailed = value; }

    [NotCopied] public IDrivingScreen? _gameControlScriptIns;

    /// What the failure panel says happened here (scene-supplied: a start block or the buffers at a line's end).
    public string failReason = BackedIntoStartBlock;

    public const string BackedIntoStartBlock = "You backed into the block behind the start.";
    public const string RanIntoBuffers = "You ran into the buffers at the end of the line.";

    /// Either outcome of the running journey has happened, in either flow.
    public static bool JourneyOver => JourneyState.Current.JourneyOver;

    protected override void Start()
    {
        levelFailedBool = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION)
        {
            if (collider != null) collider.Enabled = false;
            GameObject.SetActive(false);
            return;
        }
        _gameControlScriptIns = JourneyState.Current.Screen;
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A numbered journey crashes through its own blocks (LevelFail).
        if (JourneyFlow.Numbered) return;
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerLastCoach)) || JourneyOver) return;
        levelFailedBool = true;
        TrainStop.Freeze(other.Transform.Root.GameObject);
        JourneyState.Current.Events.RaiseFailed();
        _gameControlScriptIns?.FailedPanelActive(failReason);
    }
}
