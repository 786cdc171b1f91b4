using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Gameplay;

/// The trigger beside the line that brings the next environment patch into place as the locomotive passes, on
/// journeys of its own direction only.
public sealed class DetactEnvInsCollide : Behaviour
{
    public string patchName = "";
    public string jrnyFwd_Bwd = Forward;
    public EnvironmentPatchInstantiate? _environmentPatchScript;
    public GameObject? currentFailObj;
    public GameObject? previousFailObj;

    public const string Forward = "fwd";
    public const string Backward = "bwd";

    protected override void Start()
    {
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if ((jrnyFwd_Bwd == Forward && reverse == 1) || (jrnyFwd_Bwd == Backward && reverse == 0)) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        _environmentPatchScript?.PositionResetOfPatch(patchName);
        currentFailObj?.SetActive(true);
        previousFailObj?.SetActive(false);
    }
}
