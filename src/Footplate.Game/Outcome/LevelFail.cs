using System.Collections;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// A block or obstacle of a numbered journey: the player train running into it crashes. The train stops dead,
/// the blast goes off with the crash sound, and the crash panel opens 3 s later.
public sealed class LevelFail : Behaviour
{
    /// A numbered journey crashed; the first outcome of a journey wins.
    public static bool _levelFailed { get => JourneyState.Current.NumberedFailed; set => JourneyState.Current.NumberedFailed = value; }

    /// 1 when the last crash was into a traffic train, else 0.
    public static int hittedAIno { get => JourneyState.Current.HittedAiNumber; set => JourneyState.Current.HittedAiNumber = value; }

    [NotCopied] public INumberedJourneyPanels? _gameController;
    [NotCopied] public SoundManager? _soundManager;
    [NotCopied] public GameObject? _particleObject;
    [NotCopied] public BlastParticle? _BlastParticle;
    [NotCopied] public ITrain? _speedControllerScriptLF;

    public const float PanelDelaySeconds = 3f;

    /// Either outcome of the running numbered journey has happened.
    public static bool JourneyOver => _levelFailed || LevelComplete._levelCompleted;

    protected override void Start()
    {
        _levelFailed = false;
        hittedAIno = 0;
        _gameController = GameObject.Find(ObjectNames.GameController)?.GetComponent<INumberedJourneyPanels>();
        _soundManager = GameObject.Find(ObjectNames.SoundManagerAllSources)?.GetComponent<SoundManager>();
        _particleObject = GameObject.Find(ObjectNames.BlastParticle);
        _BlastParticle = _particleObject?.GetComponent<BlastParticle>();
        // The driving controller (object "Speed Controller") as the journey hands it out.
        _speedControllerScriptLF = JourneyState.Current.Train;
    }

    protected override void OnTriggerEnter(Collider other) => Crash(other);

    /// Traffic trains meet the player train as bodies, not through a trigger.
    protected override void OnCollisionEnter(Collision collision) => Crash(collision.Collider);

    void Crash(Collider other)
    {
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerCoach) || other.CompareTag(Tags.PlayerLastCoach))) return;
        if (JourneyOver) return;
        _speedControllerScriptLF?.PowerBreakbuttonDown();
        _speedControllerScriptLF?.PowerBreakbuttonUp();
        _speedControllerScriptLF?.AllRigidbodyKinameticTrue();
        _levelFailed = true;
        if (GetComponent<Rigidbody>() is { } own) own.IsKinematic = true;
        Device.Vibrate();
        hittedAIno = 0;
        if (Transform.Parent?.GameObject is { } parent && (parent.CompareTag(Tags.AiTrain) || parent.CompareTag(Tags.GeneralAiTrain)))
        {
            if (_gameController != null) _gameController.HittedAITrain = parent;
            hittedAIno = 1;
        }
        if (GameObject.CompareTag(Tags.StartFailBlock)) _gameController?.RespawnButton?.SetActive(false);
        if (_particleObject != null)
        {
            _particleObject.Transform.Position = Transform.Position;
            _BlastParticle?.Play();
        }
        _soundManager?.CrashSound();
        StartCoroutine(FailPanelOn(PanelDelaySeconds));
    }

    public IEnumerator FailPanelOn(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        _gameController?.CrashPanelActive();
    }
}
