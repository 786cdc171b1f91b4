using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// Rides on the player's locomotive and works the automatic block signals it passes: a head just passed goes to
/// danger and the ones behind it step back through yellow and double yellow to green. An approached head at
/// caution shows on the driving screen's automatic panel.
public sealed class SignalMechanismScript : Behaviour
{
    /// Aspects for the heads passed, newest first: the head just passed, the one before, and so on.
    public List<Material> signalMaterialList = new();

    [NotCopied] public List<GameObject> detactSignalList = new();
    [NotCopied] public int sizeList;
    [NotCopied] public IAutoSignalPanel? aiTrainContainer;

    /// Heads that take an aspect after each pass; the oldest of them drops out of the list.
    public const int ReaspectedHeads = 4;
    public const float ReaspectDelay = 2f;

    protected override void Start() => aiTrainContainer = JourneyState.Current.AutoSignalPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.AdvanceAutoSignal)) return;
        var signal = other.GameObject;
        if (detactSignalList.Contains(signal)) return;
        detactSignalList.Insert(0, signal);
        sizeList = detactSignalList.Count;
        switch (SignalAspects.Of(HeadOf(signal)))
        {
            case SignalAspect.DoubleYellow:
                aiTrainContainer?.DoubleYellowOn_Auto();
                break;
            case SignalAspect.Yellow:
                aiTrainContainer?.SingleYellowOn_Auto();
                break;
        }
        Invoke(nameof(InvokeRedSIgnal), ReaspectDelay);
    }

    public void InvokeRedSIgnal()
    {
        var count = Math.Min(Math.Min(ReaspectedHeads, detactSignalList.Count), signalMaterialList.Count);
        for (var i = 0; i < count; i++)
            if (!detactSignalList[i].IsDestroyed) SignalAspects.Apply(HeadOf(detactSignalList[i]), signalMaterialList[i]);
        if (detactSignalList.Count >= ReaspectedHeads) detactSignalList.RemoveAt(ReaspectedHeads - 1);
    }

    /// The lamp of a block signal: the renderer on the trigger's object or below it.
    public static MeshRenderer? HeadOf(GameObject signal) => SignalAspects.HeadOf(signal);
}
