using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// The career journey's clock and XP; decides once, at the end, whether the journey was on time.
public sealed class JourneyTimeXp : Behaviour
{
    public Text _LevelShowTimeValue = null!;
    public Text _LevelShowXPValue = null!;
    public float _assignLevelTime;

    public static float earningXP { get => JourneyState.Current.JourneyTimeEarnedXp; set => JourneyState.Current.JourneyTimeEarnedXp = value; }

    [NotCopied] public float _tempTime;
    [NotCopied] public float _Notime;
    [NotCopied] public GameObject? _playerEngine;
    [NotCopied] public int onceTime;

    /// Seconds allowed for career journeys 1 to 6.
    public const float CareerJourneySeconds = 420f;

    public const string Yes = "yes";
    public const string No = "no";

    protected override void Awake()
    {
        JourneyState.Current.Events.TracksideXpAwarded += AddEarningXP;
        JourneyState.Current.Events.Completed += DecideOnTimeOfCareer;
    }

    protected override void OnDestroy()
    {
        JourneyState.Current.Events.TracksideXpAwarded -= AddEarningXP;
        JourneyState.Current.Events.Completed -= DecideOnTimeOfCareer;
    }

    protected override void Start()
    {
        onceTime = 0;
        _Notime = 0;
        earningXP = 0;
        _LevelShowXPValue.Content = "0";
        GivenLevelTime();
        _playerEngine = GameObject.FindWithTag(Tags.PlayerEngine);
        Progress.SetString(ProgressKeys.ON_TIME_CR, Yes);
    }

    // The shown time, formatted again only when its whole second changes.
    readonly JourneyClockReading _clock = new();

    protected override void LateUpdate()
    {
        if (!JourneyLevelComplete.jrnyLvlCmplt)
        {
            _Notime += Time.DeltaTime;
            _LevelShowTimeValue.Content = _clock.Of(_Notime);
            return;
        }
        DecideOnTime();
    }

    /// Decides once whether the journey was on time. The completion calls it before the result panel reads the
    /// answer; otherwise the panel would read the "yes" written at the start.
    public void DecideOnTime()
    {
        if (onceTime == 1) return;
        onceTime = 1;
        Progress.SetString(ProgressKeys.ON_TIME_CR, _Notime <= _assignLevelTime ? Yes : No);
    }

    /// A career journey's result panel reads the answer, so it is decided as the journey completes.
    void DecideOnTimeOfCareer()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_CAREER) DecideOnTime();
    }

    public void AddEarningXP(int amount)
    {
        earningXP += amount;
        _LevelShowXPValue.Content = earningXP.ToString(CultureInfo.InvariantCulture);
    }

    public void GivenLevelTime()
    {
        var n = Progress.GetInt(ProgressKeys.SELECTED_CAREER_JOURNEY);
        if (n >= 1 && n <= 6) _assignLevelTime = CareerJourneySeconds;
        _tempTime = _assignLevelTime;
    }
}
