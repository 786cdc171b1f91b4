using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.Journey;

namespace Footplate.Game.Driving;

/// A speed-limit board: a one-shot trigger whose object name is the new limit. Passing it shows the limit and
/// earns 100 XP.
public sealed class SpeedLimitDefined : Behaviour
{
    public static int _previousSpeedLimit { get => JourneyState.Current.PreviousSpeedLimit; set => JourneyState.Current.PreviousSpeedLimit = value; }
    public static int _currentSpeedLimit { get => JourneyState.Current.CurrentSpeedLimit; set => JourneyState.Current.CurrentSpeedLimit = value; }

    public const int BoardXp = 100;
    public const string Suffix = " km/h";

    [NotCopied] public Text? _limitText;

    protected override void Start()
    {
        _previousSpeedLimit = 0;
        _currentSpeedLimit = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) < 9 ? 80 : 40;
        _limitText = GameObject.FindWithTag(Tags.SpeedLimitValue)?.GetComponent<Text>();
        ShowLimit();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit)) return;
        // A board that repeats the limit in force changes nothing; comparing the two class-wide limits instead
        // would stop every later board once two equal boards had been passed.
        if (limit == _currentSpeedLimit) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        _previousSpeedLimit = _currentSpeedLimit;
        _currentSpeedLimit = limit;
        ShowLimit();
        if (SpeedController._speedCheckPointCount == 0)
            TracksideXp.Award(BoardXp);
        SpeedController._speedCheckPointCount = 0;
    }

    void ShowLimit()
    {
        if (_limitText != null) _limitText.Content = _currentSpeedLimit.ToString(CultureInfo.InvariantCulture) + Suffix;
    }
}
