using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Outcome;

/// An invisible crash block of the mode-based flow: running into it ends the journey.
public sealed class LevelFailNewScript : Behaviour
{
    /// Any crash of the mode-based flow; the first outcome of a journey wins.
    public static bool levelFailedBool;

    [NotCopied] public GameUIController? _gameControlScriptIns;

    static LevelFailNewScript() => StaticState.Register(() => levelFailedBool = false);

    /// Either outcome of the running journey has happened, in either flow.
    public static bool JourneyOver => levelFailedBool || JourneyLevelComplete.jrnyLvlCmplt || LevelFail.JourneyOver;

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
        _gameControlScriptIns = GameObject.FindObjectOfType<GameUIController>();
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A numbered journey crashes through its own blocks (LevelFail).
        if (JourneyFlow.Numbered) return;
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerLastCoach)) || JourneyOver) return;
        levelFailedBool = true;
        TrainStop.Freeze(other.Transform.Root.GameObject);
        _gameControlScriptIns?.FailedPanelActive();
    }
}
