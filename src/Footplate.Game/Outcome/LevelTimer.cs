using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Outcome;

/// Keeps the journey clock, the XP earned on this journey and the distance to the next stop marker.
public sealed class LevelTimer : Behaviour
{
    public Text _LevelShowTimeValue = null!;
    public Text _LevelShowXPValue = null!;
    public Text _levelShowNextStop = null!;
    public float _assignLevelTime;
    public float _assignLevelXP;
    public int _rewardMoney;
    public List<GameObject> _nextLevelObjectHP = new();
    public List<GameObject> _nextLevelObjectHM = new();
    public List<GameObject> _nextLevelObjectPL = new();
    public List<GameObject> _nextLevelObjectLP = new();
    public List<GameObject> _nextLevelObjectHL = new();
    public List<GameObject> _nextLevelObjectLH = new();
    public List<GameObject> _nextLevelObjectDA = new();
    public List<GameObject> _nextLevelObjectAD = new();
    public List<GameObject> _CalculateDis = new();

    /// XP earned on the running journey.
    public static float earningXP { get => JourneyState.Current.LevelTimerEarnedXp; set => JourneyState.Current.LevelTimerEarnedXp = value; }

    [NotCopied] public float _tempTime;
    [NotCopied] public float _tempXP;
    [NotCopied] public float _Notime;
    [NotCopied] public GameObject? _playerEngine;
    [NotCopied] public int selectedStop;
    [NotCopied] public GameObject? _targetStop;
    [NotCopied] public float _nextStop;

    /// A marker this close counts as reached.
    public const float MarkerReachedDistance = 20f;

    /// Next-stop markers count 15 world units as one kilometre.
    public const float WorldUnitsPerKilometre = 15f;

    public readonly record struct JourneyTarget(float Seconds, float Xp, int Coins);

    /// Targets of numbered journeys 1 to 16 (index 0 is journey 1).
    public static readonly JourneyTarget[] Targets =
    [
        new(420, 500, 2000), new(480, 600, 3000), new(540, 1000, 4000), new(540, 1500, 4500),
        new(900, 2100, 5000), new(900, 2800, 5500), new(540, 3500, 6000), new(540, 3500, 7000),
        new(800, 4000, 8000), new(800, 4000, 9000), new(900, 2100, 5000), new(900, 2800, 5500),
        new(540, 3500, 6000), new(540, 3500, 7000), new(800, 4000, 8000), new(800, 4000, 9000),
    ];

    protected override void Start()
    {
        selectedStop = 0;
        _Notime = 0;
        earningXP = 0;
        _LevelShowXPValue.Content = "0";
        GivenLevelTime();
        _playerEngine = GameObject.FindWithTag(Tags.PlayerEngine);
        SelectedNextStopList();
        // An empty marker list shows 0 km from the start.
        if (_CalculateDis.Count > 0) _targetStop = _CalculateDis[0];
    }

    // The shown time, formatted again only when its whole second changes.
    readonly JourneyClockReading _clock = new();

    // The unit setting, read again only after a store write; and the host it is read from (it never changes).
    readonly StoreIntReading _units = new(ProgressKeys.KMTOMILE);
    Host? _host;

    protected override void LateUpdate()
    {
        if (!LevelFailNewScript.JourneyOver)
        {
            _Notime += Time.DeltaTime;
            _LevelShowTimeValue.Content = _clock.Of(_Notime);
        }
        TrackNextStop();
        if (NextStopText(_nextStop, _units.Read(_host ??= Host.Current)) is { } text) _levelShowNextStop.Content = text;
    }

    string? _lastMarkerText;
    int _lastMarkerUnits = -1;

    /// <see cref="MarkerText"/>, but the text shown last is given again while the figure reads the same: the
    /// distance changes every frame, its whole kilometres seldom.
    string? NextStopText(float worldUnits, int units)
    {
        var kilometres = worldUnits / WorldUnitsPerKilometre;
        var value = units switch { 0 => kilometres, 1 => kilometres / KilometresPerMile, _ => float.NaN };
        Span<char> figure = stackalloc char[48];
        if (units is 0 or 1 && _lastMarkerText != null && units == _lastMarkerUnits
            && value.TryFormat(figure, out var length, "0", CultureInfo.InvariantCulture)
            && _lastMarkerText.Length == length + 3 && figure[..length].SequenceEqual(_lastMarkerText.AsSpan(0, length)))
            return _lastMarkerText;
        var text = MarkerText(worldUnits, units);
        (_lastMarkerText, _lastMarkerUnits) = (text, units);
        return text;
    }

    const float KilometresPerMile = 1.609344f;

    /// The marker distance in the journey's unit: KMTOMILE 0 kilometres, 1 miles; null leaves the text as it was.
    public static string? MarkerText(float worldUnits, int units)
    {
        var kilometres = worldUnits / WorldUnitsPerKilometre;
        return units switch
        {
            0 => kilometres.ToString("0", CultureInfo.InvariantCulture) + " km",
            1 => (kilometres / KilometresPerMile).ToString("0", CultureInfo.InvariantCulture) + " mi",
            _ => null,
        };
    }

    /// Whether the selected numbered journey has stop markers to count down to.
    public bool HasMarkers => SelectedMarkers()?.Count > 0;

    protected override void Awake() => JourneyState.Current.Events.TracksideXpAwarded += AddEarningXP;

    protected override void OnDestroy() => JourneyState.Current.Events.TracksideXpAwarded -= AddEarningXP;

    public void AddEarningXP(int amount)
    {
        earningXP += amount;
        _LevelShowXPValue.Content = earningXP.ToString(CultureInfo.InvariantCulture);
    }

    /// Loads the time, XP and coin targets of numbered journey SELECTED_JOURNEY; other numbers keep the scene's.
    public void GivenLevelTime()
    {
        var n = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        if (n >= 1 && n <= Targets.Length)
        {
            var target = Targets[n - 1];
            _assignLevelTime = target.Seconds;
            _assignLevelXP = target.Xp;
            _rewardMoney = target.Coins;
        }
        _tempTime = _assignLevelTime;
        _tempXP = _assignLevelXP;
    }

    public void SelectedNextStopList()
    {
        if (SelectedMarkers() is { } markers) _CalculateDis.AddRange(markers);
    }

    List<GameObject>? SelectedMarkers() =>
        Progress.GetInt(ProgressKeys.SELECTED_JOURNEY) switch
        {
            1 or 9 => _nextLevelObjectHP,
            2 or 10 => _nextLevelObjectHM,
            3 or 11 => _nextLevelObjectPL,
            4 or 12 => _nextLevelObjectLP,
            5 or 13 => _nextLevelObjectHL,
            6 or 14 => _nextLevelObjectLH,
            7 or 15 => _nextLevelObjectDA,
            8 or 16 => _nextLevelObjectAD,
            _ => null,
        };

    void TrackNextStop()
    {
        if (selectedStop >= _CalculateDis.Count)
        {
            _nextStop = 0;
            return;
        }
        if (_playerEngine == null || _targetStop == null) return;
        _nextStop = Vector3.Distance(_playerEngine.Transform.Position, _targetStop.Transform.Position);
        if (_nextStop > MarkerReachedDistance) return;
        selectedStop++;
        if (selectedStop < _CalculateDis.Count) _targetStop = _CalculateDis[selectedStop];
    }
}
