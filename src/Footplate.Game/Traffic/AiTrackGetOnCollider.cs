using System.Collections;
using Footplate.Engine;
using Footplate.Game.RouteEvents;
using Footplate.Game.Foundation;

namespace Footplate.Game.Traffic;

/// A spawn trigger on the player's line: when the locomotive runs through, a traffic train is created on the
/// neighbouring (or a crossing) line after <see cref="waitingTime"/>. With signal heads it protects that train:
/// they stand at double yellow, yellow and red from the start, and passing the red fails the journey until the
/// traffic train has cleared.
public sealed class AiTrackGetOnCollider : Behaviour
{
    public TrainDirection train_direction = TrainDirection.forward;
    public Track? insTrack;
    public Transform? trainGenTransfrom;
    public float waitingTime;
    public MeshRenderer? YY_signalMesh, Y_signalMesh, R_signalMesh;

    [NotCopied] public AITrainContainer? aiTrainContainer;
    [NotCopied] public string direc = "";

    /// The train this trigger created, once it has.
    [NotCopied] public GameObject? createdTrain;

    protected override void Start()
    {
        aiTrainContainer = JourneyState.Current.AutoSignalPanel as AITrainContainer;
        direc = train_direction == TrainDirection.forward ? AITrainContainer.Forward : AITrainContainer.Reverse;
        if (R_signalMesh == null || aiTrainContainer == null) return;
        SignalAspects.Apply(YY_signalMesh, aiTrainContainer.yy_Material_signal);
        SignalAspects.Apply(Y_signalMesh, aiTrainContainer.y_Material_signal);
        SignalAspects.Apply(R_signalMesh, aiTrainContainer.r_Material_signal);
        AITrainContainer.aiSignalRedFail = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        StartCoroutine(CreateAfterWait());
    }

    /// The traffic train has passed the protected block: the red head clears and the panel shows green.
    public void SignalGoToGreen()
    {
        SignalAspects.Apply(R_signalMesh, aiTrainContainer?.g_Material_signal);
        aiTrainContainer?.GreenOn_Auto();
    }

    IEnumerator CreateAfterWait()
    {
        yield return new WaitForSeconds(waitingTime);
        if (aiTrainContainer == null || insTrack == null || trainGenTransfrom == null) yield break;
        createdTrain = aiTrainContainer.AITrainInstatiateFunc(insTrack, trainGenTransfrom, direc);
    }
}
