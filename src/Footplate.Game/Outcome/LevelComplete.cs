using System.Collections;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// The destination of a numbered journey: standing (or creeping below 0.2 units per second) in this volume for
/// 3 s completes the journey, unless it already ended another way.
public sealed class LevelComplete : Behaviour
{
    /// A numbered journey was completed; the first outcome of a journey wins.
    public static bool _levelCompleted { get => JourneyState.Current.NumberedCompleted; set => JourneyState.Current.NumberedCompleted = value; }

    [NotCopied] public INumberedJourneyPanels? _gameController;
    [NotCopied] public SoundManager? _soundManager;
    [NotCopied] public GameObject? Temp;
    [NotCopied] public int repeat;

    public const float StandingSpeed = 0.2f;
    public const float StandingSeconds = 3f;
    public const string StayLogLine = "complete level stay";

    protected override void Start()
    {
        repeat = 0;
        _levelCompleted = false;
        _gameController = GameObject.Find(ObjectNames.GameController)?.GetComponent<INumberedJourneyPanels>();
        _soundManager = GameObject.Find(ObjectNames.SoundManagerAllSources)?.GetComponent<SoundManager>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        var body = other.AttachedRigidbody ?? other.GetComponent<Rigidbody>();
        var velocity = body?.Velocity ?? System.Numerics.Vector3.Zero;
        var over = LevelFail._levelFailed || _levelCompleted;
        if ((velocity.LengthSquared() < 1e-10f || velocity.Length() < StandingSpeed) && !over)
        {
            Temp = other.GameObject;
            StartCoroutine(LevelCompleteTrueCheck(StandingSeconds));
        }
        else if (velocity.LengthSquared() >= 1e-10f && !over)
        {
            // The train moved again: every pending wait is off (this component runs no other routines).
            StopAllCoroutines();
        }
        Log.Info(StayLogLine);
    }

    public IEnumerator LevelCompleteTrueCheck(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (LevelFail._levelFailed) yield break;
        _levelCompleted = true;
        LevelCompleted();
    }

    public void LevelCompleted()
    {
        if (!_levelCompleted || repeat != 0) return;
        repeat = 1;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        _soundManager?.LevelCompleteSound();
        if (Temp?.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        _gameController?.CompletePanelActive();
    }
}
