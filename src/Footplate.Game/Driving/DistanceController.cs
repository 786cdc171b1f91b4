using System.Globalization;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Driving;

/// The journey's figures: next stop and its distance, distance to the destination, distance covered in the hop,
/// and the speed-limit profile with the limit in force. Distance comes from counting revolutions of one wheel.
public sealed class DistanceController : Behaviour, IJourneyStations
{
    public Text nextStopNameTxt = null!;
    public Text nextStopDisTxt = null!;
    public Text totalDisTxt = null!;
    public Text xpText = null!;
    public Text leftSpeedDistTxt = null!;
    public Text nextSpeedLimitTxt = null!;
    public Text currentSpeedLimitTxt = null!;
    public Text? NextstopDist, TotalDistleft, UpcomingDistLeft, Speedlimit, SpeedoMeterUnit;
    public Image? _HealthBarRedimg;
    public SpeedController _speedControllerScr = null!;
    public ISceneryStreamer? _envPatchInstanceScript;

    /// The station table and profile of the scene's line (the main line unless the scene supplies another).
    public LineTables lineTables = LineTables.Main;

    IReadOnlyList<string> IJourneyStations.StationNames => getNameList;

    /// Revolutions are counted between leaving a station and reaching the next.
    public static bool counterCountOn { get => JourneyState.Current.CounterCountOn; set => JourneyState.Current.CounterCountOn = value; }

    [NotCopied] public int counter;
    [NotCopied] public int first;
    [NotCopied] public Transform? rotatingWheel;
    [NotCopied] public List<string> getNameList = new();
    [NotCopied] public int indexElement;
    [NotCopied] public int realNextDist;
    [NotCopied] public int nextStopTotalCount;
    [NotCopied] public float totalDistValue;
    [NotCopied] public float tempTotalDistvalue;
    [NotCopied] public int step;
    [NotCopied] public int missionStep;
    [NotCopied] public int speedLimitCounter;
    [NotCopied] public int leftSpeedDistVal;
    [NotCopied] public int nextSpeedLimitVal;
    [NotCopied] public int currentSpeedLimitVal;
    [NotCopied] public float xx;
    [NotCopied] public bool HealthBarProcess;
    [NotCopied] public List<JourneyHop> Hops = new();

    public const string Entry = StationBoundary.Entry;
    public const string Exit = StationBoundary.Exit;
    public const string Yes = "yes";
    public const string No = "no";

    /// Speed-limit texts in miles mode show the km/h values times this.
    public const float LimitMilesFactor = 0.6f;

    /// Missions in which long over-speeding fills the red meter.
    static readonly int[] MeterMissions = [4, 5, 7, 9];

    static readonly Color OverLimit = new(1, 0, 0, 1);
    static readonly Color WithinLimit = new(1, 1, 1, 1);

    static int Units => Progress.GetInt(ProgressKeys.KMTOMILE);

    // What the physics step reads every time, read again only after a store write; and the host it is read from.
    readonly StoreIntReading _units = new(ProgressKeys.KMTOMILE), _playReverse = new(ProgressKeys.PLAY_REVERSE);
    Host? _host;

    int UnitsNow => _units.Read(_host ??= Host.Current);
    static bool IsMission => Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION;

    protected override void Awake()
    {
        var events = JourneyState.Current.Events;
        events.PlatformEntered += Entered;
        events.PlatformLeft += Left;
        events.StopMade += StopMade;
    }

    protected override void OnDestroy()
    {
        var events = JourneyState.Current.Events;
        events.PlatformEntered -= Entered;
        events.PlatformLeft -= Left;
        events.StopMade -= StopMade;
    }

    void Entered(string station) => BoundaryPassed(StationBoundary.Entry);
    void Left(string station) => BoundaryPassed(StationBoundary.Exit);
    void StopMade(string station) => ChangeNextStationDist();

    void BoundaryPassed(string which)
    {
        ChangeDetailsOnEntryExit(which);
        counter = 0;
    }

    protected override void Start()
    {
        HealthBarProcess = false;
        counter = first = indexElement = speedLimitCounter = 0;
        counterCountOn = false;
        nextSpeedLimitVal = SpeedLimitProfile.InitialNextLimit;
        xpText.Content = "0";
        Progress.SetString(ProgressKeys.OUT_SPEED_LIMIT, No);
        rotatingWheel = FindWatchedWheel();
        if (Units is not (0 or 1)) return;
        getNameList = SelectCarrearJourneyAccTrain.midStationNamesList.ToList();
        Hops = JourneyHop.Build(getNameList, Units, lineTables);
        ChangeNextStationDist();
        totalDistValue = tempTotalDistvalue = Hops.Sum(h => h.Distance);
        totalDisTxt.Content = Number(totalDistValue);
        WriteJourneySummary();
        if (IsMission)
        {
            missionStep = SpeedLimitProfile.MissionStartStep(Progress.GetInt(ProgressKeys.SELECTED_MISSION));
            ChangeDistNextSpeedLimit_Mission();
        }
        else
        {
            step = getNameList.Count > 0 ? lineTables.StartStep(getNameList[0], Progress.GetInt(ProgressKeys.REVERSE_JOURNEY)) : 0;
            ChangeDistNextSpeedLimit();
        }
        ShowUnitLabels();
        _envPatchInstanceScript?.startMyinvoke();
    }

    protected override void FixedUpdate()
    {
        var reverse = _playReverse.Read(_host ??= Host.Current) == 1;
        if (counterCountOn)
        {
            CountRevolution(reverse);
            ShowHopProgress(reverse);
        }
        CheckSpeedLimit();
        var c = Covered;
        if (realNextDist - c < 0) nextStopDisTxt.Content = "0";
        if (totalDistValue - c < 0) totalDisTxt.Content = "0";
    }

    protected override void Update()
    {
        // The fields first: the mode is a store read, and every frame asks.
        if (_HealthBarRedimg == null || !HealthBarProcess || !IsMission) return;
        if (Array.IndexOf(MeterMissions, Progress.GetInt(ProgressKeys.SELECTED_MISSION)) < 0) return;
        _HealthBarRedimg.FillAmount += 0.01f * Time.DeltaTime;
    }

    /// Announces the next hop: its station, distance and revolutions.
    public void ChangeNextStationDist()
    {
        if (indexElement < 0 || indexElement >= Hops.Count) return;
        var hop = Hops[indexElement];
        realNextDist = hop.Distance;
        nextStopNameTxt.Content = hop.Station;
        nextStopTotalCount = hop.Revolutions;
        if (totalDistValue > 0 && indexElement > 0) totalDistValue -= Hops[indexElement - 1].Distance;
        nextStopDisTxt.Content = Number(realNextDist);
        ShowNextStopUnit(metres: false);
        indexElement++;
    }

    /// Station boundaries start and stop the counting; which is which depends on the journey's direction.
    public void ChangeDetailsOnEntryExit(string which)
    {
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1)) return;
        var starts = reverse == 0 ? Exit : Entry;
        if (which == starts) counterCountOn = true;
        else if (which == (reverse == 0 ? Entry : Exit))
        {
            counterCountOn = false;
            nextStopDisTxt.Content = "0";
        }
    }

    public void ChangeDistNextSpeedLimit() => TakeProfileEntry(lineTables.Entry(step));

    public void ChangeDistNextSpeedLimit_Mission() => TakeProfileEntry(SpeedLimitProfile.MissionEntry(missionStep));

    /// Revolutions per distance unit of the current hop. Revolutions and distance are whole numbers; their ratio
    /// is not, so it is taken as a fraction (a whole-number ratio would misstate every hop by up to 8 %).
    float RevolutionsPerUnit => realNextDist == 0 ? 0f : nextStopTotalCount / (float)realNextDist;

    /// World units per journey distance unit on the current hop, from its revolutions and the wheel's circumference.
    public float WorldUnitsPerJourneyUnit => RevolutionsPerUnit * 2f * MathF.PI * (rotatingWheel?.GetComponentInParent<TrackCart>()?.WheelRadius ?? TrackCart.DefaultWheelRadius);

    /// Distance covered in this hop, in the journey unit; negative while counting backwards.
    float Covered => RevolutionsPerUnit == 0 ? 0f : counter / RevolutionsPerUnit;

    void CountRevolution(bool reverse)
    {
        if (rotatingWheel == null) return;
        // One count per turn: the angle passes (0, 90) once and (270, 360) once each revolution.
        var (firstQuarter, lastQuarter) = Quarters(rotatingWheel.LocalRotation);
        var sign = reverse ? -1 : 1;
        if (firstQuarter && first == 0)
        {
            counter += sign;
            speedLimitCounter += sign;
            first = 1;
        }
        else if (lastQuarter && first == 1) first = 0;
    }

    /// Whether a wheel's local Euler X angle lies in (0, 90) and in (270, 360). Well inside a quarter the sine of
    /// the pitch alone tells, without the arcsine and the other two angles; near a quarter's ends (where rounding
    /// decides) the angle is worked out as <see cref="Transform.LocalEulerAngles"/> reads it.
    internal static (bool First, bool Last) Quarters(Quaternion localRotation)
    {
        var sine = -Vector3.Transform(Vector3.UnitZ, localRotation).Y;
        if (sine > 1e-3f && sine < 0.99f) return (true, false);
        if (sine < -1e-3f && sine > -0.99f) return (false, true);
        var a = Rotations.ToEuler(localRotation).X;
        return (a > 0 && a < 90, a > 270 && a < 360);
    }

    void ShowHopProgress(bool reverse)
    {
        var c = Covered;
        ShowNextStop(reverse ? c + realNextDist : realNextDist - c);
        totalDisTxt.Content = _totalTenths.Of(reverse ? totalDistValue + c : totalDistValue - c);
        xpText.Content = Whole((int)c);

        var r = RevolutionsPerUnit;
        xx = leftSpeedDistVal - (r == 0 ? 0 : speedLimitCounter / r);
        if (xx <= 0.1f) NextProfileEntry(reverse);
        leftSpeedDistTxt.Content = _leftTenths.Of(xx);
    }

    /// The distance to the next stop; the last kilometre counts down in metres, to the nearest 10 m, so that a
    /// driver braking for the platform sees more than "0.4".
    void ShowNextStop(float distance)
    {
        var metres = UnitsNow == 0 && distance > 0 && distance < 1;
        nextStopDisTxt.Content = metres ? Metres(distance) : _nextTenths.Of(distance);
        ShowNextStopUnit(metres);
    }

    void ShowNextStopUnit(bool metres)
    {
        if (NextstopDist != null) NextstopDist.Content = metres ? "m" : UnitsNow == 0 ? "km" : "mi";
    }

    internal static string Metres(float kilometres) => Whole((int)MathF.Round(kilometres * 100f) * 10);

    void NextProfileEntry(bool reverse)
    {
        if (IsMission)
        {
            missionStep += reverse ? -1 : 1;
            speedLimitCounter = 0;
            ChangeDistNextSpeedLimit_Mission();
            return;
        }
        step += Progress.GetInt(ProgressKeys.REVERSE_JOURNEY) switch
        {
            0 => reverse ? -1 : 1,
            1 => reverse ? 1 : -1,
            _ => 0,
        };
        speedLimitCounter = 0;
        ChangeDistNextSpeedLimit();
    }

    void TakeProfileEntry(SpeedLimitProfile.Entry entry)
    {
        currentSpeedLimitVal = nextSpeedLimitVal;
        leftSpeedDistVal = entry.Kilometres;
        nextSpeedLimitVal = entry.Limit;
        switch (Units)
        {
            case 0:
                leftSpeedDistTxt.Content = Number(leftSpeedDistVal);
                nextSpeedLimitTxt.Content = Number(nextSpeedLimitVal);
                currentSpeedLimitTxt.Content = Number(currentSpeedLimitVal);
                break;
            case 1:
                leftSpeedDistTxt.Content = Number(leftSpeedDistVal * LimitMilesFactor);
                nextSpeedLimitTxt.Content = Number(nextSpeedLimitVal * LimitMilesFactor);
                currentSpeedLimitTxt.Content = Number(currentSpeedLimitVal * LimitMilesFactor);
                break;
        }
    }

    /// Over the limit when the whole km/h figure exceeds it; the journey is marked and the limit turns red.
    void CheckSpeedLimit()
    {
        var v = (int)_speedControllerScr._storeMagnitude;
        HealthBarProcess = v > currentSpeedLimitVal;
        if (HealthBarProcess) Progress.SetString(ProgressKeys.OUT_SPEED_LIMIT, Yes);
        currentSpeedLimitTxt.Color = HealthBarProcess ? OverLimit : WithinLimit;
    }

    void WriteJourneySummary()
    {
        Progress.SetInt(ProgressKeys.TOTAL_DISTANCE, (int)totalDistValue);
        Progress.SetString(ProgressKeys.TOTAL_MID_STOPS, Math.Max(0, getNameList.Count - 2).ToString(CultureInfo.InvariantCulture));
        if (getNameList.Count == 0) return;
        Progress.SetString(ProgressKeys.SOURCE_STATION_NAME, getNameList[0]);
        Progress.SetString(ProgressKeys.DESTINATION_STATION, getNameList[^1]);
    }

    void ShowUnitLabels()
    {
        var (distance, speed) = Units == 0 ? ("km", "km/h") : ("mi", "mi/h");
        foreach (var t in new[] { NextstopDist, TotalDistleft, UpcomingDistLeft }) if (t != null) t.Content = distance;
        foreach (var t in new[] { Speedlimit, SpeedoMeterUnit }) if (t != null) t.Content = speed;
    }

    /// The player locomotive's first wheel: the one the package turns with the train.
    static Transform? FindWatchedWheel()
    {
        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        var cart = engine?.GetComponent<TrackCart>();
        if (cart is { Wheels.Count: > 0 }) return cart.Wheels[0];
        return GameObject.FindObjectsOfType<TrackCart>().FirstOrDefault(c => c.Wheels.Count > 0)?.Wheels[0];
    }

    /// A figure from a rounded value: limits in miles are products of floats (14 × 0.6 is 8.400001), shown as 8.4.
    internal static string Number(float value) => Math.Round((double)value, 1).ToString("0.#", CultureInfo.InvariantCulture);

    static string Whole(int value) => value >= 0 && value < WholeNumbers.Length ? WholeNumbers[value] : value.ToString(CultureInfo.InvariantCulture);

    static readonly string[] WholeNumbers = Enumerable.Range(0, 2000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// Figures shown to a tenth, formatted only when the tenth changes: the texts refresh every physics step.
    internal static string Tenths(float value)
    {
        var key = (int)MathF.Round(value * 10f);
        if (TenthsCache.TryGetValue(key, out var text)) return text;
        if (TenthsCache.Count > 50000) TenthsCache.Clear();
        return TenthsCache[key] = TenthsOf(key);
    }

    /// A whole number of tenths written as <c>(key / 10.0).ToString("0.#")</c> writes it, from its digits: "0.7" and
    /// "0" rather than ".7" and nothing (a bare point or an empty figure reads as a fault), "-0.3", "12". A journey
    /// formats a new tenth every few metres; this spares the floating-point formatter.
    internal static string TenthsOf(int key)
    {
        Span<char> text = stackalloc char[16];
        var n = 0;
        if (key < 0) text[n++] = '-';
        var magnitude = Math.Abs((long)key);
        (magnitude / 10).TryFormat(text[n..], out var written, default, CultureInfo.InvariantCulture);
        n += written;
        if (magnitude % 10 != 0)
        {
            text[n++] = '.';
            text[n++] = (char)('0' + magnitude % 10);
        }
        return new string(text[..n]);
    }

    // Each figure's last text, looked up again only when its tenth changes.
    readonly TenthsText _totalTenths = new(), _leftTenths = new(), _nextTenths = new();

    /// One figure's last reading of <see cref="Tenths"/>.
    internal sealed class TenthsText
    {
        readonly KeptText _text = new();

        public string Of(float value) => _text.Of((int)MathF.Round(value * 10f), value, static v => Tenths(v));
    }

    [ThreadStatic] static Dictionary<int, string>? _tenthsCache;
    static Dictionary<int, string> TenthsCache => _tenthsCache ??= new();
}
